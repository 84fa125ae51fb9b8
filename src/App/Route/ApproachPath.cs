using System.Numerics;

namespace Curbside.App.Route;

/// <summary>
/// A forward-only driving path on the ground plane from a car's pose into a parking bay: the
/// shortest turn–straight–turn curve (radius <see cref="TurnRadius"/>) to a staging pose behind
/// the bay, then a straight run in along the bay's heading, through its centre and a little
/// beyond. Points are (x, z) in world metres; headings are yaw in radians (0 along +Z, growing
/// towards +X, as the engine's yaw does).
/// </summary>
internal sealed class ApproachPath
{
    private const float SampleSpacing = 0.25f; // metres between path points
    private const float Overrun = 6f;          // metres of straight past the bay centre, so the look-ahead never runs out

    // Staging distances tried behind the bay, metres: the shortest overall path wins.
    private static readonly float[] StagingDistances = [7f, 10f, 14f, 18f];

    private readonly List<Vector2> points = [];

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
