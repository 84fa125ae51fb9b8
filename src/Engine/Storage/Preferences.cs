namespace Curbside.Engine;

/// <summary>
/// The per-user key/value store. Keys are any strings (paths such as "Scores/Template_Normal"
/// included); each value keeps its type, and reading it with another type's getter answers that
/// getter's default. Values live in memory until <see cref="Save"/> writes the whole store to
/// <see cref="FileName"/> under <see cref="Paths.PersistentDataPath"/>. The file is read on first use.
/// Safe to call from any thread.
/// </summary>
/// <remarks>
/// Crash safety: <see cref="Save"/> writes the complete store to a temp file in the same folder,
/// flushes it to the disk (<c>FileStream.Flush(true)</c>) and then renames it over the store
/// (<c>File.Move(temp, store, overwrite: true)</c>). A rename within one file system replaces the
/// name in one step, so a kill or power cut at any instant leaves either the old store or the new
/// one, never a torn file; the flush before the rename makes sure the name never points at data
/// still in the write cache. A temp file left behind by a crash is never read and is overwritten
/// by the next save. A store that cannot be parsed is logged, moved aside as "*.corrupt" (kept,
/// not deleted) and the store starts empty.
/// </remarks>
public static class Preferences
{
    /// <summary>The store's file name inside <see cref="Paths.PersistentDataPath"/>.</summary>
    public const string FileName = "preferences.json";

    private const string TempSuffix = ".tmp";
    private static readonly object Gate = new();
    private static Dictionary<string, object>? entries;
    private static string filePath = "";
    private static bool dirty;

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an int.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a float.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a string.</summary>
    public static string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    /// <summary>Stores an int, replacing any value of any type under <paramref name="key"/>.</summary>
    public static void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float, replacing any value of any type under <paramref name="key"/>.</summary>
    public static void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a string (null is stored as ""), replacing any value of any type under <paramref name="key"/>.</summary>
    public static void SetString(string key, string value) => Set(key, value ?? "");

    public static bool HasKey(string key)
    {
        if (key is null)
            return false;
        lock (Gate)
            return Loaded().ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        if (key is null)
            return;
        lock (Gate)
            dirty |= Loaded().Remove(key);
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            var all = Loaded();
            dirty |= all.Count > 0;
            all.Clear();
        }
    }

    /// <summary>
    /// Writes the store when it has changed since it was read or last saved; true when the file
    /// holds the values in memory afterwards. On failure the error is logged, the file on disk
    /// stays as it was, the changes stay pending and the answer is false.
    /// </summary>
    public static bool Save()
    {
        lock (Gate)
        {
            if (entries is null || !dirty)
                return true;
            var temp = filePath + TempSuffix;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    PreferenceFile.Write(stream, entries);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, filePath, overwrite: true);
                dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences not saved to {filePath}: {e.Message}");
                TryDelete(temp);
                return false;
            }
        }
    }

    /// <summary>Drops the values in memory (unsaved changes included) and reads the file again now, from the current data folder.</summary>
    internal static void Reload()
    {
        lock (Gate)
        {
            entries = null;
            Loaded();
        }
    }

    /// <summary>Drops the values in memory; the file is read again on next use.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            entries = null;
            dirty = false;
        }
    }

    private static T Get<T>(string key, T defaultValue)
    {
        if (key is null)
            return defaultValue;
        lock (Gate)
            return Loaded().TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    private static void Set(string key, object value)
    {
        if (key is null)
        {
            Log.Warning("Preferences: a value with a null key was not stored");
            return;
        }
        lock (Gate)
        {
            var all = Loaded();
            if (all.TryGetValue(key, out var old) && old.Equals(value))
                return;
            all[key] = value;
            dirty = true;
        }
    }

    // Callers hold Gate.
    private static Dictionary<string, object> Loaded()
    {
        if (entries is not null)
            return entries;
        filePath = Path.Join(Paths.PersistentDataPath, FileName);
        dirty = false;
        entries = Read(filePath);
        return entries;
    }

    private static Dictionary<string, object> Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return new Dictionary<string, object>(StringComparer.Ordinal);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be read from {path}: {e.Message}");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        try
        {
            return PreferenceFile.Parse(bytes);
        }
        catch (InvalidDataException e)
        {
            var aside = KeepAside(path, bytes);
            Log.Error(aside is null
                ? $"Preferences file {path} is damaged ({e.Message}) and could not be kept aside; starting empty"
                : $"Preferences file {path} is damaged ({e.Message}); kept as {aside}, starting empty");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    /// <summary>Moves the damaged store to a free "*.corrupt" name (copying its bytes when it cannot be moved); null when neither works.</summary>
    private static string? KeepAside(string path, byte[] bytes)
    {
        for (var n = 0; n < 100; n++)
        {
            var aside = n == 0 ? path + ".corrupt" : $"{path}.{n}.corrupt";
            if (File.Exists(aside))
                continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try
                {
                    using var copy = new FileStream(aside, FileMode.CreateNew, FileAccess.Write);
                    copy.Write(bytes);
                    return aside;
                }
                catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
                {
                    return null;
                }
            }
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is harmless: it is never read and the next save overwrites it.
        }
    }
}
