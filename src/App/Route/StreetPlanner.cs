using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.App.Route;

/// <summary>
/// Plans a scripted driver's way to a kerbside bay along the lane graph: from the car lane the car
/// stands on, the shortest chain of lanes and links (curves sampled as the cars will drive them)
/// to the lane beside the bay, then over the last few metres a smooth move sideways onto the
/// bay's line, through its centre and on. Lanes closed in the level are avoided.
/// </summary>
internal static class StreetPlanner
{
    private const float StartReach = 4f;      // metres: the car must stand this near a lane
    private const float BaySide = 3.5f;       // metres: how far beside the bay its lane may run
    private const float ShiftLength = 18f;    // metres of lane over which the car moves onto the bay's line
    private const float BayRunIn = 4f;        // metres straight on the bay's line before its centre
    private const float Overrun = 6f;         // metres past the centre, so the look-ahead never runs out
    private const int CurveSteps = 12;
    private const float LaneChange = 8f;      // cost of moving into the side lane, metres of driving

    /// <summary>The way from the car at (<paramref name="car"/>, <paramref name="carYaw"/>) into the bay, or null with the reason.</summary>
    public static ApproachPath? Plan(Vector2 car, float carYaw, Vector2 bay, float bayYaw, IReadOnlyList<TrafficLineGroup> lanes, float topSpeed, out string? failure)
    {
        var roads = lanes.Where(l => l.PointType == PointType.Traffic && !l.Disabled && l.Points.Count >= 2).ToList();
        var bayDirection = ApproachPath.Direction(bayYaw);
        var start = NearestSegment(roads, car, ApproachPath.Direction(carYaw), StartReach);
        var goal = NearestSegment(roads, bay, bayDirection, BaySide);
        if (start is null || goal is null)
        {
            failure = start is null ? $"the car at {car} stands on no lane" : $"no lane runs beside the bay at {bay}";
            return null;
        }
        var chain = Search(start.Value.Lane, goal.Value.Lane, start.Value.Segment > goal.Value.Segment);
        if (chain is null)
        {
            failure = $"no way along the lanes from \"{start.Value.Lane.GUID}\" to \"{goal.Value.Lane.GUID}\"";
            return null;
        }
        var route = new List<Vector2> { car };
        var from = start.Value.Segment + 1;
        for (var i = 0; i < chain.Count; i++)
        {
            var (lane, link, side) = chain[i];
            var last = i == chain.Count - 1 ? Math.Max(goal.Value.Segment + 1, from) : lane.Points.Count - 1;
            if (side is not null)
            {
                // Across into the side lane towards its next point.
                var at = Math.Min(from, lane.Points.Count - 2);
                route.Add(Ground(lane.WorldPosition(lane.Points[at])));
                from = at + 1;
                continue;
            }
            for (var k = from; k <= last; k++)
                route.Add(Ground(lane.WorldPosition(lane.Points[k])));
            from = 1;
            if (link is null)
                continue;
            // The link to the next lane, ending on that lane's first point.
            var a = lane.WorldPosition(lane.Points[^1]);
            var b = link.Group!.WorldPosition(link.Group.Points[0]);
            var control = lane.Transform.Position + link.CurvePoint;
            for (var k = 1; k <= CurveSteps; k++)
                route.Add(Ground(link.TransitionType == TransitionType.Line ? Vector3.Lerp(a, b, k / (float)CurveSteps) : TrafficUtils.Bezier2(a, b, control, k / (float)CurveSteps)));
        }
        failure = null;
        return IntoBay(route, bay, bayDirection, topSpeed);
    }

