/*
 * Plays the levels of the leg table with a scripted rider: a theory takes each key as a level and
 * expects a finish without a touch, and a fact rewinds moto04 in mid-ride and expects the same
 * rider to finish. Both go through Ride, which gives the input hub to the rider and repeats steer,
 * probe and host step until the level is over. The probe is the test's own callback and gathers
 * what the end state no longer shows, such as camera position, lean and roll. Managers are reached
 * through static instances, read while the GameInLevel is open.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Recording;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Motorbike;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// Every motorbike level played headless in the real game, entered by name as from the command
/// line, ridden by a scripted rider through its gates and checkpoints into the bay until the end
/// screen, touching nothing on the way.
/// </summary>
public sealed class MotorbikeLevelsTests(ITestOutputHelper output)
{
    /// <summary>
    /// The rider, the host and Ride's own clock all advance by this one step, so a limit in seconds
    /// means game time, not real time.
    /// </summary>
    private const float Step = 1f / 60f;

    // Each level's ride: forward legs end where the bike stops; a hold waits in a checkpoint.
    private static readonly Dictionary<string, BikeLeg[]> Rides = new()
    {
        ["moto01"] = [BikeLeg.Forward(0, 0, 0, 16)],
        ["moto02"] = [BikeLeg.Forward(-12, -8, -10.4f, -2, -12, 2, -13.6f, 6, -12, 10, -10.4f, 14, -12, 18, -13.6f, 22, -12.5f, 26, -9, 30, -6, 32, -3, 32)],
        ["moto03"] = [BikeLeg.Forward(-14, 0, -14, 8).Then(4f), BikeLeg.Forward(-14, 14, -11, 20, -6, 23.5f, 2, 24, 8, 24)],
        ["moto04"] = [BikeLeg.Forward(16, -8, 17.5f, -4, 16, -0.5f, 14.5f, 3, 16, 6.5f, 17.5f, 10, 16, 13.5f, 14.5f, 17, 16, 20.5f, 17.5f, 24, 16, 27.5f, 14.5f, 31, 14, 35, 11, 39, 8, 40, 6, 40)],
        ["moto05"] = [BikeLeg.Forward(-16, -6, -16, 4).Then(4f), BikeLeg.Forward(-16, 10, -13, 16.5f, -8, 19.5f, 0, 20).Then(4f), BikeLeg.Forward(8, 20, 14, 20, 20, 20)],
        ["moto06"] = [BikeLeg.Forward(-8, 26.5f, 0, 26.5f, 7.5f, 26.5f), BikeLeg.Back(6.3f, 26.7f, 5.1f, 27.4f, 4.4f, 28.5f, 4.1f, 29.8f, 4, 31, 4, 32)],
    };

    /// <summary>
    /// The cases are the keys of the table, so a new entry there is a new test, and the lookup by
    /// level name cannot miss.
    /// </summary>
    public static TheoryData<string> Levels => [.. Rides.Keys];

    [Theory]
    [MemberData(nameof(Levels))]
    [ExpectedSeconds(3)]
    public void TheRiderFinishesTheLevelThroughEveryGateWithoutATouch(string level)
    {
        using var game = new GameInLevel(level);
        var session = game.Session;
        Assert.Equal(GameMode.Motorbike, GameSettings.Instance.LoadedLevelSettings.GameMode);
        var bike = Assert.IsType<Bike>(session.Vehicle);
        var touches = bike.SceneObject.AddComponent<TouchCounter>();
        // A level without a waypoint manager counts as having zero gates; passed then stays 0 and
        // the comparison below still holds.
        var gates = WaypointManager.Instance?.Count ?? 0;
        var passed = 0;
        // This counts visits, not distinct gates, so a gate that reported twice would break the
        // equality just as a missed one does.
        if (WaypointManager.Instance is { } course)
            course.WaypointVisited += (_, _) => passed++;
        var cameras = CameraSettingsManager.Instance;
        var lookedBack = false;
        var rider = new BikeLegDriver(bike.SceneObject, Rides[level]);
        // Five seconds beyond the level's limit leave room for the level to give its own verdict
        // before the loop gives up. The |= keeps a single frame of looking back, since the camera
        // may have turned again by the end.
        Ride(game, rider, session.TimeLimit + 5f, () => lookedBack |= cameras.CurrentCameraPosition == RelativeCameraPosition.Front);

        var finish = SceneObject.FindFirst<PreciseParkingFinish>();
        // Built before the first assertion so that each failure can show the whole ride; a missing
        // finish only leaves its numbers blank.
        var report = $"{level}: {session.GameState}, {session.GameResult}, rider on {rider}, {session.ElapsedTime:0.0} s of {session.TimeLimit:0} s, precision {finish?.ParkingPrecision:0.00} of {finish?.RequiredPrecision:0.00}, gates {passed} of {gates}, touched [{string.Join(", ", touches.Touched.Distinct())}]";
        output.WriteLine(report);
        Assert.True(session.GameState == GameState.EndGameScreen && session.GameResult == GameResult.Finished, report);
        Assert.True(gates == passed, report);
        Assert.True(touches.Touched.Count == 0, report);
        // Backing in turns the chase camera round, as it does for the cars.
        var backwards = Rides[level].Any(l => l.Backwards);
        // The equality checks both ways: moto06, the one ride with a Back leg, must have shown the
        // front position, and the others must not.
        Assert.True(lookedBack == backwards, $"{level}: the camera looked back: {lookedBack}");
        // The ride reaches the statistics, as a drive does.
        var ridden = Assert.Single(StatisticsManager.Instance.Stats.VehicleStats!);
        output.WriteLine($"{level}: {ridden.Distance:0.0} m forwards, {ridden.DistanceReverse:0.0} m back");
        Assert.True(ridden.Distance > 10f, $"{level}: {ridden.Distance:0.0} m counted");
        // The > binds tighter than the ==, so a forward ride may log up to 3 m in reverse, while
        // moto06 must log more than 3 m.
        Assert.True(ridden.DistanceReverse > 3f == backwards, $"{level}: {ridden.DistanceReverse:0.0} m counted in reverse");
    }

    [Fact]
    public void RewoundMidSlalomTheBikeStandsWhereItWasAndTheRiderStillFinishes()
    {
        using var game = new GameInLevel("moto04");
        var session = game.Session;
        var bike = Assert.IsType<Bike>(session.Vehicle);
        var dynamics = bike.GetComponent<BikeDynamics>()!;
        var rider = new BikeLegDriver(bike.SceneObject, Rides["moto04"]);
        var marks = new List<(float Clock, Vector3 Position, float Lean)>();
        // Each mark is taken before the host step, so its clock, position and lean belong to the
        // same finished frame.
        Ride(game, rider, 6f, () => marks.Add((session.ElapsedTime, bike.Transform.Position, dynamics.horizontalLean)));
        Assert.Equal(GameState.Playing, session.GameState);
        // Back to the middle of the slalom, leaning into a cone.
        var mark = marks.Where(m => m.Clock > 3f).MaxBy(m => MathF.Abs(m.Lean));
        var recorder = GameStateRecorder.Instance!;
        // The time can be set only between start and stop here, and one host step follows before
        // the pose is compared; the 0.2 m tolerance leaves room for that step.
        recorder.StartRewind();
        recorder.SetTime(mark.Clock);
        recorder.StopRewind(GameStateRecorder.StopRewindMethod.Regular);
        game.Host.Step(Step);
        Assert.True(Vector3.Distance(mark.Position, bike.Transform.Position) < 0.2f, $"rewound to {bike.Transform.Position}, was at {mark.Position} at {mark.Clock:0.00} s");

        // This is the same rider that had ridden on for six seconds, so it has to rejoin its legs
        // from the earlier pose before it steers again.
        rider.Rejoin();
        var worstRoll = 0f;
        Ride(game, rider, session.TimeLimit, () => worstRoll = MathF.Max(worstRoll, MathF.Abs(BikeDynamics.FixAngle(Rotation.ToEuler(bike.Transform.Rotation).Z))));

        var report = $"moto04 after the rewind to {mark.Clock:0.00} s: {session.GameState}, {session.GameResult}, rider on {rider}, worst roll {worstRoll:0.0}°";
        output.WriteLine(report);
        Assert.True(session.GameState == GameState.EndGameScreen && session.GameResult == GameResult.Finished, report);
        // The roll of the bike's transform is apart from the lean in its dynamics: the bike may
        // lean into the cones, yet the transform must stay within one degree of upright.
        Assert.True(worstRoll < 1f, report);
    }

    // Rides until the level ends or fails or the time is up, the input hub taken over meanwhile.
    private static void Ride(GameInLevel game, BikeLegDriver rider, float seconds, Action step)
    {
        var session = game.Session;
        PlayerInput.Instance.UseRemote = true;
        try
        {
            // Six seconds make about 360 steps. Running out of time is no error here, so the
            // caller has to check the state it wanted.
            for (var t = 0f; t < seconds && session.GameState != GameState.EndGameScreen && session.GameResult != GameResult.Failed; t += Step)
            {
                rider.Steer(Step);
                step();
                game.Host.Step(Step);
            }
        }
        finally
        {
            // In a finally because the hub is a static instance: a probe or step that throws must
            // not leave the remote input on for what runs next.
            BikeLegDriver.Release();
            PlayerInput.Instance.UseRemote = false;
        }
    }

    /// <summary>Counts what the bike's body touches (the wheels ride on rays).</summary>
    private sealed class TouchCounter : Behaviour, ICollisionListener
    {
        public List<string> Touched { get; } = [];

        /// <summary>
        /// Only the start of a contact is noted, so a long scrape is one entry; a second contact
        /// with the same object adds another.
        /// </summary>
        public void CollisionEnter(Collision collision)
        {
            Touched.Add($"{collision.SceneObject.Name} at {collision.SceneObject.Transform.Position}");
        }

        public void CollisionStay(Collision collision)
        {
        }

        public void CollisionExit(Collision collision)
        {
        }
    }
}
