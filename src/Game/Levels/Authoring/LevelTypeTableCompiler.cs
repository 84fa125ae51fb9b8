using System.Text.Json;
using Curbside.Game.Session;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// The level type table source (JSON) into a <see cref="LevelTypeSettings"/>:
/// <code>{ "levels": [ { "level": "level03", "type": "POI" } ] }</code>
/// </summary>
internal static class LevelTypeTableCompiler
{
    private static readonly string[] RootKeys = ["levels"];
    private static readonly string[] EntryKeys = ["level", "type"];

    public static LevelTypeSettings Compile(JsonElement root)
    {
        var properties = SourceJson.Object(root, "", RootKeys);
        var table = new LevelTypeSettings();
        var levels = SourceJson.Required(properties, "levels", "");
        var i = 0;
        foreach (var entry in SourceJson.Array(levels, "levels"))
        {
            var where = $"levels[{i++}]";
            var fields = SourceJson.Object(entry, where, EntryKeys);
            table.LevelTypeData.Add(new LevelNameType(
                SourceJson.String(SourceJson.Required(fields, "level", where), where + "/level"),
                SourceJson.Enum<LevelType>(SourceJson.Required(fields, "type", where), where + "/type")));
        }
        return table;
    }
}
