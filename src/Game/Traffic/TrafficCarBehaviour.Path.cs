using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Traffic;

// Where the car is on its route, the look-ahead point, the steering point and the route's extension.
public sealed partial class TrafficCarBehaviour
{
    // A look-ahead walk that needs more segments than this stops: the lane graph would have to be
    // made of points almost on top of each other, and the walk must end whatever the data.
    private const int MaxWalkSegments = 64;

    /// <summary>True when the segment that ends at <paramref name="end"/> is a curve.</summary>
    public static bool IsCurved(TrafficPointData end) => end.TransitionType != TransitionType.Line;

    /// <summary>The point at parameter <paramref name="t"/> (0 to 1) of the segment from <paramref name="start"/> to <paramref name="end"/>, shaped by <paramref name="end"/>'s transition.</summary>
    public static Vector3 SegmentPoint(TrafficPointData start, TrafficPointData end, float t)
    {
        var a = start.CachedGlobalPosition;
        var b = end.CachedGlobalPosition;
        return end.TransitionType switch
        {
            TransitionType.CurveBezier2 => TrafficUtils.Bezier2(a, b, end.CurvePoint1, t),
            TransitionType.CurveBezier3 => TrafficUtils.Bezier3(a, b, a + end.CurvePoint2, b + end.CurvePoint1, t),
            _ => Vector3.Lerp(a, b, t),
        };
    }

    /// <summary>Looks up the car's place on its route, then walks the route ahead to the look-ahead point, extending it as needed.</summary>
    public void CalculateAheadPoint()
    {
        if (Route.Count == 0)
        {
            Log.Warning("TRAFFIC: EMPTY ROAD", this);
            return;
        }
        CalculatePositionOnPath();
        var free = (!WaitingOnCrossroad && !OnCrossroad) || CarTurnDirection == Direction.Straight;
        LookAheadDistance = free
            ? MathUtil.Lerp(FrontStopOffset, MaxLookPathDistance, MaxVelocity > 0f ? CurrentVelocity / MaxVelocity : 1f)
            : FrontStopOffset + 2f;
        currentLookAheadDistance = 0f;
        if (LookAheadDistance > 0f)
            WalkLookAhead();
        var offset = pathPosition - CarPosition;
        if (offset.LengthSquared() > 0.25f && currentLookAheadDistance > (MaxLookPathDistance - FrontStopOffset) * 0.5f)
            LookAheadPosition += PathCorrection * offset;
    }

    private void CalculatePositionOnPath()
    {
        pathPosition = Route[0].CachedGlobalPosition;
        sqrDistanceFromPath = Vector3.DistanceSquared(CarPosition, pathPosition);
        if (Route.Count >= 2)
        {
            var start = Route[0];
            var end = Route[1];
            if (IsCurved(end))
            {
                // Forward only, from where the car was found last.
                var from = pathPositionDelta;
                for (var k = 0; ; k++)
                {
                    var t = from + k * CalculationSteep;
                    if (t > 1f + 1e-4f)
                        break;
                    var p = SegmentPoint(start, end, MathF.Min(t, 1f));
                    var d2 = Vector3.DistanceSquared(CarPosition, p);
                    if (d2 < sqrDistanceFromPath)
                    {
                        pathPosition = p;
                        sqrDistanceFromPath = d2;
                        pathPositionDelta = t;
                    }
                }
            }
            else
            {
                var a = start.CachedGlobalPosition;
                var b = end.CachedGlobalPosition;
                var foot = TrafficUtils.ClosestPointOnLine(a, b, CarPosition);
                var d2 = Vector3.DistanceSquared(CarPosition, foot);
                var length2 = Vector3.DistanceSquared(a, b);
                if (d2 < sqrDistanceFromPath && length2 > 0f)
                {
                    pathPosition = foot;
                    sqrDistanceFromPath = d2;
                    pathPositionDelta = Vector3.DistanceSquared(foot, a) / length2;
                }
            }
        }
        if (pathPositionDelta >= 1f - CalculationSteep && Route.Count >= 3)
        {
            Route.RemoveAt(0);
            pathPositionDelta = 0f;
        }
        NoticeRoadEnd();
    }

    // A car standing at the end of its road reports it once it has stood there a moment and no camera sees it.
    private void NoticeRoadEnd()
    {
        if (TargetVelocity >= 0.1f || !Braking || RouteWrapper is not { } follower || follower.HasNextPoint() || follower.HasNextGroup())
            return;
        if (timeToNoticeEnd > 0f)
            timeToNoticeEnd -= Time.DeltaTime;
        else if (CarBody is null || !CarBody.Visible)
            follower.NoticeRoadEnd();
    }

