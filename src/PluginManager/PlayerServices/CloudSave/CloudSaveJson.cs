using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Curbside.PluginManager.PlayerServices.CloudSave;

/// <summary>
/// The stored form of the cloud store's dictionaries: one JSON object whose members are the keys.
/// Texts are JSON strings and whole numbers JSON integers (the 64-bit tick counts of "lastSave"
/// and "lastTimeTick" are written as plain decimal numbers). Read back, a string gives a text, an
/// integer that fits 64 bits a <see cref="long"/>, any other number a <see cref="double"/>, and
/// anything else its JSON element, which is written out again unchanged.
/// </summary>
public static class CloudSaveJson
{
    public static string Write(IReadOnlyDictionary<string, object> dictionary)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in dictionary)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// The entries of <paramref name="text"/>: empty for an empty text, null when it is JSON but no
    /// object. Throws <see cref="JsonException"/> when it is not JSON.
    /// </summary>
    public static Dictionary<string, object>? Parse(string text)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text))
            return entries;
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            return null;
        foreach (var member in document.RootElement.EnumerateObject())
            entries[member.Name] = ValueOf(member.Value);
        return entries;
    }

    /// <summary>The text of a stored value, as the typed reads parse it.</summary>
    public static string TextOf(object value) => value switch
    {
        string text => text,
        JsonElement { ValueKind: JsonValueKind.String } element => element.GetString() ?? "",
        JsonElement element => element.GetRawText(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static object ValueOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Number when value.TryGetInt64(out var whole) => whole,
        JsonValueKind.Number when value.TryGetDouble(out var number) && double.IsFinite(number) => number,
        _ => value.Clone(),
    };

    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case string text:
                json.WriteStringValue(text);
                break;
            case long or int or short or sbyte or uint or ushort or byte:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case double number when double.IsFinite(number):
                json.WriteNumberValue(number);
                break;
            case float number when float.IsFinite(number):
                json.WriteNumberValue(number);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case JsonElement element:
                element.WriteTo(json);
                break;
            default:
                json.WriteStringValue(TextOf(value));
                break;
        }
    }
}
