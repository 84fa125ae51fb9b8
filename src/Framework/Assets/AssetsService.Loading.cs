/*
 * Gives callers a texture or bundle request and fills it from the nearest usable copy. The
 * overloads create the request, attach the handlers, find the variant and pass both to Load;
 * bundles are first looked up among those already in memory. Load tries the packaged copy, then
 * the older cache path, then the current one, and downloads only when none is recent enough.
 * StartDownloadAndLoad, which temporary resources use too, links a finished download to the
 * loader.
 */
using Curbside.Engine;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Assets;

// Loading textures and bundles of defined resources: packaged copy, cache, or download first.
public sealed partial class AssetsService
{
    /// <summary>
    /// The cast chooses the overload taking two handlers; a bare null would fit the one taking a
    /// variant name just as well.
    /// </summary>
    public ITextureRequest LoadTexture(string resource) => LoadTexture(resource, (Action<ITextureRequest>?)null, null);

    public ITextureRequest LoadTexture(string resource, Action<ITextureRequest>? finished) => LoadTexture(resource, finished, null);

    public ITextureRequest LoadTexture(string resource, Action<ITextureRequest>? finished, Action<ITextureRequest>? progress) =>
        Load(NewTextureRequest(finished, progress), FindDefaultVariant(resource));

    public ITextureRequest LoadTexture(string resource, string variant) => LoadTexture(resource, variant, null, null);

    public ITextureRequest LoadTexture(string resource, string variant, Action<ITextureRequest>? finished) => LoadTexture(resource, variant, finished, null);

    public ITextureRequest LoadTexture(string resource, string variant, Action<ITextureRequest>? finished, Action<ITextureRequest>? progress) =>
        Load(NewTextureRequest(finished, progress), FindVariant(resource, variant));

    public IBundleRequest LoadBundle(string resource) => LoadBundle(resource, (Action<IBundleRequest>?)null, null);

    public IBundleRequest LoadBundle(string resource, Action<IBundleRequest>? finished) => LoadBundle(resource, finished, null);

    public IBundleRequest LoadBundle(string resource, Action<IBundleRequest>? finished, Action<IBundleRequest>? progress) =>
        LoadBundle(NewBundleRequest(finished, progress), FindDefaultVariant(resource));

    public IBundleRequest LoadBundle(string resource, string variant) => LoadBundle(resource, variant, null, null);

    public IBundleRequest LoadBundle(string resource, string variant, Action<IBundleRequest>? finished) => LoadBundle(resource, variant, finished, null);

    public IBundleRequest LoadBundle(string resource, string variant, Action<IBundleRequest>? finished, Action<IBundleRequest>? progress) =>
        LoadBundle(NewBundleRequest(finished, progress), FindVariant(resource, variant));

    /// <summary>
    /// Handlers are attached before any work starts, because a request can finish inside Load,
    /// before the caller has received it. A null handler adds nothing.
    /// </summary>
    private static TextureRequest NewTextureRequest(Action<ITextureRequest>? finished, Action<ITextureRequest>? progress)
    {
        var request = new TextureRequest();
        request.Finished += finished;
        request.ProgressUpdated += progress;
        return request;
    }

    private static BundleRequest NewBundleRequest(Action<IBundleRequest>? finished, Action<IBundleRequest>? progress)
    {
        var request = new BundleRequest();
        request.Finished += finished;
        request.ProgressUpdated += progress;
        return request;
    }

    private BundleRequest LoadBundle(BundleRequest request, (AssetsResource Resource, AssetsResourceVariant Variant) found)
    {
        // An empty ResourceName skips this lookup. A bundle found in memory is used as it is,
        // without comparing its version with the required one.
        if (found.Variant.ResourceName.Length > 0 && AssetBundle.FindLoaded(found.Variant.ResourceName) is { } loaded)
        {
            Log.InfoFormat("Loading asset bundle \"{0}\" from memory...", found.Variant.ResourceName);
            request.Bundle = loaded;
            request.StatusCode = AssetsRequestStatusCode.Success;
            request.Finish(true);
            return request;
        }
        return Load(request, found);
    }

