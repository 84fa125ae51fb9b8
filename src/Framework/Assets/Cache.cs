using System.Text;
using Curbside.Engine.Net;
using Curbside.Framework.Serialization;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Assets;

/// <summary>
/// The asset cache on disk, under the persistent-data folder. An entry is keyed by its stem (the
/// path its downloader chose): the file lies at the stem plus the extension recorded in the
/// stem's ".meta" record, so every check, lookup, move and deletion reads that record to find
/// it. An entry counts only once its record exists; downloads write the record last. Paths are
/// relative to the persistent-data folder; one that would leave it is refused with an error line.
/// No state is kept in memory. Main thread only.
/// </summary>
public static partial class Cache
{
    public const string MetaExtension = ".meta";
    public const TargetDirectory CacheTargetDirectory = TargetDirectory.PersistentDataPath;

    /// <summary>The extension for a response's whole Content-Type value, compared exactly; "" for any other type or none.</summary>
    public static string GetExtensionForMimeType(string? mimeType) => mimeType switch
    {
        "video/mp4" => ".mp4",
        "text/html" => ".html",
        "image/png" => ".png",
        "image/gif" => ".gif",
        "image/jpg" or "image/jpeg" => ".jpg",
        _ => "",
    };

    /// <summary>
    /// Writes the record of the entry at <paramref name="stem"/>, replacing an older record (UTF-8,
    /// no byte-order mark). The downloaded file still lies at the stem; it is moved to the stem
    /// plus <paramref name="extension"/> once the record is written.
    /// </summary>
    /// <exception cref="InvalidOperationException">No file exists at the stem.</exception>
    public static void CreateFileMeta(string stem, uint version, string? mimeType, string? extension)
    {
        if (!ContainsFile(stem))
            throw new InvalidOperationException($"Meta file cannot be created for non existing file: \"{stem}\".");
        var bytes = Encoding.UTF8.GetBytes(Json.SerializeToString(new AssetMetadata(version, mimeType, extension)));
        var metaPath = Full(stem + MetaExtension);
        if (metaPath is null || Path.GetDirectoryName(metaPath) is not { Length: > 0 })
        {
            Log.Error("Can't get parent directory of target path " + (metaPath ?? stem + MetaExtension));
            return;
        }
        FileUtility.WriteBinaryFile(metaPath, bytes, TargetDirectory.Global);
    }

    /// <summary>The record at <paramref name="metaPath"/> under <paramref name="target"/>; null when it is missing or cannot be read.</summary>
    public static AssetMetadata? LoadFileMeta(string metaPath, TargetDirectory target = CacheTargetDirectory)
    {
        var full = target == CacheTargetDirectory ? Full(metaPath) : FileUtility.GetGlobalPathToFile(metaPath, target);
        if (full is null || FileUtility.ReadTextFile(full, TargetDirectory.Global) is not { Length: > 0 } text)
            return null;
        var read = Json.ReadJson(text);
        return read.IsComplete && read.Scalar is null ? Json.DeserializeFromPropertyTree<AssetMetadata>(read.Tree) : null;
    }

    /// <summary>The record of the entry at <paramref name="stem"/>, or null.</summary>
    public static AssetMetadata? LoadMetaOf(string stem) => LoadFileMeta(stem + MetaExtension);

    /// <summary>Where the entry at <paramref name="stem"/> keeps its file: the stem plus its recorded extension, or the bare stem without a record.</summary>
    public static string GetCachedFilePath(string stem) => stem + (LoadMetaOf(stem)?.FileExtension ?? "");

    public static bool ContainsFile(string path) => Full(path) is { } full && File.Exists(full);

    /// <summary>
    /// Whether the entry at <paramref name="stem"/> holds at least <paramref name="requiredVersion"/>.
    /// False, silently, when there is no file; false with a warning when the file has no readable
    /// record; a newer version counts, with a warning that it is newer than required.
    /// </summary>
    public static bool IsCachedVersionUpToDate(string stem, uint requiredVersion)
    {
        var meta = LoadMetaOf(stem);
        if (!ContainsFile(stem + (meta?.FileExtension ?? "")))
            return false;
        if (meta is null)
        {
            Log.WarningFormat("Checking version of file {0}, but it does not exist!", stem);
            return false;
        }
        if (meta.FileVersion > requiredVersion)
            Log.WarningFormat("Cached resource '{0}' version is higher than required. It can cause unexpected error in future updates.", stem);
        return requiredVersion <= meta.FileVersion;
    }

    /// <summary>
    /// The cached file of a download address (see <see cref="AssetsUtility.GetTemporaryCachePathForUrl"/>),
    /// or null when it has no record or no file; <paramref name="isUpToDate"/> tells whether it holds
    /// <paramref name="requiredVersion"/>. An outdated file still answers its path.
    /// </summary>
    public static string? GetCachedFilePathForUrl(string url, uint requiredVersion, out bool isUpToDate)
    {
        isUpToDate = false;
        var path = AssetsUtility.GetTemporaryCachePathForUrl(url, out var meta);
        if (meta is null || !ContainsFile(path))
            return null;
        isUpToDate = requiredVersion <= meta.FileVersion;
        if (isUpToDate && meta.FileVersion != requiredVersion)
            Log.WarningFormat("Cached resource for URL '{0}' version is higher than required. It can cause unexpected error in future updates.", WebAddress.ForLog(url));
        return path;
    }

    /// <summary>The file's last access time in UTC (the earliest time when it does not exist).</summary>
    public static DateTime GetLastAccessTimeToFile(string path) =>
        Full(path) is { } full && File.Exists(full) ? File.GetLastAccessTimeUtc(full) : DateTime.MinValue;

    /// <summary>
    /// Records that the file was used now, so the start-up clean-up keeps it for the whole
    /// retention even where the file system does not note reads.
    /// </summary>
    internal static void MarkUsed(string path)
    {
        if (Full(path) is not { } full || !File.Exists(full))
            return;
        try
        {
            File.SetLastAccessTimeUtc(full, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningFormat("The last use of \"{0}\" could not be recorded: {1}", path, e.Message);
        }
    }

    /// <summary>The absolute path of a cache path, or null (logged) when it would leave the persistent-data folder.</summary>
    internal static string? Full(string? relative)
    {
        var root = FileUtility.GetGlobalPathToFile("", CacheTargetDirectory);
        var full = FileUtility.GetGlobalPathToFile(relative ?? "", CacheTargetDirectory);
        if (FileUtility.IsInsideFolder(full, root))
            return Path.GetFullPath(full);
        Log.ErrorFormat("The cache path \"{0}\" leaves the data folder; it is not used.", relative);
        return null;
    }
}
