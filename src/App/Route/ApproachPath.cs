using System.Numerics;

namespace Curbside.App.Route;

/// <summary>
/// A forward-only driving path on the ground plane from a car's pose into a parking bay: the
/// shortest turn–straight–turn curve (radius <see cref="TurnRadius"/>) to a staging pose behind
/// the bay, then a straight run in along the bay's heading, through its centre and a little
/// beyond; or (<see cref="Along"/>) a given way, such as one through the streets, with the speed
/// each bend allows. Points are (x, z) in world metres; headings are yaw in radians (0 along +Z,
/// growing towards +X, as the engine's yaw does).
/// </summary>
internal sealed class ApproachPath
{
    private const float SampleSpacing = 0.25f; // metres between path points
    private const float Overrun = 6f;          // metres of straight past the bay centre, so the look-ahead never runs out

    // Staging distances tried behind the bay, metres: the shortest overall path wins.
    private static readonly float[] StagingDistances = [7f, 10f, 14f, 18f];

    // Sideways acceleration allowed in bends and the braking planned before them, m/s².
    private const float BendGrip = 2.2f;
    private const float BendBraking = 1.8f;

    private readonly List<Vector2> points = [];
    private float[]? speedLimits;

    private ApproachPath(float turnRadius) => TurnRadius = turnRadius;

    /// <summary>The radius of every turn of the path, metres.</summary>
    public float TurnRadius { get; }

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Arc length from the start to the bay centre, metres.</summary>
    public float StopDistance { get; private set; }

    /// <summary>Distance between neighbouring points, metres.</summary>
    public static float Spacing => SampleSpacing;

    /// <summary>The shortest path from (<paramref name="start"/>, <paramref name="startYaw"/>) into the bay at (<paramref name="bay"/>, <paramref name="bayYaw"/>).</summary>
    public static ApproachPath Plan(Vector2 start, float startYaw, Vector2 bay, float bayYaw, float turnRadius)
    {
        var bayDirection = Direction(bayYaw);
        Curve? best = null;
        var bestStaging = 0f;
        foreach (var staging in StagingDistances)
        {
            var curve = Curve.Shortest(start, startYaw, bay - bayDirection * staging, bayYaw, turnRadius);
            if (best is null || curve.Length + staging < best.Length + bestStaging)
            {
                best = curve;
                bestStaging = staging;
            }
        }
        var path = new ApproachPath(turnRadius);
        best!.Sample(path.points, SampleSpacing);
        var stagingPoint = bay - bayDirection * bestStaging;
        path.StopDistance = path.points.Count * SampleSpacing + bestStaging;
        for (var s = 0f; s <= bestStaging + Overrun; s += SampleSpacing)
            path.points.Add(stagingPoint + bayDirection * s);
        return path;
    }

    /// <summary>
    /// A path through <paramref name="route"/> (ground points of any spacing, the last past the bay
    /// centre), stopping <paramref name="stopDistance"/> metres along it, at most
    /// <paramref name="topSpeed"/> m/s, slower where it bends, with the slowing planned ahead.
    /// </summary>
    public static ApproachPath Along(IReadOnlyList<Vector2> route, float stopDistance, float topSpeed)
    {
        var path = new ApproachPath(0f) { StopDistance = stopDistance };
        Resample(route, path.points);
        path.speedLimits = SpeedProfile(path.points, topSpeed);
        return path;
    }

