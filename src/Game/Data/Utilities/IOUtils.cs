using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>The persistent data folder with a trailing "/" and folder creation.</summary>
public static class IOUtils
{
    public const string DirectorySeparator = "/";

    /// <summary>
    /// The engine's persistent data folder followed by "/". Read from the engine each time
    /// (which remembers it), so it follows a later <see cref="Paths.Configure"/>.
    /// </summary>
    public static string DataPath => Paths.PersistentDataPath + DirectorySeparator;

    /// <summary>Creates the folder, with missing parents, when it does not exist; failures are logged.</summary>
    public static void CreateDirectory(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"IOUtils: cannot create folder {directory}: {e.Message}");
        }
    }

    /// <summary><see cref="CreateDirectory"/> for <see cref="DataPath"/> + <paramref name="directory"/>.</summary>
    public static void CreateDirectoryInDataPath(string directory) => CreateDirectory(DataPath + directory);

    /// <summary>The path unchanged: engine paths already use "/".</summary>
    public static string FixPaths(string directory) => directory;
}
