/*
 * Checks single JSON elements and hands back plain values, throwing ContentSourceException when
 * one does not have the expected form. The where argument passed beside each element only tells
 * the exception which place failed. Objects take two steps: Object checks the keys and returns the
 * pairs, then Find or Required picks from that list. The methods keep no state, so they can be
 * called in any order.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Curbside.Game.Levels.Authoring;

/// <summary>
/// Reading helpers for the JSON content sources: objects whose keys are checked against the
/// keys a source may use (so a misspelt key is an error, not a silently ignored setting),
/// numbers, names and three-component vectors.
/// </summary>
internal static class SourceJson
{
    /// <summary>
    /// Sources may hold comments and trailing commas, which strict JSON forbids; nesting deeper
    /// than 64 levels makes the parser throw.
    /// </summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    /// <summary>The properties of an object in document order; fails for another kind, a duplicate key or a key not in <paramref name="allowed"/> (null: any key).</summary>
    public static List<(string Key, JsonElement Value)> Object(JsonElement element, string where, params string[]? allowed)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentSourceException(where, $"expected an object, found {Describe(element)}");
        var properties = new List<(string, JsonElement)>();
        // EnumerateObject yields repeated keys as they stand, so duplicates have to be caught
        // here. The comparison is ordinal: "Speed" and "speed" are two keys.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
                throw new ContentSourceException(where, $"key \"{property.Name}\" appears twice");
            // An empty list restricts nothing, just like null, so a call without key names accepts
            // any key.
            if (allowed is { Length: > 0 } && System.Array.IndexOf(allowed, property.Name) < 0)
                throw new ContentSourceException(where, $"unknown key \"{property.Name}\" (allowed: {string.Join(", ", allowed)})");
            properties.Add((property.Name, property.Value));
        }
        return properties;
    }

    /// <summary>
    /// Null means the key is absent. A key written with a JSON null returns an element of kind Null
    /// instead, so it passes Required and fails later, when its value is read.
    /// </summary>
    public static JsonElement? Find(List<(string Key, JsonElement Value)> properties, string key)
    {
        foreach (var (name, value) in properties)
        {
            if (name == key)
                return value;
        }
        return null;
    }

    public static JsonElement Required(List<(string Key, JsonElement Value)> properties, string key, string where) =>
        Find(properties, key) ?? throw new ContentSourceException(where, $"missing key \"{key}\"");

    /// <summary>
    /// Not an iterator method, so the kind is checked at the call and not when the result is first
    /// enumerated.
    /// </summary>
    public static IEnumerable<JsonElement> Array(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Array)
            throw new ContentSourceException(where, $"expected an array, found {Describe(element)}");
        return element.EnumerateArray();
    }

    public static float Float(JsonElement element, string where)
    {
        // TryParse turns a number too large for a float, such as 1e39, into infinity and still
        // succeeds; IsFinite is what refuses it.
        if (element.ValueKind != JsonValueKind.Number || !float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new ContentSourceException(where, $"expected a finite 32-bit number, found {Describe(element)}");
        return value;
    }

    public static bool Bool(JsonElement element, string where) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new ContentSourceException(where, $"expected true or false, found {Describe(element)}"),
    };

    public static string String(JsonElement element, string where) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw new ContentSourceException(where, $"expected a text, found {Describe(element)}");

    /// <summary>A value of <typeparamref name="T"/> written as its exact name.</summary>
    public static T Enum<T>(JsonElement element, string where) where T : struct, System.Enum
    {
        var name = String(element, where);
        // Enum.Parse alone would also take numeric text such as "3"; comparing with the names
        // first allows only an exact, case-sensitive name.
        if (System.Array.IndexOf(System.Enum.GetNames<T>(), name) < 0)
            throw new ContentSourceException(where, $"\"{name}\" is not a {typeof(T).Name} (one of {string.Join(", ", System.Enum.GetNames<T>())})");
        return System.Enum.Parse<T>(name);
    }

    /// <summary>An array of exactly three finite numbers.</summary>
    public static Vector3 Vector(JsonElement element, string where)
    {
        // Elements are converted before they are counted, so a wrong element is reported by its
        // index even when the length is wrong too.
        var numbers = Array(element, where).Select((e, i) => Float(e, $"{where}[{i}]")).ToArray();
        if (numbers.Length != 3)
            throw new ContentSourceException(where, $"expected three numbers (x, y, z), found {numbers.Length}");
        return new Vector3(numbers[0], numbers[1], numbers[2]);
    }

    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => "null",
    };
}
