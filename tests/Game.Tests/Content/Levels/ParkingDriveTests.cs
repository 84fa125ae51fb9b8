/*
 * Drives a car through a level's route in simulated time and expects the finish to fire once,
 * within the time limit and without a touch. The constructor supplies what the loaded level lacks
 * here: a ground to stand on, a session announced to the level objects, a waypoint manager and
 * remote input. The test then loads the level, raises the session's loaded events, lets the car
 * stand for a second and alternates RouteDriver steering with host steps.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Tests.LevelObjects;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Tests.Content.Levels;

/// <summary>Levels driven headless through the input hub, from the start into the bay within the level's time limit, until the finish fires.</summary>
public sealed class ParkingDriveTests : IDisposable
{
    private readonly ParkingLevelRun run = new();
    private readonly FakeLevelSession session = new() { IsGameStarted = true };

    public ParkingDriveTests()
    {
        // Physics, host steps and the played time share one step size, so the time compared with
        // the limit is the time simulated.
        Time.FixedDeltaTime = RouteDriver.Step;
        var ground = new SceneObject("ground");
        // The box is 1 m high and centred at -0.5, so its top lies at height 0. Its name is the
        // one ContactCounter ignores by default; under another name, standing on it would count as
        // a touch.
        ground.Transform.Position = new Vector3(5f, -0.5f, 15f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        LevelObjectsSession.Announce(session);
        // The game scene's course keeper: without it a level's gates would not count.
        Course = new SceneObject("WaypointManager").AddComponent<WaypointManager>();
        PlayerInput.Instance.UseRemote = true;
    }

    private WaypointManager Course { get; }

    public void Dispose()
    {
        // The input hub is reached through a static instance, so remote input left on would carry
        // over into later tests.
        RouteDriver.Release();
        PlayerInput.Instance.UseRemote = false;
        run.Dispose();
    }

    // Level, the route forwards and the route backwards (x, z pairs); the last ends in the bay's
    // middle, its last stretch along the bay.
    public static TheoryData<string, float[], float[]> Routes => new()
    {
        { "level01", [5, 22], [] },
        { "level02", [-12, 18, -9, 26, -3, 30, 15, 30], [] },
        { "level03", [22, 14, 19, 24, 12, 32, 4, 34, -10, 34], [] },
        { "level04", [-10, 4, -4, 14, 5, 22, 5, 32], [] },
        { "level05", [-2, 16, 6, 20, 10, 27, 10, 35], [] },
        { "level06", [0, 22, 5, 23, 7.5f, 25.2f, 9, 27.8f, 12, 33], [] },
        { "level07", [-14, 12, -11, 20, -5, 25, 4, 25, 14, 25], [11, 25.8f, 8.8f, 28, 8, 31, 8, 33, 8, 36] },
        { "level08", [-12, 4, -12, 10, -8, 18, -2, 22, 4, 22, 12, 20, 18, 15, 20, 10, 20, 2, 20, -7], [] },
        { "level10", [-15, 10, -13, 18, -9, 24, -4, 25, 22, 25], [] },
        { "level11", [-15, 12, -12, 20, -6, 25, 0, 25, 9, 25], [6, 25.8f, 3.8f, 28, 2.4f, 31, 2, 33, 2, 36] },
        { "level12", [-15, 10, -14, 16, -10, 22, -4, 24, 3, 24, 9, 25, 13.64f, 27.64f, 15.76f, 29.76f, 20, 34], [] },
        { "level15", [-14, 14, -11, 23, -5, 28, 20, 28], [] },
        { "level16", [20, 8, 19, 16, 14, 23, 8, 26, 4, 26, -4, 25, -10, 19, -12, 12, -10, 7, -4.5f, 3.79f, -3, 1.2f, 0, -4], [] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void DrivingTheRouteParksTheCarWithoutATouchAndTheFinishFires(string level, float[] forward, float[] backward)
    {
        var settings = run.Load(level)!;
        // The limit is rounded up to whole seconds: a multiplier of 1.5 and a target of 41 s would
        // give 61.5, hence 62 s.
        var limit = MathF.Ceiling(ParkingLevelRun.Config.TimeSettings.TimeLimitMultiplier * settings.TargetTime);
        var car = ParkingLevelRun.Vehicle;
        // Index and vehicle are filled in before the two events are raised, so a handler that
        // reads the session finds this level's values.
        session.LevelIndex = ParkingLevelRun.LevelNames.ToList().IndexOf(level);
        session.Vehicle = car.GetComponent<Vehicle>();
        session.RaiseVehicleLoaded();
        session.RaiseLevelLoaded();
        var finish = ParkingLevelRun.Finish;
        var fired = 0;
        finish.FinishGame += () => fired++;
        var contacts = car.AddComponent<ContactCounter>();
        var gates = ParkingLevelRun.Placed.OfType<Waypoint>().Count();
        var passed = 0;
        Course.WaypointVisited += (_, _) => passed++;

        // The car stands for one second before the drive. This second is not part of the played
        // time, but contacts made in it are counted.
        run.Run.Host.RunFor(1f, RouteDriver.Step);
        Assert.False(finish.FinishTriggered, "the level finished before the car moved");
        var driver = new RouteDriver(car, Points(forward), Points(backward));
        var played = 0f;
        // Inputs are set before each step so that the step acts on them. The loop ends at the
        // first finish or at the limit, whichever comes first.
        for (; fired == 0 && played < limit; played += RouteDriver.Step)
        {
            driver.Steer();
            run.Run.Host.Step(RouteDriver.Step);
        }

        // Zero means the time ran out; more than one means the finish fired repeatedly within the
        // last step.
        Assert.True(fired == 1, $"{level}: the finish did not fire within {limit} s; car at {driver.Position}, in the bay {finish.IsCarInEndZone}, precision {finish.ParkingPrecision:0.00} of {finish.RequiredPrecision:0.00}, touched [{string.Join(", ", contacts.Touched)}]");
        Assert.True(finish.ParkingPrecision >= finish.RequiredPrecision);
        Assert.Equal(gates, passed);
        Assert.True(contacts.Touched.Count == 0, $"{level}: the car touched {string.Join(", ", contacts.Touched.Distinct())}");
        Assert.DoesNotContain(run.Run.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    /// <summary>
    /// Turns x, z pairs into points: [-12, 18, -9, 26] becomes (-12, 18) and (-9, 26). An empty
    /// array gives no points, which is how a route without a backward part is written.
    /// </summary>
    private static Vector2[] Points(float[] xz) => [.. Enumerable.Range(0, xz.Length / 2).Select(i => new Vector2(xz[2 * i], xz[2 * i + 1]))];
}