    /// <summary>
    /// This path from <paramref name="position"/>: a straight back onto the path a few metres past
    /// its point nearest the position, then the rest of it, bends and stop as before.
    /// </summary>
    public ApproachPath Rejoin(Vector2 position)
    {
        var nearest = Nearest(position, 0, points.Count);
        var join = Math.Min(points.Count - 1, nearest + (int)(3f / SampleSpacing));
        var route = new List<Vector2> { position };
        route.AddRange(points.Skip(join));
        var lead = Vector2.Distance(position, points[join]);
        var path = new ApproachPath(TurnRadius) { StopDistance = MathF.Max(0f, StopDistance - DistanceAt(join)) + lead };
        Resample(route, path.points);
        if (speedLimits is not null)
        {
            var offset = (int)MathF.Round(lead / SampleSpacing) - join;
            path.speedLimits = [.. Enumerable.Range(0, path.points.Count).Select(i => speedLimits[Math.Clamp(i - offset, 0, speedLimits.Length - 1)])];
        }
        return path;
    }

    /// <summary>The speed the path allows at point <paramref name="index"/>, m/s; unlimited for a planned bay approach.</summary>
    public float SpeedLimitAt(int index) => speedLimits is null ? float.PositiveInfinity : speedLimits[Math.Clamp(index, 0, speedLimits.Length - 1)];

    // Points every SampleSpacing metres along the polyline.
    private static void Resample(IReadOnlyList<Vector2> route, List<Vector2> into)
    {
        into.Add(route[0]);
        var carried = 0f;
        for (var i = 1; i < route.Count; i++)
        {
            var a = route[i - 1];
            var b = route[i];
            var length = Vector2.Distance(a, b);
            var s = SampleSpacing - carried;
            for (; s <= length; s += SampleSpacing)
                into.Add(a + (b - a) * (s / length));
            carried = length - (s - SampleSpacing);
        }
    }

    // The highest speed at each point: what the bend there allows, lowered so the car can brake for the bends ahead.
    private static float[] SpeedProfile(List<Vector2> points, float top)
    {
        const int span = 8; // points either side over which the bend is measured (2 m)
        var limits = new float[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            int a = Math.Max(0, i - span), b = Math.Min(points.Count - 1, i + span);
            var before = points[i] - points[a];
            var after = points[b] - points[i];
            var turn = before.LengthSquared() < 1e-6f || after.LengthSquared() < 1e-6f
                ? 0f
                : MathF.Abs(MathF.Atan2(before.X * after.Y - before.Y * after.X, Vector2.Dot(before, after)));
            var curvature = turn / MathF.Max(0.1f, (b - a) * SampleSpacing / 2f);
            limits[i] = curvature < 1e-4f ? top : MathF.Min(top, MathF.Sqrt(BendGrip / curvature));
        }
        for (var i = points.Count - 2; i >= 0; i--)
            limits[i] = MathF.Min(limits[i], MathF.Sqrt(limits[i + 1] * limits[i + 1] + 2f * BendBraking * SampleSpacing));
        return limits;
    }

