using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Traffic.Authoring;

internal sealed partial class RoadNetworkBuilder
{
    // Ground directions closer than this (sine of the angle between them) count as straight on.
    private const float StraightTolerance = 0.05f;

    private CrossroadData LinkCrossroad(CrossroadSource crossroad, List<LaneDraft> all)
    {
        var data = new CrossroadData
        {
            Name = crossroad.Name,
            Position = crossroad.Position,
            Size = crossroad.Size,
            AllwaysGreen = !crossroad.Signalled,
            Sides = [.. Enumerable.Range(0, 4).Select(_ => new CrossroadSideData())],
        };
        var arriving = all.Where(l => l.EndsAt == crossroad.Name).ToList();
        var leaving = all.Where(l => l.StartsAt == crossroad.Name).ToList();
        foreach (var lane in arriving)
        {
            lane.Data.IncomingSide = SideOf(crossroad, lane.Last);
            lane.Data.Crossing = crossroad.Name;
            lane.Data.StopSign = lane.Type == PointType.Traffic && crossroad.StopSides.Contains(lane.Data.IncomingSide);
        }
        foreach (var lane in leaving)
            lane.Data.OutgoingSide = SideOf(crossroad, lane.First);
        LinkDriving(arriving, leaving, PointType.Traffic);
        LinkDriving(arriving, leaving, PointType.GPS);
        LinkPavements(crossroad, arriving, leaving);
        foreach (var lane in arriving.Where(l => l.Type == PointType.Traffic).OrderBy(l => l.Number))
            data.Sides[(int)lane.Data.IncomingSide].Incoming.Add(lane.Guid);
        foreach (var lane in leaving.Where(l => l.Type == PointType.Traffic).OrderBy(l => l.Number))
            data.Sides[(int)lane.Data.OutgoingSide].Outgoing.Add(lane.Guid);
        return data;
    }

    /// <summary>The side of the crossroad a point lies by: the axis on which it is farther from the centre.</summary>
    public static CrossroadSide SideOf(CrossroadSource crossroad, Vector3 point)
    {
        var d = point - crossroad.Position;
        if (MathF.Abs(d.X) > MathF.Abs(d.Z))
            return d.X > 0f ? CrossroadSide.Right : CrossroadSide.Left;
        return d.Z > 0f ? CrossroadSide.Top : CrossroadSide.Bottom;
    }

    /// <summary>The turn from arriving by <paramref name="from"/> to leaving by <paramref name="to"/>; None for the same side.</summary>
    public static Direction Turn(CrossroadSide from, CrossroadSide to)
    {
        var s = (int)from;
        var t = (int)to;
        if (t == (s + 2) % 4)
            return Direction.Straight;
        if (t == (s + 1) % 4)
            return Direction.Right;
        return t == (s + 3) % 4 ? Direction.Left : Direction.None;
    }

    // Every arriving road side to every other road side: straight on lane by lane, left from the
    // innermost lane into the innermost, right from the outermost into the outermost.
    private static void LinkDriving(List<LaneDraft> arriving, List<LaneDraft> leaving, PointType type)
    {
        var ins = Groups(arriving.Where(l => l.Type == type), l => l.Data.IncomingSide);
        var outs = Groups(leaving.Where(l => l.Type == type), l => l.Data.OutgoingSide);
        foreach (var (inSide, inLanes) in ins)
        {
            foreach (var (outSide, outLanes) in outs.OrderBy(o => (int)o.Side))
            {
                var turn = Turn(inSide, outSide);
                if (turn == Direction.None)
                    continue;
                int n = inLanes.Count, m = outLanes.Count;
                switch (turn)
                {
                    case Direction.Left:
                        Link(inLanes[0], outLanes[0], turn);
                        break;
                    case Direction.Right:
                        Link(inLanes[^1], outLanes[^1], turn);
                        break;
                    default:
                        for (var k = 0; k < n; k++)
                            Link(inLanes[k], outLanes[Spread(k, n, m)], turn);
                        // A side with more lanes than arrive straight on is reached from the nearest of them.
                        for (var j = 0; j < m; j++)
                            Link(inLanes[Spread(j, m, n)], outLanes[j], turn);
                        break;
                }
            }
        }
    }

    private static int Spread(int index, int count, int other) => count <= 1 ? 0 : (int)MathF.Round(index * (other - 1) / (float)(count - 1));

