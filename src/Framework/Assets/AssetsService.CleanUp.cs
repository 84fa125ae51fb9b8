/*
 * Tidies the cache once at start, after Initialize has read the configuration. CleanCache first
 * removes resource files that no configured variant accounts for, then temporary files past their
 * retention, then partial downloads in both folders. An expected file or argument error is logged
 * and ends the clean-up, skipping the steps that remain, while start-up goes on.
 */
using Curbside.Framework.Utility;

namespace Curbside.Framework.Assets;

// The start-up clean-up of the cache.
public sealed partial class AssetsService
{
    private void CleanCache()
    {
        try
        {
            // Needs configNode to be filled in already: with no resources in it, each entry in the
            // resources folder would count as undefined and be deleted.
            RemoveUndefinedResources();
            RemoveUnusedTemporaryFiles();
            RemovePartialDownloads();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A cache that cannot be tidied must not keep the framework from starting.
            Log.ErrorFormat("The asset cache could not be cleaned up: {0}", e.Message);
        }
    }

    private void RemoveUndefinedResources()
    {
        // Holds paths without extension, because the cache entries below are compared by stem;
        // ordinal comparison makes letter case count.
        var defined = new HashSet<string>(StringComparer.Ordinal);
        foreach (var resource in configNode.Resources)
        {
            foreach (var variant in resource.UsedVariants)
            {
                if (TryCachePath(resource, variant) is { } stem)
                    defined.Add(stem);
                // Files of an older layout are still this variant's until a load moves them.
                if (OlderLayoutPath(variant) is { } older)
                    defined.Add(older);
            }
        }
        foreach (var (stem, extension) in Cache.GetEntriesInDirectory(AssetsUtility.ResourcesRelativePath))
        {
            if (defined.Contains(stem))
                continue;
            Log.InfoFormat("Removed undefined assets resource from the cache: {0}", stem + extension);
            Cache.DeleteFile(stem, removeEmptyFolders: true);
        }
    }

    private void RemoveUnusedTemporaryFiles()
    {
        var retention = configNode.TemporaryResourcesRetentionTimeSpan;
        // Read once, so the files are judged against the same moment.
        var now = utcNow();
        foreach (var (stem, extension) in Cache.GetEntriesInDirectory(AssetsUtility.TemporaryFilesRelativePath))
        {
            var file = stem + extension;
            // A file exactly at the limit stays: with a retention of 7 days, one last used 7 days
            // ago is kept and one used 8 days ago is deleted.
            if (now - Cache.GetLastAccessTimeToFile(file) <= retention)
                continue;
            Log.InfoFormat("Removed unused assets temporary file from the cache: {0}", file);
            Cache.DeleteFile(stem, removeEmptyFolders: false);
        }
    }

    // A download the process did not live to finish leaves its partial file; nothing else reads it.
    private static void RemovePartialDownloads()
    {
        foreach (var folder in new[] { AssetsUtility.ResourcesRelativePath, AssetsUtility.TemporaryFilesRelativePath })
        {
            foreach (var partial in Cache.GetPartialDownloads(folder))
            {
                Log.InfoFormat("Removed an unfinished download from the cache: {0}", partial);
                FileUtility.DeleteFile(partial, Cache.CacheTargetDirectory);
            }
        }
    }

    private static string? TryCachePath(AssetsResource resource, AssetsResourceVariant variant)
    {
        // Catches per variant, so one whose cache path cannot be built is logged and left out
        // while the remaining variants still protect their files.
        try
        {
            return AssetsUtility.GetVariantCachePath(resource, variant);
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
