/*
 * Drives two cars at a time over linked straight lanes to check when one has to wait for the
 * other. Each test lays its lanes in a TrafficRun, links them, adds one route per car and a pool,
 * and only then calls Start, after which the cars are read from the manager. The run is stepped
 * frame by frame while a callback gathers what happens on the way, because the final positions
 * alone would not show a near miss or a needless stop.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Traffic;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Traffic;

/// <summary>Cars meeting where their links cross, with no crossroad to admit them.</summary>
public sealed class TrafficJunctionTests(ITestOutputHelper output)
{
    // Two roads crossing at (0, 0, 0): one north, one east, each a lane into a 24 m box and a lane out.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void CarsWhoseLinksCrossTakeTurnsAndNeitherHitsTheOther(float eastDelay)
    {
        using var run = new TrafficRun();
        // With the north lanes at x 1.7 and the east lanes at z -1.7, the two links cross at (1.7,
        // 0, -1.7), inside the box that reaches from -12 to 12.
        var southIn = run.StraightLane("S-in", new Vector3(1.7f, 0f, -62f), Vector3.UnitZ, 6);
        var northOut = run.StraightLane("N-out", new Vector3(1.7f, 0f, 12f), Vector3.UnitZ, 6);
        var westIn = run.StraightLane("W-in", new Vector3(-62f, 0f, -1.7f), Vector3.UnitX, 6);
        var eastOut = run.StraightLane("E-out", new Vector3(12f, 0f, -1.7f), Vector3.UnitX, 6);
        TrafficRun.Link(southIn, northOut, Direction.Straight);
        TrafficRun.Link(westIn, eastOut, Direction.Straight);
        var north = run.Route([southIn], SpawnType.Certain, 1);
        var east = run.Route([westIn], SpawnType.Certain, 1);
        // A triggered route holds its car until the car's own Triggered is set, so the east car
        // can be sent off late. With a delay of 0 both start together.
        east.Triggered = eastDelay > 0f;
        run.Pools(2, TrafficVehicleType.Car3);
        run.Start();
        var cars = run.Manager.ActiveTrafficCars.ToList();
        // The cars are told apart by where they spawn, so this must run before any frame moves
        // them. The two Single calls also fail the test unless exactly two cars spawned.
        var eastCar = cars.Single(c => c.Transform.Position.X < -30f);
        var northCar = cars.Single(c => c != eastCar);
        if (eastDelay > 0f)
        {
            // At 60 frames a second, 0.5 s gives 30 frames and 1.5 s gives 90.
            run.Host.RunFrames((int)(eastDelay * 60f));
            eastCar.Triggered = true;
        }

        var bothHeld = false;
        var closest = float.MaxValue;
        // The result is not asserted here: a crash or a timeout after 30 s falls through to the
        // asserts below, which name the failure.
        run.Host.RunUntil(() =>
        {
            bothHeld |= northCar.HeldAtLine && eastCar.HeldAtLine;
            closest = MathF.Min(closest, Vector3.Distance(northCar.CarPosition, eastCar.CarPosition));
            return (northCar.CarPosition.Z > 30f && eastCar.CarPosition.X > 30f) || northCar.Crashed || eastCar.Crashed;
        }, 60 * 30);

        output.WriteLine($"east {eastDelay} s later: north car at {northCar.CarPosition}, east car at {eastCar.CarPosition}, closest {closest:0.0} m, crashed {northCar.Crashed}/{eastCar.Crashed}");
        Assert.False(northCar.Crashed || eastCar.Crashed, "the cars ran into each other");
        Assert.False(bothHeld, "both cars waited for each other");
        Assert.True(northCar.CarPosition.Z > 30f && eastCar.CarPosition.X > 30f, "a car never got across");
        Assert.True(closest > 4f, $"the cars came within {closest:0.0} m");
    }

    [Fact]
    public void CarsOnLinksThatRunSideBySideDoNotWaitForEachOther()
    {
        using var run = new TrafficRun();
        // The links run 3.4 m apart, at x -1.7 and 1.7, so their paths share no point.
        var inLeft = run.StraightLane("L-in", new Vector3(-1.7f, 0f, -62f), Vector3.UnitZ, 6);
        var inRight = run.StraightLane("R-in", new Vector3(1.7f, 0f, -62f), Vector3.UnitZ, 6);
        var outLeft = run.StraightLane("L-out", new Vector3(-1.7f, 0f, 12f), Vector3.UnitZ, 6);
        var outRight = run.StraightLane("R-out", new Vector3(1.7f, 0f, 12f), Vector3.UnitZ, 6);
        TrafficRun.Link(inLeft, outLeft, Direction.Straight);
        TrafficRun.Link(inRight, outRight, Direction.Straight);
        run.Route([inLeft], SpawnType.Certain, 1);
        run.Route([inRight], SpawnType.Certain, 1);
        run.Pools(2, TrafficVehicleType.Car0);
        run.Start();
        var cars = run.Manager.ActiveTrafficCars.ToList();

        var held = false;
        Assert.True(run.Host.RunUntil(() =>
        {
            // Kept over the whole drive, since a short hold would be over by the time both cars
            // have passed z 30.
            held |= cars.Any(c => c.HeldAtLine);
            return cars.All(c => c.CarPosition.Z > 30f);
        }, 60 * 30));
        Assert.False(held);
    }
}
