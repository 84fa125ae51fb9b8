using System.Numerics;

namespace Curbside.Game.Traffic;

/// <summary>
/// The ground path of a link between two lanes, sampled at a few points, and the nearest approach
/// of two such paths: what tells whether two road users may drive two links at once. Metres,
/// measured on the ground plane.
/// </summary>
public static class LinkPath
{
    /// <summary>Samples along a link; 12 pieces keep a turn's chords under a metre.</summary>
    public const int Samples = 12;

    /// <summary>The path of <paramref name="link"/> from the last point of <paramref name="from"/>; null when a lane has no points.</summary>
    public static Vector3[]? Of(TrafficLineGroup from, GroupConnection link)
    {
        if (from.Points.Count == 0 || link.Group is not { Points.Count: > 0 } to)
            return null;
        var path = new Vector3[Samples + 1];
        Vector3? control = link.TransitionType == TransitionType.Line ? null : from.Transform.Position + link.CurvePoint;
        Sample(path, from.Points[^1].CachedGlobalPosition, to.Points[0].CachedGlobalPosition, control);
        return path;
    }

    /// <summary>Fills <paramref name="into"/> with points from <paramref name="start"/> to <paramref name="end"/>, straight or through the quadratic <paramref name="control"/>.</summary>
    public static void Sample(Vector3[] into, Vector3 start, Vector3 end, Vector3? control)
    {
        var pieces = into.Length - 1;
        for (var k = 0; k <= pieces; k++)
        {
            var t = (float)k / pieces;
            into[k] = control is { } c ? TrafficUtils.Bezier2(start, end, c, t) : Vector3.Lerp(start, end, t);
        }
    }

    /// <summary>The nearest approach of the two polylines; 0 where they cross.</summary>
    public static float Closest(ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < a.Length; i++)
        {
            for (var j = 0; j + 1 < b.Length; j++)
                best = MathF.Min(best, SegmentDistance(a[i], a[i + 1], b[j], b[j + 1]));
        }
        return best;
    }

    /// <summary>The distance from ground point <paramref name="p"/> to the polyline <paramref name="path"/>.</summary>
    public static float DistanceTo(Vector3[] path, Vector3 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < path.Length; i++)
            best = MathF.Min(best, PointToSegment(p, path[i], path[i + 1]));
        return best;
    }

    /// <summary>The distance from ground point <paramref name="p"/> to the segment from <paramref name="s0"/> to <paramref name="s1"/>.</summary>
    public static float PointToSegment(Vector3 p, Vector3 s0, Vector3 s1)
    {
        var d = new Vector2(s1.X - s0.X, s1.Z - s0.Z);
        var q = new Vector2(p.X - s0.X, p.Z - s0.Z);
        var t = d.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(q, d) / d.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(q, d * t);
    }

    // Distance between two short ground segments: the nearest of their ends to the other segment,
    // or 0 where they cross (enough for samples a metre or two apart).
    private static float SegmentDistance(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1)
    {
        if (Crosses(a0, a1, b0, b1))
            return 0f;
        return MathF.Min(MathF.Min(PointToSegment(a0, b0, b1), PointToSegment(a1, b0, b1)), MathF.Min(PointToSegment(b0, a0, a1), PointToSegment(b1, a0, a1)));
    }

    private static bool Crosses(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1)
    {
        static float Side(Vector3 o, Vector3 p, Vector3 q) => (p.X - o.X) * (q.Z - o.Z) - (p.Z - o.Z) * (q.X - o.X);
        var d1 = Side(b0, b1, a0);
        var d2 = Side(b0, b1, a1);
        var d3 = Side(a0, a1, b0);
        var d4 = Side(a0, a1, b1);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }
}
