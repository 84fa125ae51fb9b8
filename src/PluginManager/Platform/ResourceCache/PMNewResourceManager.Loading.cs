using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.ResourceCache;

// Handing objects out by tag with use counts, and taking them back.
public sealed partial class PMNewResourceManager
{
    /// <summary>
    /// Asks for <paramref name="tag"/>; the answer is <see cref="ResourceLoadedEvent"/> or
    /// <see cref="FailToLoadResourceEvent"/>, raised before this returns for a loaded or packaged
    /// tag, later for a cached file or a download. A download of a requested tag goes behind the
    /// earlier requests when <paramref name="useFIFO"/>, else in front of the queue.
    /// </summary>
    public static void LoadResource(string tag, bool useFIFO) => Instance.loadResource(tag, useFIFO);

    /// <summary>Gives back one use of <paramref name="tag"/>; with the last one its object is unloaded. Tags not handed out are ignored.</summary>
    public static void ReleaseResource(string tag) => Instance.releaseResource(tag);

    /// <summary>
    /// The object of <paramref name="tag"/> at once (one more use) when it is loaded or packaged;
    /// false, with nothing started, when it would have to be read or downloaded first.
    /// </summary>
    public static bool TryGetLoadedResource(string tag, out object? resource) => Instance.tryGetLoadedResource(tag, out resource);

    private void loadResource(string tag, bool useFIFO)
    {
        HLLogger.Info("LoadResource: " + tag, this);
        if (Entry(tag) is not { } entry)
        {
            HLLogger.Info("DON'T HAVE RESOURCE: " + tag, this);
            RaiseFailed(tag);
            return;
        }
        if (loadedResources.TryGetValue(tag, out var loaded))
        {
            loadedResourcesSemafor[tag]++;
            RaiseLoaded(loaded, tag);
            return;
        }
        if (resourcesLoadedInMemory.TryGetValue(tag, out var kept))
        {
            EnterLoadedAndAnswer(tag, kept);
            return;
        }
        switch (entry.Place)
        {
            case PMNResourcePlace.vantor_resource:
                EnterLoadedAndAnswer(tag, LoadPackaged(entry));
                break;
            case PMNResourcePlace.normal_file when entry.Type == PMNResourceType.texture:
                StartRoutine(LoadTextureFromFile(tag));
                break;
            // Only pictures can be downloaded: an address of another kind is answered at once
            // rather than fetched for nothing.
            case PMNResourcePlace.url when entry.Type == PMNResourceType.texture:
                if (useFIFO)
                    AddToCachingQueueAsDemandResource(tag);
                else
                    MoveToStartOfCachingQueue(tag);
                loadingByDemand.Add(tag);
                DownloadNextResource();
                break;
            default:
                HLLogger.Info("PMNewResourceManager CAN'T LOAD RESOURCE " + tag, this);
                RaiseFailed(tag);
                break;
        }
    }

    private void EnterLoadedAndAnswer(string tag, object? resource)
    {
        if (resource is null)
        {
            RaiseFailed(tag);
            return;
        }
        EnterLoaded(tag, resource);
        RaiseLoaded(resource, tag);
    }

    private void EnterLoaded(string tag, object resource)
    {
        loadedResources[tag] = resource;
        loadedResourcesSemafor[tag] = 1;
    }

    private IEnumerator LoadTextureFromFile(string tag)
    {
        var entry = Entry(tag);
        var path = entry is null ? null : ResourceTags.Resolve(resourcesPath, entry.Path);
        HLLogger.Info("file://" + (path ?? resourcesPath + entry?.Path), this);
        if (path is null || !File.Exists(path))
        {
            RaiseFailed(tag);
            yield break;
        }
        HLLogger.Info("file://" + path, LogPriority.Low, this);
        // The one local address the cache reads is the file it named itself, checked to be in its folder.
        var request = WebRequest.GetFile(path);
        request.MaxBodyBytes = DownloadLimits.BodyBytes;
        yield return request.Send();
        var texture = request.Succeeded ? Texture.FromBytes(request.Bytes, tag) : null;
        if (texture is null)
        {
            RaiseFailed(tag);
            yield break;
        }
        texture.WrapMode = TextureWrapMode.Clamp;
        if (loadedResources.ContainsKey(tag))
        {
            // Two requests raced: the earlier texture stays alive for whoever holds it.
            loadedResourcesSemafor[tag]++;
            loadedResources[tag] = texture;
        }
        else
        {
            EnterLoaded(tag, texture);
        }
        RaiseLoaded(texture, tag);
    }

    private void releaseResource(string tag)
    {
        if (tag is null || !loadedResources.TryGetValue(tag, out var resource))
            return;
        if (--loadedResourcesSemafor[tag] > 0)
            return;
        // Packaged assets belong to the engine's resources and are only forgotten; pictures the
        // cache made from files and downloads are its own, unless kept in memory for want of a file.
        if (!resourcesLoadedInMemory.ContainsKey(tag) && Entry(tag)?.Place != PMNResourcePlace.vantor_resource && resource is Texture texture)
            texture.Destroy();
        loadedResources.Remove(tag);
        loadedResourcesSemafor.Remove(tag);
    }

    private bool tryGetLoadedResource(string tag, out object? resource)
    {
        resource = null;
        if (Entry(tag) is not { } entry)
        {
            HLLogger.Info("PMNewResourcesManager DON'T HAVE RESOURCE " + tag, this);
            return false;
        }
        if (loadedResources.TryGetValue(tag, out var loaded))
        {
            loadedResourcesSemafor[tag]++;
            resource = loaded;
            return true;
        }
        if (entry.Place != PMNResourcePlace.vantor_resource || LoadPackaged(entry) is not { } packaged)
            return false;
        EnterLoaded(tag, packaged);
        resource = packaged;
        return true;
    }

    private static object? LoadPackaged(PMResource entry) => entry.Type switch
    {
        PMNResourceType.texture => Resources.Load<Texture>(entry.Path),
        PMNResourceType.text_asset => Resources.Load<TextAsset>(entry.Path),
        PMNResourceType.mesh => Resources.Load<Mesh>(entry.Path),
        _ => null,
    };
}
