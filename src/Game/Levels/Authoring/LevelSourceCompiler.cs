using System.Text.Json;
using Curbside.Game.Traffic;
using Curbside.Game.Traffic.Authoring;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// A level source (JSON) into a <see cref="LevelData"/>. The level's name is the file's name.
/// <code>
/// {
///   "settings": { "targetTime": 40, "levelType": "Normal", "defaultTimeLimit": 45,
///                 "introCamera": { "animation": "", "enabled": false, "overwriteData": false,
///                                  "yaw": 0, "distance": 0, "targetOffset": [0, 0, 0], "pitch": 0 },
///                 "parameters": { } },
///   "elements": { "Finish/ParkingSpot": [ { "position": [0, 0, 20], "parameters": { } } ] },
///   "traffic": { "routes": [ ... ], "disabled": [ ... ] }
/// }
/// </code>
/// "traffic" holds the level's traffic routes and closed lanes (see <see cref="TrafficRouteSourceReader"/>).
/// The level opens with its own flight (<see cref="IntroFlightBuild"/>) unless "introCamera" names
/// another or switches the flight off ("enabled": false).
/// </summary>
internal static class LevelSourceCompiler
{
    private static readonly string[] RootKeys = ["settings", "elements", "traffic"];
    private static readonly string[] SettingsKeys = ["targetTime", "levelType", "defaultTimeLimit", "introCamera", "parameters"];
    private static readonly string[] CameraKeys = ["animation", "enabled", "overwriteData", "yaw", "distance", "targetOffset", "pitch"];

    public static LevelData Compile(JsonElement root, string levelName, Session.GameMode mode)
    {
        var properties = SourceJson.Object(root, "", RootKeys);
        var data = new LevelData
        {
            Settings = ReadSettings(SourceJson.Required(properties, "settings", ""), levelName, mode),
        };
        if (SourceJson.Find(properties, "elements") is { } elements)
            data.Elements = ElementSources.Read(elements, "elements", withPerformanceClass: true);
        if (SourceJson.Find(properties, "traffic") is { } traffic)
        {
            if (data.Elements.ContainsKey(TrafficTemplates.RoutesPath))
                throw new ContentSourceException("elements", $"\"{TrafficTemplates.RoutesPath}\" is made from \"traffic\"; do not place it by hand");
            data.Elements[TrafficTemplates.RoutesPath] = [TrafficRouteSourceReader.Read(traffic, "traffic")];
        }
        return data;
    }

    private static LevelSettings ReadSettings(JsonElement element, string levelName, Session.GameMode mode)
    {
        const string where = "settings";
        var properties = SourceJson.Object(element, where, SettingsKeys);
        var settings = new LevelSettings
        {
            LevelName = levelName,
            TargetTime = SourceJson.Float(SourceJson.Required(properties, "targetTime", where), where + "/targetTime"),
        };
        if (SourceJson.Find(properties, "levelType") is { } type)
            settings.LevelType = (int)SourceJson.Enum<Session.LevelType>(type, where + "/levelType");
        var parameters = SourceJson.Find(properties, "parameters") is { } map ? SourceValues.Map(map, where + "/parameters") : [];
        if (SourceJson.Find(properties, "defaultTimeLimit") is { } limit)
            parameters[LevelSettingsParameters.DefaultTimeLimit] = SourceJson.Float(limit, where + "/defaultTimeLimit");
        settings.LevelParameters = parameters;
        // Unless it chooses another flight, a level opens with its own, which the build plans.
        (settings.EnableIntroCameraAnim, settings.LastSelectedIntroCameraAnimation) = (true, IntroFlightBuild.FlightName(mode, levelName));
        if (SourceJson.Find(properties, "introCamera") is { } camera)
            ReadCamera(camera, settings);
        return settings;
    }

    private static void ReadCamera(JsonElement element, LevelSettings settings)
    {
        const string where = "settings/introCamera";
        var properties = SourceJson.Object(element, where, CameraKeys);
        if (SourceJson.Find(properties, "animation") is { } animation)
            settings.LastSelectedIntroCameraAnimation = SourceJson.String(animation, where + "/animation");
        if (SourceJson.Find(properties, "enabled") is { } enabled)
            settings.EnableIntroCameraAnim = SourceJson.Bool(enabled, where + "/enabled");
        if (SourceJson.Find(properties, "overwriteData") is { } overwrite)
            settings.EnableOverwriteCameraAnimData = SourceJson.Bool(overwrite, where + "/overwriteData");
        if (SourceJson.Find(properties, "yaw") is { } yaw)
            settings.YawAngleStart = SourceJson.Float(yaw, where + "/yaw");
        if (SourceJson.Find(properties, "distance") is { } distance)
            settings.DistanceStart = SourceJson.Float(distance, where + "/distance");
        if (SourceJson.Find(properties, "targetOffset") is { } offset)
            settings.TargetOffsetStart = new Data.TransformValue { Position = SourceJson.Vector(offset, where + "/targetOffset") };
        if (SourceJson.Find(properties, "pitch") is { } pitch)
            settings.PitchAngleStart = SourceJson.Float(pitch, where + "/pitch");
    }
}
