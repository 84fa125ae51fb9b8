/*
 * Carries one request from its start checks to a single recorded ending. StartDownload checks the
 * destination on the calling thread; DownloadAsync then starts the client on the pool and counts
 * idle half-second steps, which progress notices set back to zero. An ending can come from the
 * start checks, the client's completion notice or the idle watch, possibly on different threads.
 * All of them lead to Succeed or Fail, where the interlocked finished flag lets only the first
 * store its result and raise events.
 */
using Curbside.Engine.Net;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Web;

// Starting, watching and ending the download.
public sealed partial class FileDownloadRequest
{
    private const string DiskFullLog = "Can't start download, because disk is full";
    private const string DiskFullError = "There is no space on the disk to download the file";
    private const string TimedOutError = "Request timed out.";
    private const string CancelledError = "Request has been cancelled.";
    private const string IoError = "Unhandled IO exception during file download.\n{0} ";
    private const string OtherError = "Unhandled exception during file download.\n{0} ";

    /// <summary>
    /// Refuses an existing destination unless <see cref="OverwriteIfExists"/> (failing at once with
    /// <see cref="FileDownloaderStatusCode.FileAlreadyExist"/>, without any request), creates the
    /// destination's folder and starts the download on the pool. A second call only warns.
    /// </summary>
    public void StartDownload()
    {
        // The flag is never reset, so a request refused below cannot be started again either.
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            Log.WarningFormat("The download of {0} has already been started.", WebAddress.ForLog(FileUrl));
            return;
        }
        try
        {
            if (!OverwriteIfExists && File.Exists(DestinationPath))
            {
                // This failure is raised before StartDownload returns, so handlers must be
                // attached before the call.
                Fail(string.Format("Destination target file ({0}) exists. Set OverwriteIfExists to true, if you want to enable file overwrites.", DestinationPath),
                    FileDownloaderStatusCode.FileAlreadyExist);
                return;
            }
            // An empty destination makes GetFullPath throw ArgumentException, which ends the
            // request as FileSaveFailed.
            if (Path.GetDirectoryName(Path.GetFullPath(DestinationPath)) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            FailOnException(e);
            return;
        }
        _ = Task.Run(DownloadAsync);
    }

    /// <summary>Asks the client to cancel; the download then fails with <see cref="FileDownloaderStatusCode.WebRequestCanceled"/>.</summary>
    public void CancelDownload()
    {
        // The flag is set before the client is told, because CancelAsync does nothing until the
        // client has a download running; DownloadAsync reads the flag for that case.
        cancelRequested = true;
        Request.CancelAsync();
    }

    // On the pool: the client downloads while this watches for progress in half-second steps.
    private async Task DownloadAsync()
    {
        try
        {
            Volatile.Write(ref idleSteps, 0);
            Request.DownloadProgressChanged += ResetIdle;
            if (cancelRequested)
            {
                Request.DownloadProgressChanged -= ResetIdle;
                Fail(CancelledError, FileDownloaderStatusCode.WebRequestCanceled);
                return;
            }
            // A cancel arriving after the check above but before the client has its token would be
            // lost, hence the second check after this call.
            Request.DownloadFileAsync(FileUrl, DestinationPath);
            if (cancelRequested)
                Request.CancelAsync();
            // With 60,000 ms the limit is 120, and the loop gives up at step 121, about 60.5
            // seconds after the last progress.
            var limit = timeout / IdleStepMilliseconds;
            while (Request.IsBusy && Volatile.Read(ref idleSteps) <= limit)
            {
                await Task.Delay(IdleStepMilliseconds).ConfigureAwait(false);
                Interlocked.Increment(ref idleSteps);
            }
            if (!Request.IsBusy)
                return;
            // Only the time-out is reported, never the cancellation it causes.
            Request.DownloadProgressChanged -= ResetIdle;
            // Detached before the cancel; otherwise the client's cancelled completion could reach
            // Fail first and record WebRequestCanceled instead of Timeout.
            Request.DownloadFileCompleted -= OnDownloadFileCompleted;
            Request.CancelAsync();
            Fail(TimedOutError, FileDownloaderStatusCode.Timeout);
        }
        catch (Exception e)
        {
            // The task is discarded by StartDownload, so an exception escaping here would leave
            // the request without an ending.
            FailOnException(e);
        }
    }

    private void ResetIdle(CoreWebClient client, DownloadProgress progress) => Volatile.Write(ref idleSteps, 0);

    private void OnDownloadProgressChanged(CoreWebClient client, DownloadProgress progress)
    {
        var value = progress.ProgressPercentage / 100f;
        DownloadProgress = value;
        EventDispatch.Raise(DispatchEventsInMainThread, DownloadProgressChanged);
        // The lambda keeps this notice's value, while a handler run later on the main thread may
        // read a newer DownloadProgress.
        if (DownloadProgressChangedTo is { } handlers)
            EventDispatch.Raise(DispatchEventsInMainThread, () => handlers(value));
    }

    private void OnDownloadFileCompleted(CoreWebClient client, DownloadCompletion completion)
    {
        Request.DownloadProgressChanged -= ResetIdle;
        // The specific causes are tested before Error, whose branch knows only the HTTP status:
        // 404 becomes BadWebRequest, 503 ServerError.
        if (completion.TimedOut)
            Fail(TimedOutError, FileDownloaderStatusCode.Timeout);
        else if (completion.WriteFailure is { } failure)
            FailOnException(failure);
        else if (completion.Cancelled)
            Fail(CancelledError, FileDownloaderStatusCode.WebRequestCanceled);
        else if (completion.Error is { } error)
            Fail(error, FileDownloaderStatusCode.AnalyzeHttpStatusCode(client.StatusCode));
        else
            Succeed();
    }

    private void FailOnException(Exception e)
    {
        if (FileUtility.IsDiskFull(e))
        {
            Log.Error(DiskFullLog);
            Fail(DiskFullError, FileDownloaderStatusCode.NoSpaceOnDisk);
        }
        else
        {
            Fail(string.Format(e is IOException or UnauthorizedAccessException ? IoError : OtherError, e.Message), FileDownloaderStatusCode.FileSaveFailed);
        }
    }

    private void Succeed()
    {
        if (Interlocked.Exchange(ref finished, 1) != 0)
            return;
        // The result is stored before the events are raised, so handlers can read it.
        StatusCode = FileDownloaderStatusCode.Success;
        Completed = true;
        EventDispatch.Raise(DispatchEventsInMainThread, Succeded);
        EventDispatch.Raise(DispatchEventsInMainThread, Executed);
    }

    // The first ending counts: a client notice that crosses the time-out changes nothing.
    private void Fail(string message, int code)
    {
        if (Interlocked.Exchange(ref finished, 1) != 0)
            return;
        Error = message;
        // An error after a 200 answer arrives here as Success (0) and is stored as UnknownError
        // (1), so a failure never carries the success code.
        StatusCode = code == FileDownloaderStatusCode.Success ? FileDownloaderStatusCode.UnknownError : code;
        Completed = true;
        EventDispatch.Raise(DispatchEventsInMainThread, Failed);
        EventDispatch.Raise(DispatchEventsInMainThread, Executed);
    }
}
