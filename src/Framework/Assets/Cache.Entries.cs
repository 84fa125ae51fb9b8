using Curbside.Framework.Utility;

namespace Curbside.Framework.Assets;

// Moving, deleting and listing entries: a file and its record together.
public static partial class Cache
{
    /// <summary>
    /// Moves the entry at <paramref name="oldStem"/> (its file and record) to <paramref name="newStem"/>,
    /// replacing an entry there. Nothing happens, and false is answered, unless the old entry has
    /// both a file and a record.
    /// </summary>
    public static bool MoveFile(string oldStem, string newStem)
    {
        var meta = LoadMetaOf(oldStem);
        var extension = meta?.FileExtension ?? "";
        if (meta is null || !ContainsFile(oldStem + extension) || Full(newStem) is null)
            return false;
        DeleteFile(newStem, removeEmptyFolders: false);
        return FileUtility.MoveFile(Full(oldStem + extension)!, Full(newStem + extension)!, TargetDirectory.Global)
            && FileUtility.MoveFile(Full(oldStem + MetaExtension)!, Full(newStem + MetaExtension)!, TargetDirectory.Global);
    }

    /// <summary>
    /// Deletes an entry given by its stem or its file's path: its record (the path's, else the one
    /// named after the path without extension), the file at the path and the file the record
    /// names. With <paramref name="removeEmptyFolders"/>, each folder from the path's up to the
    /// top of the cache path that is left empty goes too.
    /// </summary>
    public static void DeleteFile(string path, bool removeEmptyFolders)
    {
        var metaPath = path + MetaExtension;
        if (!ContainsFile(metaPath))
        {
            var folder = Path.GetDirectoryName(path) ?? "";
            var derived = Path.Combine(folder, Path.GetFileNameWithoutExtension(path) + MetaExtension);
            metaPath = ContainsFile(derived) ? derived : null;
        }
        if (metaPath is not null)
        {
            var stem = metaPath[..^MetaExtension.Length];
            var recorded = stem + (LoadFileMeta(metaPath)?.FileExtension ?? "");
            Delete(metaPath);
            if (recorded != path)
                Delete(recorded);
        }
        Delete(path);
        if (removeEmptyFolders)
            RemoveEmptyFolders(path);
    }

    /// <summary>
    /// Every entry with a readable record in <paramref name="folder"/> and its subfolders: its file's
    /// path (relative to the persistent-data folder), in the order of the folder listing.
    /// </summary>
    public static List<string> GetFilesInDirectory(string folder) =>
        GetEntriesInDirectory(folder).Select(static e => e.Stem + e.Extension).ToList();

    /// <summary>The entries of <paramref name="folder"/> as stems and recorded extensions.</summary>
    internal static List<(string Stem, string Extension)> GetEntriesInDirectory(string folder)
    {
        var entries = new List<(string, string)>();
        if (Full(folder) is not { } full || !Directory.Exists(full))
            return entries;
        var root = FileUtility.GetGlobalPathToFile("", CacheTargetDirectory);
        foreach (var file in EnumerateFiles(full, "*" + MetaExtension))
        {
            var relative = Path.GetRelativePath(root, file);
            if (LoadFileMeta(relative) is { } meta)
                entries.Add((relative[..^MetaExtension.Length], meta.FileExtension));
        }
        return entries;
    }

    /// <summary>Files left by downloads that never finished (the transfer's partial files), under <paramref name="folder"/>.</summary>
    internal static List<string> GetPartialDownloads(string folder)
    {
        if (Full(folder) is not { } full || !Directory.Exists(full))
            return [];
        var root = FileUtility.GetGlobalPathToFile("", CacheTargetDirectory);
        return EnumerateFiles(full, "*.part").Select(f => Path.GetRelativePath(root, f)).ToList();
    }

    /// <summary>
    /// Clears what an older download left of the entry at <paramref name="stem"/> before a new one
    /// is recorded with <paramref name="extension"/>: the old record, and an older file under
    /// another extension (one under the same extension is replaced by the move).
    /// </summary>
    internal static void ClearPreviousEntry(string stem, string extension)
    {
        var previous = LoadMetaOf(stem)?.FileExtension ?? "";
        Delete(stem + MetaExtension);
        if (previous != extension && previous.Length > 0)
            Delete(stem + previous);
    }

    /// <summary>
    /// Moves a finished download from <paramref name="stem"/> to the stem plus
    /// <paramref name="extension"/>, over any older file there; nothing to do without an
    /// extension. False (logged) when the file could not be moved.
    /// </summary>
    internal static bool MoveDownloadedFile(string stem, string extension)
    {
        if (extension.Length == 0)
            return true;
        if (Full(stem) is not { } from || Full(stem + extension) is not { } to)
            return false;
        try
        {
            File.Move(from, to, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ErrorFormat("The downloaded file \"{0}\" could not be moved to \"{1}\": {2}", stem, stem + extension, e.Message);
            return false;
        }
    }

    private static void Delete(string path)
    {
        if (Full(path) is { } full)
            FileUtility.DeleteFile(full, TargetDirectory.Global);
    }

    // From the path's own folder up to the first component of the relative path; the persistent-data folder itself stays.
    private static void RemoveEmptyFolders(string path)
    {
        for (var folder = path; !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Full(folder) is not { } full || !Directory.Exists(full))
                continue;
            try
            {
                if (Directory.EnumerateFileSystemEntries(full).Any())
                    return;
                Directory.Delete(full);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.WarningFormat("The emptied cache folder \"{0}\" could not be removed: {1}", folder, e.Message);
                return;
            }
        }
    }

    private static IEnumerable<string> EnumerateFiles(string folder, string pattern)
    {
        try
        {
            return Directory.EnumerateFiles(folder, pattern, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchType = MatchType.Simple }).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningFormat("The cache folder \"{0}\" could not be listed: {1}", folder, e.Message);
            return [];
        }
    }
}
