using System.Text.Json.Serialization;

namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>
/// One saved game as the folder stand-in keeps it: "saves/NAME.save", a JSON object with the
/// description, the last-modified stamp (UTC ticks), the data and the optional cover image (both
/// Base64). One file holds all of it, so one rename replaces a version whole.
/// </summary>
internal sealed class SavedGameFile
{
    [JsonPropertyName("description")]
    public string Description { get; set; } = "";

    [JsonPropertyName("modified")]
    public long ModifiedTicks { get; set; }

    [JsonPropertyName("data")]
    public byte[] Data { get; set; } = [];

    [JsonPropertyName("cover")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public byte[]? Cover { get; set; }
}
