using System.Text.Encodings.Web;
using System.Text.Json;

namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>
/// One saved game as the folder stand-in keeps it: "saves/NAME.save", a JSON object with the
/// description, the last-modified stamp (UTC ticks), the data and the optional cover image (both
/// Base64). One file holds all of it, so one rename replaces a version whole.
/// </summary>
internal sealed class SavedGameFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string Description { get; set; } = "";

    /// <summary>The last-modified stamp in UTC ticks.</summary>
    public long ModifiedTicks { get; set; }

    public byte[] Data { get; set; } = [];

    public byte[]? Cover { get; set; }

    /// <summary>The saved game in <paramref name="utf8"/>; null when it is not one (any part missing, of another kind, or no Base64).</summary>
    public static SavedGameFile? Parse(byte[] utf8)
    {
        using var document = OutsideJson.TryParse(utf8, out _);
        if (document?.RootElement is not { ValueKind: JsonValueKind.Object } root
            || !OutsideJson.TryGetMember(root, "modified", out var modified) || !OutsideJson.TryGetInt64(modified, out var ticks)
            || !OutsideJson.TryGetMember(root, "data", out var data) || !OutsideJson.TryGetBase64(data, out var bytes))
            return null;
        var description = "";
        if (OutsideJson.TryGetMember(root, "description", out var text) && !OutsideJson.TryGetText(text, out description))
            return null;
        byte[]? cover = null;
        if (OutsideJson.TryGetMember(root, "cover", out var picture) && picture.ValueKind != JsonValueKind.Null && !OutsideJson.TryGetBase64(picture, out cover))
            return null;
        return new SavedGameFile { Description = description, ModifiedTicks = ticks, Data = bytes, Cover = cover };
    }

    /// <summary>The file's bytes. The description must hold no lone surrogate (it comes from the game or from a file that read).</summary>
    public byte[] ToJson()
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("description", OutsideJson.IsWritable(Description) ? Description : "");
            json.WriteNumber("modified", ModifiedTicks);
            json.WriteBase64String("data", Data);
            if (Cover is not null)
                json.WriteBase64String("cover", Cover);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
