using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Levels.Authoring;

namespace Curbside.Game.Traffic.Authoring;

/// <summary>
/// The road generator's lane builder: samples each road's centre line (<see cref="TrafficRoad"/>),
/// lays its car lanes, pavements and (when asked) GPS lanes beside it by the road's layout,
/// trims them at the boxes of the crossroads they meet, and links them across every crossroad:
/// each arriving car lane to the lanes leaving by the other sides (no U-turns), and each
/// pavement round its corner to the next pavement. The result is checked by
/// <see cref="LaneGraphValidator"/>.
/// </summary>
/// <remarks>
/// Traffic keeps to the right. A road's forward lanes (its direction) are on its right, numbered
/// from the centre line out; its backward lanes on its left. The right pavement runs with the
/// road and the left one against it, so pavements go clockwise round every block and
/// anticlockwise round every crossroad. Lanes are named "road:F0", "road:B0", "road:PR",
/// "road:PL", "road:GF", "road:GB"; corner paths "crossroad:corner0".
/// </remarks>
internal sealed partial class RoadNetworkBuilder
{
    /// <summary>How far a road's end may lie from the centre of the crossroad it names, metres.</summary>
    public const float EndTolerance = 0.5f;

    private readonly RoadNetworkSource source;
    private readonly Dictionary<string, CrossroadSource> crossroads = new(StringComparer.Ordinal);
    private readonly List<(string Name, Vector3 Position, List<LaneDraft> Lanes, bool NoPassing)> roads = [];

    private RoadNetworkBuilder(RoadNetworkSource source)
    {
        this.source = source;
        foreach (var crossroad in source.Crossroads)
            crossroads[crossroad.Name] = crossroad;
    }

    /// <summary>The GUIDs of the lanes that end at a marked road end.</summary>
    public HashSet<string> RoadEndArrivals { get; } = new(StringComparer.Ordinal);

    /// <summary>The GUIDs of the lanes that start at a marked road end.</summary>
    public HashSet<string> RoadEndDepartures { get; } = new(StringComparer.Ordinal);

    /// <summary>Builds the lane graph of <paramref name="source"/>; a fault in the roads or in the graph is thrown with every problem found.</summary>
    public static RoadNetworkData Build(RoadNetworkSource source, string where)
    {
        var builder = new RoadNetworkBuilder(source);
        var data = builder.Run(where);
        var faults = LaneGraphValidator.Validate(data, builder.RoadEndArrivals, builder.RoadEndDepartures);
        if (faults.Count > 0)
            throw new ContentSourceException(where, $"the lane graph is broken ({faults.Count} {(faults.Count == 1 ? "fault" : "faults")}):\n  " + string.Join("\n  ", faults));
        return data;
    }

    private RoadNetworkData Run(string where)
    {
        foreach (var road in source.Roads)
            roads.Add((road.Name, road.Road.ControlPoints[0].Position, LayRoad(road, $"{where}/roads (\"{road.Name}\")"), road.NoPassing));
        var all = roads.SelectMany(r => r.Lanes).ToList();
        foreach (var lane in all)
        {
            if (lane.StartsAt is null)
                RoadEndDepartures.Add(lane.Guid);
            if (lane.EndsAt is null)
                RoadEndArrivals.Add(lane.Guid);
        }
        var data = new RoadNetworkData();
        foreach (var crossroad in source.Crossroads)
            data.Crossroads.Add(LinkCrossroad(crossroad, all));
        foreach (var (name, position, lanes, noPassing) in roads)
            data.Roads.Add(Store(name, position, lanes, noPassing));
        return data;
    }

