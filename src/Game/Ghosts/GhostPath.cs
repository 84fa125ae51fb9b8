using System.Numerics;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Ghosts;

/// <summary>
/// A drive drawn by hand instead of recorded: ground points (x, z) in driving order, each with
/// the speed the car has there. <see cref="Sample"/> turns it into the ghost a recorder would
/// have taken of a car driving it: a smooth curve through the points, the speed changing evenly
/// along the way between them, one sample every <see cref="GhostRecorder.StepDeltaTime"/> of
/// game time with the body on its wheels facing along the curve, the front wheels steered into
/// the bends and every wheel rolling with the distance covered.
/// </summary>
public sealed class GhostPath
{
    /// <summary>Slowest pace the sampler moves at, m/s: a point with speed 0 (a start or a stop) is passed at it, so the car never stands still on the way.</summary>
    public const float CreepSpeed = 0.6f;

    /// <summary>Widest the front wheels steer, degrees.</summary>
    public const float MaxSteer = 35f;

    // Pieces each stretch between two points is cut into for measuring the curve.
    private const int Pieces = 24;

    public GhostPath(VehicleType car, IReadOnlyList<(Vector2 At, float Speed)> points)
    {
        if (VehicleStyle.For(car) is null)
            throw new ArgumentException($"{car} has no ghost car", nameof(car));
        if (points.Count < 2)
            throw new ArgumentException("a path needs at least two points", nameof(points));
        for (var i = 0; i < points.Count; i++)
        {
            if (!(points[i].Speed >= 0f) || !float.IsFinite(points[i].Speed))
                throw new ArgumentException($"point {i}: the speed must be 0 or more, not {points[i].Speed}", nameof(points));
            if (i > 0 && Vector2.Distance(points[i - 1].At, points[i].At) < 0.5f)
                throw new ArgumentException($"point {i} lies within 0.5 m of the one before it", nameof(points));
        }
        Car = car;
        Points = points;
    }

    public VehicleType Car { get; }

    public IReadOnlyList<(Vector2 At, float Speed)> Points { get; }

