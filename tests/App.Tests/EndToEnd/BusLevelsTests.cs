using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.LevelObjects.BusStops;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.Session.Play;
using Curbside.Game.Controls.Comfort;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Building;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// The first school-bus route in the whole game, headless: the bus driven to each stop, the
/// door button tapped through the touch dispatcher when it shows, the children boarding, the
/// comfort score counting the stops and the doors.
/// </summary>
public sealed class BusLevelsTests(ITestOutputHelper output)
{
    private const float Step = 1f / 60f;

    [Fact]
    public void EveryChildBoardsAtItsStopAndTheLastStopFinishesTheRoute()
    {
        using var game = new GameInLevel("bus01");
        var session = game.Session;
        var bus = session.Vehicle!;
        var doors = Assert.IsType<BusDoors>(bus.GetComponent<BusDoors>());
        var stops = WaypointManager.Instance!.Waypoints.Select(w => Assert.IsType<BusStop>(w).GetComponentInChildren<BusStopCharacterBehaviour>()!).ToArray();
        Assert.Equal(2, stops.Length);
        Assert.All(stops, s => Assert.Equal(5, s.Waiting));
        // Each stop's children stand at that stop, under its own places.
        Assert.All(stops, s => Assert.All(s.SpawnPoints, p => Assert.True(p.Point.SceneObject.ActiveInHierarchy && p.Point.ChildCount == 1 && Vector3.Distance(p.Point.Position, s.Transform.Position) < 8f)));
        var comfort = ComfortPoints.Instance!;
        var doorButton = comfort.ChangeDoorButton!;
        Assert.False(doorButton.SceneObject.ActiveSelf);
        var changes = new List<float>();
        comfort.PointsChanged += changes.Add;

        var driver = LegDriver.Attach(bus.Transform,
        [
            new LegDriver.Leg(false, [new Vector2(-16, 0), new Vector2(-16, 14)], Until: () => BusStopHand.StopServed(0)),
            new LegDriver.Leg(false, [new Vector2(-16, 22), new Vector2(-16, 33), new Vector2(-13, 39), new Vector2(-6, 41), new Vector2(6, 41)], Until: () => BusStopHand.StopServed(1)),
        ]);
        var hand = BusStopHand.Attach();
        // Nobody gets on while the doors are shut or the bus is rolling.
        var boardedEarly = false;
        var boarded = 0;
        var widest = 0f;
        game.Host.RunUntil(() =>
        {
            var now = stops.Sum(s => s.Boarded);
            boardedEarly |= now > boarded && (!doorButton.DoorsOpened || bus.Velocity >= BusStop.DoorButtonSpeed);
            boarded = now;
            widest = MathF.Max(widest, doors.Opening);
            return session.GameState == GameState.EndGameScreen;
        }, 60 * 120);

        var report = $"{session.GameState}, {session.GameResult} after {session.ElapsedTime:0.0} s; driver on leg {driver.LegIndex}, {hand.Taps} taps, comfort {comfort.CurrentPoints}, boarded [{string.Join(", ", stops.Select(s => s.Boarded))}]";
        output.WriteLine(report);
        Assert.Equal(GameResult.Finished, session.GameResult);
        Assert.All(stops, s => Assert.Equal(5, s.Boarded));
        Assert.False(boardedEarly, report);
        Assert.Equal(1f, widest);
        // The belt fastened, on time at both stops, the doors shut after the first: 500 + 4 x 40,
        // and a good-speed bonus now and then on the way; nothing lost.
        var goodSpeed = changes.Count(c => c == comfort.SpeedPoints.Bonus);
        Assert.True(goodSpeed > 0 && changes.All(c => c > 0f), $"{report}; changes [{string.Join(", ", changes)}]");
        Assert.Equal(660f + goodSpeed * comfort.SpeedPoints.Bonus, comfort.CurrentPoints);
        Assert.Equal(2, session.Score!.StarCount);
    }

