using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// Readings of the cross-promotion document's values. Strict readings throw
/// <see cref="FormatException"/>, which ends the parse of the enclosing campaign or document;
/// lenient ones fall back to a default.
/// </summary>
internal static class CrossPromoJson
{
    /// <summary>A value as text: strings as they stand, other values as their JSON text; null for JSON null.</summary>
    public static string? Text(JsonNode? node) => node switch
    {
        null => null,
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        _ => node.ToJsonString(),
    };

    /// <summary>The text of the string value <paramref name="node"/>; null for anything else.</summary>
    public static string? StringOnly(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    /// <summary>Element <paramref name="index"/> as text; a missing or null element is an error.</summary>
    public static string RequiredText(JsonArray array, int index) =>
        Text(Element(array, index)) ?? throw new FormatException($"element {index} is null");

    public static JsonNode? Element(JsonArray array, int index) =>
        index < array.Count ? array[index] : throw new FormatException($"element {index} is missing");

    public static JsonArray RequiredArray(JsonNode? node, string what) =>
        node as JsonArray ?? throw new FormatException(what + " is not an array");

    public static JsonObject RequiredObject(JsonNode? node, string what) =>
        node as JsonObject ?? throw new FormatException(what + " is not an object");

    /// <summary>An integer in the invariant culture, or <paramref name="fallback"/>.</summary>
    public static int LenientInt(string? text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>A decimal in the invariant culture, or <paramref name="fallback"/>.</summary>
    public static float LenientFloat(string? text, float fallback) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public static float StrictFloat(JsonNode? node, string what) =>
        float.TryParse(Text(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException(what + " is not a number");

    public static int StrictInt(JsonNode? node, string what) =>
        int.TryParse(Text(node), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException(what + " is not an integer");
}
