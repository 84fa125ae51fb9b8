/*
 * Turns one parsed JSON document into a configuration object, going down from the root settings to
 * the game modes and then to the levels inside each mode. Each step looks up a key and assigns a
 * property only when the key is found, so the defaults stay with the configuration classes and are
 * not repeated here. Modes and levels share one reader for the fields they have in common. A path
 * travels down with the data so that an error can name the spot in the source.
 */
using System.Text.Json;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// The game configuration source (JSON) into a <see cref="GameConfig"/>. Every key is optional
/// and defaults as the configuration does:
/// <code>
/// { "endGameAtCrash": false, "scoringMode": "DefaultTime",
///   "timeSettings": { "timeoutBehaviour": "EndGame", "timeFlow": "Increase", "timeLimitMultiplier": 3, "continueTimeIncrease": 10 },
///   "gameModeOrder": ["Template"], "customParameterNames": ["timeLimit"],
///   "modes": { "Template": { "scenery": "City", "vehicle": "Car0", "parameters": { }, "viewParameters": { "levelUnlockInterval": 1 },
///              "levels": { "level01": { "scenery": "City", "vehicle": "Car0", "viewParameters": { "timeLimit": 90.0 } } } } } }
/// </code>
/// </summary>
internal static class GameConfigSourceCompiler
{
    /// <summary>
    /// These lists go to SourceJson.Object together with the object being read. A new setting needs
    /// its key in the matching list as well as a lookup in the reader.
    /// </summary>
    private static readonly string[] RootKeys = ["endGameAtCrash", "scoringMode", "timeSettings", "gameModeOrder", "customParameterNames", "modes"];
    private static readonly string[] TimeKeys = ["timeoutBehaviour", "timeFlow", "timeLimitMultiplier", "continueTimeIncrease"];
    private static readonly string[] ModeKeys = ["scenery", "vehicle", "parameters", "viewParameters", "levels"];
    /// <summary>
    /// The mode keys without "levels", because levels do not nest.
    /// </summary>
    private static readonly string[] LevelKeys = ["scenery", "vehicle", "parameters", "viewParameters"];

    public static GameConfig Compile(JsonElement root)
    {
        var properties = SourceJson.Object(root, "", RootKeys);
        var config = new GameConfig();
        if (SourceJson.Find(properties, "endGameAtCrash") is { } crash)
            config.EndGameAtCrash = SourceJson.Bool(crash, "endGameAtCrash");
        if (SourceJson.Find(properties, "scoringMode") is { } scoring)
            config.ScoringMode = SourceJson.Enum<ScoringMode>(scoring, "scoringMode");
        if (SourceJson.Find(properties, "timeSettings") is { } time)
            config.TimeSettings = ReadTimeSettings(time);
        // The list keeps the source order, and the index goes into the error path, so a bad second
        // entry is reported at gameModeOrder[1].
        if (SourceJson.Find(properties, "gameModeOrder") is { } order)
            config.GameModeOrder = [.. SourceJson.Array(order, "gameModeOrder").Select((e, i) => SourceJson.Enum<GameMode>(e, $"gameModeOrder[{i}]"))];
        if (SourceJson.Find(properties, "customParameterNames") is { } names)
            config.CustomParameterNames = [.. SourceJson.Array(names, "customParameterNames").Select((e, i) => SourceJson.String(e, $"customParameterNames[{i}]"))];
        if (SourceJson.Find(properties, "modes") is { } modes)
        {
            // Starts from an empty map, so "modes": {} gives no modes at all, while leaving the
            // key out keeps what GameConfig starts with.
            config.ModeConfigs = [];
            // Null stands in for the key list because the names here are data; the check below
            // does the validating.
            foreach (var (name, value) in SourceJson.Object(modes, "modes", null))
            {
                var where = "modes/" + name;
                // Enum.Parse alone would also accept numbers such as "0" and comma-separated
                // names, so the name must first match a declared one exactly, including case.
                if (System.Array.IndexOf(Enum.GetNames<GameMode>(), name) < 0)
                    throw new ContentSourceException(where, $"\"{name}\" is not a game mode ({string.Join(", ", Enum.GetNames<GameMode>())})");
                config.ModeConfigs[Enum.Parse<GameMode>(name)] = ReadMode(value, where);
            }
        }
        return config;
    }

