using System.Text;

namespace Curbside.Engine.Net;

/// <summary>
/// One HTTP request (or a read of a local file the program names, <see cref="GetFile"/>) that a
/// routine can yield. Only http and https addresses are fetched: an address from a setting, a
/// server or a file can never make the game read a local file or device. Create it with one of
/// the factories, set headers and <see cref="TimeoutSeconds"/>, then <see cref="Send"/>
/// it; the exchange runs on the pool and the request is done on the main thread (through
/// <see cref="MainThread.Post"/>), with <see cref="StatusCode"/>, <see cref="Bytes"/>,
/// <see cref="Text"/>, <see cref="ResponseHeaders"/> and, when it failed, <see cref="Error"/>.
/// An HTTP status outside 200-299 counts as a failure but keeps the body the server sent.
/// </summary>
public sealed partial class WebRequest : AsyncOperation
{
    public const float DefaultTimeoutSeconds = 30f;

    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    private readonly Dictionary<string, string> requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly HttpContent? body;
    private readonly string? invalidReason;
    private readonly bool readsLocalFile;
    private CancellationTokenSource? abortSource;
    private volatile bool aborted;
    private string? charSet;
    private string? text;

    private WebRequest(string method, string? url, HttpContent? body, string? downloadPath, string? invalidReason = null, bool readsLocalFile = false)
    {
        Method = method;
        Url = url?.Trim() ?? "";
        this.body = body;
        DownloadPath = downloadPath;
        this.readsLocalFile = readsLocalFile;
        // The address rule: the web only, whichever factory made the request; a local file only
        // through the one factory that takes a path.
        this.invalidReason = invalidReason ?? (readsLocalFile || WebAddress.IsWeb(Url) ? null : $"\"{WebAddress.ForLog(Url)}\" is not an http or https address");
        MaxBodyBytes = downloadPath is null ? DownloadLimits.BodyBytes : DownloadLimits.FileBytes;
    }

    /// <summary>The HTTP method, upper case.</summary>
    public string Method { get; }

    public string Url { get; }

    /// <summary>The file a download writes; null for requests that keep the body in <see cref="Bytes"/>.</summary>
    public string? DownloadPath { get; }

    public IReadOnlyDictionary<string, string> RequestHeaders => requestHeaders;

    /// <summary>
    /// Seconds the whole exchange may take (30 by default); for a download, the longest wait for
    /// the next bytes, so a large file on a slow link is not cut off while data keeps coming.
    /// Read when the request is sent.
    /// </summary>
    public float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    /// <summary>
    /// Most bytes the body may have (<see cref="DownloadLimits.BodyBytes"/>, or
    /// <see cref="DownloadLimits.FileBytes"/> for a download to a file). An answer that declares
    /// more fails before its body is read; one that brings more fails as soon as it passes the
    /// limit. Read when the request is sent.
    /// </summary>
    public long MaxBodyBytes { get; set; }

    public bool IsSent { get; private set; }

    /// <summary>The HTTP status; 200 for a file read, 404 for a missing file, 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the request failed (network, time-out, HTTP status, file); null while running and after success.</summary>
    public string? Error { get; private set; }

    /// <summary>True once done without an error.</summary>
    public bool Succeeded => IsDone && Error is null;

    /// <summary>True when the request failed because it ran past <see cref="TimeoutSeconds"/>.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>The response body; empty until done and for a download that succeeded (its bytes are in the file).</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as text in the charset the server named (UTF-8 when it named none), byte-order mark removed.</summary>
    public string Text => text ??= BodyText.Decode(Bytes, charSet);

    /// <summary>Response headers, names compared without regard to case; repeated headers joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = NoHeaders;

    /// <summary>The named response header, or null.</summary>
    public string? GetResponseHeader(string name) => ResponseHeaders.TryGetValue(name, out var value) ? value : null;

    /// <summary>
    /// Sets a request header, replacing one of the same name. Refused with a warning after
    /// <see cref="Send"/>, for a name that is not an HTTP token and for a value with line breaks
    /// (which would let the value smuggle in headers of its own).
    /// </summary>
    public WebRequest SetHeader(string name, string? value)
    {
        if (IsSent)
            Log.Warning($"Header \"{name}\" set after the request to {WebAddress.ForLog(Url)} was sent; ignored.");
        else if (WebTransfer.CheckHeader(name, value) is { } refusal)
            Log.Warning($"{refusal}; ignored.");
        else
            requestHeaders[name] = value ?? "";
        return this;
    }

    /// <summary>Starts the request; a second call does nothing but warn. Returns this request, so a routine can yield the call.</summary>
    public WebRequest Send()
    {
        if (IsSent)
        {
            Log.Warning($"The request to {WebAddress.ForLog(Url)} was already sent.");
            return this;
        }
        IsSent = true;
        var transfer = new WebTransfer(Method, Url, body, DownloadPath)
        {
            Timeout = TimedWork.Limit(TimeoutSeconds, DefaultTimeoutSeconds),
            MaxBodyBytes = MaxBodyBytes,
            AllowFileAddresses = readsLocalFile,
            Progress = (received, length) =>
            {
                if (length is > 0)
                    ReportProgress((float)((double)received / length.Value));
            },
        };
        foreach (var (name, value) in requestHeaders)
            transfer.Headers[name] = value;
        var source = new CancellationTokenSource();
        abortSource = source;
        if (aborted)
            source.Cancel();
        _ = Task.Run(async () =>
        {
            var outcome = invalidReason is null ? await transfer.RunAsync(source.Token).ConfigureAwait(false) : new WebOutcome { Error = invalidReason };
            source.Dispose();
            MainThread.Post(() => Finish(outcome));
        });
        return this;
    }

    /// <summary>Stops the request; it finishes (on the main thread) with the error "Request aborted". Nothing happens once done.</summary>
    public void Abort()
    {
        if (IsDone || aborted)
            return;
        aborted = true;
        try
        {
            abortSource?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The exchange has just ended; its outcome is already on the way.
        }
    }

    private void Finish(WebOutcome outcome)
    {
        StatusCode = outcome.StatusCode;
        Error = outcome.Error;
        TimedOut = outcome.TimedOut;
        Bytes = outcome.Body;
        charSet = outcome.CharSet;
        text = null; // Text read while running cached the empty body.
        ResponseHeaders = outcome.Headers;
        if (Error is not null)
            Log.Info($"{Method} {WebAddress.ForLog(Url)} failed: {Error}");
        Complete();
    }

    private static ByteArrayContent Utf8Content(string text, string contentType)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(text));
        content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(contentType);
        return content;
    }
}
