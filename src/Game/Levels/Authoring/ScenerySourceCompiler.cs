using System.Text.Json;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// A scenery source (JSON) into a <see cref="SceneryData"/>; the scenery's name is the file's name.
/// <code>
/// { "parameters": { }, "elements": { "CameraZones/Zone": [ { "position": [0, 0, 0] } ] } }
/// </code>
/// </summary>
internal static class ScenerySourceCompiler
{
    private static readonly string[] RootKeys = ["parameters", "elements"];

    public static SceneryData Compile(JsonElement root, string sceneryName)
    {
        var properties = SourceJson.Object(root, "", RootKeys);
        var data = new SceneryData { Settings = new ScenerySettings { Name = sceneryName } };
        if (SourceJson.Find(properties, "parameters") is { } parameters)
            data.Settings.SceneryParameters = SourceValues.Map(parameters, "parameters");
        if (SourceJson.Find(properties, "elements") is { } elements)
            data.Elements = ElementSources.Read(elements, "elements", withPerformanceClass: false);
        return data;
    }
}
