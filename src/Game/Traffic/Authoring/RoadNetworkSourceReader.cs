/*
 * Turns the JSON description of a scenery's roads into a RoadNetworkSource, the input from which
 * RoadNetworkBuilder lays and links lanes. Read is the entry point: it collects presets and
 * crossroads first, because reading a road looks up its preset and checks its ends against the
 * crossroad names. No state is kept between calls; presets and names are handed down as arguments.
 * A path string grows along the way, so that a ContentSourceException, thrown at the first fault
 * met, says where in the source it lies. Geometry, such as whether a road's end really lies on its
 * crossroad, is left to the builder.
 */
using System.Text.Json;
using Curbside.Game.Levels.Authoring;

namespace Curbside.Game.Traffic.Authoring;

/// <summary>
/// Reads the "roads" object of a scenery source:
/// <code>
/// "roads": {
///   "gpsLanes": false,
///   "presets": { "street": { "forwardLinesCount": 1, "backwardLinesCount": 1, "lineWidth": 3.4, "pointsDistance": 10 } },
///   "crossroads": { "C1": { "position": [0, 0, 0], "size": [18, 4, 18], "signalled": true, "stopSides": ["Bottom"] } },
///   "roads": [ { "name": "Mill Road", "preset": "street", "from": "C1", "to": "roadEnd",
///                "points": [[0, 0, 0], [0, 0, 50]], "speedLimit": 50,
///                "pavementOnLeft": true, "pavementOnRight": true, "pavementDistance": 7.5, "pavementHeight": 0.15,
///                "noPassing": true } ]
/// }
/// </code>
/// A road runs from its first control point to its last; "from" and "to" name the crossroad each
/// end lies at, or "roadEnd" for an end where the road leaves the map (its lanes may stop there).
/// "noPassing" puts a double line on the centre line of a two-way road, which no car may cross.
/// </summary>
internal static class RoadNetworkSourceReader
{
    /// <summary>
    /// Compared with before the crossroad names are looked at, so a road cannot reach a crossroad
    /// that bears this word as its name.
    /// </summary>
    public const string RoadEnd = "roadEnd";

    /// <summary>
    /// These lists hold the same keys that the methods below look up, so a new setting needs its
    /// name in both places. Maps whose keys are free names or indices are read with null instead of
    /// a list.
    /// </summary>
    private static readonly string[] RootKeys = ["gpsLanes", "presets", "crossroads", "roads"];
    private static readonly string[] PresetKeys = ["forwardLinesCount", "backwardLinesCount", "distanceBetweenDirections", "distanceBetweenLines", "lineWidth", "pointsDistance"];
    private static readonly string[] CrossroadKeys = ["position", "size", "signalled", "stopSides"];
    private static readonly string[] RoadKeys =
    [
        "name", "preset", "from", "to", "points", "speedLimit", "curveDegree", "pointsDistance", "denserNear",
        "pavementOnLeft", "pavementOnRight", "pavementDistance", "pavementHeight", "noPassing",
    ];

    /// <summary>
    /// The order of the keys in the JSON does not matter, since each section is found by name. A
    /// missing section gives an empty list, and a missing "gpsLanes" gives false.
    /// </summary>
    public static RoadNetworkSource Read(JsonElement element, string where)
    {
        var properties = SourceJson.Object(element, where, RootKeys);
        var presets = new Dictionary<string, TrafficRoadPreset>(StringComparer.Ordinal);
        if (SourceJson.Find(properties, "presets") is { } presetMap)
        {
            foreach (var (name, value) in SourceJson.Object(presetMap, where + "/presets", null))
                presets[name] = ReadPreset(value, $"{where}/presets/{name}");
        }
        var crossroads = new List<CrossroadSource>();
        if (SourceJson.Find(properties, "crossroads") is { } crossroadMap)
        {
            foreach (var (name, value) in SourceJson.Object(crossroadMap, where + "/crossroads", null))
                crossroads.Add(ReadCrossroad(name, value, $"{where}/crossroads/{name}"));
        }
        // Holds just the names, enough to check "from" and "to" while roads are read.
        var names = new HashSet<string>(crossroads.Select(c => c.Name), StringComparer.Ordinal);
        var roads = new List<RoadSource>();
        if (SourceJson.Find(properties, "roads") is { } roadList)
        {
            var i = 0;
            foreach (var road in SourceJson.Array(roadList, where + "/roads"))
                roads.Add(ReadRoad(road, $"{where}/roads[{i++}]", presets, names));
        }
        // Lane GUIDs are the road's name plus a suffix, so two roads called "Mill Road" would both
        // produce "Mill Road:F0". Names are compared by exact case.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var road in roads)
        {
            if (!seen.Add(road.Name))
                throw new ContentSourceException(where + "/roads", $"two roads are called \"{road.Name}\"; lanes are named after their road");
        }
        var gps = SourceJson.Find(properties, "gpsLanes") is { } g && SourceJson.Bool(g, where + "/gpsLanes");
        return new RoadNetworkSource(crossroads, roads, gps);
    }

