/*
 * Drives one traffic car over a curved link between two straight lanes and measures how far it
 * strays from the lane centre. Each case builds the lanes, their link, a certain spawn and a pool
 * for one model, and only then starts the run. As the car drives, its position is compared with a
 * polyline sampled from the same curve, and the worst distance decides the result.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Traffic;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Traffic;

public sealed class TrafficCarDrivingTests(ITestOutputHelper output)
{
    private const float HalfLane = 1.7f;

    // Lane A north to (0, 0, 60); lane B from the end of a turn through the corner (0, 0, 60 + ahead)
    // to (side, 0, 60 + ahead): right for a positive side, left for a negative one. The town's
    // turns are 8.3 by 8.3 (right) and 13.7 by 10.3 (left) metres.
    [Theory]
    [InlineData(10f, 10f, TrafficVehicleType.Car0)]
    [InlineData(8.3f, 8.3f, TrafficVehicleType.Car6)]
    [InlineData(14f, 14f, TrafficVehicleType.Car3)]
    [InlineData(25f, 25f, TrafficVehicleType.Car0)]
    [InlineData(-13.7f, 10.3f, TrafficVehicleType.Car2)]
    [InlineData(-13.7f, 10.3f, TrafficVehicleType.Car7)]
    public void ACarOverACurvedLinkStaysWithinHalfALaneOfTheLaneCentre(float side, float ahead, TrafficVehicleType model)
    {
        using var run = new TrafficRun();
        // Sideways distance to the start of lane B, used for the finish: with a side of -13.7 the
        // car is done once |X| passes 53.7.
        var radius = MathF.Abs(side);
        var a = run.StraightLane("A", Vector3.Zero, Vector3.UnitZ, 7);
        var corner = new Vector3(0f, 0f, 60f + ahead);
        var b = run.StraightLane("B", new Vector3(side, 0f, 60f + ahead), MathF.Sign(side) * Vector3.UnitX, 8);
        TrafficRun.Link(a, b, side > 0f ? Direction.Right : Direction.Left, corner);
        run.Route([a], SpawnType.Certain, 0);
        run.Pools(1, model);
        run.Start();
        var car = Assert.Single(run.Manager.ActiveTrafficCars);

        // The lane centre: A, the quadratic curve, B.
        var centre = new List<Vector3>();
        centre.AddRange(a.Points.Select(p => p.CachedGlobalPosition));
        // Samples 1 to 99 only, since the curve's ends are already in the list as A's last and B's
        // first point.
        for (var i = 1; i < 100; i++)
            centre.Add(TrafficUtils.Bezier2(a.Points[^1].CachedGlobalPosition, b.Points[0].CachedGlobalPosition, corner, i / 100f));
        centre.AddRange(b.Points.Select(p => p.CachedGlobalPosition));

        var worst = 0f;
        var worstAt = Vector3.Zero;
        var top = 0f;
        run.Host.RunUntil(() =>
        {
            var p = car.Transform.Position;
            var off = DistanceToPolyline(centre, p);
            if (off > worst)
            {
                worst = off;
                worstAt = p;
            }
            top = MathF.Max(top, car.CurrentVelocity);
            return MathF.Abs(p.X) > radius + 40f || !car.Initialized;
        }, 60 * 30);

        output.WriteLine($"turn {side} by {ahead}, {model}: worst {worst:0.00} m at {worstAt}, top speed {top:0.0} m/s, car at {car.Transform.Position}");
        // The run also ends when the car is no longer initialized or time is up. A car that never
        // reached the turn would show little stray, so its progress is checked first.
        Assert.True(MathF.Abs(car.Transform.Position.X) > radius + 40f, $"the car did not get along lane B: it is at {car.Transform.Position}");
        Assert.True(worst < HalfLane, $"the car strayed {worst:0.00} m from the lane centre at {worstAt}");
    }

    private static float DistanceToPolyline(List<Vector3> line, Vector3 p)
    {
        var flat = new Vector2(p.X, p.Z);
        var best = float.MaxValue;
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var a = new Vector2(line[i].X, line[i].Z);
            var b = new Vector2(line[i + 1].X, line[i + 1].Z);
            var d = b - a;
            // The clamp keeps the nearest point on the segment: from (0, 0) to (0, 10), the point
            // (1, 12) gives 1.2, cut to 1. A segment of no length uses its start, which avoids
            // dividing by zero.
            var t = d.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(flat - a, d) / d.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(flat, a + d * t));
        }
        return best;
    }
}
