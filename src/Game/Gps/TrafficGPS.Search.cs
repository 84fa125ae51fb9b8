using System.Numerics;
using Curbside.Game.Traffic;

namespace Curbside.Game.Gps;

// The route: a uniform-cost search over lanes, and the route's point list.
public sealed partial class TrafficGPS
{
    /// <summary>
    /// The lane the route starts on. Setting it keeps the route while the player stays on the
    /// start lane or a side lane of it, unless that is the target's road and the target lies
    /// behind; otherwise it searches anew (with <see cref="UseTrafficPoints"/> also from each side
    /// lane, which wins only when strictly cheaper).
    /// </summary>
    public TrafficLineGroup? StartGroup
    {
        get => startGroup;
        set
        {
            var v = value;
            if (startGroup is not null && v is not null && (v == startGroup || TrafficUtils.IsNeighbor(v, startGroup)))
            {
                var onTargetRoad = v == targetGroup || TrafficUtils.IsNeighbor(v, targetGroup);
                var targetBehind = ClosestPoint is not null && TargetPoint is not null && TargetPoint.PointId < ClosestPoint.PointId;
                if (!onTargetRoad || !targetBehind)
                    return;
            }
            Path.Clear();
            PathPoints.Clear();
            if (v is null)
                startGroup = null;
            if (targetGroup is null || v is null)
            {
                NoRoute = false;
                return;
            }
            startGroup = v;
            var found = GetPathToTarget(v, 0f);
            var cost = found?.AStarCost ?? float.PositiveInfinity;
            CopyChain(found);
            if (UseTrafficPoints && v.SideLines is { } sides)
            {
                foreach (var side in sides)
                {
                    if (side.Disabled)
                        continue;
                    var f = GetPathToTarget(side, 1f);
                    if (f is null || f.AStarCost >= cost)
                        continue;
                    CopyChain(f);
                    startGroup = side;
                    cost = f.AStarCost;
                    found = f;
                }
            }
            NoRoute = found is null;
            if (found is not null)
            {
                ReconstructPath(found);
                return;
            }
            PathPointsPositions.Clear();
            PathChanged?.Invoke();
        }
    }

    // Each search overwrites the parents, so the chosen chain is kept in the final parents.
    private static void CopyChain(TrafficLineGroup? found)
    {
        var lane = found;
        while (lane is not null)
        {
            var parent = lane.AStarParent;
            lane.FinalAStarParent = parent;
            lane.AStarParent = null;
            if (parent is null || parent == found)
                return;
            lane = parent;
        }
    }

    /// <summary>
    /// The search from <paramref name="start"/> (whose cost is its length plus
    /// <paramref name="additionalCost"/>) to the target lane: following a link costs the next
    /// lane's length, moving into a side lane of a lane just reached 1. Returns the target lane
    /// with its cost and parents set, or null when it cannot be reached. A target behind the
    /// player on the start lane is reached only round a loop.
    /// </summary>
    public TrafficLineGroup? GetPathToTarget(TrafficLineGroup start, float additionalCost)
    {
        closedSet.Clear();
        openSet.Clear();
        start.AStarCost = start.LineDistance + additionalCost;
        start.AStarParent = null;
        openSet.Insert(start);
        TrafficLineGroup? best = null;
        var bestCost = float.PositiveInfinity;
        var first = true;
        while (openSet.RemoveRoot() is { } current)
        {
            closedSet.Add(current);
            if (current == targetGroup)
            {
                if (first && current == start && TargetPoint is not null && ClosestPoint is not null && TargetPoint.PointId < ClosestPoint.PointId)
                {
                    closedSet.Remove(current);
                }
                else if (best is null || current.AStarCost < bestCost)
                {
                    if (FirstMatchEnds)
                        return current;
                    best = current;
                    bestCost = current.AStarCost;
                }
            }
            foreach (var link in current.NextGroups)
            {
                if (link.Group is not { } n)
                    continue;
                var dis = current.AStarCost + n.LineDistance;
                if (!AddGroupToCheap(current, n, dis) || !UseTrafficPoints || n.SideLines is not { } sides)
                    continue;
                foreach (var side in sides)
                    AddGroupToCheap(n, side, dis + 1f);
            }
            first = false;
        }
        return best;
    }

    /// <summary>Relaxes the step from <paramref name="current"/> into <paramref name="newGroup"/> at cost <paramref name="dis"/>; true when it became <paramref name="newGroup"/>'s best.</summary>
    public bool AddGroupToCheap(TrafficLineGroup current, TrafficLineGroup newGroup, float dis)
    {
        if (closedSet.Contains(newGroup) || newGroup.Disabled)
            return false;
        if (!openSet.Contains(newGroup) && newGroup.Points.Count > 0)
        {
            newGroup.AStarCost = dis;
            openSet.Insert(newGroup);
        }
        else if (dis >= newGroup.AStarCost)
        {
            return false;
        }
        newGroup.AStarParent = current;
        newGroup.AStarCost = dis;
        openSet.BuildHeap();
        return true;
    }

