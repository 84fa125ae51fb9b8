using System.Text.Json;
using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.GamesService;

namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>
/// The files of the folder that stands for the cloud: "account.json" (the player the folder
/// belongs to), "saves/NAME.save" (one per saved game, <see cref="SavedGameFile"/>),
/// "leaderboards.json" and "achievements.json". Every file is replaced whole
/// (<see cref="AtomicFile"/>), so several installs may share the folder and a kill mid-write
/// leaves the previous version. Safe to use from any thread: each call reads or writes files only.
/// </summary>
internal sealed partial class CloudFolder(string root)
{
    public const string AccountFileName = "account.json";
    public const string SavesFolderName = "saves";
    public const string SaveExtension = ".save";

    /// <summary>The longest saved-game name accepted.</summary>
    public const int MaxNameLength = 100;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public string Root { get; } = Path.GetFullPath(root);

    private string SavesFolder => Path.Combine(Root, SavesFolderName);

    /// <summary>
    /// A saved-game name becomes a file name, so only letters, digits, '-', '_' and '.' are
    /// accepted (not first), up to <see cref="MaxNameLength"/> characters: no name can reach
    /// outside the saves folder.
    /// </summary>
    public static bool IsValidName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= MaxNameLength && name[0] != '.'
        && name.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');

    /// <summary>Creates the folder when missing; false with the reason when it cannot be used.</summary>
    public bool TryPrepare(out string problem)
    {
        try
        {
            Directory.CreateDirectory(SavesFolder);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The player the folder belongs to; the first sign-in names it <paramref name="newPlayerName"/>.</summary>
    public string ReadOrCreatePlayer(string newPlayerName)
    {
        var path = Path.Combine(Root, AccountFileName);
        if (ReadJson<Account>(path) is { Player.Length: > 0 } account)
            return account.Player;
        WriteJson(path, new Account { Player = newPlayerName });
        return newPlayerName;
    }

    /// <summary>The saved game <paramref name="name"/>, or null when it was never written. Throws <see cref="InvalidDataException"/> for a damaged file.</summary>
    public SavedGameFile? Read(string name)
    {
        var path = SavePath(name);
        if (!File.Exists(path))
            return null;
        return ReadJson<SavedGameFile>(path) ?? throw new InvalidDataException($"The saved game {name} is damaged");
    }

    /// <summary>The handle of <paramref name="name"/>: its written version, or an unwritten one.</summary>
    public SavedGameMetadata Metadata(string name) => Read(name) is { } file ? MetadataOf(name, file) : new SavedGameMetadata(name, "", DateTime.MinValue);

    /// <summary>
    /// Writes a new version of <paramref name="name"/>. Its stamp is <paramref name="nowUtc"/>, but
    /// always later than the version it replaces, so every write is told apart by its stamp.
    /// </summary>
    public SavedGameMetadata Write(string name, byte[] data, SavedGameMetadataUpdate update, DateTime nowUtc, Action<string>? beforeReplace = null)
    {
        var previous = TryReadForUpdate(name);
        var file = new SavedGameFile
        {
            Description = update.Description ?? previous?.Description ?? "",
            ModifiedTicks = Math.Max(nowUtc.Ticks, (previous?.ModifiedTicks ?? 0) + 1),
            Data = data,
            Cover = update.CoverImage ?? previous?.Cover,
        };
        AtomicFile.WriteAllBytes(SavePath(name), JsonSerializer.SerializeToUtf8Bytes(file, Json), beforeReplace);
        return MetadataOf(name, file);
    }

    public void Delete(string name) => File.Delete(SavePath(name));

    /// <summary>The written saved games, newest first; damaged files are left out with a warning.</summary>
    public List<SavedGameMetadata> List()
    {
        var found = new List<SavedGameMetadata>();
        if (!Directory.Exists(SavesFolder))
            return found;
        foreach (var path in Directory.EnumerateFiles(SavesFolder, "*" + SaveExtension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!IsValidName(name))
                continue;
            try
            {
                if (Read(name) is { } file)
                    found.Add(MetadataOf(name, file));
            }
            catch (InvalidDataException e)
            {
                Log.Warning($"Games service: {e.Message}; it is not listed.");
            }
        }
        found.Sort(static (a, b) => b.LastModifiedTimestamp.CompareTo(a.LastModifiedTimestamp));
        return found;
    }

    private static SavedGameMetadata MetadataOf(string name, SavedGameFile file) =>
        new(name, file.Description, new DateTime(Math.Clamp(file.ModifiedTicks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc));

    // A damaged previous version is replaced rather than blocking every later write.
    private SavedGameFile? TryReadForUpdate(string name)
    {
        try
        {
            return Read(name);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private string SavePath(string name) =>
        IsValidName(name) ? Path.Combine(SavesFolder, name + SaveExtension) : throw new ArgumentException($"'{name}' is not a saved-game name", nameof(name));

    private static T? ReadJson<T>(string path) where T : class
    {
        if (!File.Exists(path))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void WriteJson<T>(string path, T value) => AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(value, Json));

    private sealed class Account
    {
        [System.Text.Json.Serialization.JsonPropertyName("player")]
        public string Player { get; set; } = "";
    }
}
