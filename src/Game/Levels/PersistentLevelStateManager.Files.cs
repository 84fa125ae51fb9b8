using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Levels;

// The state files in the user's folder.
public sealed partial class PersistentLevelStateManager
{
    public const string ScorePath = "LevelState/";
    public const string FileExtension = ".txt";

    private static readonly char[] UnsafeNameCharacters = ['/', '\\', ':', '\0'];

    /// <summary>The state file of that level and mode; null (logged) for a level name that is not a plain file name.</summary>
    public static string? CreateScoreFilePath(string levelName, GameMode gameMode)
    {
        if (!IsPlainName(levelName))
        {
            Log.Warning($"Level state: level name '{levelName}' cannot name a file; its state is kept in memory only");
            return null;
        }
        return IOUtils.DataPath + ScorePath + levelName + "_" + gameMode + FileExtension;
    }

    /// <summary>Creates the folder "LevelState/" in the persistent data folder when missing.</summary>
    public static void CreatePathIfNotExists() => IOUtils.CreateDirectoryInDataPath(ScorePath);

    /// <summary>
    /// The stored state of that level and mode; a new empty state when the file is missing,
    /// unreadable or does not decode (the next write replaces it).
    /// </summary>
    public PersistentLevelState LoadLevelState(string levelName, GameMode gameMode)
    {
        CreatePathIfNotExists();
        var file = CreateScoreFilePath(levelName, gameMode);
        if (file is null || !File.Exists(file))
            return new PersistentLevelState();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level state {file} cannot be read: {e.Message}");
            return new PersistentLevelState();
        }
        if (bytes.Length == 0 || Serializer.Deserialize<PersistentLevelState>(bytes) is not { } state)
            return new PersistentLevelState();
        state.ObjectsState.RemoveAll(s => s is null);
        return state;
    }

    /// <summary>
    /// Replaces the state file of that level and mode. The bytes go to a temporary file first,
    /// so a failed write leaves the previous file whole; failures are logged and answer false.
    /// </summary>
    public bool SaveLevelState(PersistentLevelState state, string levelName, GameMode gameMode)
    {
        var file = CreateScoreFilePath(levelName, gameMode);
        if (file is null)
            return false;
        var bytes = Serializer.Serialize(state);
        if (bytes is null)
        {
            Log.Error($"Level state of {levelName} ({gameMode}) cannot be serialised; the file keeps its previous content");
            return false;
        }
        var temporary = file + ".tmp";
        try
        {
            CreatePathIfNotExists();
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level state {file} cannot be written: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>The stored state of the current selection's level and mode, read from its file.</summary>
    public PersistentLevelState LoadCurrentLevelPickupState()
    {
        var selection = GameSettings.Instance.LevelSettings;
        return LoadLevelState(selection.LevelName, selection.GameMode);
    }

    private static bool IsPlainName(string name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." && name.IndexOfAny(UnsafeNameCharacters) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Temporary level state {file} cannot be removed: {e.Message}");
        }
    }
}
