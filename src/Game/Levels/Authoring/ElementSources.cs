using System.Text.Json;
using Curbside.Game.Data;
using Curbside.Game.Performance;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// The "elements" object shared by level and scenery sources: per element path a list of
/// placed copies, each {"position": [x, y, z], "rotation": [x, y, z] (Euler degrees),
/// "scale": [x, y, z], "minimumPerformanceClass": "Medium", "parameters": {...}}, all optional
/// (defaults: origin, no rotation, scale one, no minimum class, no parameters).
/// </summary>
internal static class ElementSources
{
    private static readonly string[] LevelElementKeys = ["position", "rotation", "scale", "minimumPerformanceClass", "parameters"];
    private static readonly string[] SceneryElementKeys = ["position", "rotation", "scale", "parameters"];

    /// <summary>The element lists in source order; <paramref name="withPerformanceClass"/> allows the minimum class (level elements only).</summary>
    public static Dictionary<string, List<LevelElementSerializable>> Read(JsonElement element, string where, bool withPerformanceClass)
    {
        var result = new Dictionary<string, List<LevelElementSerializable>>(StringComparer.Ordinal);
        foreach (var (path, list) in SourceJson.Object(element, where, null))
        {
            var at = where + "/" + path;
            CheckPath(path, at);
            result[path] = [.. SourceJson.Array(list, at).Select((e, i) => ReadOne(e, $"{at}[{i}]", withPerformanceClass))];
        }
        return result;
    }

    private static LevelElementSerializable ReadOne(JsonElement element, string where, bool withPerformanceClass)
    {
        var properties = SourceJson.Object(element, where, withPerformanceClass ? LevelElementKeys : SceneryElementKeys);
        var transform = new TransformValue();
        if (SourceJson.Find(properties, "position") is { } position)
            transform.Position = SourceJson.Vector(position, where + "/position");
        if (SourceJson.Find(properties, "rotation") is { } rotation)
            transform.Rotation = SourceJson.Vector(rotation, where + "/rotation");
        if (SourceJson.Find(properties, "scale") is { } scale)
            transform.Scale = SourceJson.Vector(scale, where + "/scale");
        var parameters = SourceJson.Find(properties, "parameters") is { } map ? SourceValues.Map(map, where + "/parameters") : [];
        if (SourceJson.Find(properties, "minimumPerformanceClass") is { } minimum)
            parameters[LevelElementParameters.MinimumPerformanceClass] = SourceJson.Enum<DevicePerformanceClass>(minimum, where + "/minimumPerformanceClass");
        return new LevelElementSerializable { TransformValue = transform, ElementParameters = parameters };
    }

    // The game only concatenates paths onto a template folder, so a source path stays a plain
    // "Folder/Name" path.
    private static void CheckPath(string path, string where)
    {
        var parts = path.Split('/');
        if (path.Length == 0 || parts.Any(p => p.Length == 0 || p == "." || p == "..") || path.IndexOfAny(['\\', ':', '*', '?']) >= 0)
            throw new ContentSourceException(where, $"\"{path}\" is not a template path such as \"Finish/ParkingSpot\"");
    }
}