    // The lanes of one road, trimmed at its crossroads.
    private List<LaneDraft> LayRoad(RoadSource source, string where)
    {
        var road = source.Road;
        road.CalculateCurveLength();
        var from = source.From is null ? null : crossroads[source.From];
        var to = source.To is null ? null : crossroads[source.To];
        CheckEnd(from, road.ControlPoints[0].Position, "first", where);
        CheckEnd(to, road.ControlPoints[^1].Position, "last", where);
        var rights = road.Rotations.Select(r => Vector3.Transform(Vector3.UnitX, r)).ToList();
        var lanes = new List<LaneDraft>();
        var step = road.LineWidth + road.DistanceBetweenLines;
        var twoWay = road.ForwardLinesCount > 0 && road.BackwardLinesCount > 0;
        // Offsets to the right of the centre line; a one-way road's lanes are centred on it.
        var forwardOffsets = Enumerable.Range(0, road.ForwardLinesCount)
            .Select(k => twoWay ? road.DistanceBetweenDirections / 2f + road.LineWidth / 2f + k * step : (k - (road.ForwardLinesCount - 1) / 2f) * step).ToList();
        // Backward lanes are numbered from their own left, the centre line's side.
        var backwardOffsets = Enumerable.Range(0, road.BackwardLinesCount)
            .Select(k => -(twoWay ? road.DistanceBetweenDirections / 2f + road.LineWidth / 2f + k * step : (k - (road.BackwardLinesCount - 1) / 2f) * step)).ToList();
        for (var k = 0; k < forwardOffsets.Count; k++)
            lanes.Add(Lane(source, $"F{k}", PointType.Traffic, TrafficLine.Right, k, forwardOffsets[k], 0f, forward: true, rights));
        for (var k = 0; k < backwardOffsets.Count; k++)
            lanes.Add(Lane(source, $"B{k}", PointType.Traffic, TrafficLine.Left, k, backwardOffsets[k], 0f, forward: false, rights));
        if (TrafficRoad.GenerateGPS || this.source.GpsLanes)
        {
            if (forwardOffsets.Count > 0)
                lanes.Add(Lane(source, "GF", PointType.GPS, TrafficLine.Right, 0, forwardOffsets.Average(), 0f, forward: true, rights));
            if (backwardOffsets.Count > 0)
                lanes.Add(Lane(source, "GB", PointType.GPS, TrafficLine.Left, 0, backwardOffsets.Average(), 0f, forward: false, rights));
        }
        if (road.PavementOnRight)
            lanes.Add(Lane(source, "PR", PointType.Pavement, TrafficLine.Right, 0, road.RightPavementDistance, road.PavementHeight, forward: true, rights));
        if (road.PavementOnLeft)
            lanes.Add(Lane(source, "PL", PointType.Pavement, TrafficLine.Left, 0, -road.LeftPavementDistance, road.PavementHeight, forward: false, rights));
        foreach (var lane in lanes)
        {
            if (lane.StartsAt is { } start)
                Trim(lane, crossroads[start], atStart: true, road.PointsDistance, where);
            if (lane.EndsAt is { } end)
                Trim(lane, crossroads[end], atStart: false, road.PointsDistance, where);
        }
        return lanes;

        LaneDraft Lane(RoadSource r, string suffix, PointType type, TrafficLine line, int number, float offset, float lift, bool forward, List<Vector3> right)
        {
            var points = road.Positions.Select((p, i) => p + right[i] * offset + new Vector3(0f, lift, 0f)).ToList();
            if (!forward)
                points.Reverse();
            return new LaneDraft($"{r.Name}:{suffix}", r.Name, type, line, number)
            {
                Points = points,
                StartsAt = forward ? r.From : r.To,
                EndsAt = forward ? r.To : r.From,
                SpeedLimit = r.SpeedLimit,
                Width = type == PointType.Pavement ? 2f : road.LineWidth,
                PavementDistance = MathF.Abs(offset),
            };
        }
    }