    private static List<(CrossroadSide Side, List<LaneDraft> Lanes)> Groups(IEnumerable<LaneDraft> lanes, Func<LaneDraft, CrossroadSide> side) =>
        [.. lanes.GroupBy(l => (l.Road, Side: side(l))).Select(g => (g.Key.Side, g.OrderBy(l => l.Number).ToList()))];

    // A link from the arriving lane's last point to the leaving lane's first: straight when the two
    // run on in one line (or for walkers), else a quadratic curve through the crossing of their directions.
    private static void Link(LaneDraft from, LaneDraft to, Direction turn, bool curved = true)
    {
        if (from.Data.NextGroups.Any(l => l.Group == to.Guid))
            return;
        var a = from.Last;
        var b = to.First;
        var da = from.EndHeading;
        var db = to.StartHeading;
        var link = new LaneLinkData { Group = to.Guid, Direction = turn, TransitionType = TransitionType.Line, TransitionLength = Vector3.Distance(a, b) };
        var cross = da.X * db.Z - da.Z * db.X;
        if (curved && MathF.Abs(cross) > StraightTolerance)
        {
            var gap = b - a;
            var s = (gap.X * db.Z - gap.Z * db.X) / cross;
            var u = (da.X * gap.Z - da.Z * gap.X) / cross;
            var control = s > 0f && u > 0f ? a + da * s : (a + b) / 2f;
            control.Y = (a.Y + b.Y) / 2f;
            link.TransitionType = TransitionType.CurveBezier2;
            link.CurvePoint = control - from.First;
            link.TransitionLength = TrafficUtils.Bezier2Length(a, b, control, 0.02f);
        }
        from.Data.NextGroups.Add(link);
    }

    // Each arriving pavement to the first pavement that leaves anticlockwise round the crossroad,
    // through a corner path along the kerbs when the way passes a side without a road.
    private void LinkPavements(CrossroadSource crossroad, List<LaneDraft> arriving, List<LaneDraft> leaving)
    {
        var starts = leaving.Where(l => l.Type == PointType.Pavement).ToList();
        var ends = arriving.Where(l => l.Type == PointType.Pavement).ToList();
        if (starts.Count == 0 || ends.Count == 0)
            return;
        var reach = new Bounds(crossroad.Position, crossroad.Size + new Vector3(2f, 20f, 2f));
        var index = new TrafficQuadTree(reach);
        var laneOf = new Dictionary<TrafficPointData, LaneDraft>();
        foreach (var lane in starts)
        {
            var point = new TrafficPointData { CachedGlobalPosition = lane.First };
            if (index.Insert(point))
                laneOf[point] = lane;
        }
        var found = new List<TrafficPointData>();
        index.QueryRange(reach, found);
        var corners = 0;
        foreach (var end in ends)
        {
            // At lights the way straight over the street comes first: walkers take it (on green).
            if (crossroad.Signalled)
                AddCrossing(crossroad, end, starts);
            var from = Angle(crossroad, end.Last);
            LaneDraft? next = null;
            var best = float.MaxValue;
            foreach (var point in found)
            {
                var turn = Ccw(from, Angle(crossroad, point.CachedGlobalPosition));
                if (turn < best)
                {
                    best = turn;
                    next = laneOf[point];
                }
            }
            if (next is null)
                continue;
            var path = CornerPath(crossroad, end, from, best);
            if (path.Count < 2)
            {
                Link(end, next, Direction.None, curved: false);
                continue;
            }
            var corner = new LaneDraft($"{crossroad.Name}:corner{corners++}", CornerRoad(crossroad), PointType.Pavement, TrafficLine.Right, 0)
            {
                Points = path,
                StartsAt = crossroad.Name,
                EndsAt = crossroad.Name,
                Width = end.Width,
                PavementDistance = end.PavementDistance,
            };
            AddCorner(crossroad, corner);
            Link(end, corner, Direction.None, curved: false);
            Link(corner, next, Direction.None, curved: false);
        }
    }

    /// <summary>Half the width of the pavement along a crossed street, metres: the kerb lies this far inside its centre line.</summary>
    public const float CrossedPavementHalfWidth = 1.5f;

    /// <summary>How far into the street from its kerb a crossing's connectors start and end, metres.</summary>
    public const float CrossingInset = 0.3f;

    /// <summary>Length of the connector at the kerb where walkers wait for green, metres.</summary>
    public const float CrossingWait = 0.8f;