    private T Load<T>(T request, (AssetsResource Resource, AssetsResourceVariant Variant) found) where T : AssetRequest
    {
        var (resource, variant) = found;
        var text = VariantText(variant);
        var cachePath = AssetsUtility.GetVariantCachePath(resource, variant);
        // A qualifying packaged copy wins without a look at the cache. With required version 3, a
        // packaged 2 is passed over, 3 is used silently, and 5 is used with a warning.
        if (PackagedCopyQualifies(variant))
        {
            if (variant.RequiredVersion < variant.VersionInStreamingAssets)
                Log.WarningFormat("Resource \"{0}\"{1} version in streaming assets is higher than required. It can cause unexpected error in future updates.", resource.Identifier, text);
            Log.InfoFormat("Loading resource \"{0}\"{1} from streaming assets...", resource.Identifier, text);
            loader.LoadResourceFromFile(request, variant.StreamingAssetsPath, TargetDirectory.StreamingAssets);
            return request;
        }
        var source = cachePath;
        // When the older file is recent enough it is used, moved or not, and the version at the
        // current path is not checked. Otherwise the current path decides between loading and
        // downloading.
        if (OlderLayoutPath(variant) is { } older && older != cachePath && Cache.IsCachedVersionUpToDate(older, variant.RequiredVersion))
        {
            Log.InfoFormat("Moving resource \"{0}\"{1} to the new path...", resource.Identifier, text);
            if (!Cache.MoveFile(older, cachePath))
                source = older; // the older file is still good where it is
        }
        else if (!Cache.IsCachedVersionUpToDate(cachePath, variant.RequiredVersion))
        {
            DownloadAndLoad(request, resource, variant, cachePath, text);
            return request;
        }
        Log.InfoFormat("Loading resource \"{0}\"{1} from local cache...", resource.Identifier, text);
        loader.LoadResourceFromFile(request, Cache.GetCachedFilePath(source), Cache.CacheTargetDirectory);
        return request;
    }

    private void DownloadAndLoad(AssetRequest request, AssetsResource resource, AssetsResourceVariant variant, string cachePath, string text)
    {
        // Only one download per variant may run, since DownloadRequest holds a single request. The
        // newcomer fails at once and the running one continues.
        if (variant.IsDownloading)
        {
            request.Error = "Another request is already downloading the resource variant. Check if any request is downloading the variant before starting the download. ";
            request.State = AssetRequestState.Idle;
            request.StatusCode = AssetsRequestStatusCode.AlreadyDownloading;
            request.Finish(false);
            return;
        }
        // Resolved before the variant is marked, so an exception for an absent server address
        // leaves it free.
        var url = TargetUrl(variant);
        Log.InfoFormat("Downloading resource \"{0}\"{1} from remote server...", resource.Identifier, text);
        // Set before the start, so that the clearing done by the settled callback comes after it.
        variant.DownloadRequest = request;
        StartDownloadAndLoad(request, url, cachePath, variant.RequiredVersion, () => variant.DownloadRequest = null);
    }

    /// <summary>Downloads to <paramref name="stem"/> and loads the finished file; <paramref name="settled"/> runs when the download has ended either way.</summary>
    private void StartDownloadAndLoad(AssetRequest request, string url, string stem, uint version, Action? settled)
    {
        request.State = AssetRequestState.Downloading;
        var download = new AssetFileDownloadRequest(url, stem, version, configNode.Timeout);
        request.FileDownloadRequest = download;
        download.StartDownload(
            progress => request.Progress = progress,
            finished =>
            {
                // A request that has already ended is not loaded, though the file stays
                // downloaded. The path passed here counts only if the download has no
                // DestinationPath, which the loader prefers.
                if (!request.IsDone)
                    loader.LoadResourceFromFile(request, finished.DownloadedFileLocation ?? stem, Cache.CacheTargetDirectory);
                // By now a texture request has finished, but a bundle may still be loading: the
                // variant stops counting as downloading before its bundle is ready.
                settled?.Invoke();
            },
            failed =>
            {
                // Frees the variant before the request fails, so a handler reacting to the failure
                // can request the same variant again.
                settled?.Invoke();
                request.FailWith(failed);
            });
    }
}
