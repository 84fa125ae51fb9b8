using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Traffic.Authoring;

/// <summary>
/// Checks a lane graph before it is packaged, answering every fault found as a sentence that
/// names the lane: lanes without two points, names used twice, links to missing lanes or to a
/// lane of another kind, dead ends and lanes nothing leads to (both allowed only at a marked road
/// end), points facing against their lane, lanes doubling back, links running backwards, turning
/// round or labelled with the wrong turn, the two directions of a road not keeping right, and
/// crossroad sides listing the wrong lanes.
/// </summary>
public static class LaneGraphValidator
{
    // A point may face this far (degrees) from the way its lane runs on.
    private const float FacingTolerance = 45f;

    // Within one lane a bend sharper than this (degrees) is the lane doubling back.
    private const float DoubleBack = 100f;

    // A link turns at most this far (degrees); more is a U-turn.
    private const float TurnRound = 150f;

    // Below this turn (degrees) a link goes straight on.
    private const float StraightOn = 30f;

    /// <summary>
    /// The faults of <paramref name="network"/>; empty when it is sound. <paramref name="roadEndArrivals"/>
    /// and <paramref name="roadEndDepartures"/> name the lanes that end or start at a marked road end.
    /// </summary>
    public static List<string> Validate(RoadNetworkData network, IReadOnlySet<string> roadEndArrivals, IReadOnlySet<string> roadEndDepartures)
    {
        var faults = new List<string>();
        var lanes = new Dictionary<string, (LaneData Lane, RoadData Road)>(StringComparer.Ordinal);
        foreach (var road in network.Roads)
        {
            foreach (var lane in road.Lanes)
            {
                if (!lanes.TryAdd(lane.GUID, (lane, road)))
                    faults.Add($"two lanes are called \"{lane.GUID}\" (roads \"{lanes[lane.GUID].Road.Name}\" and \"{road.Name}\")");
            }
        }
        var reached = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (guid, (lane, road)) in lanes)
        {
            if (lane.Points.Count < 2)
            {
                faults.Add($"lane \"{guid}\" has {lane.Points.Count} point(s); a lane needs at least two");
                continue;
            }
            CheckPoints(guid, lane, World(road, lane), faults);
            foreach (var link in lane.NextGroups)
            {
                if (!lanes.TryGetValue(link.Group, out var target))
                {
                    faults.Add($"lane \"{guid}\" links to \"{link.Group}\", which does not exist");
                    continue;
                }
                reached.Add(link.Group);
                if (Kind(target.Lane.PointType) != Kind(lane.PointType))
                    faults.Add($"lane \"{guid}\" ({lane.PointType}) links to \"{link.Group}\" ({target.Lane.PointType}); cars and walkers keep to their own lanes");
                else if (target.Lane.Points.Count >= 2)
                    CheckLink(guid, World(road, lane), link, World(target.Road, target.Lane), lane.PointType, faults);
            }
        }
        foreach (var (guid, (lane, _)) in lanes)
        {
            if (lane.PointType is PointType.Control or PointType.PavementConnector)
                continue;
            if (lane.NextGroups.Count == 0 && !roadEndArrivals.Contains(guid))
                faults.Add($"lane \"{guid}\" is a dead end: nothing follows its last point, and it does not end at a road end");
            if (!reached.Contains(guid) && !roadEndDepartures.Contains(guid))
                faults.Add($"lane \"{guid}\" cannot be reached: no lane leads to it, and it does not start at a road end");
        }
        foreach (var road in network.Roads)
            CheckKeepRight(road, faults);
        foreach (var crossroad in network.Crossroads)
            CheckSides(crossroad, lanes, faults);
        return faults;
    }

    /// <summary>A lane's points in world space: road position + lane position + point position.</summary>
    public static List<Vector3> World(RoadData road, LaneData lane) => [.. lane.Points.Select(p => road.Position + lane.Position + p.Position)];

    private static int Kind(PointType type) => type is PointType.Pavement or PointType.PavementConnector ? 1 : 0;

    private static void CheckPoints(string guid, LaneData lane, List<Vector3> world, List<string> faults)
    {
        // The stored yaw of each point against the ground direction of the lane there.
        for (var i = 0; i < world.Count; i++)
        {
            var along = Ground(world[Math.Min(world.Count - 1, i + 1)] - world[Math.Max(0, i - 1)]);
            if (along == Vector2.Zero)
            {
                faults.Add($"lane \"{guid}\" has two points at {world[i]}");
                continue;
            }
            var facing = lane.Points[i].Rotation.Y * Rotation.Deg2Rad;
            var away = MathF.Abs(Signed(new Vector2(MathF.Sin(facing), MathF.Cos(facing)), along));
            if (away > FacingTolerance)
                faults.Add($"point {i} of lane \"{guid}\" faces {away:0}° away from the way the lane runs");
            if (i > 0 && i < world.Count - 1)
            {
                var bend = MathF.Abs(Signed(Ground(world[i] - world[i - 1]), Ground(world[i + 1] - world[i])));
                if (bend > DoubleBack)
                    faults.Add($"lane \"{guid}\" doubles back at point {i} ({bend:0}°)");
            }
        }
    }

    private static void CheckLink(string guid, List<Vector3> from, LaneLinkData link, List<Vector3> to, PointType type, List<string> faults)
    {
        var endHeading = Ground(from[^1] - from[^2]);
        var startHeading = Ground(to[1] - to[0]);
        var step = Ground(to[0] - from[^1]);
        if (link.TransitionType == TransitionType.Line && step.Length() > 0.5f && Vector2.Dot(step, endHeading) < 0f && type != PointType.Pavement)
            faults.Add($"the link from \"{guid}\" to \"{link.Group}\" runs backwards: the next lane starts behind the end of this one");
        if (type == PointType.Pavement)
            return;
        var turn = Signed(endHeading, startHeading);
        if (MathF.Abs(turn) > TurnRound)
        {
            faults.Add($"the link from \"{guid}\" to \"{link.Group}\" turns round ({turn:0}°)");
            return;
        }
        var expected = MathF.Abs(turn) < StraightOn ? Direction.Straight : turn > 0f ? Direction.Right : Direction.Left;
        if (link.Direction != expected)
            faults.Add($"the link from \"{guid}\" to \"{link.Group}\" is marked {link.Direction} but turns {turn:0}° ({expected})");
    }

    // The two directions of a road keep right: a lane of its right side has the road's oncoming
    // lanes on its left, and they run the other way.
    private static void CheckKeepRight(RoadData road, List<string> faults)
    {
        var cars = road.Lanes.Where(l => l.PointType == PointType.Traffic && l.Points.Count >= 2).ToList();
        foreach (var right in cars.Where(l => l.TrafficLine == TrafficLine.Right))
        {
            var points = World(road, right);
            var middle = points.Count / 2;
            var at = points[middle];
            var heading = Ground(points[Math.Min(points.Count - 1, middle + 1)] - points[Math.Max(0, middle - 1)]);
            var rightHand = new Vector2(heading.Y, -heading.X);
            foreach (var left in cars.Where(l => l.TrafficLine == TrafficLine.Left))
            {
                var other = World(road, left);
                var nearest = Enumerable.Range(0, other.Count).MinBy(i => Vector3.DistanceSquared(other[i], at));
                var otherHeading = Ground(other[Math.Min(other.Count - 1, nearest + 1)] - other[Math.Max(0, nearest - 1)]);
                if (Vector2.Dot(heading, otherHeading) > 0f)
                    faults.Add($"lanes \"{right.GUID}\" and \"{left.GUID}\" of road \"{road.Name}\" lie on its two sides but run the same way");
                else if (Vector2.Dot(Ground(other[nearest] - at), rightHand) > 0f)
                    faults.Add($"lane \"{right.GUID}\" has its road's oncoming lane \"{left.GUID}\" on its right: traffic keeps right");
            }
        }
    }

    private static void CheckSides(CrossroadData crossroad, Dictionary<string, (LaneData Lane, RoadData Road)> lanes, List<string> faults)
    {
        if (crossroad.Sides.Count != 4)
        {
            faults.Add($"crossroad \"{crossroad.Name}\" has {crossroad.Sides.Count} sides listed; it needs the four (Bottom, Right, Top, Left)");
            return;
        }
        for (var s = 0; s < 4; s++)
        {
            var side = (CrossroadSide)s;
            foreach (var guid in crossroad.Sides[s].Incoming)
            {
                if (!lanes.TryGetValue(guid, out var lane))
                    faults.Add($"crossroad \"{crossroad.Name}\" lists \"{guid}\" arriving on its {side} side, but there is no such lane");
                else if (lane.Lane.IncomingSide != side || lane.Lane.Crossing != crossroad.Name)
                    faults.Add($"crossroad \"{crossroad.Name}\" lists \"{guid}\" arriving on its {side} side, but the lane arrives at \"{lane.Lane.Crossing}\" on its {lane.Lane.IncomingSide} side");
            }
            foreach (var guid in crossroad.Sides[s].Outgoing)
            {
                if (!lanes.TryGetValue(guid, out var lane))
                    faults.Add($"crossroad \"{crossroad.Name}\" lists \"{guid}\" leaving by its {side} side, but there is no such lane");
                else if (lane.Lane.OutgoingSide != side)
                    faults.Add($"crossroad \"{crossroad.Name}\" lists \"{guid}\" leaving by its {side} side, but the lane leaves by its {lane.Lane.OutgoingSide} side");
            }
        }
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    // Degrees from a to b seen from above, positive turning right (clockwise, as yaw grows).
    private static float Signed(Vector2 a, Vector2 b) =>
        MathF.Atan2(a.Y * b.X - a.X * b.Y, Vector2.Dot(a, b)) * Rotation.Rad2Deg;
}
