/*
 * Fetches a configured resource into the cache without loading it. The public overloads pick the
 * default or the named variant and pass it to Download, which reports through the callbacks.
 * Download answers at once when a recent enough copy exists or when the variant is already being
 * downloaded; otherwise it starts a transfer. While that runs, the variant's DownloadRequest holds
 * a request that the service's query and cancel methods work on.
 */
namespace Curbside.Framework.Assets;

// Downloading defined resources into the cache without loading them.
public sealed partial class AssetsService
{
    public void DownloadResource(string resource) => DownloadResource(resource, null, null, null);

    public void DownloadResource(string resource, string variant) => DownloadResource(resource, variant, null, null, null);

    /// <summary>
    /// An unknown resource or variant throws from the lookup, before a callback has run.
    /// </summary>
    public void DownloadResource(string resource, Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest?>? failed) =>
        Download(FindDefaultVariant(resource), progress, succeeded, failed);

    public void DownloadResource(string resource, string variant, Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest?>? failed) =>
        Download(FindVariant(resource, variant), progress, succeeded, failed);

    public void DownloadBundle(string resource) => DownloadResource(resource);

    public void DownloadBundle(string resource, string variant) => DownloadResource(resource, variant);

    public void DownloadBundle(string resource, Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest?>? failed) =>
        DownloadResource(resource, progress, succeeded, failed);

    public void DownloadBundle(string resource, string variant, Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest?>? failed) =>
        DownloadResource(resource, variant, progress, succeeded, failed);

    private void Download((AssetsResource Resource, AssetsResourceVariant Variant) found, Action<float>? progress,
        Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest?>? failed)
    {
        var (resource, variant) = found;
        var text = VariantText(variant);
        var cachePath = AssetsUtility.GetVariantCachePath(resource, variant);
        // Also true when the packaged copy qualifies, so such a resource is not transferred.
        var upToDate = IsUpToDate(found);
        if (!upToDate && OlderLayoutPath(variant) is { } older && older != cachePath && Cache.IsCachedVersionUpToDate(older, variant.RequiredVersion))
        {
            Log.InfoFormat("Moving resource \"{0}\"{1} to the new path...", resource.Identifier, text);
            // A move that fails leaves this false, and the resource is downloaded instead.
            upToDate = Cache.MoveFile(older, cachePath);
        }
        if (upToDate)
        {
            progress?.Invoke(1f);
            // Exists only to report the result. Its address may be empty, since a copy that is
            // already here needs no configured server.
            var done = new AssetFileDownloadRequest(TargetUrlOrEmpty(variant), cachePath, variant.RequiredVersion, configNode.Timeout);
            done.FinishWithoutTransfer(true, Cache.GetCachedFilePath(cachePath));
            succeeded?.Invoke(done);
            return;
        }
        // Refuses the second caller only; the running download and its callbacks are left alone.
        if (variant.IsDownloading)
        {
            var refused = new AssetFileDownloadRequest(TargetUrlOrEmpty(variant), cachePath, variant.RequiredVersion, configNode.Timeout);
            refused.FinishWithoutTransfer(false, null, AssetsRequestStatusCode.AlreadyDownloading, AssetsRequestStatusCode.GetMessage(AssetsRequestStatusCode.AlreadyDownloading));
            progress?.Invoke(1f);
            failed?.Invoke(refused);
            return;
        }
        // Throws when no server is configured, so it comes before the variant is marked as
        // downloading; the mark would otherwise stay with no transfer to clear it.
        var url = TargetUrl(variant);
        // CancelDownload and Deinitialize cancel only requests in the Downloading state, so it is
        // set from the beginning.
        var request = new AssetRequest { State = AssetRequestState.Downloading };
        variant.DownloadRequest = request;
        var download = new AssetFileDownloadRequest(url, cachePath, variant.RequiredVersion, configNode.Timeout);
        request.FileDownloadRequest = download;
        Log.InfoFormat("Downloading resource \"{0}\"{1} from remote server...", resource.Identifier, text);
        download.StartDownload(
            value =>
            {
                request.Progress = value;
                progress?.Invoke(value);
            },
            finished =>
            {
                if (!request.IsDone)
                {
                    request.StatusCode = AssetsRequestStatusCode.Success;
                    request.Finish(true);
                }
                // Cleared before the callback, so a handler sees the variant as free and may start
                // another download.
                variant.DownloadRequest = null;
                succeeded?.Invoke(finished);
            },
            lost =>
            {
                request.FailWith(lost);
                variant.DownloadRequest = null;
                failed?.Invoke(lost);
            });
    }
}
