/*
 * Converts parameter JSON into objects whose runtime type is the one the source states. Map passes
 * the value of each key to Value, which converts plain literals and gives objects to Typed; Typed
 * picks a converter by the object's single key. Its list case calls Value again, so typed values
 * can nest inside lists. SourceJson checks the JSON kinds, while whole numbers, enumerations,
 * placements and stories are handled here. Each step extends the where path, and the first fault
 * throws, so no partial result is returned.
 */
using System.Text.Json;
using Curbside.Game.Data;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Performance;
using Curbside.Game.Progression.Story;
using Curbside.Game.Session;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// Parameter values of the content sources. Documents keep each value's type, so a source
/// must say it: a text is a string, true/false a bool, a whole number a 32-bit int and a number
/// with a point or exponent a 32-bit float; anything else is an object with one key naming the
/// type: {"int": 3}, {"long": 3}, {"float": 3}, {"double": 0.1}, {"bool": true},
/// {"string": "x"}, {"int[]": [1, 2]}, {"float[]": [0.5]}, {"float[][]": [[1, 2, 3]]}, {"string[]": ["a"]},
/// {"list": [values]} (a list of any values), {"enum": "LevelType.POI"} or a placement
/// {"transform": {"position": [x, y, z], "rotation": [x, y, z], "scale": [x, y, z]}} (each part
/// optional; rotation in Euler degrees), or a dialog of a level's story
/// {"story": {"dialog": [{"speaker": "Maya", "lines": ["Hello."]}], "avatars": [{"speaker": "Maya",
/// "picture": "Story/Avatars/Instructor"}], "background": "Story/Backgrounds/Lot"}} (avatars and
/// background optional).
/// </summary>
internal static class SourceValues
{
    // The enumerations a source may name; each is a document type, so documents may hold it.
    private static readonly Dictionary<string, Type> Enums = new(StringComparer.Ordinal)
    {
        [nameof(DevicePerformanceClass)] = typeof(DevicePerformanceClass),
        [nameof(GameMode)] = typeof(GameMode),
        [nameof(GameDifficulty)] = typeof(GameDifficulty),
        [nameof(LevelType)] = typeof(LevelType),
        [nameof(VehicleType)] = typeof(VehicleType),
        [nameof(FollowVehicleFinish.GameFinishType)] = typeof(FollowVehicleFinish.GameFinishType),
    };

    /// <summary>A map of string keys to typed values, keys in source order.</summary>
    public static Dictionary<object, object> Map(JsonElement element, string where)
    {
        // SourceJson.Object has already refused duplicate keys, so no assignment below overwrites
        // an earlier one. An empty object gives an empty map.
        var map = new Dictionary<object, object>();
        foreach (var (key, value) in SourceJson.Object(element, where, null))
        {
            if (key.Length == 0)
                throw new ContentSourceException(where, "a parameter needs a name");
            map[key] = Value(value, where + "/" + key);
        }
        return map;
    }

