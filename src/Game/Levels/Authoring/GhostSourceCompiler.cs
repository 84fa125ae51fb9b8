using System.Numerics;
using System.Text.Json;
using Curbside.Game.Ghosts;
using Curbside.Game.Session;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// A packaged ghost's source (JSON), a drive drawn as ground points, into the
/// <see cref="GhostRecordsTable"/> its file holds (<see cref="GhostPath"/> samples it):
/// <code>{ "car": "Car2",
///   "path": [ { "at": [-16, 6], "speed": 1 }, { "at": [-16, 20], "speed": 7 }, ... ] }</code>
/// "car" is the car the path is sampled for (its ride height, wheel size and wheelbase); the
/// ghost level that plays the file names the same car for its ghost.
/// </summary>
internal static class GhostSourceCompiler
{
    private static readonly string[] RootKeys = ["car", "path"];
    private static readonly string[] PointKeys = ["at", "speed"];

    public static GhostRecordsTable Compile(JsonElement root)
    {
        var properties = SourceJson.Object(root, "", RootKeys);
        var car = SourceJson.Enum<VehicleType>(SourceJson.Required(properties, "car", ""), "car");
        var points = new List<(Vector2, float)>();
        var index = 0;
        foreach (var point in SourceJson.Array(SourceJson.Required(properties, "path", ""), "path"))
        {
            var where = $"path[{index++}]";
            var fields = SourceJson.Object(point, where, PointKeys);
            var at = SourceJson.Array(SourceJson.Required(fields, "at", where), where + "/at").Select((e, i) => SourceJson.Float(e, $"{where}/at[{i}]")).ToArray();
            if (at.Length != 2)
                throw new ContentSourceException(where + "/at", $"expected two numbers (x, z), found {at.Length}");
            points.Add((new Vector2(at[0], at[1]), SourceJson.Float(SourceJson.Required(fields, "speed", where), where + "/speed")));
        }
        try
        {
            return new GhostPath(car, points).Sample();
        }
        catch (ArgumentException e)
        {
            throw new ContentSourceException("path", e.Message.Split(" (Parameter", 2)[0]);
        }
    }
}
