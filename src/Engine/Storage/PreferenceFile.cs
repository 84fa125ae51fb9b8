using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Curbside.Engine;

/// <summary>
/// The preference store's file format: a JSON object
/// <c>{"format":1,"entries":{"key":{"int":5},"key2":{"float":0.5},"key3":{"string":"…"}}}</c>.
/// Each entry names its type so a value reads back with the getter it was written with.
/// Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity" (JSON has no such numbers).
/// </summary>
internal static class PreferenceFile
{
    private const int Format = 1;
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    // Base64 documents are full of '+' and '/', which the default encoder escapes; the file is
    // never embedded in HTML, so only what JSON itself requires is escaped.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Parses a whole store. Throws <see cref="InvalidDataException"/> when the content is not a
    /// store, and nothing else whatever the bytes. A leading UTF-8 byte-order mark (added by
    /// editors on some systems) is skipped.
    /// </summary>
    public static Dictionary<string, object> Parse(byte[] bytes)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            text = text[3..];
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("entries", out var list)
                || list.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("no \"entries\" object");
            foreach (var entry in list.EnumerateObject())
                entries[entry.Name] = ParseValue(entry);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException(e.Message, e);
        }
        return entries;
    }

    /// <summary>Writes the whole store to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, IReadOnlyDictionary<string, object> entries)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("format", Format);
        writer.WriteStartObject("entries");
        // Sorted so that two saves of the same values give the same bytes.
        foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int i:
                    writer.WriteNumber(IntKind, i);
                    break;
                case float f when float.IsFinite(f):
                    writer.WriteNumber(FloatKind, f);
                    break;
                case float f:
                    writer.WriteString(FloatKind, f.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(StringKind, (string)value);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    private static object ParseValue(JsonProperty entry)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"entry \"{entry.Name}\" is not an object");
        using var fields = entry.Value.EnumerateObject();
        if (!fields.MoveNext())
            throw new InvalidDataException($"entry \"{entry.Name}\" has no value");
        var field = fields.Current;
        return field.Name switch
        {
            IntKind => field.Value.GetInt32(),
            FloatKind when field.Value.ValueKind == JsonValueKind.String =>
                float.Parse(field.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture),
            FloatKind => field.Value.GetSingle(),
            StringKind => field.Value.GetString() ?? throw new InvalidDataException($"entry \"{entry.Name}\" is null"),
            _ => throw new InvalidDataException($"entry \"{entry.Name}\" has unknown type \"{field.Name}\""),
        };
    }
}
