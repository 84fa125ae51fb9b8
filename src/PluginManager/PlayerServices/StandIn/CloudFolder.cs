using System.Text.Json;
using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.GamesService;

namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>
/// The files of the folder that stands for the cloud: "account.json" (the player the folder
/// belongs to), "saves/NAME.save" (one per saved game, <see cref="SavedGameFile"/>),
/// "leaderboards.json" and "achievements.json". Several installs may use the folder at once.
/// </summary>
/// <remarks>
/// Every change reads, changes and replaces its file inside the folder's writer lock
/// (<see cref="CloudFolderLock"/>), so a change made by another install in between is read, not
/// overwritten: both installs' entries are kept. Files are replaced whole (<see cref="AtomicFile"/>),
/// so readers need no lock and a kill mid-write leaves the previous version. A file that does not
/// read at all is moved aside as "*.corrupt" before a change replaces it; a bad entry in a file
/// that reads is skipped. Safe to use from any thread: each call reads or writes files only.
/// </remarks>
internal sealed partial class CloudFolder(string root)
{
    public const string AccountFileName = "account.json";
    public const string SavesFolderName = "saves";
    public const string SaveExtension = ".save";

    /// <summary>The longest saved-game name accepted.</summary>
    public const int MaxNameLength = 100;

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

    /// <summary>
    /// Creates the folder when missing and removes the temp files writers killed mid-write left
    /// behind (safe inside the lock: only a lock holder writes them); false with the reason when the
    /// folder cannot be used.
    /// </summary>
    public bool TryPrepare(out string problem)
    {
        try
        {
            Directory.CreateDirectory(SavesFolder);
            using (Lock())
            {
                AtomicFile.DeleteLeftovers(Root, TimeSpan.Zero, depth: 2);
            }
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
        if (ReadPlayer(path) is { Length: > 0 } player)
            return player;
        using (Lock())
        {
            // Two first sign-ins at once name the folder once.
            if (ReadPlayer(path) is { Length: > 0 } named)
                return named;
            // An account file without a readable name is kept aside, not lost.
            if (File.Exists(path))
                SetAside(path);
            WriteDocument(path, json =>
            {
                json.WriteStartObject();
                json.WriteString("player", newPlayerName);
                json.WriteEndObject();
            });
            return newPlayerName;
        }
    }

    /// <summary>The saved game <paramref name="name"/>, or null when it was never written. Throws <see cref="InvalidDataException"/> for a damaged file.</summary>
    public SavedGameFile? Read(string name)
    {
        var path = SavePath(name);
        var bytes = ReadBytes(path);
        if (bytes is null)
            return null;
        return SavedGameFile.Parse(bytes) ?? throw new InvalidDataException($"The saved game {name} is damaged");
    }

    /// <summary>The handle of <paramref name="name"/>: its written version, or an unwritten one.</summary>
    public SavedGameMetadata Metadata(string name) => Read(name) is { } file ? MetadataOf(name, file) : new SavedGameMetadata(name, "", DateTime.MinValue);

    /// <summary>
    /// Writes a new version of <paramref name="name"/>. Its stamp is <paramref name="nowUtc"/>, but
    /// always later than the version it replaces, so every write is told apart by its stamp.
    /// </summary>
    public SavedGameMetadata Write(string name, byte[] data, SavedGameMetadataUpdate update, DateTime nowUtc, Action<string>? beforeReplace = null)
    {
        var path = SavePath(name);
        using (Lock())
        {
            var previous = TryReadForUpdate(name);
            var file = new SavedGameFile
            {
                Description = update.Description ?? previous?.Description ?? "",
                ModifiedTicks = Math.Max(nowUtc.Ticks, (previous?.ModifiedTicks ?? 0) + 1),
                Data = data,
                Cover = update.CoverImage ?? previous?.Cover,
            };
            AtomicFile.WriteAllBytes(path, file.ToJson(), beforeReplace);
            return MetadataOf(name, file);
        }
    }

    public void Delete(string name)
    {
        var path = SavePath(name);
        using (Lock())
            File.Delete(path);
    }

    /// <summary>The written saved games, newest first; damaged files are left out with a warning.</summary>
    public List<SavedGameMetadata> List()
    {
        var found = new List<SavedGameMetadata>();
        if (!Directory.Exists(SavesFolder))
            return found;
        foreach (var path in Directory.EnumerateFiles(SavesFolder, "*" + SaveExtension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!path.EndsWith(SaveExtension, StringComparison.Ordinal) || !IsValidName(name))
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

    /// <summary>The writer lock of the folder; every read-change-write holds it.</summary>
    private CloudFolderLock Lock()
    {
        Directory.CreateDirectory(Root);
        return CloudFolderLock.Acquire(Root);
    }

    private static SavedGameMetadata MetadataOf(string name, SavedGameFile file) =>
        new(name, file.Description, new DateTime(Math.Clamp(file.ModifiedTicks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc));

    // A damaged previous version is set aside and replaced rather than blocking every later write.
    private SavedGameFile? TryReadForUpdate(string name)
    {
        try
        {
            return Read(name);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Games service: {e.Message}; the new version replaces it.");
            SetAside(SavePath(name));
            return null;
        }
    }

    private string SavePath(string name) =>
        IsValidName(name) ? Path.Combine(SavesFolder, name + SaveExtension) : throw new ArgumentException($"'{name}' is not a saved-game name", nameof(name));

    private static string? ReadPlayer(string path)
    {
        using var document = ReadDocument(path);
        if (document is null || document.RootElement.ValueKind != JsonValueKind.Object
            || !OutsideJson.TryGetMember(document.RootElement, "player", out var player) || !OutsideJson.TryGetText(player, out var name))
            return null;
        return name;
    }
}