    /// <summary>
    /// Builds <see cref="Path"/> and <see cref="PathPoints"/> from the final parents of
    /// <paramref name="found"/> back to the start lane: a lane left by a lane change gives only its
    /// first point, a lane entered by one all but its first. The points are copies; the first
    /// point of a lane reached by a link takes the link's shape, and every point the length of
    /// the step that ends at it.
    /// </summary>
    public void ReconstructPath(TrafficLineGroup found)
    {
        Path.Clear();
        PathPoints.Clear();
        TrafficLineGroup? next = null;
        var lane = found;
        // Set while the lane before a turn-around is added: the half width the turn widens by.
        float? turnBack = null;
        // A chain never holds a lane more than twice (a loop back to the start); more is a broken chain.
        var guard = 2 * Lanes.Count + 2;
        while (lane is not null && guard-- > 0)
        {
            var parent = lane.FinalAStarParent;
            var points = lane.Points;
            int from;
            int to;
            if (UseTrafficPoints && points.Count >= 2 && next is not null && TrafficUtils.IsNeighbor(lane, next))
                (from, to) = (0, 0);
            else if (parent is not null && TrafficUtils.IsNeighbor(lane, parent))
                (from, to) = (1, points.Count - 1);
            else
                (from, to) = (0, points.Count - 1);
            for (var i = to; i >= from; i--)
            {
                PathPoints.Insert(0, RoutePoint(points[i]));
                if (turnBack is { } back && i == to - 2)
                    WidenTurnBack(back);
            }
            turnBack = null;
            if (parent is not null && from == 0 && points.Count > 0)
            {
                foreach (var link in parent.NextGroups)
                {
                    if (link.Group != lane)
                        continue;
                    var entry = PathPoints[0];
                    entry.TransitionType = link.TransitionType;
                    entry.CurvePoint1 = link.CurvePoint + parent.Transform.Position;
                    entry.CurvePoint2 = link.CurvePoint2 + parent.Transform.Position;
                    break;
                }
            }
            if (parent is { Crossing: { } crossing } && parent.IncomingSide == lane.OutgoingSide && PathPoints.Count >= 2)
                turnBack = TurnAround(crossing, parent.IncomingSide);
            lane.FinalAStarParent = null;
            Path.Insert(0, lane);
            next = lane;
            lane = parent;
        }
        MeasureSteps();
    }

    /// <summary>
    /// A route that leaves a crossroad by the side it entered by turns round there: the first
    /// point of the lane it leaves by gets a copy half the crossroad's connection range back
    /// into the crossroad, and the half width is returned for the lane it arrived by, whose
    /// third point from its end is doubled with the second copy moved as far on
    /// (<see cref="WidenTurnBack"/>).
    /// </summary>
    private float TurnAround(TrafficCrossing crossing, CrossroadSide side)
    {
        var width = side is CrossroadSide.Right or CrossroadSide.Left ? crossing.ConnectionRange.X : crossing.ConnectionRange.Y;
        var e = Unit(PathPoints[0].Position - PathPoints[1].Position);
        var copy = PathPoints[0].Copy();
        copy.CachedGlobalPosition += e * (width / 2f);
        PathPoints.Insert(0, copy);
        PathPoints[1].TransitionLength = Vector3.Distance(PathPoints[0].CachedGlobalPosition, PathPoints[1].CachedGlobalPosition);
        return width / 2f;
    }

    // The arriving lane's side of a turn-around, once its last three points lead the route.
    private void WidenTurnBack(float half)
    {
        PathPoints[1] = PathPoints[1].Copy();
        PathPoints.Insert(1, PathPoints[1].Copy());
        var f = Unit(PathPoints[1].Position - PathPoints[0].Position);
        PathPoints[2].CachedGlobalPosition += f * half;
        PathPoints[1].TransitionLength = Vector3.Distance(PathPoints[0].CachedGlobalPosition, PathPoints[1].CachedGlobalPosition);
        PathPoints[2].TransitionLength = Vector3.Distance(PathPoints[1].CachedGlobalPosition, PathPoints[2].CachedGlobalPosition);
    }

    // A copy of a lane point for the route, keeping the shape of the step that ends at it.
    private static TrafficPointData RoutePoint(TrafficPointData point)
    {
        var copy = point.Copy();
        copy.TransitionType = point.TransitionType;
        return copy;
    }

    // Each point's length is that of the step from the point before it along the route.
    private void MeasureSteps()
    {
        for (var i = 0; i < PathPoints.Count; i++)
        {
            var b = PathPoints[i];
            if (i == 0)
            {
                b.TransitionLength = 0f;
                continue;
            }
            var a = PathPoints[i - 1].CachedGlobalPosition;
            b.TransitionLength = b.TransitionType switch
            {
                TransitionType.CurveBezier2 => TrafficUtils.Bezier2Length(a, b.CachedGlobalPosition, b.CurvePoint1, 0.05f),
                TransitionType.CurveBezier3 => CubicLength(a, b.CachedGlobalPosition, b.CurvePoint1, b.CurvePoint2),
                _ => Vector3.Distance(a, b.CachedGlobalPosition),
            };
        }
    }

    private static float CubicLength(Vector3 a, Vector3 b, Vector3 c1, Vector3 c2)
    {
        var sum = 0f;
        var previous = a;
        for (var k = 1; k <= 20; k++)
        {
            var p = TrafficUtils.Bezier3(a, b, c1, c2, k / 20f);
            sum += Vector3.Distance(previous, p);
            previous = p;
        }
        return sum;
    }
}
