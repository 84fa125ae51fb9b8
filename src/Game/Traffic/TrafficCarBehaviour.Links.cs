using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Traffic;

// Waiting at a lane end while another car drives a link that crosses this car's next link.
public sealed partial class TrafficCarBehaviour
{
    /// <summary>Links whose paths come closer than this (metres) cannot be driven at once.</summary>
    public const float LinkConflictDistance = 2.6f;

    private const int LinkSamples = 12;

    private readonly Vector3[] ownLink = new Vector3[LinkSamples + 1];
    private readonly Vector3[] otherLink = new Vector3[LinkSamples + 1];
    private TrafficLineGroup? heldFrom;
    private GroupConnection? heldLink;

    /// <summary>The car stands at the end of its lane until no other car drives a link that crosses its next one.</summary>
    public bool HeldAtLine { get; private set; }

    /// <summary>
    /// True when no other car of the traffic manager drives, or is about to drive, a link whose path
    /// comes within <see cref="LinkConflictDistance"/> of the link from <paramref name="from"/>
    /// (the end of this car's lane) through <paramref name="link"/>. Where a lane ends at a crossroad
    /// that admits cars itself this is not asked; elsewhere it keeps cars meeting at a junction from
    /// driving into each other. A car holds its link from the moment its route reaches into it,
    /// unless it is stopping at its line, until it has driven through.
    /// </summary>
    public bool LinkFree(TrafficLineGroup from, GroupConnection link)
    {
        if (from.Points.Count == 0 || link.Group is not { Points.Count: > 0 } to || Manager is not { } traffic)
            return true;
        var start = from.Points[^1].CachedGlobalPosition;
        var end = to.Points[0].CachedGlobalPosition;
        Vector3? control = link.TransitionType == TransitionType.Line ? null : from.Transform.Position + link.CurvePoint;
        Sample(ownLink, start, end, control);
        var free = true;
        foreach (var other in traffic.ActiveTrafficCars)
        {
            if (other == this || !other.Initialized || !other.HeldLink(from.GroupId, out var a, out var b))
                continue;
            if (Vector3.DistanceSquared((start + end) * 0.5f, (a.CachedGlobalPosition + b.CachedGlobalPosition) * 0.5f) > 50f * 50f)
                continue;
            Sample(otherLink, a.CachedGlobalPosition, b.CachedGlobalPosition, IsCurved(b) ? b.CurvePoint1 : null);
            if (Closest(ownLink, otherLink) < LinkConflictDistance)
            {
                free = false;
                break;
            }
        }
        HeldAtLine = !free;
        (heldFrom, heldLink) = free ? (null, null) : (from, link);
        return free;
    }

    // While held at its line, the car asks again each frame and drives on once its link is free.
    // Its follower has moved on into the next lane meanwhile, so the link asked about is the one kept.
    private void WatchLine()
    {
        if (!HeldAtLine)
            return;
        if (!Braking || Sign || heldFrom is null || heldLink is null)
        {
            ReleaseLine();
            return;
        }
        if (LinkFree(heldFrom, heldLink))
            Braking = false;
    }

    private void ReleaseLine()
    {
        HeldAtLine = false;
        heldFrom = null;
        heldLink = null;
    }

    // The link this car drives or is about to drive: two points of its route on two lanes, the
    // first the end of a lane other than `exceptLane` (a car ahead on the same lane is followed, not waited for).
    private bool HeldLink(int exceptLane, out TrafficPointData from, out TrafficPointData to)
    {
        from = to = null!;
        for (var i = 0; i + 1 < Route.Count; i++)
        {
            var a = Route[i];
            var b = Route[i + 1];
            if (a.GroupId == b.GroupId)
                continue;
            // A car stopping at its line does not hold the link its route already reaches into.
            if (i > 0 && Braking)
                return false;
            if (a.GroupId == exceptLane)
                return false;
            from = a;
            to = b;
            return true;
        }
        return false;
    }

    private static void Sample(Vector3[] into, Vector3 start, Vector3 end, Vector3? control)
    {
        for (var k = 0; k <= LinkSamples; k++)
        {
            var t = (float)k / LinkSamples;
            into[k] = control is { } c ? TrafficUtils.Bezier2(start, end, c, t) : Vector3.Lerp(start, end, t);
        }
    }

    private static float Closest(Vector3[] a, Vector3[] b)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < a.Length; i++)
        {
            for (var j = 0; j + 1 < b.Length; j++)
                best = MathF.Min(best, SegmentDistance(a[i], a[i + 1], b[j], b[j + 1]));
        }
        return best;
    }

    // Distance between two short ground segments: the nearest of their ends to the other segment (enough for samples a metre or two apart).
    private static float SegmentDistance(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1)
    {
        static float PointToSegment(Vector3 p, Vector3 s0, Vector3 s1)
        {
            var d = new Vector2(s1.X - s0.X, s1.Z - s0.Z);
            var q = new Vector2(p.X - s0.X, p.Z - s0.Z);
            var t = d.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(q, d) / d.LengthSquared(), 0f, 1f) : 0f;
            return Vector2.Distance(q, d * t);
        }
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