    /// <summary>
    /// Starts from the defaults of TrafficRoadPreset and overwrites just the keys that are present.
    /// </summary>
    private static TrafficRoadPreset ReadPreset(JsonElement element, string where)
    {
        var properties = SourceJson.Object(element, where, PresetKeys);
        var preset = new TrafficRoadPreset();
        if (SourceJson.Find(properties, "forwardLinesCount") is { } forward)
            preset.ForwardLinesCount = Count(forward, where + "/forwardLinesCount");
        if (SourceJson.Find(properties, "backwardLinesCount") is { } backward)
            preset.BackwardLinesCount = Count(backward, where + "/backwardLinesCount");
        // Runs once both counts are settled, so it also covers a default left in place. One count
        // may be 0, which makes a one-way road; the builder then centres its lanes on the centre
        // line.
        if (preset.ForwardLinesCount + preset.BackwardLinesCount == 0)
            throw new ContentSourceException(where, "a road needs at least one lane");
        if (SourceJson.Find(properties, "distanceBetweenDirections") is { } directions)
            preset.DistanceBetweenDirections = NonNegative(directions, where + "/distanceBetweenDirections");
        if (SourceJson.Find(properties, "distanceBetweenLines") is { } lines)
            preset.DistanceBetweenLines = NonNegative(lines, where + "/distanceBetweenLines");
        if (SourceJson.Find(properties, "lineWidth") is { } width)
            preset.LineWidth = Positive(width, where + "/lineWidth");
        if (SourceJson.Find(properties, "pointsDistance") is { } spacing)
            preset.PointsDistance = Positive(spacing, where + "/pointsDistance");
        return preset;
    }

    private static CrossroadSource ReadCrossroad(string name, JsonElement element, string where)
    {
        var properties = SourceJson.Object(element, where, CrossroadKeys);
        var position = SourceJson.Vector(SourceJson.Required(properties, "position", where), where + "/position");
        // Full extents, which the builder halves: a size of 18 on X puts the edge where car lanes
        // are cut 9 m from the centre.
        var size = SourceJson.Vector(SourceJson.Required(properties, "size", where), where + "/size");
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
            throw new ContentSourceException(where + "/size", "a crossroad's box needs a positive size on every axis");
        var signalled = SourceJson.Find(properties, "signalled") is { } s && SourceJson.Bool(s, where + "/signalled");
        var stops = SourceJson.Find(properties, "stopSides") is { } list
            ? SourceJson.Array(list, where + "/stopSides").Select((e, i) => SourceJson.Enum<CrossroadSide>(e, $"{where}/stopSides[{i}]")).ToList()
            : [];
        return new CrossroadSource(name, position, size, signalled, stops);
    }

