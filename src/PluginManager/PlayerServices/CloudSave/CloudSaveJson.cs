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
/// <remarks>
/// The copies come from other installs and other builds, so reading answers every text: one
/// that is no JSON object at all is refused with <see cref="InvalidDataException"/> and nothing
/// else; within an object, an entry that cannot be kept (a key or text holding an escaped lone
/// surrogate, a number past any double) is left out and the others are read. Writing never
/// throws either: a lone surrogate in a key or text is written as U+FFFD.
/// </remarks>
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
                json.WritePropertyName(Writable(key));
                WriteValue(json, value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// The entries of <paramref name="text"/>: empty for an empty text, null when it is JSON but no
    /// object. Throws <see cref="InvalidDataException"/> when it is not JSON; entries that cannot be
    /// kept are left out (<paramref name="skipped"/> counts them).
    /// </summary>
    public static Dictionary<string, object>? Parse(string text, out int skipped)
    {
        skipped = 0;
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text))
            return entries;
        using var document = OutsideJson.TryParse(text, out var problem) ?? throw new InvalidDataException(problem);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            return null;
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (OutsideJson.TryGetName(member, out var key) && ValueOf(member.Value) is { } value)
                entries[key] = value;
            else
                skipped++;
        }
        return entries;
    }

    /// <summary>As <see cref="Parse(string, out int)"/>, without the count.</summary>
    public static Dictionary<string, object>? Parse(string text) => Parse(text, out _);

    /// <summary>The text of a stored value, as the typed reads parse it.</summary>
    public static string TextOf(object value) => value switch
    {
        string text => text,
        JsonElement element when OutsideJson.TryGetText(element, out var text) => text,
        JsonElement element => element.GetRawText(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static object? ValueOf(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return OutsideJson.TryGetText(value, out var text) ? text : null;
            case JsonValueKind.Number:
                if (OutsideJson.TryGetInt64(value, out var whole))
                    return whole;
                return OutsideJson.TryGetFinite(value, out var number) ? number : null;
            default:
                // Kept as it came, to be written back; one that could not be written is left out.
                var element = value.Clone();
                return IsWritable(element) ? element : null;
        }
    }

    private static bool IsWritable(JsonElement element)
    {
        try
        {
            using var json = new Utf8JsonWriter(Stream.Null);
            element.WriteTo(json);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case string text:
                json.WriteStringValue(Writable(text));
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
                json.WriteStringValue(Writable(TextOf(value)));
                break;
        }
    }

    // A lone surrogate (a text cut in the middle of a pair) cannot be written as JSON; the
    // replacement character takes its place rather than the whole copy failing to save.
    private static string Writable(string text) => OutsideJson.IsWritable(text) ? text : Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
}
