using Curbside.Engine.Net;

namespace Curbside.Framework.Web;

/// <summary>
/// The framework's file client, on the engine's <see cref="WebTransfer"/>: http and https only,
/// the file-download size limit (<see cref="DownloadLimits.FileBytes"/>), the body written to a
/// partial file that replaces the destination only when complete, and addresses masked in its
/// errors. <see cref="Timeout"/> bounds the wait for the answer and then for each next piece of
/// the body. Notices come on pool threads. One download at a time.
/// </summary>
public class CoreWebClient
{
    public const int DefaultTimeout = 60000;

    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    private CancellationTokenSource? cancel;
    private int busy;
    private volatile int lastStatus;

    public CoreWebClient(int timeout = DefaultTimeout)
    {
        Timeout = timeout;
    }

    /// <summary>Raised on a pool thread after each piece of the body.</summary>
    public event Action<CoreWebClient, DownloadProgress>? DownloadProgressChanged;

    /// <summary>Raised on a pool thread when a download has ended; <see cref="IsBusy"/> is false by then.</summary>
    public event Action<CoreWebClient, DownloadCompletion>? DownloadFileCompleted;

    /// <summary>Milliseconds to wait for the answer and then for each next piece of the body; values below 1 mean <see cref="DefaultTimeout"/>.</summary>
    public int Timeout { get; set; }

    public bool IsBusy => Volatile.Read(ref busy) != 0;

    /// <summary>Headers of the last response (names compared without regard to case); empty before one came.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = NoHeaders;

    /// <summary>Why the last download failed; null after success and before any ended.</summary>
    public string? LastWebError { get; private set; }

    /// <summary>The HTTP status of the last response; 400 when no HTTP response came.</summary>
    public int StatusCode => lastStatus > 0 ? lastStatus : 400;

    /// <summary>Opens the partial file a download writes; a new file on disk by default. Tests put a full disk here.</summary>
    public Func<string, Stream>? OpenFile { get; set; }

    /// <summary>The value of a header of the last response, or null.</summary>
    public string? GetResponseHeader(string name) => ResponseHeaders.TryGetValue(name, out var value) ? value : null;

    /// <summary>
    /// Starts downloading <paramref name="url"/> into <paramref name="fileName"/> (an absolute
    /// path; its folder must exist or be creatable). False, with a warning, while another download runs.
    /// </summary>
    public bool DownloadFileAsync(string url, string fileName)
    {
        if (Interlocked.Exchange(ref busy, 1) != 0)
        {
            Log.WarningFormat("The web client is busy with another download; {0} was not started.", WebAddress.ForLog(url));
            return false;
        }
        var transfer = new WebTransfer("GET", url, downloadPath: fileName)
        {
            Timeout = TimeSpan.FromMilliseconds(Timeout >= 1 ? Timeout : DefaultTimeout),
            OpenFile = OpenFile,
            Progress = OnProgress,
        };
        var source = new CancellationTokenSource();
        Volatile.Write(ref cancel, source);
        _ = Task.Run(() => RunAsync(transfer, source));
        return true;
    }

    /// <summary>Cancels the running download; it then ends as cancelled. Nothing happens while none runs.</summary>
    public void CancelAsync()
    {
        try
        {
            Volatile.Read(ref cancel)?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The download has just ended.
        }
    }

    private async Task RunAsync(WebTransfer transfer, CancellationTokenSource source)
    {
        var outcome = await transfer.RunAsync(source.Token).ConfigureAwait(false);
        Interlocked.CompareExchange(ref cancel, null, source);
        source.Dispose();
        lastStatus = outcome.StatusCode;
        ResponseHeaders = outcome.Headers;
        LastWebError = outcome.Error;
        var completion = new DownloadCompletion(outcome.Error, outcome.Aborted, outcome.TimedOut, outcome.WriteFailure);
        Volatile.Write(ref busy, 0);
        try
        {
            DownloadFileCompleted?.Invoke(this, completion);
        }
        catch (Exception e)
        {
            Log.Error($"A handler of a finished download failed: {e}");
        }
    }

    private void OnProgress(long received, long? length)
    {
        var total = length ?? -1;
        var percentage = total > 0 ? (int)Math.Min(100, received * 100 / total) : 0;
        try
        {
            DownloadProgressChanged?.Invoke(this, new DownloadProgress(received, total, percentage));
        }
        catch (Exception e)
        {
            Log.Error($"A download progress handler failed: {e}");
        }
    }
}
