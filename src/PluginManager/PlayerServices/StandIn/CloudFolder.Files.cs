using System.Text.Encodings.Web;
using System.Text.Json;
using Curbside.Engine;

namespace Curbside.PluginManager.PlayerServices.StandIn;

// Reading and replacing the folder's JSON files, and keeping damaged ones aside.
internal sealed partial class CloudFolder
{
    /// <summary>The largest file of the folder that is read; a bigger one counts as damaged.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The bytes of <paramref name="path"/>, or null when there is no such file. A file past <see cref="MaxFileBytes"/> reads as damaged.</summary>
    private static byte[]? ReadBytes(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > MaxFileBytes)
                throw new InvalidDataException($"{Path.GetFileName(path)} is larger than {MaxFileBytes} bytes");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The document of <paramref name="path"/>; null when there is no file or it is not JSON.</summary>
    private static JsonDocument? ReadDocument(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = ReadBytes(path);
        }
        catch (InvalidDataException)
        {
            return null;
        }
        return bytes is null ? null : OutsideJson.TryParse(bytes, out _);
    }

    /// <summary>
    /// Hands the JSON object in <paramref name="path"/> to <paramref name="read"/>. True when there is
    /// no file or it is an object; false when the file is damaged (no JSON object at all).
    /// </summary>
    private static bool ReadObject(string path, Action<JsonElement> read)
    {
        using var document = ReadDocument(path);
        if (document?.RootElement is { ValueKind: JsonValueKind.Object } root)
        {
            read(root);
            return true;
        }
        return !File.Exists(path);
    }

    /// <summary>
    /// What becomes of a file that did not read whole (<paramref name="damaged"/>) or lost
    /// <paramref name="skipped"/> entries: before a change replaces it (<paramref name="replacing"/>)
    /// a copy is kept aside, so the change loses nothing; a plain read only warns.
    /// </summary>
    private static void KeepIfLossy(string path, bool damaged, int skipped, bool replacing)
    {
        if (!damaged && skipped == 0)
            return;
        var what = damaged ? "is damaged" : $"has {skipped} entries that do not read";
        if (replacing)
            SetAside(path, what);
        else
            Log.Warning($"Games service: {path} {what}; they are left out (a copy is kept aside when the file is next changed).");
    }

    /// <summary>Replaces <paramref name="path"/> whole with the document <paramref name="write"/> makes.</summary>
    private static void WriteDocument(string path, Action<Utf8JsonWriter> write)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
            write(json);
        AtomicFile.WriteAllBytes(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>Copies a damaged file to a free "*.corrupt" name beside it, so the change that replaces it loses nothing.</summary>
    private static void SetAside(string path, string what = "is damaged")
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Games service: {path} {what} and could not be read to keep a copy ({e.Message}).");
            return;
        }
        if (CorruptCopy.Keep(path, bytes) is { } copy)
            Log.Warning($"Games service: {path} {what}; a copy is kept as {Path.GetFileName(copy)}.");
    }
}
