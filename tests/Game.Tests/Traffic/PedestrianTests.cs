/*
 * Runs walkers, lanes, crossings and cars in a simulated traffic scene and checks pool sizes, lane
 * choice, crossing gates, hits and the way cars and walkers give way to each other. A test makes a
 * TrafficRun, adds the manager and the lanes, links them and then calls Start, which may already
 * put walkers out. Tests that need a walker at a known place therefore take the active ones back
 * first and spawn their own. Lanes count their walkers in ObjectsOnGroup, which has to follow a
 * walker from lane to lane. Crossroad and Car supply the lights and the hitting bodies.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Performance;
using Curbside.Game.Traffic;
using Curbside.Game.Vehicles.Crash;
using Xunit.Abstractions;
using LightState = Curbside.Game.Traffic.TrafficCrossing.LightState;

namespace Curbside.Game.Tests.Traffic;

/// <summary>Walkers on the pavements: their pools, their way along the lanes and over crossings, and what a hit does.</summary>
public sealed class PedestrianTests(ITestOutputHelper output)
{
    /// <summary>
    /// The holder is inactive while the manager is added and filled, so the manager does not wake
    /// before its pool data is there. The templates are registered before one is fetched. With
    /// PedestrianPool null, the default size holds for each device class, so a test gets exactly
    /// the number of walkers it asks for.
    /// </summary>
    private static PedestrianManager Manager(TrafficRun run, int walkers = 6)
    {
        var holder = new SceneObject("Pedestrians");
        holder.SetActive(false);
        var manager = holder.AddComponent<PedestrianManager>();
        PedestrianTemplates.Register();
        manager.PedestrianData = [new PedestrianPoolData { PedestrianTemplate = Templates.Get(PedestrianTemplates.Folder + "Walker0"), DefaultPedestrianPool = walkers, PedestrianPool = null }];
        holder.SetActive(true);
        return manager;
    }

    private static TrafficLineGroup Pavement(TrafficRun run, string guid, PointType type, params Vector3[] points)
    {
        var lane = run.Lane(guid, points);
        lane.PointType = type;
        return lane;
    }

    /// <summary>
    /// Only Slow (4) and Medium (8) have rows in the test's data. A faster class falls back to
    /// Medium's 8 and Medium_Slow to Slow's 4; None has no row at or below it and gets the default
    /// of 10.
    /// </summary>
    public static TheoryData<DevicePerformanceClass, int> PoolRows => new()
    {
        { DevicePerformanceClass.Medium_Fast, 8 },
        { DevicePerformanceClass.Fast, 8 },
        { DevicePerformanceClass.Medium, 8 },
        { DevicePerformanceClass.Medium_Slow, 4 },
        { DevicePerformanceClass.Slow, 4 },
        { DevicePerformanceClass.None, 10 },
    };

    [Theory]
    [MemberData(nameof(PoolRows))]
    public void ThePoolSizeIsTheRowOfTheClassOrTheFastestSlowerOne(DevicePerformanceClass device, int expected)
    {
        var data = new PedestrianPoolData
        {
            DefaultPedestrianPool = 10,
            PedestrianPool = [new PedestrianPool { DevicePerformance = DevicePerformanceClass.Slow, PedestrianPoolSize = 4 }, new PedestrianPool { DevicePerformance = DevicePerformanceClass.Medium, PedestrianPoolSize = 8 }],
        };
        Assert.Equal(expected, data.PoolSizeFor(device));
        Assert.Equal(10, new PedestrianPoolData { DefaultPedestrianPool = 10, PedestrianPool = null }.PoolSizeFor(device));
    }

    // From, to, how the crossroad lets walkers over, the light of the first lane's side, signalled: may the walker go on?
    public static TheoryData<PointType, PointType, PavementConnectionType, LightState, bool, bool> Gates => new()
    {
        { PointType.PavementConnector, PointType.PavementConnector, PavementConnectionType.FourSide, LightState.Green, true, true },
        { PointType.PavementConnector, PointType.PavementConnector, PavementConnectionType.FourSide, LightState.Red, true, false },
        { PointType.PavementConnector, PointType.PavementConnector, PavementConnectionType.FourSide, LightState.Yellow, true, false },
        { PointType.PavementConnector, PointType.PavementConnector, PavementConnectionType.FourSide, LightState.YellowAndRed, true, false },
        { PointType.Pavement, PointType.PavementConnector, PavementConnectionType.FourSide, LightState.Red, true, true },
        { PointType.PavementConnector, PointType.Pavement, PavementConnectionType.FourSide, LightState.Red, true, true },
        { PointType.Pavement, PointType.Pavement, PavementConnectionType.FourSide, LightState.Green, true, false },
        { PointType.PavementConnector, PointType.PavementConnector, PavementConnectionType.Simple, LightState.Red, true, true },
        { PointType.PavementConnector, PointType.PavementConnector, PavementConnectionType.None, LightState.Red, true, true },
        { PointType.PavementConnector, PointType.PavementConnector, PavementConnectionType.FourSide, LightState.Red, false, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void TheCrossingGateOpensOnGreenBetweenConnectorsOnly(PointType from, PointType to, PavementConnectionType type, LightState light, bool signalled, bool passes)
    {
        using var run = new TrafficRun();
        var a = Pavement(run, "a", from, new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, -5f));
        var b = Pavement(run, "b", to, new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f));
        // The gate reads the light of the side on which the first lane arrives, so Left is also
        // the entry set below.
        a.IncomingSide = CrossroadSide.Left;
        var crossing = Crossroad(signalled);
        crossing.PavementConnectionType = type;
        a.Crossing = crossing;
        run.Start();
        // No frame runs between this and MayPass, so the crossroad's own cycle cannot change the
        // light in between.
        crossing.LightsStates[(int)CrossroadSide.Left] = light;
        Assert.Equal(passes, PedestrianBehaviour.MayPass(a, b));
    }

    /// <summary>
    /// The last-listed exit is left out of the draw unless it is the only one: one exit gives {0},
    /// two give {0} as well, and three give {0, 1}.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ALaneEndTakesOneOfItsExitsButTheLast(int exitCount)
    {
        using var run = new TrafficRun();
        var manager = Manager(run, walkers: 1);
        var lane = Pavement(run, "end", PointType.Pavement, new Vector3(20f, 0.15f, 0f), new Vector3(20f, 0.15f, 10f), new Vector3(20f, 0.15f, 20f));
        var exits = Enumerable.Range(0, exitCount).Select(i => Pavement(run, $"exit{i}", PointType.Pavement, new Vector3(20f + i, 0.15f, 21f), new Vector3(20f + i, 0.15f, 30f))).ToList();
        foreach (var exit in exits)
            TrafficRun.Link(lane, exit, Direction.None);
        run.Start();
        // Start may have put the only walker out or left it idle, so both lists are searched.
        var walker = manager.ActivePedestrians.Concat(manager.IdlePedestrians).Single();
        var taken = new HashSet<int>();
        // Sixty rounds make it very unlikely that one of two drawn exits never turns up.
        for (var i = 0; i < 60; i++)
        {
            // The walker has to be back in the pool before it is spawned again; this also takes it
            // off its exit, so the count of 1 below holds in each round.
            if (manager.ActivePedestrians.Contains(walker))
                manager.DisablePedestrian(walker, true);
            // A choice left from the last life must not point past this lane's exits.
            walker.NextGroup = 7;
            // A walker spawned on a lane's last point moves to an exit at once, so it is counted
            // on the exit and not on the lane it was put on.
            manager.SpawnPedestrian(lane.Points[^1], walker);
            taken.Add(exits.IndexOf(walker.CurrentGroup!));
            Assert.Equal(1, walker.CurrentGroup!.ObjectsOnGroup);
            Assert.Equal(0, lane.ObjectsOnGroup);
        }
        Assert.Equal(exitCount == 3 ? [0, 1] : new[] { 0 }, taken.Order());
    }

    // A choice already made holds until the walker changes lane (the last-listed exit is never
    // drawn, so taking it shows the choice was kept); one that points past this lane's exits is
    // drawn again.
    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, -1)]
    public void AnExitAlreadyChosenIsKeptAndOneOutOfRangeIsDrawnAgain(int chosen, int expected)
    {
        using var run = new TrafficRun();
        var manager = Manager(run, walkers: 1);
        var lane = Pavement(run, "end", PointType.Pavement, new Vector3(20f, 0.15f, 0f), new Vector3(20f, 0.15f, 10f), new Vector3(20f, 0.15f, 20f));
        var exits = Enumerable.Range(0, 3).Select(i => Pavement(run, $"exit{i}", PointType.Pavement, new Vector3(20f + i, 0.15f, 21f), new Vector3(20f + i, 0.15f, 30f))).ToList();
        foreach (var exit in exits)
            TrafficRun.Link(lane, exit, Direction.None);
        run.Start();
        var walker = manager.ActivePedestrians.Concat(manager.IdlePedestrians).Single();
        if (manager.ActivePedestrians.Contains(walker))
            manager.DisablePedestrian(walker, true);
        // A middle point keeps the walker on this lane, so that the change of lane happens in
        // GetNextPoint below, with the choice set by hand.
        manager.SpawnPedestrian(lane.Points[1], walker);
        Assert.Same(lane, walker.CurrentGroup);

        walker.CurrentPoint = lane.Points[^1];
        walker.NextGroup = chosen;
        walker.GetNextPoint();

        var taken = exits.IndexOf(walker.CurrentGroup!);
        // An expected value of -1 stands for a new draw, which with three exits gives 0 or 1.
        if (expected >= 0)
            Assert.Equal(expected, taken);
        else
            Assert.InRange(taken, 0, 1);
        // The choice is used up with the change of lane, and the count moves with the walker from
        // the old lane to the new one.
        Assert.Equal(-1, walker.NextGroup);
        Assert.Equal((0, 1), (lane.ObjectsOnGroup, walker.CurrentGroup!.ObjectsOnGroup));
    }

    [Fact]
    public void AWalkerCrossesFromConnectorToConnectorOnlyOnItsSidesGreen()
    {
        using var run = new TrafficRun();
        var manager = Manager(run, walkers: 1);
        var crossing = Crossroad(signalled: true);
        crossing.PavementConnectionType = PavementConnectionType.FourSide;
        var y = 0.15f;
        var pavement = Pavement(run, "walk", PointType.Pavement, new Vector3(-30f, y, -8f), new Vector3(-20f, y, -8f), new Vector3(-10f, y, -8f));
        var stub = Pavement(run, "stub", PointType.PavementConnector, new Vector3(-9f, 0f, -8f), new Vector3(-8f, 0f, -8f));
        var zebra = Pavement(run, "zebra", PointType.PavementConnector, new Vector3(-7f, 0f, -8f), new Vector3(7f, 0f, -8f));
        var beyond = Pavement(run, "beyond", PointType.Pavement, new Vector3(9f, y, -8f), new Vector3(20f, y, -8f), new Vector3(40f, y, -8f));
        TrafficRun.Link(pavement, stub, Direction.None);
        TrafficRun.Link(stub, zebra, Direction.None);
        TrafficRun.Link(zebra, beyond, Direction.None);
        // The stub carries the crossing and the side because the gate is asked about the lane
        // being left. Stepping from the pavement onto the stub is not held up, so the walker waits
        // at the stub's end.
        stub.IncomingSide = CrossroadSide.Left;
        stub.Crossing = crossing;
        zebra.Crossing = crossing;
        run.Start();
        // The pool holds one walker; if Start has put it out, it must come back before it can be
        // spawned here.
        if (manager.ActivePedestrians.Count > 0)
            manager.DisablePedestrian(manager.ActivePedestrians[0], true);
        var walker = manager.SpawnPedestrian(pavement.Points[1])!;

        var waitedOnRed = false;
        for (var frame = 0; frame < 60 * 60 && walker.CurrentGroup != beyond; frame++)
        {
            var before = walker.CurrentGroup;
            // A walker held at the gate has no next point. Seeing it so on a light other than
            // green proves that it had to wait, since one that arrived on green would cross under
            // a broken gate too.
            if (before == stub && walker.NextPoint is null && crossing.Light(CrossroadSide.Left) != LightState.Green)
                waitedOnRed = true;
            run.Host.RunFrames(1);
            // The lane is noted before the frame and compared after it, so the light is checked in
            // the very frame in which the walker steps onto the zebra.
            if (before == stub && walker.CurrentGroup == zebra)
                Assert.Equal(LightState.Green, crossing.Light(CrossroadSide.Left));
        }
        Assert.Same(beyond, walker.CurrentGroup);
        run.Host.RunFrames(120);
        Assert.True(waitedOnRed, "the walker never met a red light at the kerb; the test proves nothing");
        // X = 8 lies between the zebra's end at 7 and the start of the far pavement at 9, so the
        // walker has really left the road and not only changed lane.
        Assert.True(walker.PedestrianPosition.X > 8f, $"the walker stands at {walker.PedestrianPosition}");
    }

    [Fact]
    public void AWalkerPutOnAConnectorWalksItOverAndOnToThePavementBeyond()
    {
        using var run = new TrafficRun();
        var manager = Manager(run, walkers: 1);
        var y = 0.15f;
        // The pavement is the only lane of the pavement list: the connector's point ids name it too.
        var pavement = Pavement(run, "walk", PointType.Pavement, new Vector3(-30f, y, -8f), new Vector3(-20f, y, -8f), new Vector3(-10f, y, -8f));
        var zebra = Pavement(run, "zebra", PointType.PavementConnector, new Vector3(-7f, 0f, -8f), new Vector3(7f, 0f, -8f));
        var beyond = Pavement(run, "beyond", PointType.Pavement, new Vector3(9f, y, -8f), new Vector3(20f, y, -8f), new Vector3(40f, y, -8f));
        TrafficRun.Link(pavement, zebra, Direction.None);
        TrafficRun.Link(zebra, beyond, Direction.None);
        run.Start();
        if (manager.ActivePedestrians.Count > 0)
            manager.DisablePedestrian(manager.ActivePedestrians[0], true);
        // Taken after the walker was put back, so a spawn that counts it on the pavement by
        // mistake would show up below.
        var pavementCount = pavement.ObjectsOnGroup;

        // The lane and the index within it are given, because a connector's point id alone can
        // also name a point of the pavement.
        var walker = manager.SpawnPedestrian(zebra, 0)!;

        Assert.Same(zebra, walker.CurrentGroup);
        Assert.Same(zebra.Points[1], walker.NextPoint);
        Assert.Equal((1, pavementCount), (zebra.ObjectsOnGroup, pavement.ObjectsOnGroup));
        for (var frame = 0; frame < 60 * 60 && walker.CurrentGroup != beyond; frame++)
            run.Host.RunFrames(1);
        Assert.Same(beyond, walker.CurrentGroup);
        Assert.Equal(0, zebra.ObjectsOnGroup);
        // The zebra's points are 0 and 1, so index 2 lies past its end, and the only walker is
        // already out; null comes back instead of an exception.
        Assert.Null(manager.SpawnPedestrian(zebra, 2));
    }

    /// <summary>
    /// A hit by the player is settled in two steps: the walker is marked as crashed and stands
    /// frozen while the crash is open, and it falls only when the answer ends the game. The
    /// bystander shows that the fall is for the walker that was hit.
    /// </summary>
    [Fact]
    public void APlayersHitIsACruelCrashAndTheWalkerFallsWhenTheAttemptEnds()
    {
        using var run = new TrafficRun();
        var manager = Manager(run, walkers: 2);
        var lane = Pavement(run, "walk", PointType.Pavement, new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, 50f));
        run.Start();
        manager.DisableAllPedestrians();
        var hit = manager.SpawnPedestrian(lane.Points[1])!;
        // The two start 10 m apart and the car's box reaches 2 m each way along Z, so it touches
        // only the first.
        var bystander = manager.SpawnPedestrian(lane.Points[2])!;
        run.Host.RunFrames(5);

        var car = Car(GameLayers.Vehicle, hit.PedestrianPosition + new Vector3(0f, 0.8f, 0f));
        run.Host.RunFrames(3);
        Assert.Contains("crash " + CrashHandling.CrashContext.CruelCrash, run.Run.Crash.Calls);
        Assert.True(hit.Crashed);
        Assert.True(hit.Controller!.Enabled, "a walker hit by the player stays upright until the attempt ends");
        var frozen = hit.PedestrianPosition;
        run.Host.RunFrames(30);
        Assert.Equal(frozen, hit.PedestrianPosition);
        SceneObject.Destroy(car.SceneObject);

        run.Run.Crash.Answer(CrashHandling.CrashHandlingResult.EndGame);
        Assert.False(hit.Controller.Enabled);
        Assert.False(bystander.Crashed);
        Assert.True(bystander.Controller!.Enabled);
        // In the fall the controller is off and physics moves the limbs, so none of the bodies may
        // still be kinematic.
        Assert.All(hit.SceneObject.GetComponentsInChildren<Rigidbody>(), b => Assert.False(b.IsKinematic));
    }

    /// <summary>
    /// Only the car's layer differs in kind from the player's hit: here the walker falls without
    /// waiting for an answer, and the player's crash handling is not called.
    /// </summary>
    [Fact]
    public void ATrafficCarKnocksAWalkerDownAtOnceWithoutACrashOfThePlayer()
    {
        using var run = new TrafficRun();
        var manager = Manager(run, walkers: 1);
        var lane = Pavement(run, "walk", PointType.Pavement, new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 40f));
        run.Start();
        manager.DisableAllPedestrians();
        var walker = manager.SpawnPedestrian(lane.Points[1])!;
        var car = Car(GameLayers.TrafficCar, walker.PedestrianPosition + new Vector3(0f, 0.8f, 0f));
        run.Host.RunFrames(3);
        // The car's body is kinematic and would stay in the way of the falling walker, so it goes
        // before the fall is measured.
        SceneObject.Destroy(car.SceneObject);
        Assert.True(walker.Crashed);
        Assert.False(walker.Controller!.Enabled);
        Assert.Empty(run.Run.Crash.Calls);
        var head = walker.Transform.Find("Head")!;
        var headBefore = head.Position.Y;
        run.Host.RunFrames(180);
        Assert.True(head.Position.Y < headBefore - 0.5f, $"the head stays at {head.Position.Y:0.00} m");
        // The limbs hang together on their joints.
        var chest = walker.Transform.Position + Vector3.Transform(new Vector3(0f, 1.1f, 0f), walker.Transform.Rotation);
        foreach (var limb in new[] { "LeftArm", "RightArm", "LeftLeg", "RightLeg", "Head" })
            Assert.True(Vector3.Distance(walker.Transform.Find(limb)!.Position, chest) < 1.2f, $"{limb} came off: {Vector3.Distance(walker.Transform.Find(limb)!.Position, chest):0.00} m");
    }

    [Theory]
    [InlineData(TrafficVehicleType.Car0, 24f, 8f)]
    [InlineData(TrafficVehicleType.Car3, 24f, 8f)]
    [InlineData(TrafficVehicleType.Car6, 30f, 9f)]
    public void ATrafficCarDrivesOnOverAFallenWalkerWithoutBeingLiftedOffItsWheels(TrafficVehicleType model, float limit, float lying)
    {
        using var run = new TrafficRun();
        var manager = Manager(run, walkers: 1);
        var road = run.StraightLane("road", Vector3.Zero, Vector3.UnitZ, 13);
        road.MaxAllowedSpeed = limit;
        run.Route([road], SpawnType.Certain, 0);
        run.Pools(1, model);
        var lane = Pavement(run, "walk", PointType.Pavement, new Vector3(1.6f, 0f, lying), new Vector3(1.6f, 0f, lying + 10f), new Vector3(1.6f, 0f, lying + 20f));
        run.Start();
        manager.DisableAllPedestrians();
        var walker = manager.SpawnPedestrian(lane.Points[0])!;
        // Knocked down from the kerb's side, it falls across the lane just ahead of the car.
        var knock = Car(GameLayers.TrafficCar, walker.PedestrianPosition + new Vector3(1.2f, 0.8f, 0f));
        run.Host.RunFrames(2);
        SceneObject.Destroy(knock.SceneObject);
        Assert.True(walker.Crashed);
        var car = Assert.Single(run.Manager.ActiveTrafficCars);

        var highest = 0f;
        var leastUp = 1f;
        var lyingWhenPassed = false;
        // The condition also takes the measurements, so the highest point and the strongest tilt
        // cover the whole drive. It ends 15 m past the walker, or when the car is no longer in
        // use, in which case the position check below fails.
        run.Host.RunUntil(() =>
        {
            highest = MathF.Max(highest, car.Transform.Position.Y);
            leastUp = MathF.Min(leastUp, car.Transform.Up.Y);
            // Notes whether the walker is still there while the car is within half a metre of
            // where it was spawned; without that, an empty road would pass the test.
            if (MathF.Abs(car.Transform.Position.Z - lying) < 0.5f)
                lyingWhenPassed = walker.SceneObject.ActiveInHierarchy;
            return car.Transform.Position.Z > lying + 15f || !car.Initialized;
        }, 60 * 20);
        output.WriteLine($"{model} at {limit} km/h: the car rose to {highest:0.00} m, up {leastUp:0.000}; the walker still lay there as it passed: {lyingWhenPassed}");
        Assert.True(lyingWhenPassed, "the walker was taken away before the car came");
        Assert.True(car.Transform.Position.Z > lying + 15f, $"the car stopped at {car.Transform.Position}");
        Assert.True(highest < 0.35f && leastUp > 0.95f, $"the car rose to {highest:0.00} m, its up tilted to {leastUp:0.00}");
        // The body still lies on the road, not pressed into it; up again, the walker walks on its own layer.
        Assert.All(walker.SceneObject.GetComponentsInChildren<Collider>(), c => Assert.True(c.Transform.Position.Y > -0.2f, $"{c.SceneObject.Name} is {c.Transform.Position.Y:0.00} m under the road"));
        // Init puts the fallen walker back on its feet, and the check takes in inactive colliders
        // so that none is left on another layer.
        walker.Init(lane.Points[1]);
        Assert.All(walker.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.Equal(GameLayers.Pedestrian, Layers.LayerToName(c.SceneObject.Layer)));
    }

    // Traffic does not see walkers in its scan: it looks for them on its way, and waits. The
    // walker stands in the lane at a crossing's gate, its side red.
    [Fact]
    public void ATrafficCarStandsShortOfAWalkerOnItsWayAndDrivesOnOnceTheWayIsClear()
    {
        // The player starts well away from the road, so that only the walker can stop the car.
        using var run = new TrafficRun { PlayerStart = new Vector3(40f, 0f, -40f) };
        var manager = Manager(run, walkers: 1);
        var road = run.StraightLane("road", new Vector3(0f, 0f, -30f), Vector3.UnitZ, 9);
        run.Route([road], SpawnType.Certain, 1);
        run.Pools(1, TrafficVehicleType.Car3);
        var crossing = Crossroad(signalled: true);
        crossing.PavementConnectionType = PavementConnectionType.FourSide;
        // The gate lies across the middle of the car's lane, X = 0, and ends half a metre short of
        // it; a walker held here by the light stands in the car's way.
        var gate = Pavement(run, "gate", PointType.PavementConnector, new Vector3(-1.5f, 0f, 12f), new Vector3(-0.5f, 0f, 12f));
        var zebra = Pavement(run, "zebra", PointType.PavementConnector, new Vector3(0f, 0f, 12f), new Vector3(8f, 0f, 12f));
        TrafficRun.Link(gate, zebra, Direction.Straight);
        gate.IncomingSide = CrossroadSide.Left;
        gate.Crossing = crossing;
        // A pavement far off, so that the manager builds its pool.
        Pavement(run, "elsewhere", PointType.Pavement, new Vector3(60f, 0.15f, 0f), new Vector3(60f, 0.15f, 10f), new Vector3(60f, 0.15f, 20f));
        run.Start();
        // Fixes where the light cycle begins, because the times below count on Left being red.
        crossing.TimeOffset = 0;
        manager.DisableAllPedestrians();
        var walker = manager.SpawnPedestrian(gate, 0)!;
        var car = run.Manager.ActiveTrafficCars.Single();

        // Left is red for the first 14 s: the walker stands at the gate, in the car's lane.
        run.Host.RunUntil(() => run.Run.Session.ElapsedTime > 8f, 60 * 20);
        output.WriteLine($"car at {car.CarPosition} {car.CurrentVelocity:0.0} m/s, walker at {walker.PedestrianPosition}, way ahead {car.WalkerAhead}");
        Assert.False(walker.Crashed, "the car knocked the walker down");
        Assert.True(MathF.Abs(walker.PedestrianPosition.X) < 1.5f, $"the walker is not in the lane but at {walker.PedestrianPosition}");
        // The car must stand, and its position must be short of the walker's line by 1 m and
        // Footprint.Y together.
        Assert.True(car.CurrentVelocity < 0.3f && car.CarPosition.Z < 12f - 1f - car.Footprint.Y, $"the car is at {car.CarPosition}, {car.CurrentVelocity:0.0} m/s");

        manager.DisablePedestrian(walker, true);
        Assert.True(run.Host.RunUntil(() => car.CarPosition.Z > 30f, 60 * 10), $"the car did not drive on; it stands at {car.CarPosition}");
    }

    /// <summary>
    /// No walker takes part: WayClear is asked directly for the step from kerb to zebra while one
    /// car drives the whole road.
    /// </summary>
    [Fact]
    public void AWalkerStaysAtTheKerbWhileACarComesTowardsItsCrossing()
    {
        using var run = new TrafficRun { PlayerStart = new Vector3(40f, 0f, -40f) };
        var road = run.StraightLane("road", new Vector3(0f, 0f, -30f), Vector3.UnitZ, 9);
        run.Route([road], SpawnType.Certain, 1);
        run.Pools(1, TrafficVehicleType.Car3);
        var kerb = Pavement(run, "kerb", PointType.PavementConnector, new Vector3(-9f, 0f, 12f), new Vector3(-8f, 0f, 12f));
        var zebra = Pavement(run, "zebra", PointType.PavementConnector, new Vector3(-7.5f, 0f, 12f), new Vector3(8f, 0f, 12f));
        TrafficRun.Link(kerb, zebra, Direction.Straight);
        run.Start();
        var car = run.Manager.ActiveTrafficCars.Single();
        var seen = new List<(float Z, bool Clear)>();

        run.Host.RunUntil(() =>
        {
            // Recorded before the end is tested, so the last entry is the one with the car past Z
            // = 30.
            seen.Add((car.CarPosition.Z, PedestrianBehaviour.WayClear(kerb, zebra)));
            return car.CarPosition.Z > 30f;
        }, 60 * 20);

        // The crossing is at Z = 12. The way must be clear at some time while the car is over 27 m
        // off, shut from 8 m before the crossing to 2 m past it, and clear at the end. Between Z =
        // -15 and 4 either answer is accepted.
        Assert.Contains(seen, s => s.Clear && s.Z < -15f);
        Assert.All(seen.Where(s => s.Z > 12f - 8f && s.Z < 12f + 2f), s => Assert.False(s.Clear, $"the way was clear with the car at z {s.Z:0.0}"));
        Assert.True(seen[^1].Clear, "the way stayed shut after the car had gone");
    }

    [Fact]
    public void TwoWalkersMeetingHeadOnOnACrossingPassEachOther()
    {
        using var run = new TrafficRun { PlayerStart = new Vector3(40f, 0f, -40f) };
        var manager = Manager(run, walkers: 2);
        var y = 0.15f;
        // Both lanes run along the same line in opposite directions, so the walkers start 14 m
        // apart and are bound to meet. If they blocked each other, the run would reach its frame
        // limit and RunUntil would return false.
        var east = Pavement(run, "east", PointType.PavementConnector, new Vector3(-7f, 0f, 12f), new Vector3(7f, 0f, 12f));
        var west = Pavement(run, "west", PointType.PavementConnector, new Vector3(7f, 0f, 12f), new Vector3(-7f, 0f, 12f));
        var eastEnd = Pavement(run, "eastEnd", PointType.Pavement, new Vector3(9f, y, 12f), new Vector3(20f, y, 12f), new Vector3(30f, y, 12f));
        var westEnd = Pavement(run, "westEnd", PointType.Pavement, new Vector3(-9f, y, 12f), new Vector3(-20f, y, 12f), new Vector3(-30f, y, 12f));
        TrafficRun.Link(east, eastEnd, Direction.None);
        TrafficRun.Link(west, westEnd, Direction.None);
        run.Start();
        manager.DisableAllPedestrians();
        var a = manager.SpawnPedestrian(east, 0)!;
        var b = manager.SpawnPedestrian(west, 0)!;

        Assert.True(run.Host.RunUntil(() => a.CurrentGroup == eastEnd && b.CurrentGroup == westEnd, 60 * 20),
            $"the walkers stand at {a.PedestrianPosition} and {b.PedestrianPosition}");
    }

    [Fact]
    public void TheFillStaysWithinReachAndApartAndARestartEmptiesThePavements()
    {
        using var run = new TrafficRun();
        var manager = Manager(run, walkers: 12);
        // Eight streets of twelve points, 25 m apart both ways. Some lie out of reach, such as the
        // corner (-100, -150), 180 m from the player, so the distance check below has something to
        // catch.
        for (var k = 0; k < 8; k++)
            Pavement(run, $"street{k}", PointType.Pavement, [.. Enumerable.Range(0, 12).Select(i => new Vector3(-100f + 25f * k, 0f, -150f + 25f * i))]);
        // Set before Start, which fills the pavements; the start is the origin, so a walker's
        // position vector is also its distance from the player.
        run.PlayerStart = new Vector3(0f, 0f, 0f);
        run.Start();
        // Walkers are either out or idle, so the two lists together must hold the whole pool, even
        // if not all twelve found a place.
        Assert.Equal(12, manager.ActivePedestrians.Count + manager.IdlePedestrians.Count);
        Assert.NotEmpty(manager.ActivePedestrians);
        foreach (var a in manager.ActivePedestrians)
        {
            Assert.True(a.PedestrianPosition.Length() < 150f);
            Assert.True(a.CurrentGroup!.ObjectsOnGroup <= manager.MaxPedestriansOnGroup);
            foreach (var b in manager.ActivePedestrians)
                Assert.True(a == b || Vector3.Distance(a.PedestrianPosition, b.PedestrianPosition) >= 5f);
        }
        // A restart puts the walkers back in the pool and switches their objects off.
        run.Run.Session.RestartLevel();
        Assert.Empty(manager.ActivePedestrians);
        Assert.All(manager.IdlePedestrians, p => Assert.False(p.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Stands in for a moving car: the body is kinematic, so it neither falls nor is pushed away,
    /// and the layer decides whether a hit counts as the player's or as traffic's. The box is 1.4 m
    /// high, so a centre 0.8 m above the walker's feet covers 0.1 to 1.5 m.
    /// </summary>
    private static Rigidbody Car(string layer, Vector3 at)
    {
        var car = new SceneObject("Car") { Layer = Layers.NameToLayer(layer) };
        car.Transform.Position = at;
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4f);
        return body;
    }

    /// <summary>
    /// Builds a crossroad 14 m square about the origin. Without signals it is marked always green.
    /// Its four sides are empty and name no lanes, so a test ties lanes to it by setting Crossing
    /// and IncomingSide; four entries are needed because CrossroadSide serves as the index.
    /// </summary>
    private static TrafficCrossing Crossroad(bool signalled)
    {
        var data = new CrossroadData
        {
            Name = "Crossroad",
            Position = Vector3.Zero,
            Size = new Vector3(14f, 4f, 14f),
            AllwaysGreen = !signalled,
            Sides = [.. Enumerable.Range(0, 4).Select(_ => new CrossroadSideData())],
        };
        return CrossroadBuilder.Build(data, _ => null, new SceneObject("Crossroads").Transform);
    }
}
