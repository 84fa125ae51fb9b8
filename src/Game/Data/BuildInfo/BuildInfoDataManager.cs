using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>Reads and writes the build information file, streaming assets + "/BuildVersion/BuildVersion.xml", in the serialiser's XML form.</summary>
public static class BuildInfoDataManager
{
    public const string FileName = "/BuildVersion.xml";

    /// <summary>The streaming-assets folder + "/BuildVersion"; follows the engine's current content root.</summary>
    public static string FileDirectory => Paths.StreamingAssetsPath + "/BuildVersion";

    /// <summary>The record in the file, or null when the file is missing or unreadable (the serialiser logs why).</summary>
    public static BuildInfoDefinition? LoadBuildInfo()
    {
        var bytes = ReadStreamingAssetsPath(FileDirectory + FileName);
        return bytes is null ? null : Serializer.DeserializeXML<BuildInfoDefinition>(bytes);
    }

    /// <summary>Writes the record's XML form to the file, creating its folder first (used by the build tools).</summary>
    public static void SaveBuildInfo(BuildInfoDefinition buildInfo)
    {
        var bytes = Serializer.SerializeXML(buildInfo);
        if (bytes is null)
            return;
        try
        {
            Directory.CreateDirectory(FileDirectory);
            File.WriteAllBytes(FileDirectory + FileName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Build information not written to {FileDirectory}: {e.Message}");
        }
    }

    private static byte[]? ReadStreamingAssetsPath(string path)
    {
        // Streaming assets are a plain folder on the desktop; a file URL is accepted as such.
        if (path.Contains("://", StringComparison.Ordinal))
        {
            if (!Uri.TryCreate(path, UriKind.Absolute, out var uri) || !uri.IsFile)
            {
                Log.Warning($"Build information cannot be fetched from {path}: only local files are read");
                return null;
            }
            path = uri.LocalPath;
        }
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Build information cannot be read from {path}: {e.Message}");
            return null;
        }
    }
}