    // A crossing over the street ahead of an arriving pavement to the pavement that leaves straight
    // on beyond it: a short connector at the kerb, where walkers wait for their side's green, and
    // one over the street. None where no pavement leaves straight on.
    private void AddCrossing(CrossroadSource crossroad, LaneDraft end, List<LaneDraft> starts)
    {
        var heading = end.EndHeading;
        var side = new Vector3(heading.Z, 0f, -heading.X);
        var lateral = Vector3.Dot(end.Last - crossroad.Position, side);
        // The pavement ends half a metre past the crossed street's pavement centre line, 1.5 m off its kerb.
        var half = -Vector3.Dot(end.Last - crossroad.Position, heading) - 0.5f - CrossedPavementHalfWidth;
        LaneDraft? next = null;
        foreach (var lane in starts)
        {
            var d = lane.First - crossroad.Position;
            if (MathF.Abs(Vector3.Dot(d, side) - lateral) < 0.5f && Vector3.Dot(d, heading) > 0f && Vector3.Dot(lane.StartHeading, heading) > 0.99f)
                next = lane;
        }
        if (next is null)
            return;
        var centre = crossroad.Position with { Y = 0f } + side * lateral;
        Vector3 At(float along) => centre + heading * along;
        var name = $"{crossroad.Name}:crossing{end.Data.IncomingSide}";
        var wait = new LaneDraft(name + "kerb", CornerRoad(crossroad), PointType.PavementConnector, TrafficLine.Right, 0)
        {
            Points = [At(-half + CrossingInset), At(-half + CrossingInset + CrossingWait)],
            StartsAt = crossroad.Name,
            EndsAt = crossroad.Name,
            Width = end.Width,
        };
        var over = new LaneDraft(name, CornerRoad(crossroad), PointType.PavementConnector, TrafficLine.Right, 0)
        {
            Points = [At(-half + CrossingInset + CrossingWait + 0.5f), At(half - CrossingInset)],
            StartsAt = crossroad.Name,
            EndsAt = crossroad.Name,
            Width = end.Width,
        };
        // Walkers go over with the traffic beside them: on the green of the side they arrive by.
        foreach (var lane in new[] { wait, over })
        {
            lane.Data.IncomingSide = end.Data.IncomingSide;
            lane.Data.Crossing = crossroad.Name;
            AddCorner(crossroad, lane);
        }
        Link(end, wait, Direction.None, curved: false);
        Link(wait, over, Direction.Straight, curved: false);
        Link(over, next, Direction.Straight, curved: false);
    }

    // The corners of the kerb square round the crossroad passed on the way anticlockwise from angle `from` by `turn`, in order.
    private static List<Vector3> CornerPath(CrossroadSource crossroad, LaneDraft end, float from, float turn)
    {
        var r = end.PavementDistance;
        var corners = new List<(float Along, Vector3 Point)>();
        for (var q = 0; q < 4; q++)
        {
            var angle = MathF.PI / 4f + q * MathF.PI / 2f;
            var along = Ccw(from, angle);
            if (along < turn)
                corners.Add((along, new Vector3(crossroad.Position.X + MathF.Sign(MathF.Cos(angle)) * r, end.Last.Y, crossroad.Position.Z + MathF.Sign(MathF.Sin(angle)) * r)));
        }
        return [.. corners.OrderBy(c => c.Along).Select(c => c.Point)];
    }

    private static string CornerRoad(CrossroadSource crossroad) => crossroad.Name + " corners";

    private void AddCorner(CrossroadSource crossroad, LaneDraft corner)
    {
        var name = CornerRoad(crossroad);
        var road = roads.FindIndex(r => r.Name == name);
        if (road < 0)
        {
            roads.Add((name, crossroad.Position, [], false));
            road = roads.Count - 1;
        }
        roads[road].Lanes.Add(corner);
    }

    // Angle of a point round the crossroad's centre, anticlockwise from +X seen from above (+Z up the map).
    private static float Angle(CrossroadSource crossroad, Vector3 point) => MathF.Atan2(point.Z - crossroad.Position.Z, point.X - crossroad.Position.X);

    // How far anticlockwise `to` lies from `from`, in (0, 2π].
    private static float Ccw(float from, float to)
    {
        var d = (to - from) % MathF.Tau;
        if (d <= 1e-4f)
            d += MathF.Tau;
        return d;
    }
}