    [Fact]
    public void TheDoorButtonShowsOnlyAtAStandstillLatenessCostsAndDrivingOffWithTheDoorsOpenCostsOnce()
    {
        using var game = new GameInLevel("bus01");
        var session = game.Session;
        var bus = session.Vehicle!;
        var comfort = ComfortPoints.Instance!;
        var door = comfort.ChangeDoorButton!;
        var course = WaypointManager.Instance!;
        var drivingOn = false;
        LegDriver.Attach(bus.Transform,
        [
            new LegDriver.Leg(false, [new Vector2(-16, 0), new Vector2(-16, 14)], Until: () => drivingOn),
            new LegDriver.Leg(false, [new Vector2(-16, 22), new Vector2(-16, 33)]),
        ]);

        var shownRolling = false;
        game.Host.RunUntil(() =>
        {
            shownRolling |= door.SceneObject.ActiveSelf && bus.Velocity >= BusStop.DoorButtonSpeed + 0.05f;
            return door.SceneObject.ActiveSelf && bus.Velocity < 0.05f;
        }, 60 * 30);
        Assert.True(door.SceneObject.ActiveSelf, "the door button did not show at the stop");
        Assert.False(shownRolling);

        // Three and a half seconds late: 35 points off, and the stop's scene starts.
        comfort.NextBusStopTime = session.ElapsedTime - 3.5f;
        var before = comfort.CurrentPoints;
        door.HandlePressed(door.Button!);
        Assert.Equal(before - 35f, comfort.CurrentPoints);
        Assert.True(door is { DoorsOpened: true } && !door.SceneObject.ActiveSelf && comfort.IsCutSceneRunning);
        game.Host.RunUntil(() => door.SceneObject.ActiveSelf, 60 * 10);
        Assert.Equal(1, course.ActiveWaypointIndex);
        // The clock to the next stop runs from the end of the scene, by the served stop's allowance.
        Assert.Equal(session.ElapsedTime + ((BusStop)course.Waypoints[0]).TimeToGetThere, comfort.NextBusStopTime, 1);

        // Off without shutting the doors: the door penalty once, the button hidden, the doors shut
        // (the belt fastened, so only a good-speed bonus may come with it).
        ((Car)bus).Seatbelts = true;
        var changes = new List<float>();
        comfort.PointsChanged += changes.Add;
        drivingOn = true;
        game.Host.RunUntil(() => bus.Velocity > 3f, 60 * 10);
        game.Host.RunFrames(60);
        Assert.Equal([comfort.DoorsPoints.Penalty], changes.Where(c => c != comfort.SpeedPoints.Bonus));
        Assert.True(door is { DoorsOpened: false } && !door.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBeltFastensOnceTheBlinkersTakeTurnsAndTheWiperIconFlipsOnEveryPress()
    {
        using var game = new GameInLevel("bus01");
        var bus = Assert.IsType<Car>(game.Session.Vehicle);
        var comfort = ComfortPoints.Instance!;
        T Command<T>(Func<T, bool>? which = null) where T : ButtonCommand =>
            SceneObject.FindAll<T>(includeInactive: true).First(c => which?.Invoke(c) ?? true);
        void Press(ButtonCommand command) => command.HandlePressed(command.GetComponent<Button>()!);

        var before = comfort.CurrentPoints;
        var belt = Command<SeatbeltCommand>();
        Press(belt);
        Press(belt);
        Assert.True(bus.Seatbelts);
        Assert.Equal(before + 40f, comfort.CurrentPoints);
        // After a restart the belt is open again, but the bonus once granted is not paid twice.
        bus.Seatbelts = false;
        comfort.SeatbeltBonusGranted = true;
        Press(belt);
        Assert.True(bus.Seatbelts);
        Assert.Equal(before + 40f, comfort.CurrentPoints);

        var left = Command<BlinkersCommand>(c => c.Left);
        var right = Command<BlinkersCommand>(c => !c.Left);
        (ButtonCommand Press, bool Left, bool Right)[] presses = [(right, false, true), (left, true, false), (left, false, false), (right, false, true), (right, false, false)];
        foreach (var (command, l, r) in presses)
        {
            Press(command);
            Assert.Equal((l, r), (bus.LeftBlinkers, bus.RightBlinkers));
        }

        var wipers = Command<WipersCommand>();
        foreach (var (on, roll) in new[] { (true, 180f), (false, 0f), (true, 180f) })
        {
            Press(wipers);
            Assert.Equal(on, bus.Wipers);
            Assert.Equal(roll, MathF.Round(wipers.Transform.LocalEulerAngles.Z) % 360f);
        }
    }
}
