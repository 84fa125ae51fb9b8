using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Ghosts;

public sealed partial class GhostManager
{
    /// <summary>Extension of saved ghost files.</summary>
    public const string FileExtension = ".bin";

    /// <summary>Resource folder of the ghosts that ship with the game.</summary>
    public const string PackagedGhostsFolder = "Ghosts/GhostsFiles/";

    /// <summary>The folder of saved ghosts: the data folder's "Ghosts".</summary>
    public static string docsPath => Paths.PersistentDataPath.Replace('\\', '/').TrimEnd('/') + "/Ghosts/";

    /// <summary>The ghost's name for the current level selection, without extension.</summary>
    public string filename => FileNameFor(GameSettings.Instance.LevelSettings, includeLvlSpecificData);

    /// <summary>
    /// "ghost_Normal_" + mode + "_" + vehicle + "_" + level, or "ghost_" + mode + "_" + level
    /// without the level-specific form. The difficulty part is always "Normal", whatever is selected.
    /// </summary>
    public static string FileNameFor(LevelSettings selection, bool levelSpecific) => levelSpecific
        ? "ghost_" + GameDifficulty.Normal + "_" + selection.GameMode + "_" + selection.VehicleType + "_" + selection.LevelName
        : "ghost_" + selection.GameMode + "_" + selection.LevelName;

    /// <summary>Writes <paramref name="dataToSave"/> as the current level's ghost file, replacing an earlier one, then raises <see cref="GhostSaved"/>.</summary>
    public void Save(byte[] dataToSave, string fileExtension, bool saveOnServer)
    {
        var name = filename;
        if (!IsFileName(name))
        {
            Log.Warning($"Ghost name \"{name}\" is no plain file name; the ghost is not saved", this);
            return;
        }
        var path = docsPath + name + fileExtension;
        Log.Info(path, this);
        try
        {
            Directory.CreateDirectory(docsPath);
            AtomicFile.WriteAllBytes(path, dataToSave);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost file {path} could not be written: {e.Message}", this);
            return;
        }
        if (saveOnServer)
        {
            ServerConnect.FailedWhenConnectingWithServer -= HandleUploadFailed;
            ServerConnect.FailedWhenConnectingWithServer += HandleUploadFailed;
            ServerConnect.UploadFile(docsPath, name, fileExtension, "application/bin");
        }
        GhostSaved?.Invoke();
        Log.Info("=-->FILE SAVED<--=", this);
    }

    /// <summary>
    /// The bytes of the current level's ghost, or null: the packaged ghost in a ghost level (or
    /// with <see cref="loadGhostAssetOnStart"/>), else the saved file.
    /// </summary>
    public byte[]? LoadFromFile(string fileExtension)
    {
        var name = filename;
        if (!IsFileName(name))
        {
            Log.Warning($"Ghost name \"{name}\" is no plain file name; no ghost is read", this);
            return null;
        }
        if (UsesPackagedGhost())
        {
            if (Resources.Load<TextAsset>(PackagedGhostsFolder + name) is { } asset)
                return asset.Bytes;
            Log.Info("File: " + PackagedGhostsFolder + name + " not exist!", this);
            return null;
        }
        var path = docsPath + name + fileExtension;
        if (!File.Exists(path))
        {
            Log.Info("File: " + path + " not exist!", this);
            return null;
        }
        try
        {
            // Larger files are no ghost a recorder wrote: refused unread.
            var length = new FileInfo(path).Length;
            if (length <= GhostFile.MaxBytes)
                return File.ReadAllBytes(path);
            Log.Warning($"Ghost {path} skipped: {length} bytes, more than {GhostFile.MaxBytes}", this);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost file {path} could not be read: {e.Message}", this);
            return null;
        }
    }

    /// <summary>Whether the current level has a saved ghost file.</summary>
    public bool SavedGhostExists() => IsFileName(filename) && File.Exists(docsPath + filename + FileExtension);

    private bool UsesPackagedGhost() => loadGhostAssetOnStart || GhostLevelElement.Find() is not null;

    // Level names come from the game's own lists, but a ghost name must never reach outside the folder.
    private static bool IsFileName(string name) =>
        name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(['/', '\\']) < 0 && !name.Contains("..", StringComparison.Ordinal);

    private void HandleUploadFailed(string text) => Log.Warning("Error while uploading data " + text, this);
}