    /// <summary>
    /// The spelling of a number decides its type: 3 becomes an int, 3.0 and 3e0 become floats. A
    /// whole number beyond 32 bits, such as 3000000000, is not widened to a long but fails in Int.
    /// </summary>
    public static object Value(JsonElement element, string where)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return element.GetString()!;
            case JsonValueKind.True:
            case JsonValueKind.False:
                return element.GetBoolean();
            case JsonValueKind.Number:
                // Boxed apart: a conditional of int and float would make both a float.
                return IsWhole(element) ? (object)Int(element, where) : SourceJson.Float(element, where);
            case JsonValueKind.Object:
                return Typed(element, where);
            // A bare array does not show its element type: [1, 2] could be ints or floats, and []
            // says nothing at all.
            case JsonValueKind.Array:
                throw new ContentSourceException(where, "say what the array holds: {\"float[]\": [...]}, {\"int[]\": [...]}, {\"string[]\": [...]} or {\"list\": [...]}");
            default:
                throw new ContentSourceException(where, "a parameter cannot be null; leave it out instead");
        }
    }

    private static object Typed(JsonElement element, string where)
    {
        // Any key is let through here, because the switch below refuses unknown type names with a
        // message that lists the valid ones.
        var properties = SourceJson.Object(element, where, null);
        if (properties.Count != 1)
            throw new ContentSourceException(where, "a typed value is an object with exactly one key naming its type, such as {\"float\": 2}");
        var (type, value) = properties[0];
        // The type name becomes part of the path, so a bad value under "speed" is reported at
        // "speed/float".
        var at = where + "/" + type;
        // The common type of the arms is object, so each number is boxed as its own type and not
        // widened to double. "float" and "double" also take whole numbers, while "int" and "long"
        // refuse 3.0. The array and list arms end in ToArray or ToList, which runs the lazy
        // conversions now, so a bad element throws here and not when the value is used.
        return type switch
        {
            "int" => Int(value, at),
            "long" => value.ValueKind == JsonValueKind.Number && IsWhole(value) && value.TryGetInt64(out var l) ? l : throw new ContentSourceException(at, "expected a whole 64-bit number"),
            "float" => SourceJson.Float(value, at),
            "double" => value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) ? d : throw new ContentSourceException(at, "expected a finite number"),
            "bool" => SourceJson.Bool(value, at),
            "string" => SourceJson.String(value, at),
            "int[]" => SourceJson.Array(value, at).Select((e, i) => Int(e, $"{at}[{i}]")).ToArray(),
            "float[]" => SourceJson.Array(value, at).Select((e, i) => SourceJson.Float(e, $"{at}[{i}]")).ToArray(),
            "float[][]" => SourceJson.Array(value, at).Select((row, i) => SourceJson.Array(row, $"{at}[{i}]").Select((e, j) => SourceJson.Float(e, $"{at}[{i}][{j}]")).ToArray()).ToArray(),
            "string[]" => SourceJson.Array(value, at).Select((e, i) => SourceJson.String(e, $"{at}[{i}]")).ToArray(),
            "list" => SourceJson.Array(value, at).Select((e, i) => Value(e, $"{at}[{i}]")).ToList(),
            "enum" => EnumValue(value, at),
            "transform" => Placement(value, at),
            "story" => Story(value, at),
            _ => throw new ContentSourceException(where, $"unknown value type \"{type}\" (int, long, float, double, bool, string, int[], float[], float[][], string[], list, enum, transform, story)"),
        };
    }

    private static TransformValue Placement(JsonElement element, string where)
    {
        var parts = SourceJson.Object(element, where, "position", "rotation", "scale");
        // A part left out keeps the value a new TransformValue starts with, so {} is a valid
        // placement. A part written as null is still found, and then fails in Vector because it is
        // not an array.
        var placement = new TransformValue();
        if (SourceJson.Find(parts, "position") is { } position)
            placement.Position = SourceJson.Vector(position, where + "/position");
        if (SourceJson.Find(parts, "rotation") is { } rotation)
            placement.Rotation = SourceJson.Vector(rotation, where + "/rotation");
        if (SourceJson.Find(parts, "scale") is { } scale)
            placement.Scale = SourceJson.Vector(scale, where + "/scale");
        return placement;
    }

    /// <summary>
    /// Builds a story from its required dialog and its optional avatars and background. The dialog
    /// key must be there, but its array may be empty. Without the optional keys, those members keep
    /// what a new StoryData holds.
    /// </summary>
    private static StoryData Story(JsonElement element, string where)
    {
        var parts = SourceJson.Object(element, where, "dialog", "avatars", "background");
        var dialog = SourceJson.Find(parts, "dialog") ?? throw new ContentSourceException(where, "a story needs its \"dialog\"");
        var story = new StoryData
        {
            dialogText = SourceJson.Array(dialog, where + "/dialog").Select((entry, i) =>
            {
                // The index goes into the path, so a fault in the second entry's first line is
                // reported at "/dialog[1]/lines[0]".
                var at = $"{where}/dialog[{i}]";
                var fields = SourceJson.Object(entry, at, "speaker", "lines");
                var speaker = SourceJson.Find(fields, "speaker") ?? throw new ContentSourceException(at, "an entry needs its \"speaker\"");
                var lines = SourceJson.Find(fields, "lines") ?? throw new ContentSourceException(at, "an entry needs its \"lines\"");
                return new LineData
                {
                    characterName = SourceJson.String(speaker, at + "/speaker"),
                    lines = SourceJson.Array(lines, at + "/lines").Select((l, j) => SourceJson.String(l, $"{at}/lines[{j}]")).ToArray(),
                };
            }).ToArray(),
        };
        if (SourceJson.Find(parts, "avatars") is { } avatars)
        {
            // Avatars are read on their own; their speakers are not compared with those of the
            // dialog.
            story.avatars = SourceJson.Array(avatars, where + "/avatars").Select((entry, i) =>
            {
                var at = $"{where}/avatars[{i}]";
                var fields = SourceJson.Object(entry, at, "speaker", "picture");
                var speaker = SourceJson.Find(fields, "speaker") ?? throw new ContentSourceException(at, "an avatar needs its \"speaker\"");
                var picture = SourceJson.Find(fields, "picture") ?? throw new ContentSourceException(at, "an avatar needs its \"picture\"");
                return new AvatarTextures { characterName = SourceJson.String(speaker, at + "/speaker"), avatarTexturePath = SourceJson.String(picture, at + "/picture") };
            }).ToArray();
        }
        // Only checked to be a text; whether the path leads to a picture is not tested here.
        if (SourceJson.Find(parts, "background") is { } background)
            story.backgroundTexturePath = SourceJson.String(background, where + "/background");
        return story;
    }

    /// <summary>
    /// Splits at the first dot: in "LevelType.POI" the dot is at 9, giving the type "LevelType" and
    /// the name "POI". The nested finish enumeration is registered under its short name, so it is
    /// written "GameFinishType.…" without the enclosing class.
    /// </summary>
    private static object EnumValue(JsonElement element, string where)
    {
        var text = SourceJson.String(element, where);
        var dot = text.IndexOf('.');
        // Catches a text without a dot (-1) as well as one that starts with a dot (0), before the
        // type is looked up.
        if (dot <= 0 || !Enums.TryGetValue(text[..dot], out var type))
            throw new ContentSourceException(where, $"write the type and the value, one of {string.Join(", ", Enums.Keys)}: \"LevelType.POI\"");
        var name = text[(dot + 1)..];
        // Enum.Parse would also take a number, as in "LevelType.2"; the check against the names
        // refuses it.
        if (Array.IndexOf(Enum.GetNames(type), name) < 0)
            throw new ContentSourceException(where, $"\"{name}\" is not a {type.Name}");
        return Enum.Parse(type, name);
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws its own exception for anything but a
    /// number. It returns false outside the 32-bit range, so 2147483648 ends in the message that
    /// points to "long".
    /// </summary>
    private static int Int(JsonElement element, string where) =>
        element.ValueKind == JsonValueKind.Number && IsWhole(element) && element.TryGetInt32(out var value)
            ? value
            : throw new ContentSourceException(where, $"expected a whole 32-bit number (write {{\"long\": n}} for larger ones), found {SourceJson.Describe(element)}");

    /// <summary>
    /// Judges the spelling, not the value: 2.0 and 1e3 do not count as whole, -5 does. Value relies
    /// on this to choose between int and float.
    /// </summary>
    private static bool IsWhole(JsonElement number) => number.GetRawText().IndexOfAny(['.', 'e', 'E']) < 0;
}
