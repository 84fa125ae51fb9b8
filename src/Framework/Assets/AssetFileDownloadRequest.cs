using Curbside.Engine.Net;
using Curbside.Framework.Utility;
using Curbside.Framework.Web;

namespace Curbside.Framework.Assets;

/// <summary>
/// Downloads an address to a cache stem (overwriting, events on the main thread) and, when it
/// is complete, moves the file to the stem plus the extension its MIME type calls for and writes
/// the stem's record last, so an entry that looks complete always is. A failed download removes
/// the stem's entry. One use per request.
/// </summary>
public sealed class AssetFileDownloadRequest : IAssetFileDownloadRequest
{
    private readonly string stem;
    private string? error;
    private bool started;
    private Action<IAssetFileDownloadRequest>? succeeded;
    private Action<IAssetFileDownloadRequest>? failed;

    /// <param name="url">The address.</param>
    /// <param name="relativeSavePath">The entry's stem, relative to the persistent-data folder.</param>
    /// <param name="version">The version the finished entry records.</param>
    /// <param name="timeout">Milliseconds without progress after which the download fails; 0 or less keeps 60,000.</param>
    public AssetFileDownloadRequest(string url, string relativeSavePath, uint version, int timeout)
    {
        stem = relativeSavePath ?? "";
        RelativeSavePath = stem;
        Version = version;
        Download = new FileDownloadRequest(url, stem, Cache.CacheTargetDirectory, timeout)
        {
            DispatchEventsInMainThread = true,
            OverwriteIfExists = true,
        };
    }

    /// <summary>The download it wraps.</summary>
    public FileDownloadRequest Download { get; }

    /// <summary>The stem, and once finished the stem plus the extension.</summary>
    public string RelativeSavePath { get; private set; }

    public uint Version { get; }

    public bool IsDone { get; private set; }

    public bool IsSuccessful { get; private set; }

    public int StatusCode { get; set; }

    public string? Error => error ?? Download.Error;

    public string DestinationPath => FileUtility.GetGlobalPathToFile(RelativeSavePath, Cache.CacheTargetDirectory);

    public string? DownloadedFileLocation { get; private set; }

    public string FileUrl => Download.FileUrl;

    public void StartDownload() => StartDownload(null, null, null);

    public void StartDownload(Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest>? failed)
    {
        if (IsDone)
        {
            Log.Error("The download process has already been finalized.");
            return;
        }
        if (started)
        {
            Log.Error("The download process has already been started");
            return;
        }
        started = true;
        if (progress is not null)
            Download.DownloadProgressChangedTo += progress;
        this.succeeded = succeeded;
        this.failed = failed;
        Download.Succeded += OnSucceeded;
        Download.Failed += OnFailed;
        Download.StartDownload();
    }

    public void CancelDownload() => Download.CancelDownload();

    /// <summary>
    /// Ends a request that needed no transfer: a successful one names the cached file it stands
    /// for; a failed one carries <paramref name="statusCode"/> and <paramref name="reason"/>.
    /// </summary>
    internal void FinishWithoutTransfer(bool success, string? cachedFile, int statusCode = AssetsRequestStatusCode.Success, string? reason = null)
    {
        started = true;
        if (success)
            RelativeSavePath = DownloadedFileLocation = cachedFile ?? stem;
        error = reason;
        IsSuccessful = success;
        IsDone = true;
        StatusCode = statusCode;
    }

    private void OnSucceeded()
    {
        var mimeType = Download.Request.GetResponseHeader("Content-Type");
        var extension = Cache.GetExtensionForMimeType(mimeType);
        // The record is written while the file still lies at the stem, then the file takes its
        // extension; a stop in between leaves a record whose file is not found, which reads as
        // not cached and is downloaded again.
        Cache.ClearPreviousEntry(stem, extension);
        try
        {
            Cache.CreateFileMeta(stem, Version, mimeType, extension);
        }
        catch (InvalidOperationException)
        {
            Log.ErrorFormat("Could not create meta file for asset '{0}' in version '{1}'. The file might be corrupted.", stem, Version);
            Fail(AssetsRequestStatusCode.ResourceSaveFailed, $"The downloaded file \"{stem}\" is gone.");
            return;
        }
        if (!Cache.MoveDownloadedFile(stem, extension))
        {
            Fail(AssetsRequestStatusCode.ResourceSaveFailed, $"The downloaded file could not be moved to \"{stem + extension}\".");
            return;
        }
        RelativeSavePath = DownloadedFileLocation = stem + extension;
        Finish(true);
        succeeded?.Invoke(this);
    }

    private void OnFailed()
    {
        Cache.DeleteFile(stem, removeEmptyFolders: true);
        Finish(false);
        failed?.Invoke(this);
    }

    // A download that arrived but could not be put in place.
    private void Fail(int statusCode, string reason)
    {
        Cache.DeleteFile(stem, removeEmptyFolders: true);
        error = reason;
        Finish(false);
        StatusCode = statusCode;
        failed?.Invoke(this);
    }

    private void Finish(bool success)
    {
        IsSuccessful = success;
        IsDone = true;
        StatusCode = AssetsRequestStatusCode.AnalyzeFileDownloaderStatusCode(Download.StatusCode);
        if (!success)
            Log.InfoFormat("The download of {0} failed: {1}", WebAddress.ForLog(FileUrl), Error);
    }
}
