/*
 * Serves resources known only by their address and version, with no entry in the configuration.
 * The address yields a cache stem, and a cached file is used when its version is recent enough;
 * otherwise the file is downloaded. The download methods stop there, while the load methods go on
 * to fill a texture or bundle request. No variant stands behind these requests, so the service's
 * per-resource query and cancel methods do not reach them.
 */
using Curbside.Engine.Net;

namespace Curbside.Framework.Assets;

// Resources given by address only, cached under "Temp".
public sealed partial class AssetsService
{
    public void DownloadTemporaryResource(string url, uint version, Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest?>? failed)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.ErrorFormat("Invalid url `{0}`.", url);
            progress?.Invoke(1f);
            // No request exists for an empty address, so the handler receives null and must allow
            // for it.
            failed?.Invoke(null);
            return;
        }
        var stem = AssetsUtility.GetTemporaryCacheStemForUrl(url);
        // A path alone is not enough: a cached file of too old a version is also found, with
        // upToDate false, and is downloaded again.
        if (Cache.GetCachedFilePathForUrl(url, version, out var upToDate) is { } cached && upToDate)
        {
            progress?.Invoke(1f);
            var done = new AssetFileDownloadRequest(url, stem, version, configNode.Timeout);
            done.FinishWithoutTransfer(true, cached);
            succeeded?.Invoke(done);
            return;
        }
        Log.InfoFormat("Downloading resource \"{0}\" from remote server...", WebAddress.ForLog(url));
        new AssetFileDownloadRequest(url, stem, version, configNode.Timeout).StartDownload(progress, succeeded, failed);
    }

    public bool IsTemporaryResourceUpToDate(string url, uint version)
    {
        // Only the out value matters here; the returned path is dropped.
        Cache.GetCachedFilePathForUrl(url, version, out var upToDate);
        return upToDate;
    }

    public void DeleteTemporaryResource(string url) => Cache.DeleteFile(AssetsUtility.GetTemporaryCacheStemForUrl(url), removeEmptyFolders: true);

    /// <summary>The absolute path of the address's cached file when it has a record; null otherwise.</summary>
    public string? GetCachedTemporaryResourcePath(string url)
    {
        // The version is not compared, so the path may belong to an outdated file;
        // IsTemporaryResourceUpToDate answers that question.
        var path = AssetsUtility.GetTemporaryCachePathForUrl(url, out var meta);
        return meta is null ? null : Utility.FileUtility.GetGlobalPathToFile(path, Cache.CacheTargetDirectory);
    }

    public ITextureRequest LoadTemporaryTexture(string url, uint version) => LoadTemporaryTexture(url, version, null, null);

    public ITextureRequest LoadTemporaryTexture(string url, uint version, Action<ITextureRequest>? finished, Action<ITextureRequest>? progress) =>
        LoadTemporary(NewTextureRequest(finished, progress), url, version);

    public IBundleRequest LoadTemporaryBundle(string url, uint version) => LoadTemporaryBundle(url, version, null, null);

    public IBundleRequest LoadTemporaryBundle(string url, uint version, Action<IBundleRequest>? finished, Action<IBundleRequest>? progress) =>
        LoadTemporary(NewBundleRequest(finished, progress), url, version);

    private T LoadTemporary<T>(T request, string url, uint version) where T : AssetRequest
    {
        if (Cache.GetCachedFilePathForUrl(url, version, out var upToDate) is { } cached && upToDate)
        {
            Log.InfoFormat("Will load resource '{0}' from local cache under path '{1}'.", WebAddress.ForLog(url), cached);
            // Notes the use, since the start-up clean-up judges temporary files by their last
            // access time.
            Cache.MarkUsed(cached);
            loader.LoadResourceFromFile(request, cached, Cache.CacheTargetDirectory);
            return request;
        }
        // Reached both when nothing is cached and when the cached version is too old. The null
        // passed below means that no variant has to be released when the download ends.
        Log.InfoFormat("Will download resource '{0}' from remote server.", WebAddress.ForLog(url));
        // Always the bare stem: the finished download chooses the extension again.
        StartDownloadAndLoad(request, url, AssetsUtility.GetTemporaryCacheStemForUrl(url), version, null);
        return request;
    }
}
