using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Traffic;

// Waiting at a lane end while another car drives a link that crosses this car's next link.
public sealed partial class TrafficCarBehaviour
{
    /// <summary>Links whose paths come closer than this (metres) cannot be driven at once.</summary>
    public const float LinkConflictDistance = 2.6f;

    private readonly Vector3[] ownLink = new Vector3[LinkPath.Samples + 1];
    private readonly Vector3[] otherLink = new Vector3[LinkPath.Samples + 1];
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
        LinkPath.Sample(ownLink, start, end, control);
        var free = true;
        foreach (var other in traffic.ActiveTrafficCars)
        {
            if (other == this || !other.Initialized || !other.HeldLink(from.GroupId, out var a, out var b))
                continue;
            if (Vector3.DistanceSquared((start + end) * 0.5f, (a.CachedGlobalPosition + b.CachedGlobalPosition) * 0.5f) > 50f * 50f)
                continue;
            LinkPath.Sample(otherLink, a.CachedGlobalPosition, b.CachedGlobalPosition, IsCurved(b) ? b.CurvePoint1 : null);
            if (LinkPath.Closest(ownLink, otherLink) < LinkConflictDistance)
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
}