    private void WalkLookAhead()
    {
        for (var i = 0; i < MaxWalkSegments; i++)
        {
            if (i + 1 >= Route.Count && !ExtendRoute())
                return;
            var start = Route[i];
            var end = Route[i + 1];
            if (!IsCurved(end))
            {
                var from = i == 0 ? pathPosition : start.CachedGlobalPosition;
                var to = end.CachedGlobalPosition;
                var length = i == 0 || end.TransitionLength <= 0f ? Vector3.Distance(from, to) : end.TransitionLength;
                if (currentLookAheadDistance + length > LookAheadDistance)
                {
                    var f = 1f - (currentLookAheadDistance + length - LookAheadDistance) / length;
                    currentLookAheadDistance += length * f;
                    LookAheadPosition = from + (to - from) * MathUtil.Clamp01(f);
                    return;
                }
                currentLookAheadDistance += length;
                LookAheadPosition = to;
            }
            else if (i > 0 || pathPositionDelta < 1f)
            {
                // A curve the car has already left behind (parameter 1 or more) is skipped.
                var done = WalkCurve(start, end, i == 0 ? pathPositionDelta : 0f, LookAheadDistance, ref currentLookAheadDistance, out var reached);
                LookAheadPosition = reached;
                if (done)
                    return;
            }
            if (currentLookAheadDistance >= LookAheadDistance)
                return;
        }
    }

    // Samples the curve from parameter `from` on in steps, adding the chords to `walked`; true once
    // `walked` reaches `target`. `reached` is the last sample (the curve's start when it is skipped).
    private bool WalkCurve(TrafficPointData start, TrafficPointData end, float from, float target, ref float walked, out Vector3 reached)
    {
        reached = SegmentPoint(start, end, MathF.Min(from, 1f));
        if (from >= 1f)
            return false;
        var prev = reached;
        var t = from;
        do
        {
            var p = SegmentPoint(start, end, MathF.Min(t + CalculationSteep, 1f));
            walked += Vector3.Distance(p, prev);
            reached = p;
            if (walked >= target)
                return true;
            t += CalculationSteep;
            prev = p;
        }
        while (t < 1f - 1e-4f);
        return false;
    }

    // Appends the next point when the walk has run out of points; false when the walk must stop here.
    private bool ExtendRoute()
    {
        if (RouteWrapper is not { } follower)
            return false;
        if (follower.HasNextPoint() && follower.GetNextPoint() is { } next)
        {
            Route.Add(next);
            return true;
        }
        if (Braking)
            return false;
        if (follower.HasNextGroup() && follower.HasGreenLight() && follower.GetNextPoint() is { } entry)
        {
            Route.Add(entry);
            return true;
        }
        Braking = true;
        roadEndPos = Route[^1].CachedGlobalPosition;
        if (follower.HasNextGroup())
        {
            GetCrossRoadDirection(follower.GetNextGroups());
            // The follower moves on into the chosen lane while the car waits at the line.
            if (!Sign && follower.GetNextPoint() is { } waiting)
                Route.Add(waiting);
        }
        return false;
    }

    /// <summary>Walks the existing route (it is not extended here) to the point the car steers at.</summary>
    public void GetSteeringPoint()
    {
        if (Route.Count < 2)
            return;
        var target = MathF.Min(MaxSteeringPathDistance, LookAheadDistance);
        var sum = 0f;
        for (var i = 0; i + 1 < Route.Count; i++)
        {
            var start = Route[i];
            var end = Route[i + 1];
            if (IsCurved(end))
            {
                if (i == 0 && pathPositionDelta >= 1f)
                    continue;
                var done = WalkCurve(start, end, i == 0 ? pathPositionDelta : 0f, target, ref sum, out var reached);
                steeringPathPosition = reached;
                if (done)
                    return;
                continue;
            }
            var from = i == 0 ? pathPosition : start.CachedGlobalPosition;
            var to = end.CachedGlobalPosition;
            var length = Vector3.Distance(from, to);
            sum += length;
            if (sum > target && length > 0f)
            {
                steeringPathPosition = from + (to - from) * MathUtil.Clamp01(1f - (sum - target) / length);
                return;
            }
            steeringPathPosition = to;
        }
    }
}