    /// <summary>
    /// Later steps rely on earlier ones: the preset must be applied before the road's own keys, and
    /// the "noPassing" check needs the final lane counts.
    /// </summary>
    private static RoadSource ReadRoad(JsonElement element, string where, Dictionary<string, TrafficRoadPreset> presets, HashSet<string> crossroads)
    {
        var properties = SourceJson.Object(element, where, RoadKeys);
        // Read before the rest because it joins the path: later errors read like roads[0] ("Mill
        // Road")/points.
        var name = SourceJson.String(SourceJson.Required(properties, "name", where), where + "/name");
        if (name.Length == 0 || name.Contains(':'))
            throw new ContentSourceException(where + "/name", "a road needs a name without ':' (lanes are called \"road:lane\")");
        where = $"{where} (\"{name}\")";
        var road = new TrafficRoad();
        if (SourceJson.Find(properties, "preset") is { } presetName)
        {
            var preset = SourceJson.String(presetName, where + "/preset");
            if (!presets.TryGetValue(preset, out var layout))
                throw new ContentSourceException(where + "/preset", $"there is no preset \"{preset}\" ({string.Join(", ", presets.Keys)})");
            layout.ApplyTo(road);
        }
        // A degree too high for the number of points is accepted here, as TrafficRoad lowers it:
        // degree 2 with two control points is evaluated as 1, a straight line.
        if (SourceJson.Find(properties, "curveDegree") is { } degree)
            road.CurveDegree = Count(degree, where + "/curveDegree");
        // Set after the preset, so the road's own spacing wins.
        if (SourceJson.Find(properties, "pointsDistance") is { } spacing)
            road.PointsDistance = Positive(spacing, where + "/pointsDistance");
        var points = SourceJson.Array(SourceJson.Required(properties, "points", where), where + "/points")
            .Select((e, i) => SourceJson.Vector(e, $"{where}/points[{i}]")).ToList();
        if (points.Count < 2)
            throw new ContentSourceException(where + "/points", "a road needs at least two control points");
        // Needs the number of points to check its indices. Points it does not list get null
        // settings below and so use the road's spacing.
        var denser = SourceJson.Find(properties, "denserNear") is { } near ? ReadDenser(near, where + "/denserNear", points.Count) : [];
        for (var i = 0; i < points.Count; i++)
            road.ControlPoints.Add((points[i], denser.GetValueOrDefault(i)));
        road.PavementOnLeft = SourceJson.Find(properties, "pavementOnLeft") is { } left && SourceJson.Bool(left, where + "/pavementOnLeft");
        road.PavementOnRight = SourceJson.Find(properties, "pavementOnRight") is { } right && SourceJson.Bool(right, where + "/pavementOnRight");
        // One number serves both sides, measured from the centre line; the builder negates it for
        // the left pavement.
        if (SourceJson.Find(properties, "pavementDistance") is { } distance)
            road.LeftPavementDistance = road.RightPavementDistance = Positive(distance, where + "/pavementDistance");
        if (SourceJson.Find(properties, "pavementHeight") is { } height)
            road.PavementHeight = NonNegative(height, where + "/pavementHeight");
        var speed = SourceJson.Find(properties, "speedLimit") is { } limit ? Positive(limit, where + "/speedLimit") : 50f;
        var noPassing = SourceJson.Find(properties, "noPassing") is { } line && SourceJson.Bool(line, where + "/noPassing");
        // Without a preset the counts are TrafficRoad's defaults of 1 and 1, which pass; 2 forward
        // and 0 backward is refused.
        if (noPassing && (road.ForwardLinesCount == 0 || road.BackwardLinesCount == 0))
            throw new ContentSourceException(where + "/noPassing", "a double line divides the two directions of a road; this road runs one way");
        return new RoadSource(name, road, End(properties, "from", where, crossroads), End(properties, "to", where, crossroads), speed, noPassing);
    }

    // {"1": 5} gives control point 1 a spacing of 5 m.
    private static Dictionary<int, TrafficRoadControlPoint?> ReadDenser(JsonElement element, string where, int count)
    {
        var result = new Dictionary<int, TrafficRoadControlPoint?>();
        foreach (var (key, value) in SourceJson.Object(element, where, null))
        {
            if (!int.TryParse(key, out var index) || index < 0 || index >= count)
                throw new ContentSourceException(where, $"\"{key}\" is not the index of a control point (0 to {count - 1})");
            // The flag must be set along with the distance, because TrafficRoad ignores a point's
            // spacing without it.
            result[index] = new TrafficRoadControlPoint { OverrideDistance = true, PointsDistance = Positive(value, $"{where}/{key}") };
        }
        return result;
    }

    /// <summary>
    /// Null means a marked road end, and the builder lists the lanes there as allowed to start or
    /// stop. Other names must exist, since the builder indexes its crossroads without checking.
    /// </summary>
    private static string? End(List<(string Key, JsonElement Value)> properties, string key, string where, HashSet<string> crossroads)
    {
        var end = SourceJson.String(SourceJson.Required(properties, key, where), $"{where}/{key}");
        if (end == RoadEnd)
            return null;
        if (!crossroads.Contains(end))
            throw new ContentSourceException($"{where}/{key}", $"there is no crossroad \"{end}\" (name one, or write \"{RoadEnd}\" where the road leaves the map)");
        return end;
    }

    /// <summary>
    /// Serves lane counts and the curve degree alike, so the upper bound applies to both. The value
    /// is read as a float and must equal its floor: 2.0 gives 2, while 2.5 is refused.
    /// </summary>
    private static int Count(JsonElement element, string where)
    {
        var value = SourceJson.Float(element, where);
        if (value < 0 || value > 8 || value != MathF.Floor(value))
            throw new ContentSourceException(where, "expected a whole number from 0 to 8");
        return (int)value;
    }

    /// <summary>
    /// Zero is refused too, which matters for spacings: TrafficRoad would silently replace a
    /// spacing of 0 with 1 m.
    /// </summary>
    private static float Positive(JsonElement element, string where)
    {
        var value = SourceJson.Float(element, where);
        return value > 0f ? value : throw new ContentSourceException(where, "expected a number above 0");
    }

    /// <summary>
    /// Used where 0 has a meaning, such as lanes that touch or a pavement level with the road.
    /// </summary>
    private static float NonNegative(JsonElement element, string where)
    {
        var value = SourceJson.Float(element, where);
        return value >= 0f ? value : throw new ContentSourceException(where, "expected a number of 0 or more");
    }
}
