using System.Globalization;
using System.Text.Json;
using Curbside.Engine;

namespace Curbside.Game.Session.Startup;

/// <summary>
/// Restores the locally kept copy of the cloud key/value store (preference "cloudsave", JSON
/// text, or "null" when there is none) into the local preferences on a first launch.
/// </summary>
/// <remarks>
/// The copy is the store's live device copy, which holds the player's progress (the game's
/// preference facade keeps its values there), so it is read, never emptied: only keys the local
/// preferences lack are written, and the store and the copy stay as they are.
/// </remarks>
public static class OfflineSaveRestore
{
    public const string CloudSavePreference = "cloudsave";
    public const string NoSave = "null";

    /// <summary>
    /// Writes every entry of the copy that the local preferences lack as a local preference (whole
    /// numbers as ints, other numbers as floats, anything else as text). Throws
    /// <see cref="OfflineSaveException"/> or <see cref="JsonException"/> when the text is not a
    /// JSON object; then nothing is changed.
    /// </summary>
    public static void RestoreOfflineSave()
    {
        var text = Preferences.GetString(CloudSavePreference, NoSave);
        if (text == NoSave)
            return;
        var entries = Read(text);
        foreach (var (key, value) in entries)
        {
            if (Preferences.HasKey(key))
                continue;
            switch (value)
            {
                case int whole:
                    Preferences.SetInt(key, whole);
                    break;
                case float number:
                    Preferences.SetFloat(key, number);
                    break;
                default:
                    Preferences.SetString(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
                    break;
            }
        }
    }

    /// <summary>
    /// The entries of a JSON object; an empty text or JSON null gives none. Fails only with
    /// <see cref="OfflineSaveException"/> or <see cref="JsonException"/>.
    /// </summary>
    public static Dictionary<string, object> Read(string text)
    {
        try
        {
            return ReadObject(text);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A lone surrogate in the text or in an escape cannot become a key or a value.
            throw new OfflineSaveException("The offline save holds text that is not valid: " + e.Message);
        }
    }

    private static Dictionary<string, object> ReadObject(string text)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text))
            return entries;
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
            return entries;
        if (root.ValueKind != JsonValueKind.Object)
            throw new OfflineSaveException("The offline save is a JSON " + root.ValueKind + ", not an object");
        foreach (var property in root.EnumerateObject())
            entries[property.Name] = ValueOf(property.Value);
        return entries;
    }

    private static object ValueOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetInt32(out var whole) => whole,
        JsonValueKind.Number when value.TryGetSingle(out var number) && float.IsFinite(number) => number,
        JsonValueKind.String => value.GetString() ?? "",
        _ => value.GetRawText(),
    };
}
