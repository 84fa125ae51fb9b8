using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.ResourceCache;

// One download at a time, from the head of the queue. A fetched picture becomes the tag's file;
// a failed one goes back into the queue with one more try. After a failure the chain goes on
// only to tags that have not failed yet (or that a caller waits for): a server that fails every
// request gets each queued address once, and the retry pass, not the chain, tries them again.
public sealed partial class PMNewResourceManager
{
    private void DownloadNextResource()
    {
        if (cachingQueue is null)
            return;
        while (cachingQueue.Count > 0 && !downloadingInProgress)
        {
            var tag = cachingQueue[0];
            var tries = numberOfTry!.GetValueOrDefault(tag);
            cachingQueue.RemoveAt(0);
            numberOfTry!.Remove(tag);
            // The tag may have been fetched or registered anew since it was queued: only an
            // address still to fetch is downloaded.
            if (PrepareResource(tag, tries) is { } next)
            {
                StartRoutine(DownloadResource(next));
                return;
            }
        }
    }

    private PMDownloadedResource? PrepareResource(string tag, int tryCount) =>
        Entry(tag) is { Place: PMNResourcePlace.url } entry ? new PMDownloadedResource(entry.Type, tag, entry.Path, tryCount) : null;

    private IEnumerator DownloadResource(PMDownloadedResource res)
    {
        downloadingInProgress = true;
        downloadingResource = res.Tag;
        var request = WebRequest.GetRemote(res.Url);
        request.MaxBodyBytes = DownloadLimits.BodyBytes;
        request.Send();
        HLLogger.Info("PMNewResourcesManager START DOWNLOAD RESOURCE " + res.Tag, this);
        yield return request;
        if (!request.Succeeded)
        {
            EndDownload();
            if (HLLogger.DEBUG)
                Log.Warning("PMNewResourcesManager WARNING DOWNLOAD RESOURCE " + res.Tag, this);
            ResourceDownloadFail(res);
            yield break;
        }
        var texture = res.Type == PMNResourceType.texture ? Texture.FromBytes(request.Bytes, res.Tag) : null;
        if (texture is null)
        {
            EndDownload();
            ResourceDownloadFail(res);
            yield break;
        }
        // Replacing the address entry is allowed: the tag being downloaded is never in use.
        var saved = StoreTexture(res.Type, res.Tag, texture);
        if (loadingByDemand.Contains(res.Tag))
            EnterLoaded(res.Tag, texture);
        else if (saved)
            texture.Destroy();
        EndDownload();
        ResourceDownloadComplete(res);
    }

    private void EndDownload()
    {
        downloadingInProgress = false;
        downloadingResource = "";
    }

    private void ResourceDownloadComplete(PMDownloadedResource res)
    {
        HLLogger.Info("ResourceDownloadComplete: " + res.Tag + " - " + WebAddress.ForLog(res.Url), this);
        if (loadingByDemand.Remove(res.Tag))
        {
            if (loadedResources.TryGetValue(res.Tag, out var loaded))
                RaiseLoaded(loaded, res.Tag);
            else
                RaiseFailed(res.Tag);
        }
        ContinueAfterDownload(failed: false);
    }

    private void ResourceDownloadFail(PMDownloadedResource res)
    {
        if (loadingByDemand.Remove(res.Tag))
            RaiseFailed(res.Tag);
        AddToCachingQueue(res.Tag, res.TryCount + 1);
        ContinueAfterDownload(failed: true);
    }

    private void ContinueAfterDownload(bool failed)
    {
        if (cachingQueue is not { Count: > 0 } queue)
            return;
        var head = queue[0];
        var demanded = loadingByDemand.Contains(head);
        if (resourcesInfo.CacheOnlyOnDemand ? demanded : !failed || demanded || numberOfTry!.GetValueOrDefault(head) == 0)
            DownloadNextResource();
    }
}