    // The route up to the bay, moved sideways onto the bay's line over its last metres, then straight through the bay.
    private static ApproachPath IntoBay(List<Vector2> route, Vector2 bay, Vector2 along, float topSpeed)
    {
        var right = new Vector2(along.Y, -along.X);
        // Cut the route where it passes the bay.
        var cut = route.Count - 1;
        for (var i = 1; i < route.Count; i++)
        {
            if (Vector2.Dot(route[i] - bay, along) >= -BayRunIn && MathF.Abs(Vector2.Dot(route[i] - bay, right)) < 2f * BaySide && Vector2.Dot(route[i] - route[i - 1], along) > 0f)
            {
                cut = i;
                break;
            }
        }
        route.RemoveRange(cut, route.Count - cut);
        var lengths = new float[route.Count];
        for (var i = 1; i < route.Count; i++)
            lengths[i] = lengths[i - 1] + Vector2.Distance(route[i - 1], route[i]);
        var end = lengths[^1];
        for (var i = 0; i < route.Count; i++)
        {
            var t = Math.Clamp((lengths[i] - (end - ShiftLength)) / ShiftLength, 0f, 1f);
            var shift = t * t * (3f - 2f * t);
            route[i] -= right * (Vector2.Dot(route[i] - bay, right) * shift);
        }
        var stop = Vector2.Distance(route[^1], bay);
        for (var i = 1; i < route.Count; i++)
            stop += Vector2.Distance(route[i - 1], route[i]);
        for (var s = 0f; s <= Overrun; s += 1f)
            route.Add(bay + along * s);
        return ApproachPath.Along(route, stop, topSpeed);
    }

    // The lane segment nearest `point` within `reach` whose direction agrees with `heading`.
    private static (TrafficLineGroup Lane, int Segment)? NearestSegment(List<TrafficLineGroup> lanes, Vector2 point, Vector2 heading, float reach)
    {
        (TrafficLineGroup, int)? best = null;
        var bestDistance = reach;
        foreach (var lane in lanes)
        {
            for (var k = 0; k + 1 < lane.Points.Count; k++)
            {
                var a = Ground(lane.WorldPosition(lane.Points[k]));
                var b = Ground(lane.WorldPosition(lane.Points[k + 1]));
                var d = b - a;
                var length = d.Length();
                if (length < 1e-3f || Vector2.Dot(d / length, heading) < 0.7f)
                    continue;
                var t = Math.Clamp(Vector2.Dot(point - a, d) / (length * length), 0f, 1f);
                var distance = Vector2.Distance(point, a + d * t);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = (lane, k);
                }
            }
        }
        return best;
    }

    // The shortest chain of lanes from `start` to `goal` by length, each with the link or the move
    // into a side lane taken out of it (neither for the last). When both are one lane and the goal
    // lies behind, the way round is sought.
    private static List<(TrafficLineGroup Lane, GroupConnection? Link, TrafficLineGroup? Side)>? Search(TrafficLineGroup start, TrafficLineGroup goal, bool goalBehind)
    {
        if (start == goal && !goalBehind)
            return [(start, null, null)];
        var cost = new Dictionary<TrafficLineGroup, float> { [start] = 0f };
        var came = new Dictionary<TrafficLineGroup, (TrafficLineGroup From, GroupConnection? Link)>();
        var open = new PriorityQueue<TrafficLineGroup, float>();
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var lane, out var at))
        {
            if (at > cost[lane])
                continue;
            var moves = lane.NextGroups.Select(l => (Next: l.Group!, Link: (GroupConnection?)l, Cost: l.TransitionLength + l.Group!.LineDistance))
                .Concat((lane.SideLines ?? []).Where(s => !s.Disabled).Select(s => (Next: s, Link: (GroupConnection?)null, Cost: LaneChange)));
            foreach (var (next, link, step) in moves)
            {
                var total = at + step;
                if (cost.TryGetValue(next, out var known) && known <= total && !(next == goal && next == start && !came.ContainsKey(goal)))
                    continue;
                cost[next] = total;
                came[next] = (lane, link);
                if (next != goal)
                    open.Enqueue(next, total);
            }
        }
        if (!came.ContainsKey(goal))
            return null;
        var chain = new List<(TrafficLineGroup, GroupConnection?, TrafficLineGroup?)> { (goal, null, null) };
        var at2 = goal;
        while (came.TryGetValue(at2, out var previous))
        {
            chain.Insert(0, (previous.From, previous.Link, previous.Link is null ? at2 : null));
            at2 = previous.From;
            if (at2 == start)
                break;
        }
        return chain;
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