    /// <summary>The index of the path point nearest <paramref name="position"/>, searched from <paramref name="from"/> over the next <paramref name="window"/> points.</summary>
    public int Nearest(Vector2 position, int from, int window)
    {
        var best = Math.Clamp(from, 0, points.Count - 1);
        var bestDistance = float.MaxValue;
        var end = Math.Min(points.Count, best + window);
        for (var i = best; i < end; i++)
        {
            var d = Vector2.DistanceSquared(points[i], position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The point <paramref name="ahead"/> metres past point <paramref name="index"/>, clamped to the end.</summary>
    public Vector2 PointAhead(int index, float ahead) =>
        points[Math.Min(points.Count - 1, index + (int)MathF.Ceiling(ahead / SampleSpacing))];

    /// <summary>Arc length at point <paramref name="index"/>, metres.</summary>
    public static float DistanceAt(int index) => index * SampleSpacing;

    /// <summary>The unit ground direction of a yaw.</summary>
    public static Vector2 Direction(float yaw) => new(MathF.Sin(yaw), MathF.Cos(yaw));

    /// <summary>A turn, a straight tangent and a turn; turn signs +1 grow the yaw (turning right), −1 shrink it.</summary>
    private sealed record Curve(Vector2 Start, float StartYaw, int FirstTurn, float FirstArc, float Straight, int SecondTurn, float SecondArc, float Radius)
    {
        public float Length => (FirstArc + SecondArc) * Radius + Straight;

        /// <summary>The shortest of the four turn–straight–turn curves; a same-sign pair always exists.</summary>
        public static Curve Shortest(Vector2 from, float fromYaw, Vector2 to, float toYaw, float radius)
        {
            Curve? best = null;
            foreach (var first in (ReadOnlySpan<int>)[1, -1])
            {
                foreach (var second in (ReadOnlySpan<int>)[1, -1])
                {
                    var curve = Build(from, fromYaw, to, toYaw, radius, first, second);
                    if (curve is not null && (best is null || curve.Length < best.Length))
                        best = curve;
                }
            }
            return best!;
        }

        public void Sample(List<Vector2> into, float spacing)
        {
            var position = Start;
            var yaw = StartYaw;
            var length = Length;
            // Each sample walks the curve by one spacing, splitting steps at the segment joints.
            for (var s = 0f; s < length; s += spacing)
            {
                into.Add(position);
                var remaining = spacing;
                var travelled = s;
                while (remaining > 1e-6f && travelled < length)
                {
                    var (segmentEnd, turn) = SegmentAt(travelled);
                    var step = MathF.Min(remaining, segmentEnd - travelled);
                    if (step <= 1e-6f)
                    {
                        travelled = segmentEnd + 1e-5f;
                        continue;
                    }
                    (position, yaw) = Advance(position, yaw, turn, step);
                    travelled += step;
                    remaining -= step;
                }
            }
        }

        private (float End, int Turn) SegmentAt(float s)
        {
            var firstEnd = FirstArc * Radius;
            if (s < firstEnd)
                return (firstEnd, FirstTurn);
            var straightEnd = firstEnd + Straight;
            return s < straightEnd ? (straightEnd, 0) : (Length, SecondTurn);
        }

        private (Vector2, float) Advance(Vector2 position, float yaw, int turn, float step)
        {
            if (turn == 0)
                return (position + Direction(yaw) * step, yaw);
            var centre = Centre(position, yaw, turn, Radius);
            var newYaw = yaw + turn * step / Radius;
            return (centre - Normal(newYaw, turn) * Radius, newYaw);
        }

        private static Curve? Build(Vector2 from, float fromYaw, Vector2 to, float toYaw, float radius, int first, int second)
        {
            var c0 = Centre(from, fromYaw, first, radius);
            var c1 = Centre(to, toYaw, second, radius);
            var gap = c1 - c0;
            var d = gap.Length();
            var gapYaw = MathF.Atan2(gap.X, gap.Y);
            float straight, tangentYaw;
            if (first == second)
            {
                straight = d;
                tangentYaw = gapYaw;
            }
            else
            {
                if (d < 2f * radius)
                    return null;
                straight = MathF.Sqrt(d * d - 4f * radius * radius);
                // The inner tangent leans off the centre line by the angle whose tangent is 2r over its length.
                tangentYaw = gapYaw + first * MathF.Atan2(2f * radius, straight);
            }
            var firstArc = Wrap(first * (tangentYaw - fromYaw));
            var secondArc = Wrap(second * (toYaw - tangentYaw));
            return new Curve(from, fromYaw, first, firstArc, straight, second, secondArc, radius);
        }

        // The centre of a turn lies on the side the car turns to.
        private static Vector2 Centre(Vector2 position, float yaw, int turn, float radius) => position + Normal(yaw, turn) * radius;

        private static Vector2 Normal(float yaw, int turn)
        {
            var forward = Direction(yaw);
            // Right of (x, z) is (z, −x) on the engine's left-handed ground.
            var right = new Vector2(forward.Y, -forward.X);
            return right * turn;
        }

        private static float Wrap(float angle)
        {
            var tau = 2f * MathF.PI;
            angle %= tau;
            return angle < 0f ? angle + tau : angle;
        }
    }
}
