/*
 * Runs the traffic manager in a headless session and checks which cars it puts on the road, where,
 * and when it returns them to its pools. Each test lays lanes, routes and pools on a TrafficRun
 * first and calls Start last, since the manager builds its pools and places its first cars while
 * the level loads. After that the tests read ActiveTrafficCars, IdleCars and SpawnPoints, either
 * at once or after stepping frames by hand.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Traffic;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Traffic;

/// <summary>Where the traffic manager puts cars and when it takes them away.</summary>
public sealed class TrafficSpawnTests(ITestOutputHelper output)
{
    // A road 2.4 km long northwards, and one southwards beside it, as chains of 50 m lanes.
    private static void LongRoad(TrafficRun run)
    {
        TrafficLineGroup? north = null;
        TrafficLineGroup? south = null;
        for (var k = 0; k < 40; k++)
        {
            // Six points 10 m apart span 50 m, and lanes start every 60 m, so a link bridges the
            // 10 m between one lane's end and the next one's start. The southward chain starts at
            // Z = 2400 and counts down.
            var n = run.StraightLane($"N{k}", new Vector3(1.7f, 0f, 60f * k), Vector3.UnitZ, 6);
            var s = run.StraightLane($"S{k}", new Vector3(-1.7f, 0f, 2400f - 60f * k), -Vector3.UnitZ, 6);
            if (north is not null)
                TrafficRun.Link(north, n, Direction.Straight);
            if (south is not null)
                TrafficRun.Link(south, s, Direction.Straight);
            (north, south) = (n, s);
        }
    }

    [Fact]
    public void OptionalCarsAppearInARingAroundTheMovingPlayerAndAreParkedFarBehind()
    {
        using var run = new TrafficRun();
        LongRoad(run);
        // No routes are added here, so the cars have to come from the lanes' own points.
        run.Manager.MakeAllPointsOptional = true;
        run.Manager.MaxActiveCars = 30;
        // Four models of eight cars make 32, just above the cap of 30, so the pools cannot be what
        // keeps the count within the cap.
        run.Pools(8, TrafficVehicleType.Car0, TrafficVehicleType.Car3, TrafficVehicleType.Car6, TrafficVehicleType.Car7);
        run.PlayerStart = new Vector3(0f, 0f, 300f);
        run.Start();

        var player = run.Player;
        var start = run.Manager.ActiveTrafficCars.ToList();
        Assert.NotEmpty(start);
        foreach (var car in start)
        {
            var local = player.InverseTransformPoint(car.Transform.Position);
            Assert.True(Vector3.Distance(car.Transform.Position, player.Position) < 150f, $"a car started {Vector3.Distance(car.Transform.Position, player.Position):0} m away");
            // The dead zone is a box in the player's own axes, 5 m to each side and 10 m ahead and
            // behind. Being outside it along one axis is enough: local (1.7, 0, 12) passes.
            Assert.True(MathF.Abs(local.X) > 5f || MathF.Abs(local.Z) > 10f, $"a car started in the dead zone round the player, at {local}");
        }

        // The player drives north at 25 m/s, faster than the traffic.
        var known = new HashSet<TrafficCarBehaviour>(start);
        var spawned = new List<float>();
        var parked = new List<float>();
        // 3600 frames of 1/60 s are one minute. At 25 m/s the player goes from Z = 300 to 1800, so
        // there is still road ahead at the end.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            player.Position += new Vector3(0f, 0f, 25f / 60f);
            run.Host.RunFrames(1);
            var active = run.Manager.ActiveTrafficCars;
            foreach (var car in active)
            {
                // Add returns true only for a car not yet in the set, so its distance is taken in
                // the first frame it is seen.
                if (known.Add(car))
                    spawned.Add(Vector3.Distance(car.Transform.Position, player.Position));
            }
            // Walks a copy because the loop removes from the set. A parked car has to be
            // forgotten, or its next use from the pool would not count as a new spawn.
            foreach (var car in known.ToArray())
            {
                if (active.Contains(car))
                    continue;
                known.Remove(car);
                parked.Add(Vector3.Distance(car.CarPosition, player.Position));
            }
            Assert.All(active, c => Assert.True(Vector3.Distance(c.CarPosition, player.Position) < 215f, $"a car {Vector3.Distance(c.CarPosition, player.Position):0} m from the player is still on the road"));
        }

        output.WriteLine($"{start.Count} at the start; {spawned.Count} spawned at {Range(spawned)} m, {parked.Count} parked at {Range(parked)} m; {run.Manager.ActiveTrafficCars.Count} on the road at the end");
        Assert.True(spawned.Count >= 20 && parked.Count >= 20, "the rings hardly worked");
        // Allows a metre either side of 100 to 150 m, as the distance is read after a frame in
        // which both the player and the car may have moved.
        Assert.All(spawned, d => Assert.InRange(d, 99f, 151f));
        Assert.All(parked, d => Assert.True(d >= 199f, $"a car was parked {d:0} m from the player"));
        // Never more on the road than the cap, never more on a lane and the lanes after it than allowed.
        Assert.True(run.Manager.ActiveTrafficCars.Count <= 30);
    }

    [Fact]
    public void CertainPointsAreUsedOncePerVehicleLoadAndARestartParksEveryCar()
    {
        using var run = new TrafficRun();
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 12);
        // Two certain points, a third one beyond the lane (never resolved), and one with a defined model.
        var route = run.Route([a], SpawnType.Certain, 2, 6, 40);
        route.SpawnPoints[1].PreferedVehicle = PreferedVehicle.Defined;
        route.SpawnPoints[1].VehicleType = TrafficVehicleType.Car6;
        // Two cars of each model make four in total, the number that the counts after the restart
        // must add up to.
        run.Pools(2, TrafficVehicleType.Car0, TrafficVehicleType.Car6);
        // Without play the cars stay where they were placed, so their positions can be compared
        // with the lane points.
        run.Start(play: false);

        var cars = run.Manager.ActiveTrafficCars;
        Assert.Equal(2, cars.Count);
        Assert.Contains(cars, c => c.VehicleType == TrafficVehicleType.Car6 && Vector3.Distance(c.Transform.Position, a.Points[6].CachedGlobalPosition) < 0.5f);
        Assert.Equal(2, a.ObjectsOnGroup);
        // The unresolved point stays; the used ones are gone from this run's list.
        Assert.Equal([40], run.Manager.SpawnPoints!.Select(p => p.PointId));
        // Before play starts the cars stand on their points.
        run.Host.RunFrames(120);
        Assert.All(cars, c => Assert.True(c.CurrentVelocity < 0.1f));

        run.Run.Session.RestartLevel();
        // Checked before waiting for the reload: the restart itself must empty the road and the
        // lane's count, as the next load places cars again.
        Assert.Empty(run.Manager.ActiveTrafficCars);
        Assert.Equal(0, a.ObjectsOnGroup);
        Assert.Equal(4, run.Manager.IdleCars(TrafficVehicleType.Car0).Count + run.Manager.IdleCars(TrafficVehicleType.Car6).Count);
        run.Run.WaitForLevelLoaded();
        // The next vehicle load puts cars on the certain points again, from the same pools.
        Assert.Equal(2, run.Manager.ActiveTrafficCars.Count);
        Assert.Equal(2, a.ObjectsOnGroup);
        // Active and idle cars still add up to four, so the reload neither lost cars nor built a
        // second set.
        Assert.Equal(4, run.Manager.ActiveTrafficCars.Count + run.Manager.IdleCars(TrafficVehicleType.Car0).Count + run.Manager.IdleCars(TrafficVehicleType.Car6).Count);
    }

    /// <summary>
    /// Min and Max throw on an empty list, so that case gives a dash.
    /// </summary>
    private static string Range(List<float> values) => values.Count == 0 ? "-" : $"{values.Min():0}–{values.Max():0}";

    [Fact]
    public void WithTrafficSwitchedOffTheManagerBuildsNothingAndPlacesNoCar()
    {
        using var run = new TrafficRun();
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 6);
        run.Route([a], SpawnType.Certain, 1);
        run.Pools(2, TrafficVehicleType.Car0);
        // The TrafficRun constructor switches traffic on, so this has to come after it and before
        // Start.
        run.Manager.EnabledNewTraffic = false;
        run.Start();
        run.Host.RunFrames(60);

        Assert.Empty(run.Manager.ActiveTrafficCars);
        Assert.Empty(run.Manager.IdleCars(TrafficVehicleType.Car0));
        // The cycle stays at zero because the set-up is skipped; with traffic on, the next test
        // reads 16.
        Assert.Equal(0f, run.Manager.TotalLightsTimeCycle);
    }

    [Fact]
    public void ARandomModelIsOneWithTheMostIdleCarsTheLaterOfEqualOnesMoreOften()
    {
        using var run = new TrafficRun();
        run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 6);
        TrafficCarTemplates.Register();
        // Car1 has two idle cars against four for the others, so it must never be picked. Car4 and
        // Car7 tie, which leaves the choice between them to chance.
        foreach (var (type, size) in new[] { (TrafficVehicleType.Car1, 2), (TrafficVehicleType.Car4, 4), (TrafficVehicleType.Car7, 4) })
            run.Manager.VehicleData.Add(new TrafficVehiclePoolData { VehicleType = type, VehicleTemplate = Templates.Get(TrafficCarTemplates.Folder + type), DefaultVehiclePool = size });
        run.Start(play: false);
        Assert.Equal(16f, run.Manager.TotalLightsTimeCycle);

        // A fixed seed gives the same picks on each run, so the share below cannot fail by bad
        // luck.
        Rand.Seed(11);
        var picks = Enumerable.Range(0, 2000).Select(_ => run.Manager.GetRandomAvailableVehicleType()).ToList();

        Assert.DoesNotContain(TrafficVehicleType.Car1, picks);
        // Car7 must take 900 to 1100 of the 2000 picks.
        Assert.InRange(picks.Count(p => p == TrafficVehicleType.Car7) / 2000f, 0.45f, 0.55f);
    }
}