    private static void CheckEnd(CrossroadSource? crossroad, Vector3 point, string which, string where)
    {
        if (crossroad is null)
            return;
        var gap = Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(crossroad.Position.X, crossroad.Position.Z));
        if (gap > EndTolerance)
            throw new ContentSourceException(where, $"its {which} control point lies {gap:0.##} m from the centre of crossroad \"{crossroad.Name}\"; a road's end must lie on the centre of the crossroad it names");
    }

    // Cuts the lane where it leaves (or enters) the crossroad's box and drops a sample that would
    // sit too close to the cut. Car lanes stop at the box's edge; pavements go on to the corner of
    // the kerbs, half a metre short of where two pavements meet.
    private static void Trim(LaneDraft lane, CrossroadSource crossroad, bool atStart, float spacing, string where)
    {
        var points = lane.Points;
        if (!atStart)
            points.Reverse();
        var half = lane.Type == PointType.Pavement
            ? new Vector2(lane.PavementDistance + 0.5f)
            : new Vector2(crossroad.Size.X, crossroad.Size.Z) / 2f;
        var i = 0;
        while (i < points.Count && Inside(points[i], crossroad.Position, half))
            i++;
        if (i >= points.Count - 1)
            throw new ContentSourceException(where, $"lane \"{lane.Guid}\" lies within crossroad \"{crossroad.Name}\"'s box; the road is too short between its crossroads");
        if (i > 0)
        {
            var cut = Exit(points[i - 1], points[i], crossroad.Position, half);
            points.RemoveRange(0, i);
            points.Insert(0, cut);
            if (points.Count > 2 && Vector3.Distance(points[0], points[1]) < 0.4f * spacing)
                points.RemoveAt(1);
        }
        if (!atStart)
            points.Reverse();
    }

    private static bool Inside(Vector3 p, Vector3 centre, Vector2 half) =>
        MathF.Abs(p.X - centre.X) < half.X - 1e-3f && MathF.Abs(p.Z - centre.Z) < half.Y - 1e-3f;

    // Where the segment from a (inside the box) to b (outside) crosses the box's edge on the ground.
    private static Vector3 Exit(Vector3 a, Vector3 b, Vector3 centre, Vector2 half)
    {
        var d = b - a;
        var t = 1f;
        if (MathF.Abs(d.X) > 1e-6f)
            t = MathF.Min(t, (centre.X + MathF.Sign(d.X) * half.X - a.X) / d.X);
        if (MathF.Abs(d.Z) > 1e-6f)
            t = MathF.Min(t, (centre.Z + MathF.Sign(d.Z) * half.Y - a.Z) / d.Z);
        return a + d * Math.Clamp(t, 0f, 1f);
    }

    private static RoadData Store(string name, Vector3 position, List<LaneDraft> lanes, bool noPassing)
    {
        var road = new RoadData { Name = name, Position = position, NoPassing = noPassing };
        foreach (var lane in lanes)
        {
            var data = lane.Data;
            data.GUID = lane.Guid;
            data.TrafficLine = lane.Line;
            data.PointType = lane.Type;
            data.Position = lane.First - position;
            data.GroupType = lane.Number;
            data.MaxAllowedSpeed = lane.SpeedLimit;
            data.LineWidth = lane.Width;
            data.Points.Clear();
            var length = 0f;
            for (var i = 0; i < lane.Points.Count; i++)
            {
                var p = lane.Points[i];
                if (i > 0)
                    length += Vector3.Distance(lane.Points[i - 1], p);
                data.Points.Add(new TrafficPointData(p - lane.First, new Vector3(0f, Yaw(lane.Points, i), 0f)));
            }
            data.LineDistance = length;
            road.Lanes.Add(data);
        }
        return road;
    }

    // The heading at point i, from its neighbours (one-sided at the ends), in degrees 0..360.
    private static float Yaw(List<Vector3> points, int i)
    {
        var from = points[Math.Max(0, i - 1)];
        var to = points[Math.Min(points.Count - 1, i + 1)];
        var d = LaneDraft.Heading(from, to);
        return Rotation.Wrap360(MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg);
    }
}
