using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.Game.Gps;

// Where the player is on the lane graph, and when that calls for a route update.
public sealed partial class TrafficGPS
{
    /// <summary>
    /// The segment (two consecutive points of the route's graph) nearest <paramref name="position"/>
    /// among the points in the search cube round it: its start point, or null. The segment is left
    /// in the search result. A segment counts only when the position lies beside it (between its
    /// ends); with <paramref name="checkForLineWidth"/> only when it is also within the lane's width.
    /// </summary>
    public TrafficPointData? FindClosestTrafficPoints(Vector3 position, bool checkForLineWidth)
    {
        tmpClosestPoint = tmpClosestNextPoint = null;
        if (trafficQuadTree is null)
            return null;
        searchBounds.Center = position;
        result.Clear();
        trafficQuadTree.QueryRange(searchBounds, result);
        var all = Lanes;
        var best = 100000f;
        foreach (var p in result)
        {
            if (p.GroupId < 0 || p.GroupId >= all.Count)
                continue;
            var g = all[p.GroupId];
            var n = g.Points.Count;
            if (p.PointId < n - 1)
                best = CheckSection(g, p, g.Points[p.PointId + 1], position, best, checkForLineWidth);
            if (p.PointId == n - 1)
            {
                foreach (var link in g.NextGroups)
                {
                    // Along a route only its own step from the first lane into the second counts.
                    if (Path.Count >= 2 && (g != Path[0] || link.Group != Path[1]))
                        continue;
                    if (link.Group is { Points.Count: > 0 } next)
                        best = CheckSection(g, p, next.Points[0], position, best, checkForLineWidth);
                }
            }
            if (p.PointId >= 1 && p.PointId < n)
                best = CheckSection(g, g.Points[p.PointId - 1], p, position, best, checkForLineWidth);
        }
        return tmpClosestPoint;
    }

    /// <summary>
    /// The GPS point nearest <paramref name="position"/> in a straight line among those inside a
    /// cube of half edge <paramref name="maxSearchDistance"/>; null when there is none or no octree.
    /// </summary>
    public TrafficPointData? FindClosestTrafficPoint(Vector3 position, float maxSearchDistance)
    {
        if (trafficQuadTree is null)
            return null;
        result.Clear();
        trafficQuadTree.QueryRange(new Bounds(position, new Vector3(2f * maxSearchDistance)), result);
        TrafficPointData? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var p in result)
        {
            var d = Vector3.DistanceSquared(p.CachedGlobalPosition, position);
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }
        return nearest;
    }

    /// <summary>
    /// Tests the segment from <paramref name="p1"/> to <paramref name="p2"/> of lane <paramref name="group"/>:
    /// when <paramref name="target"/> lies beside it and its squared distance to the segment's line
    /// is below <paramref name="min"/> (and within the lane's width when asked), the segment becomes
    /// the search result and that distance is returned; otherwise <paramref name="min"/>.
    /// </summary>
    public float CheckSection(TrafficLineGroup group, TrafficPointData p1, TrafficPointData p2, Vector3 target, float min, bool checkForLineWidth)
    {
        var a = p1.CachedGlobalPosition;
        var b = p2.CachedGlobalPosition;
        var d = Unit(b - a);
        if (Vector3.Dot(d, Unit(target - a)) < 0f || Vector3.Dot(-d, Unit(target - b)) < 0f)
            return min;
        var s = Vector3.DistanceSquared(target, TrafficUtils.ClosestPointOnLine(a, b, target));
        if (s >= min)
            return min;
        var w = group.LineWidth;
        if (checkForLineWidth && s > w * w + w)
            return min;
        tmpClosestPoint = p1;
        tmpClosestNextPoint = p2;
        return s;
    }

    /// <summary>
    /// Finds the player's segment and starts a route update when the player reached a new one
    /// driving along its lane; <paramref name="forceNew"/> (a new target) starts one whenever the
    /// player is on no new segment.
    /// </summary>
    public void FindClosestTrafficPointsToPlayer(bool forceNew)
    {
        var vehicle = Session?.VehicleTransform;
        if (vehicle is null)
            return;
        FindClosestTrafficPoints(vehicle.Position, true);
        if (tmpClosestPoint is null || tmpClosestNextPoint is null)
        {
            if (forceNew)
                RestartUpdate();
            return;
        }
        if (IsPlayerOnCrossroad && Path.Count > 0 && !AlongRoute(tmpClosestPoint, tmpClosestNextPoint))
        {
            if (forceNew)
                RestartUpdate();
            return;
        }
        if (ClosestPoint is not null)
        {
            if (closestNextPoint is not null && closestNextPoint.GroupId != ClosestPoint.GroupId && tmpClosestNextPoint.GroupId != tmpClosestPoint.GroupId)
                return;
            if (SamePoint(tmpClosestPoint, ClosestPoint))
            {
                if (forceNew)
                    RestartUpdate();
                return;
            }
        }
        var k = Vector3.Dot(Unit(tmpClosestNextPoint.CachedGlobalPosition - tmpClosestPoint.CachedGlobalPosition), vehicle.Forward);
        IsUpdating = k >= -0.1f;
        if (k < -0.1f)
            return;
        RestartUpdate();
    }

    // On a crossroad a nearer lane of it is trusted only when the segment runs along the route.
    private bool AlongRoute(TrafficPointData from, TrafficPointData to)
    {
        var first = Path[0].GroupId;
        var second = Path.Count >= 2 ? Path[1].GroupId : -2;
        return (from.GroupId == first && (to.GroupId == first || to.GroupId == second))
            || (from.GroupId == second && to.GroupId == second);
    }

    private void RestartUpdate()
    {
        StopRoutine(pathUpdateRoutine);
        pathUpdateRoutine = StartRoutine(PathUpdate());
    }

    /// <summary>
    /// The route update: a frame after it was started it takes the segment found as the player's,
    /// which may plan a new route, and rebuilds the arrows; then, for the map, the map line and,
    /// a frame later, <see cref="PathChanged"/>.
    /// </summary>
    public IEnumerator PathUpdate()
    {
        yield return null;
        ClosestPoint = tmpClosestPoint;
        closestNextPoint = tmpClosestNextPoint;
        StartGroup = LaneOf(ClosestPoint);
        if (DrawPath)
            GetPathArrowPositions();
        // Cleared whether arrows are drawn or not, so the tracking always goes on.
        IsUpdating = false;
        if (!UseMap)
            yield break;
        yield return null;
        GetPathPointsPositions();
        yield return null;
        PathChanged?.Invoke();
    }
}
