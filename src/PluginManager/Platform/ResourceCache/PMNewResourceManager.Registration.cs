using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.ResourceCache;

// Registering and deleting tags. A tag whose object is handed out cannot be replaced or deleted;
// the tag being downloaded never counts as handed out. Every change rewrites the index.
public sealed partial class PMNewResourceManager
{
    /// <summary>Registers the packaged resource at <paramref name="resourcePath"/> under <paramref name="tag"/>, replacing an entry not in use.</summary>
    public static void AddResourceFromVantor(PMNResourceType type, string tag, string resourcePath) =>
        Instance.addResource(type, tag, resourcePath);

    /// <summary>
    /// Registers <paramref name="url"/> (http or https) under <paramref name="tag"/> and queues its
    /// download. A picture already cached under the tag is kept unless <paramref name="reloadIfExist"/>.
    /// </summary>
    public static void AddResourceFromInternet(PMNResourceType type, string tag, string url, bool reloadIfExist) =>
        Instance.addResource(type, tag, url, reloadIfExist);

    /// <summary>Stores the texture <paramref name="resource"/> as the file of <paramref name="tag"/>; kept in memory for this run when it cannot be written.</summary>
    public static void AddResourceAsObject(PMNResourceType type, string tag, object resource) =>
        Instance.addResource(type, tag, resource);

    private void addResource(PMNResourceType type, string tag, string resourcePath)
    {
        if (!Admits(tag) || !FitsIndex(tag, resourcePath, "resource path"))
            return;
        var entry = new PMResource(type, PMNResourcePlace.vantor_resource, resourcePath);
        if (Entry(tag) is not null)
            deleteResource(tag);
        resourcesInfo.Resources!.Add(tag, entry);
        SerializeInfo();
    }

    private void addResource(PMNResourceType type, string tag, string url, bool reloadIfExist)
    {
        if (!Admits(tag) || !FitsIndex(tag, url, "address"))
            return;
        if (!WebAddress.IsWeb(url))
        {
            Log.Warning($"PMNewResourcesManager RESOURCE {tag}: \"{WebAddress.ForLog(url)}\" is not an http or https address; not registered", this);
            return;
        }
        if (Entry(tag) is { } existing)
        {
            if (existing.Place == PMNResourcePlace.normal_file && !reloadIfExist)
            {
                HLLogger.Info("PMNewResourcesManager RESOURCE " + tag + " IS EXIST AND NO NEED TO DOWNLOAD HIM AGAIN", this);
                return;
            }
            deleteResource(tag);
        }
        resourcesInfo.Resources!.Add(tag, new PMResource(type, PMNResourcePlace.url, url));
        AddToCachingQueue(tag, 0);
        if (!resourcesInfo.CacheOnlyOnDemand)
            DownloadNextResource();
        SerializeInfo();
    }

    private void addResource(PMNResourceType type, string tag, object resource)
    {
        if (!Admits(tag))
            return;
        if (resource is not Texture texture)
        {
            HLLogger.Info("PMNewResourcesManager RESOURCE " + tag + " HAVE TYPE THAT IS NOT RECOGNIZED, PM WILL NOT ADD THIS RESOURCE", this);
            return;
        }
        StoreTexture(type, tag, texture);
    }

    // Writes the texture as the tag's file and enters it in the index; false when it could not be
    // written and is kept in memory instead.
    private bool StoreTexture(PMNResourceType type, string tag, Texture texture)
    {
        var entry = new PMResource(type, PMNResourcePlace.normal_file, ResourceTags.FilePath(tag));
        if (Entry(tag) is not null)
            deleteResource(tag);
        var saved = ResourceTags.Resolve(resourcesPath, entry.Path) is { } file && SaveTexToFile(texture, file, tag);
        if (!saved)
        {
            HLLogger.Info("RESOURCE '" + tag + "' CAN'T BE SAVED on disk! Keeping in MEMORY.", this);
            resourcesLoadedInMemory[tag] = texture;
        }
        resourcesInfo.Resources!.Add(tag, entry);
        SerializeInfo();
        return saved;
    }

    /// <summary>Writes the texture's PNG encoding as <paramref name="fileName"/> (no extension), replacing it in one step.</summary>
    private bool SaveTexToFile(Texture texture, string fileName, string tag)
    {
        var png = texture.EncodeToPNG();
        if (png.Length == 0)
            return false; // The encoder has logged why.
        try
        {
            AtomicFile.WriteAllBytes(fileName, png);
            return true;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("ACCESS DENIED EXCEPTION " + e, this);
            RaiseFailed(tag);
            return false;
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            Log.Error("Exception saving texture! " + e, this);
            return false;
        }
    }

    private void deleteResource(string tag)
    {
        if (Entry(tag) is not { } entry)
        {
            HLLogger.Info("PMNewResourcesManager RESOURCE " + tag + " IS NOT EXIST, DELETING RESOURCE IMPOSSIBLE", this);
            return;
        }
        if (IsResourceInUse(tag))
        {
            HLLogger.Info("PMNewResourcesManager RESOURCE " + tag + " IS IN USE, DELETING RESOURCE IMPOSSIBLE", this);
            return;
        }
        if (resourcesLoadedInMemory.Remove(tag))
        {
            // Its file was never written.
        }
        else if (entry.Place == PMNResourcePlace.normal_file)
        {
            DeleteFile(tag, entry.Path);
        }
        else if (entry.Place == PMNResourcePlace.url)
        {
            RemoveFromCachingQueue(tag);
        }
        resourcesInfo.Resources!.Remove(tag);
        SerializeInfo();
    }

    private void DeleteFile(string tag, string entryPath)
    {
        if (ResourceTags.Resolve(resourcesPath, entryPath) is not { } file)
            return;
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"PMNewResourcesManager: the file of {tag} cannot be deleted: {e.Message}", this);
        }
    }

    // A tag is refused when it could not be a file of the folder, and while its object is handed out.
    private bool Admits(string tag)
    {
        if (ResourceTags.Refusal(tag) is { } refusal)
        {
            Log.Warning($"PMNewResourcesManager refuses {refusal}: \"{tag}\"", this);
            return false;
        }
        if (!IsResourceInUse(tag))
            return true;
        HLLogger.Info("PMNewResourcesManager RESOURCE " + tag + " IS IN USE, ADDING RESOURCE IMPOSSIBLE", this);
        return false;
    }

    private bool FitsIndex(string tag, string? path, string what)
    {
        if (!string.IsNullOrEmpty(path) && ResourceTags.FitsOneLine(path))
            return true;
        Log.Warning($"PMNewResourcesManager RESOURCE {tag}: an empty {what} or one with a line break; not registered", this);
        return false;
    }
}