    /// <summary>The ghost of a car driving the path from its first point at level time 0; the last sample stands on the last point.</summary>
    public GhostRecordsTable Sample()
    {
        var style = VehicleStyle.For(Car)!;
        var (ground, speeds, along) = Measure();
        var length = along[^1];
        var rootHeight = style.WheelRadius - style.HubHeight;
        var wheelbase = 2f * style.AxleOffset;
        var records = new List<GhostRecord>();
        const float step = GhostRecorder.StepDeltaTime;
        const int subSteps = 20;
        var s = 0f;
        var t = 0f;
        while (true)
        {
            records.Add(Record(s, t));
            if (s >= length)
                break;
            // Moved on in small steps at the speed of the place reached, so slow stretches take their time.
            var dt = step / subSteps;
            var spent = 0f;
            for (var i = 0; i < subSteps && s < length; i++)
            {
                var ahead = MathF.Max(SpeedAt(s), CreepSpeed) * dt;
                if (s + ahead >= length)
                {
                    spent += dt * (length - s) / ahead;
                    s = length;
                    break;
                }
                s += ahead;
                spent += dt;
            }
            t += spent;
            if (records.Count >= GhostRecorder.Capacity)
                throw new ArgumentException($"the drive lasts more than {GhostRecorder.Capacity * step:0} s, more than a ghost holds");
        }
        return new GhostRecordsTable(records.Count, [.. records], t);

        GhostRecord Record(float at, float time)
        {
            var position = PointAt(at);
            var heading = HeadingAt(at);
            // The bend's curvature from the heading a metre either side gives the steering angle.
            var before = HeadingAt(MathF.Max(at - 1f, 0f));
            var after = HeadingAt(MathF.Min(at + 1f, length));
            var span = MathF.Min(at + 1f, length) - MathF.Max(at - 1f, 0f);
            var curvature = span > 0f ? MathF.IEEERemainder(after - before, 2f * MathF.PI) / span : 0f;
            var steer = Math.Clamp(MathF.Atan(wheelbase * curvature), -MaxSteer * MathF.PI / 180f, MaxSteer * MathF.PI / 180f);
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, at / style.WheelRadius);
            var front = Quaternion.Concatenate(roll, Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer));
            return new GhostRecord(new Vector3(position.X, rootHeight, position.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading), front, roll, time);
        }

        float SpeedAt(float at) => Lerp(speeds, at);

        Vector2 PointAt(float at)
        {
            var i = Piece(at);
            var part = along[i + 1] - along[i];
            return Vector2.Lerp(ground[i], ground[i + 1], part > 0f ? (at - along[i]) / part : 0f);
        }

        // Yaw of the curve's direction, radians, growing clockwise seen from above (+Z is 0, +X a quarter turn).
        float HeadingAt(float at)
        {
            var i = Piece(at);
            var d = ground[i + 1] - ground[i];
            return MathF.Atan2(d.X, d.Y);
        }

        int Piece(float at)
        {
            var i = Array.BinarySearch(along, at);
            if (i < 0)
                i = ~i - 1;
            return Math.Clamp(i, 0, along.Length - 2);
        }

        float Lerp(float[] values, float at)
        {
            var i = Piece(at);
            var part = along[i + 1] - along[i];
            return values[i] + (values[i + 1] - values[i]) * (part > 0f ? (at - along[i]) / part : 0f);
        }
    }

    // The curve cut into short straight pieces: their ends, the speed at each and the distance along the curve to each.
    private (Vector2[] Ground, float[] Speeds, float[] Along) Measure()
    {
        var ground = new List<Vector2> { Points[0].At };
        var pieceSpeeds = new List<float> { Points[0].Speed };
        for (var i = 0; i < Points.Count - 1; i++)
        {
            var p0 = Points[Math.Max(i - 1, 0)].At;
            var p1 = Points[i].At;
            var p2 = Points[i + 1].At;
            var p3 = Points[Math.Min(i + 2, Points.Count - 1)].At;
            // The ends of the path continue straight on.
            if (i == 0)
                p0 = 2f * p1 - p2;
            if (i + 2 > Points.Count - 1)
                p3 = 2f * p2 - p1;
            for (var k = 1; k <= Pieces; k++)
            {
                ground.Add(CatmullRom(p0, p1, p2, p3, k / (float)Pieces));
                pieceSpeeds.Add(0f);
            }
        }
        // Speeds change evenly with the distance between two points.
        var along = new float[ground.Count];
        for (var i = 1; i < ground.Count; i++)
            along[i] = along[i - 1] + Vector2.Distance(ground[i - 1], ground[i]);
        var speeds = pieceSpeeds.ToArray();
        for (var i = 0; i < Points.Count - 1; i++)
        {
            int first = i * Pieces, last = (i + 1) * Pieces;
            var span = along[last] - along[first];
            for (var k = first; k <= last; k++)
                speeds[k] = Points[i].Speed + (Points[i + 1].Speed - Points[i].Speed) * (span > 0f ? (along[k] - along[first]) / span : 0f);
        }
        return ([.. ground], speeds, along);
    }

    // The centripetal form, which never loops or overshoots between unevenly spaced points.
    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        static float Knot(float t, Vector2 a, Vector2 b) => t + MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-4f);
        var t0 = 0f;
        var t1 = Knot(t0, p0, p1);
        var t2 = Knot(t1, p1, p2);
        var t3 = Knot(t2, p2, p3);
        var t = t1 + (t2 - t1) * u;
        var a1 = (t1 - t) / (t1 - t0) * p0 + (t - t0) / (t1 - t0) * p1;
        var a2 = (t2 - t) / (t2 - t1) * p1 + (t - t1) / (t2 - t1) * p2;
        var a3 = (t3 - t) / (t3 - t2) * p2 + (t - t2) / (t3 - t2) * p3;
        var b1 = (t2 - t) / (t2 - t0) * a1 + (t - t0) / (t2 - t0) * a2;
        var b2 = (t3 - t) / (t3 - t1) * a2 + (t - t1) / (t3 - t1) * a3;
        return (t2 - t) / (t2 - t1) * b1 + (t - t1) / (t2 - t1) * b2;
    }
}
