using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.ResourceCache;

// The index file: read once when the cache is made, rewritten whole at every change. An index
// that cannot be read, or holds anything the cache would never have written (an unsafe tag, a
// file path that is not the tag's own, an unknown kind, a local address), is not trusted: the
// index is rebuilt from the pictures in the folder instead, and the old files stay in use.
public sealed partial class PMNewResourceManager
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The cache folder: the persistent data folder + "PMResources", created when missing (a failure is logged; the cache then keeps pictures in memory).</summary>
    public static string GetResourcesDirectoryPath()
    {
        var path = PMUtils.PersistentDataPath + PMUtils.DirSeparator + FolderName;
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"PMNewResourcesManager: the cache folder {path} cannot be made: {e.Message}");
        }
        return path;
    }

    private string IndexPath => resourcesPath + "/" + ResourceTags.IndexFileName;

    // First start (no index): on demand. Otherwise the index's entries, with every address still
    // to fetch queued in the index's order. Nothing is written until the first change.
    private void ReadIndexAtStart()
    {
        if (!File.Exists(IndexPath))
        {
            resourcesInfo = new PMResourcesInfo { CacheOnlyOnDemand = true };
            return;
        }
        DeserializeInfo();
        foreach (var (tag, entry) in resourcesInfo.Resources!)
        {
            if (entry.Place == PMNResourcePlace.url)
                AddToCachingQueue(tag, 0);
        }
        if (!resourcesInfo.CacheOnlyOnDemand)
            DownloadNextResource();
    }

    private void DeserializeInfo()
    {
        var read = new PMResourcesInfo();
        var damage = read.DeserializeAndLoad(IndexPath) ? Untrusted(read, resourcesPath) : "unreadable";
        if (damage is null)
        {
            resourcesInfo = read;
            return;
        }
        resourcesInfo = RebuildFromFolder();
        Log.Warning($"PMNewResourcesManager: the index {IndexPath} is damaged ({damage}); rebuilt from the {resourcesInfo.Resources!.Count} pictures in the folder");
    }

    private void SerializeInfo()
    {
        if (!resourcesInfo.Serialize(IndexPath))
            HLLogger.Warning("ERROR WHILE RESOURCES SERIALIZATION", this);
    }

    /// <summary>What in a read index the cache in <paramref name="folder"/> never writes; null when every entry could be its own.</summary>
    internal static string? Untrusted(PMResourcesInfo read, string folder)
    {
        foreach (var (tag, entry) in read.Resources ?? [])
        {
            if (ResourceTags.Refusal(tag) is { } refusal)
                return $"{refusal}: \"{tag}\"";
            if (!Enum.IsDefined(entry.Type) || !Enum.IsDefined(entry.Place))
                return $"an unknown kind or place for \"{tag}\"";
            var fits = entry.Place switch
            {
                PMNResourcePlace.normal_file => entry.Path == ResourceTags.FilePath(tag) && ResourceTags.Resolve(folder, entry.Path) is not null,
                PMNResourcePlace.url => WebAddress.IsWeb(entry.Path),
                _ => entry.Path.Length > 0,
            };
            if (!fits)
                return $"the path of \"{tag}\" is not one the cache writes";
        }
        return null;
    }

    // Every picture file in the folder whose name is a usable tag becomes a cached texture again,
    // in name order; addresses not fetched yet are lost and come back when their lists register
    // them. The automatic mode, as for an index that could not be read.
    private PMResourcesInfo RebuildFromFolder()
    {
        var rebuilt = new PMResourcesInfo { CacheOnlyOnDemand = false };
        string[] files;
        try
        {
            files = Directory.GetFiles(resourcesPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"PMNewResourcesManager: the cache folder {resourcesPath} cannot be read: {e.Message}");
            return rebuilt;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var tag = Path.GetFileName(file);
            if (ResourceTags.Refusal(tag) is null && !tag.EndsWith(AtomicFile.TempExtension, StringComparison.Ordinal) && IsPng(file))
                rebuilt.Resources!.Add(tag, new PMResource(PMNResourceType.texture, PMNResourcePlace.normal_file, ResourceTags.FilePath(tag)));
        }
        return rebuilt;
    }

    private static bool IsPng(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> head = stackalloc byte[8];
            return stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) == 8 && head.SequenceEqual(PngSignature);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
