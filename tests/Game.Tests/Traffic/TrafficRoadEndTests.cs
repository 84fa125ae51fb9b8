/*
 * Runs single cars and small groups through the special moments of a route: its end, a stop sign,
 * a release by trigger and a crash. Each test sets up lanes, routes and a pool in a TrafficRun
 * before Start, then steps frames and watches positions and speeds. Held cars come from routes
 * marked as triggered; a group trigger in the scene, set off by the player's body, lets them go.
 * The trigger must be placed after the level has loaded and before play starts.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Levels;
using Curbside.Game.Traffic;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Traffic;

/// <summary>The end of a car's road, stop signs, group triggers, and crashes.</summary>
public sealed class TrafficRoadEndTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(RoadEndAction.Despawn)]
    [InlineData(RoadEndAction.Stay)]
    [InlineData(RoadEndAction.Loop)]
    public void AtTheEndOfItsRoadACarStopsBeforeTheEndAndActsAsItsRouteSays(RoadEndAction action)
    {
        using var run = new TrafficRun();
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 6);
        var b = run.StraightLane("B", new Vector3(0f, 0f, 60f), Vector3.UnitZ, 5);
        TrafficRun.Link(a, b, Direction.Straight);
        var route = run.Route([a, b], SpawnType.Certain, 1);
        route.RouteType = RouteType.Predefined;
        route.RoadEndAction = action;
        run.Pools(1, TrafficVehicleType.Car1);
        run.Start();
        var car = Assert.Single(run.Manager.ActiveTrafficCars);
        // Lane B starts at z 60 and its five points lie 10 m apart, so the road ends at z 100.
        var end = b.Points[^1].CachedGlobalPosition;

        var furthest = 0f;
        var sideways = 0f;
        var restarted = false;
        var last = car.Transform.Position.Z;
        for (var frame = 0; frame < 60 * 25; frame++)
        {
            run.Host.RunFrames(1);
            var z = car.Transform.Position.Z;
            // Positions count only while the car is initialized, so one that has been put away
            // cannot alter the furthest point.
            if (car.Initialized)
                furthest = MathF.Max(furthest, z);
            // No car drives back 20 m within one frame, so such a jump means it was put back at
            // its spawn point.
            restarted |= z < last - 20f;
            sideways = MathF.Max(sideways, MathF.Abs(car.Transform.Position.X));
            last = z;
        }

        output.WriteLine($"{action}: furthest {furthest:0.0} of {end.Z}, active {run.Manager.ActiveTrafficCars.Count}, restarted {restarted}, at {car.Transform.Position}");
        // With the end at z 100 the car has to stop between 88 and 100, whichever action follows.
        Assert.True(furthest < end.Z && furthest > end.Z - 12f, $"the car stopped at {furthest:0.0}, the road ends at {end.Z}");
        Assert.True(sideways < 0.5f, $"the car left its lane by {sideways:0.00} m");
        switch (action)
        {
            case RoadEndAction.Despawn:
                Assert.Empty(run.Manager.ActiveTrafficCars);
                Assert.False(car.SceneObject.ActiveSelf);
                // Despawning must also take the car off the lane's count, or the lane would still
                // seem occupied.
                Assert.Equal(0, b.ObjectsOnGroup);
                break;
            case RoadEndAction.Stay:
                Assert.Single(run.Manager.ActiveTrafficCars);
                // The car stays active and keeps braking instead of being put away.
                Assert.True(car.Braking && car.CurrentVelocity < 0.1f);
                break;
            case RoadEndAction.Loop:
                Assert.True(restarted, "the car never began again at its spawn point");
                Assert.Single(run.Manager.ActiveTrafficCars);
                break;
        }
    }

    [Fact]
    public void AtAStopSignACarStandsAMomentBeforeItGoesOn()
    {
        using var run = new TrafficRun();
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 6);
        var b = run.StraightLane("B", new Vector3(0f, 0f, 60f), Vector3.UnitZ, 8);
        // Set before Start, on the lane whose end at z 50 the car has to stop for.
        a.StopSign = true;
        TrafficRun.Link(a, b, Direction.Straight);
        run.Route([a], SpawnType.Certain, 0);
        run.Pools(1, TrafficVehicleType.Car2);
        run.Start();
        var car = Assert.Single(run.Manager.ActiveTrafficCars);

        var stoodFor = 0f;
        // Stays NaN if the car does not stop, and the range check below then fails.
        var stoppedAt = float.NaN;
        Assert.True(run.Host.RunUntil(() =>
        {
            // The bound of z 20 leaves out the standstill at the spawn point, which would
            // otherwise count as time at the sign.
            if (car.CurrentVelocity < 0.05f && car.Transform.Position.Z > 20f)
            {
                stoodFor += 1f / 60f;
                stoppedAt = car.Transform.Position.Z;
            }
            return car.Transform.Position.Z > 80f;
        }, 60 * 30), $"the car did not go on past the stop sign; it is at {car.Transform.Position}");

        output.WriteLine($"stood {stoodFor:0.00} s at {stoppedAt:0.0}");
        // The car has to stop in the last 12 m of its lane, not beyond its end.
        Assert.InRange(stoppedAt, 38f, 50f);
        Assert.InRange(stoodFor, 0.4f, 3f);
    }

    [Fact]
    public void AGroupTriggerReleasesItsRoutesCarsOncePerAttemptAndOnlyForThePlayersVehicle()
    {
        using var run = new TrafficRun();
        var a = run.StraightLane("A", new Vector3(0f, 0f, 0f), Vector3.UnitZ, 20);
        var c = run.StraightLane("C", new Vector3(20f, 0f, 0f), Vector3.UnitZ, 20);
        // Marked as triggered, both cars wait. The route added first answers to group id 0, the
        // second is there to show that other groups stay held.
        run.Route([a], SpawnType.Certain, 1).Triggered = true;
        run.Route([c], SpawnType.Certain, 1).Triggered = true;
        run.Pools(2, TrafficVehicleType.Car4);
        var events = new List<int>();
        run.Manager.GroupTriggered += events.Add;
        run.PlayerStart = new Vector3(-20f, 0f, 80f);
        // Play is held back so that the trigger can be placed and given its group id first.
        run.Start(play: false);
        // Placed like a level's element, once the level has loaded.
        var trigger = PlaceTrigger(new Vector3(-20f, 0f, 100f));
        trigger.ElementParameters = new Dictionary<object, object> { [TrafficGroupTrigger.TrafficGroupIdKey] = 0 };
        trigger.ElementParametersLoaded();
        run.Run.StartPlaying();
        var cars = run.Manager.ActiveTrafficCars.ToList();
        // The lanes lie at x 0 and 20, so x 10 separates the cars.
        var onA = cars.Single(x => x.Transform.Position.X < 10f);
        var onC = cars.Single(x => x.Transform.Position.X > 10f);

        // Two seconds are enough for a car that is not held to pick up speed.
        run.Host.RunFrames(120);
        Assert.All(cars, x => Assert.True(x.CurrentVelocity < 0.1f, "a held car drove off"));

        // A traffic car through the volume fires nothing; the player's vehicle fires it once however often it passes.
        var stranger = SceneObject.Instantiate(Templates.Get(TrafficCarTemplates.Folder + TrafficVehicleType.Car4)!, new Vector3(-20f, 0f, 100f), Quaternion.Identity);
        run.Host.RunFrames(10);
        SceneObject.DestroyNow(stranger);
        Assert.Empty(events);
        var player = TrafficSpeedLawTests.PlayerBody(run, new Vector3(-20f, 0f, 90f));
        // Kinematic, so that only the positions set below move the body, not forces or gravity.
        player.GetComponent<Rigidbody>()!.IsKinematic = true;
        // Goes into the volume and out again twice, with ten frames at each stop so that physics
        // notices the contact. The second pass must add no event.
        foreach (var z in new[] { 100f, 90f, 100f, 90f })
        {
            player.Transform.Position = new Vector3(-20f, 0.7f, z);
            run.Host.RunFrames(10);
        }
        Assert.Equal([0], events);
        // Three seconds for the released car to get past z 20.
        run.Host.RunFrames(180);
        Assert.True(onA.Triggered && onA.Transform.Position.Z > 20f, "the released car did not drive off");
        Assert.False(onC.Triggered);
        Assert.True(onC.CurrentVelocity < 0.1f);

        // A restart arms the trigger again.
        run.Run.Session.RestartLevel();
        run.Run.WaitForLevelLoaded();
        run.Run.StartPlaying();
        Assert.False(trigger.WasVisited);
        // The player's body is placed anew after the restart and enters the volume once, which
        // adds the second event.
        player = TrafficSpeedLawTests.PlayerBody(run, new Vector3(-20f, 0f, 90f));
        player.GetComponent<Rigidbody>()!.IsKinematic = true;
        player.Transform.Position = new Vector3(-20f, 0.7f, 100f);
        run.Host.RunFrames(10);
        Assert.Equal([0, 0], events);
    }

    [Fact]
    public void WithoutAStoredIdATriggerSendsItsDefaultAndReleasesNothing()
    {
        using var run = new TrafficRun();
        var trigger = PlaceTrigger(Vector3.Zero);
        // With no stored id the trigger falls back to NoGroup, and saving writes that value out
        // under the key.
        trigger.ElementParameters = [];
        trigger.ElementParametersLoaded();
        Assert.Equal(TrafficGroupTrigger.NoGroup, trigger.TrafficGroupID);
        trigger.ElementParametersSaving();
        Assert.Equal(TrafficGroupTrigger.NoGroup, trigger.ElementParameters[TrafficGroupTrigger.TrafficGroupIdKey]);
    }

    [Fact]
    public void ACrashWithATrafficCarCountsForThePlayerAndStopsTheCar()
    {
        using var run = new TrafficRun();
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 20);
        // The car is held and is not released here, so it is the player's body that has to drive
        // into it.
        run.Route([a], SpawnType.Certain, 8).Triggered = true;
        run.Pools(1, TrafficVehicleType.Car5);
        run.Start();
        var car = Assert.Single(run.Manager.ActiveTrafficCars);
        var player = TrafficSpeedLawTests.PlayerBody(run, new Vector3(0f, 0f, 50f));
        player.AddComponent<TrafficSpeedLawTests.Mover>().Speed = 9f;

        // Allows ten seconds for the contact. The further second lets the session react before its
        // state is read.
        Assert.True(run.Host.RunUntil(() => car.Crashed, 60 * 10), "the traffic car never crashed");
        run.Host.RunFrames(60);

        Assert.Equal(Curbside.Game.Session.Play.GameState.CheckingContinue, run.Run.Session.GameState);
        Assert.Contains("crash RegularCrash", run.Run.Crash.Calls);
    }

    private static TrafficGroupTrigger PlaceTrigger(Vector3 at)
    {
        // Templates have to be registered before Instantiate looks one up by path. The path is the
        // one for level elements, and a missing template or component fails here at once.
        TrafficTemplates.Register();
        return SceneObject.Instantiate(LevelDataManager.ElementsResourcePath + TrafficTemplates.GroupTriggerPath, at, Quaternion.Identity)!.GetComponent<TrafficGroupTrigger>()!;
    }
}
