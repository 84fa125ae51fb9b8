using System.Numerics;

namespace Curbside.Game.Traffic;

// Giving way to walkers: one on the road ahead, on a crossing the car's turn takes it over or
// stepping off the kerb, stops the car short of where its path meets the walker's next moments.
// The obstacle scan does not see walkers; this looks at the few near the car instead.
public sealed partial class TrafficCarBehaviour
{
    // From the path to a walker's next moments within which the car would touch it: half the
    // car's width, the walker and a margin, metres.
    private const float WalkerClearance = 2f;

    // Seconds of a walker's walk counted as where it is.
    private const float WalkerForesight = 1.5f;

    // Walkers farther than this from the car (metres) are not looked at.
    private const float WalkerReach = 25f;

    // The car stops with its nose this far (metres) short of a walker's way.
    private const float WalkerGap = 1.5f;

    private const float WalkerDeceleration = 3f;

    // A walker's own half width, metres: a walker standing for the car is in its way only
    // within the car's half width and this of its path.
    private const float WalkerBody = 0.4f;

    // Given room for a fast device's walkers when the car is made (see OnCreated): grown as
    // walkers came near, it was garbage in play.
    private readonly List<PedestrianBehaviour> nearWalkers = [];

    /// <summary>Path distance from the car's place on its route to where its nose meets a walker's way at the last look; null when none is in the way.</summary>
    public float? WalkerAhead { get; private set; }

    /// <summary>
    /// The walker whose way the car stands short of at the last look, null when none: that walker
    /// walks on past the car where the car's body is not in its step, since a walker standing for
    /// the car while the car stands for it would hold both.
    /// </summary>
    public PedestrianBehaviour? GivingWayTo { get; private set; }

    // With the obstacle scan, every few frames.
    private void WatchWalkers()
    {
        WalkerAhead = null;
        GivingWayTo = null;
        nearWalkers.Clear();
        if (PedestrianManager.Instance is not { } pedestrians)
            return;
        foreach (var walker in pedestrians.ActivePedestrians)
        {
            if (!walker.Initialized || walker.Crashed)
                continue;
            var offset = walker.PedestrianPosition - CarPosition;
            if (offset.X * offset.X + offset.Z * offset.Z < WalkerReach * WalkerReach)
                nearWalkers.Add(walker);
        }
        if (nearWalkers.Count == 0 || Route.Count < 2)
            return;
        var reach = MathF.Max(12f, LookAheadDistance + 6f);
        var walked = 0f;
        var previous = pathPosition;
        for (var i = 0; i + 1 < Route.Count && walked < reach; i++)
        {
            var start = Route[i];
            var end = Route[i + 1];
            var curved = IsCurved(end);
            var from = i == 0 && curved ? pathPositionDelta : 0f;
            var pieces = curved ? 10 : Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(previous, end.CachedGlobalPosition)));
            for (var k = 1; k <= pieces && walked < reach; k++)
            {
                var p = curved
                    ? SegmentPoint(start, end, from + (1f - from) * k / pieces)
                    : Vector3.Lerp(i == 0 ? pathPosition : start.CachedGlobalPosition, end.CachedGlobalPosition, (float)k / pieces);
                walked += Vector3.Distance(previous, p);
                previous = p;
                if (walked < Footprint.Y - 0.5f || NearAWalker(p) is not { } walker)
                    continue;
                WalkerAhead = MathF.Max(0f, walked - Footprint.Y);
                GivingWayTo = walker;
                return;
            }
        }
    }

    // The speed that still stops the car's nose the gap short of the walker's way.
    private float WalkerSpeed(float ahead)
    {
        var room = ahead - WalkerGap;
        return room <= 0.2f ? 0f : MathF.Sqrt(2f * WalkerDeceleration * room);
    }

    private PedestrianBehaviour? NearAWalker(Vector3 p)
    {
        foreach (var walker in nearWalkers)
        {
            var at = walker.PedestrianPosition;
            // One that stands for this car and beside its way is driven past (it waits for the
            // car); one standing in its way is waited for, never run down.
            var clearance = StandsForThisCar(walker) ? Footprint.X + WalkerBody : WalkerClearance;
            var forward = walker.Forward with { Y = 0f };
            var next = forward.LengthSquared() > 1e-6f
                ? at + Vector3.Normalize(forward) * (walker.Velocity * walker.MaxMoveSpeed * WalkerForesight)
                : at;
            if (LinkPath.PointToSegment(p, at, next) < clearance)
                return walker;
        }
        return null;
    }

    private bool StandsForThisCar(PedestrianBehaviour walker) =>
        walker.Velocity < 0.1f && walker.DetectedObstacle is { } seen && seen.Transform.IsChildOf(Transform);
}
