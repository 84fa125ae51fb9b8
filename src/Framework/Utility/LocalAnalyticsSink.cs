using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Curbside.Engine;

namespace Curbside.Framework.Utility;

/// <summary>
/// Analytics kept on this computer: each record is one line of JSON appended to a file in the data
/// folder ("Analytics/events.jsonl"), with the UTC time and the record's kind first, then its fields
/// in the order given. The file is moved aside to "events.1.jsonl" (replacing an older one) once it
/// passes <see cref="MaxFileBytes"/>. Records carry what the caller gives and nothing else: no
/// device or advertising identifiers are added. A write failure is logged once and the record
/// dropped; nothing is thrown to the caller. Safe to call from any thread.
/// </summary>
public sealed class LocalAnalyticsSink
{
    public const string DefaultRelativePath = "Analytics/events.jsonl";
    public const long MaxFileBytes = 4L * 1024 * 1024;

    // JSON lines carry no byte-order mark: a reader taking the file line by line would find it glued to the first record.
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    // Everything that writes one file shares one sink, so lines from different writers never interleave.
    private static readonly ConcurrentDictionary<string, LocalAnalyticsSink> Shared = new(StringComparer.Ordinal);

    private readonly object writeLock = new();
    private bool failureReported;

    public LocalAnalyticsSink(string path) => FilePath = path;

    /// <summary>The sink of the data folder of this run, shared by every writer of that file.</summary>
    public static LocalAnalyticsSink InDataFolder()
    {
        var path = Path.GetFullPath(Path.Combine(Paths.PersistentDataPath, DefaultRelativePath));
        return Shared.GetOrAdd(path, static p => new LocalAnalyticsSink(p));
    }

    public string FilePath { get; }

    /// <summary>How many records were written.</summary>
    public int Written { get; private set; }

    /// <summary>
    /// Appends one record. Field values may be text, numbers, booleans, null, dictionaries of
    /// text to text or to such values (written as JSON objects) and lists of texts (arrays);
    /// anything else is written as its text.
    /// </summary>
    public void Write(string kind, params (string Name, object? Value)[] fields)
    {
        var line = Compose(Time.UtcNow, kind, fields);
        lock (writeLock)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
                RotateIfFull();
                File.AppendAllText(FilePath, line + "\n", Utf8WithoutMark);
                Written++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!failureReported)
                    Engine.Log.Warning($"Analytics : records cannot be written to {FilePath} ({e.Message}); they are dropped.");
                failureReported = true;
            }
        }
    }

    /// <summary>The JSON line of one record.</summary>
    public static string Compose(DateTime utc, string kind, IEnumerable<(string Name, object? Value)> fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            foreach (var (name, value) in fields)
            {
                json.WritePropertyName(name);
                WriteValue(json, value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case int or long:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float or double:
                var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                if (double.IsFinite(number))
                    json.WriteNumberValue(number);
                else
                    json.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
                break;
            case IEnumerable<KeyValuePair<string, string>> pairs:
                json.WriteStartObject();
                foreach (var (key, text) in pairs)
                    json.WriteString(key ?? "", text);
                json.WriteEndObject();
                break;
            case IEnumerable<KeyValuePair<string, object?>> values:
                json.WriteStartObject();
                foreach (var (key, inner) in values)
                {
                    json.WritePropertyName(key ?? "");
                    WriteValue(json, inner);
                }
                json.WriteEndObject();
                break;
            case IEnumerable<string> texts:
                json.WriteStartArray();
                foreach (var text in texts)
                    json.WriteStringValue(text);
                json.WriteEndArray();
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private void RotateIfFull()
    {
        var file = new FileInfo(FilePath);
        if (!file.Exists || file.Length < MaxFileBytes)
            return;
        File.Move(FilePath, Path.ChangeExtension(FilePath, null) + ".1.jsonl", overwrite: true);
    }
}
