namespace Curbside.Engine;

/// <summary>
/// The folders the engine reads from and writes to. Every path is absolute and has no trailing
/// separator; callers append their own. Safe to read from any thread.
/// </summary>
/// <remarks>
/// Precedence for the data folder and the content root: <see cref="Configure"/> (the hosts pass
/// their --data-dir option), then the environment variables <see cref="DataDirVariable"/> and
/// <see cref="ContentDirVariable"/>, then the platform default. Values are resolved on first use
/// and remembered until the next <see cref="Configure"/>.
/// </remarks>
public static class Paths
{
    /// <summary>Environment variable that moves <see cref="PersistentDataPath"/>.</summary>
    public const string DataDirVariable = "CURBSIDE_DATA_DIR";

    /// <summary>Environment variable that moves <see cref="ContentRoot"/>.</summary>
    public const string ContentDirVariable = "CURBSIDE_CONTENT_DIR";

    /// <summary>How old a temp file must be before <see cref="DeleteLeftovers"/> counts it as left behind.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    private const string AppFolder = "Curbside";
    private const string ProbePrefix = ".write-test-";
    private static readonly object Gate = new();
    private static string? dataDirOverride;
    private static string? contentRootOverride;
    private static string? persistentDataPath;
    private static string? temporaryCachePath;
    private static string? contentRoot;

    /// <summary>
    /// The per-user folder for saved state (created on first use). Default: Linux
    /// $XDG_DATA_HOME/Curbside or ~/.local/share/Curbside, Windows LocalApplicationData\Curbside,
    /// macOS ~/Library/Application Support/Curbside.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            lock (Gate)
                return persistentDataPath ??= EnsureFolder(Normalise(dataDirOverride ?? FromEnvironment(DataDirVariable) ?? DefaultDataFolder()));
        }
    }

    /// <summary>The packaged content folder (read-only, never created). Default: the app's folder + "content".</summary>
    public static string ContentRoot
    {
        get
        {
            lock (Gate)
                return contentRoot ??= Normalise(contentRootOverride ?? FromEnvironment(ContentDirVariable) ?? Path.Join(AppContext.BaseDirectory, "content"));
        }
    }

    /// <summary>Read-only packaged files that are read as plain files: <see cref="ContentRoot"/> + "/StreamingAssets".</summary>
    public static string StreamingAssetsPath => Path.Join(ContentRoot, "StreamingAssets");

    /// <summary>A per-user scratch folder under the system temp folder (created on first use); may be emptied by the system.</summary>
    public static string TemporaryCachePath
    {
        get
        {
            lock (Gate)
                return temporaryCachePath ??= TemporaryFolder.Resolve(AppFolder);
        }
    }

    /// <summary>
    /// Overrides the data folder and the content root (relative paths are taken from the current
    /// folder); null or blank keeps the environment or platform default. Call before anything is
    /// loaded: preferences already read stay bound to the old folder until they are reloaded.
    /// </summary>
    public static void Configure(string? dataDir, string? contentRoot)
    {
        lock (Gate)
        {
            dataDirOverride = string.IsNullOrWhiteSpace(dataDir) ? null : dataDir;
            contentRootOverride = string.IsNullOrWhiteSpace(contentRoot) ? null : contentRoot;
            Forget();
        }
    }

    /// <summary>
    /// Tries to write and remove a small file in <see cref="PersistentDataPath"/>: false, with the
    /// reason, when saved data cannot be kept there (a file where the folder should be, a
    /// read-only or missing folder, a full disk). The game then keeps progress in memory only.
    /// </summary>
    public static bool CanWriteDataFolder(out string reason)
    {
        var folder = PersistentDataPath;
        var probe = Path.Join(folder, ProbePrefix + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Removes what a run killed mid-write left in the data folder: the temp files of
    /// <see cref="AtomicFile"/> (down to three folder levels) and the probes of
    /// <see cref="CanWriteDataFolder"/>, those at least <see cref="LeftoverAge"/> old, so a write
    /// of another process still running on the folder is never cut off. Returns how many went.
    /// </summary>
    public static int DeleteLeftovers()
    {
        var folder = PersistentDataPath;
        var deleted = AtomicFile.DeleteLeftovers(folder, LeftoverAge, depth: 3);
        try
        {
            foreach (var probe in Directory.EnumerateFiles(folder, ProbePrefix + "*"))
            {
                if (File.GetLastWriteTimeUtc(probe) > DateTime.UtcNow - LeftoverAge)
                    continue;
                File.Delete(probe);
                deleted++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A probe that cannot go is harmless; the next start tries again.
        }
        return deleted;
    }

    /// <summary>Drops the overrides and the remembered values so the environment is read again.</summary>
    internal static void Reset() => Configure(null, null);

    private static void Forget()
    {
        persistentDataPath = null;
        temporaryCachePath = null;
        contentRoot = null;
    }

    private static string? FromEnvironment(string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    private static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            // No home folder (some service accounts): keep the data somewhere writable rather than fail.
            Log.Warning("No home folder; saved data goes to the temp folder");
            return Path.Join(Path.GetTempPath(), AppFolder + "-data");
        }
        if (OperatingSystem.IsMacOS())
            return Path.Join(home, "Library", "Application Support", AppFolder);
        // Relative XDG values are invalid by the XDG rules and are ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Join(home, ".local", "share");
        return Path.Join(dataHome, AppFolder);
    }

    private static string Normalise(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));

    private static string EnsureFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Answer the path anyway: every later write reports its own failure.
            Log.Error($"Cannot create folder {path}: {e.Message}");
        }
        return path;
    }
}