    /// <summary>
    /// Fills a fresh TimeSettings, so a source that gives only "timeFlow" gets the class's own
    /// defaults for the other fields.
    /// </summary>
    private static TimeSettings ReadTimeSettings(JsonElement element)
    {
        var fields = SourceJson.Object(element, "timeSettings", TimeKeys);
        var settings = new TimeSettings();
        if (SourceJson.Find(fields, "timeoutBehaviour") is { } timeout)
            settings.TimeoutBehaviour = SourceJson.Enum<TimeoutBehaviour>(timeout, "timeSettings/timeoutBehaviour");
        if (SourceJson.Find(fields, "timeFlow") is { } flow)
            settings.TimeFlow = SourceJson.Enum<TimeFlow>(flow, "timeSettings/timeFlow");
        if (SourceJson.Find(fields, "timeLimitMultiplier") is { } multiplier)
            settings.TimeLimitMultiplier = SourceJson.Float(multiplier, "timeSettings/timeLimitMultiplier");
        if (SourceJson.Find(fields, "continueTimeIncrease") is { } increase)
            settings.ContinueTimeIncrease = SourceJson.Float(increase, "timeSettings/continueTimeIncrease");
        return settings;
    }

    /// <summary>
    /// The path grows with the depth: mode "Template" arrives as modes/Template, and its level01 is
    /// reported under modes/Template/levels/level01.
    /// </summary>
    private static GameModeConfig ReadMode(JsonElement element, string where)
    {
        var fields = SourceJson.Object(element, where, ModeKeys);
        var mode = new GameModeConfig();
        ReadCommon(fields, mode, where);
        if (SourceJson.Find(fields, "levels") is { } levels)
        {
            mode.LevelsConfig = [];
            foreach (var (name, value) in SourceJson.Object(levels, where + "/levels", null))
            {
                var at = where + "/levels/" + name;
                if (name.Length == 0)
                    throw new ContentSourceException(at, "a level needs a name");
                var level = new ModeLevelConfig();
                ReadCommon(SourceJson.Object(value, at, LevelKeys), level, at);
                mode.LevelsConfig[name] = level;
            }
        }
        return mode;
    }

    /// <summary>
    /// Writes into the record passed in and leaves fields without a key untouched. Nothing is
    /// copied from a mode to its levels here, so a level without "vehicle" keeps the default of its
    /// own record.
    /// </summary>
    private static void ReadCommon(List<(string Key, JsonElement Value)> fields, CommonConfig record, string where)
    {
        if (SourceJson.Find(fields, "scenery") is { } scenery)
            record.SceneryName = SourceJson.String(scenery, where + "/scenery");
        if (SourceJson.Find(fields, "vehicle") is { } vehicle)
            record.VehicleType = SourceJson.Enum<VehicleType>(vehicle, where + "/vehicle");
        if (SourceJson.Find(fields, "parameters") is { } parameters)
        {
            record.CustomParameters = [];
            // These values must be JSON strings, unlike the view parameters below, whose values
            // are stored as SourceValues.Map returns them.
            foreach (var (key, value) in SourceJson.Object(parameters, where + "/parameters", null))
                record.CustomParameters[key] = SourceJson.String(value, where + "/parameters/" + key);
        }
        if (SourceJson.Find(fields, "viewParameters") is { } view)
        {
            record.CustomViewParameters = [];
            foreach (var (key, value) in SourceValues.Map(view, where + "/viewParameters"))
                record.CustomViewParameters[(string)key] = value;
        }
    }
}
