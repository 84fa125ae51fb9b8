using System.Text.Json;
using Curbside.Game.Traffic;
using Curbside.Game.Traffic.Authoring;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// A scenery source (JSON) into a <see cref="SceneryData"/>; the scenery's name is the file's name.
/// <code>
/// { "parameters": { }, "elements": { "CameraZones/Zone": [ { "position": [0, 0, 0] } ] }, "roads": { ... } }
/// </code>
/// "roads" holds the road centre lines from which the road generator lays the scenery's lane
/// graph (see <see cref="RoadNetworkSourceReader"/>); the graph becomes the element
/// <see cref="TrafficTemplates.RoadNetworkPath"/>, and a broken graph fails the build.
/// </summary>
internal static class ScenerySourceCompiler
{
    private static readonly string[] RootKeys = ["parameters", "elements", "roads"];

    public static SceneryData Compile(JsonElement root, string sceneryName)
    {
        var properties = SourceJson.Object(root, "", RootKeys);
        var data = new SceneryData { Settings = new ScenerySettings { Name = sceneryName } };
        if (SourceJson.Find(properties, "parameters") is { } parameters)
            data.Settings.SceneryParameters = SourceValues.Map(parameters, "parameters");
        if (SourceJson.Find(properties, "elements") is { } elements)
            data.Elements = ElementSources.Read(elements, "elements", withPerformanceClass: false);
        if (SourceJson.Find(properties, "roads") is { } roads)
        {
            if (data.Elements.ContainsKey(TrafficTemplates.RoadNetworkPath))
                throw new ContentSourceException("elements", $"\"{TrafficTemplates.RoadNetworkPath}\" is made from \"roads\"; do not place it by hand");
            var network = RoadNetworkBuilder.Build(RoadNetworkSourceReader.Read(roads, "roads"), "roads");
            data.Elements[TrafficTemplates.RoadNetworkPath] =
            [
                new LevelElementSerializable { ElementParameters = new Dictionary<object, object> { [RoadNetwork.NetworkKey] = network } },
            ];
        }
        return data;
    }
}
