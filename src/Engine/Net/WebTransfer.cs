using System.Net.Http.Headers;

namespace Curbside.Engine.Net;

/// <summary>
/// One HTTP exchange (or, when allowed, a read of a file:// address) run to its end on the pool:
/// the shared client, the body limit checked against the declared length and while the body
/// comes in, the time-out, downloads written to a partial file that replaces the destination
/// only when complete, and errors that name addresses masked for the log. It hands nothing to
/// the main thread and never throws: <see cref="RunAsync"/> answers every failure as an
/// outcome. <see cref="WebRequest"/> is built on it; clients with threading rules of their own
/// run one directly. One transfer runs once.
/// </summary>
public sealed partial class WebTransfer
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(WebRequest.DefaultTimeoutSeconds);

    private readonly HttpContent? body;
    private int started;

    /// <param name="method">An HTTP method, upper case.</param>
    /// <param name="url">The address; an absolute http or https one (or file:// with <see cref="AllowFileAddresses"/>).</param>
    /// <param name="body">The request body; the transfer disposes it when it ends.</param>
    /// <param name="downloadPath">The file a download writes, or null to keep the body in <see cref="WebOutcome.Body"/>.</param>
    public WebTransfer(string method, string? url, HttpContent? body = null, string? downloadPath = null)
    {
        Method = method;
        Url = url?.Trim() ?? "";
        this.body = body;
        DownloadPath = downloadPath;
        MaxBodyBytes = downloadPath is null ? DownloadLimits.BodyBytes : DownloadLimits.FileBytes;
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>The file a download writes; null for a transfer that keeps the body in memory.</summary>
    public string? DownloadPath { get; }

    /// <summary>Request headers sent as they stand (Content-Length excepted: the body decides it). Check names and values with <see cref="CheckHeader"/>.</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The longest the whole exchange may take (30 s by default); for a download, the longest wait
    /// for the answer and then for each next piece of the body, so a large file on a slow link is
    /// not cut off while data keeps coming.
    /// </summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>Most bytes the body may have: <see cref="DownloadLimits.BodyBytes"/>, or <see cref="DownloadLimits.FileBytes"/> for a download.</summary>
    public long MaxBodyBytes { get; set; }

    /// <summary>Whether file:// addresses are read; only for addresses the program builds itself, never for ones from outside.</summary>
    public bool AllowFileAddresses { get; set; }

    /// <summary>Whether compressed answers are asked for and decoded (true by default).</summary>
    public bool AcceptCompressed { get; set; } = true;

    /// <summary>Called on the pool after each piece of the body with the bytes so far and the declared length (null when the answer declared none).</summary>
    public Action<long, long?>? Progress { get; set; }

    /// <summary>Opens the partial file a download writes (given its path); a new file on disk by default.</summary>
    public Func<string, Stream>? OpenFile { get; set; }

    /// <summary>Why a header cannot be sent, or null when it can: the name must be an HTTP token and the value free of line breaks, which would let it smuggle in headers of its own.</summary>
    public static string? CheckHeader(string? name, string? value)
    {
        if (!HeaderRules.IsValidName(name))
            return $"\"{name}\" is not a valid header name";
        if (!HeaderRules.IsValidValue(value ?? ""))
            return $"The value of header \"{name}\" holds line breaks";
        return null;
    }

    /// <summary>Runs the exchange; <paramref name="abort"/> ends it with <see cref="WebOutcome.Aborted"/>. A second run answers at once with an error.</summary>
    public async Task<WebOutcome> RunAsync(CancellationToken abort)
    {
        var outcome = new WebOutcome();
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            outcome.Error = "The transfer has already run";
            return outcome;
        }
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(abort);
        timer.CancelAfter(Timeout);
        try
        {
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
                outcome.Error = $"\"{WebAddress.ForLog(Url)}\" is not an absolute address";
            else if (uri.IsFile && AllowFileAddresses)
                await ReadFileAsync(uri.LocalPath, outcome, timer).ConfigureAwait(false);
            else if (uri.Scheme is "http" or "https" && uri.Host.Length > 0)
                await ExchangeAsync(uri, outcome, timer).ConfigureAwait(false);
            else if (AllowFileAddresses)
                outcome.Error = $"The scheme \"{uri.Scheme}\" is not supported";
            else
                outcome.Error = $"\"{WebAddress.ForLog(Url)}\" is not an http or https address";
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            outcome.StatusCode = 0;
            if (abort.IsCancellationRequested)
            {
                outcome.Aborted = true;
                outcome.Error = "Request aborted";
            }
            else
            {
                outcome.TimedOut = true;
                outcome.Error = DownloadPath is null
                    ? $"Request timed out after {Timeout.TotalSeconds:0.###} s"
                    : $"Download stalled: no data for {Timeout.TotalSeconds:0.###} s";
            }
        }
        catch (SaveFailedException e)
        {
            outcome.Error = e.Message;
            outcome.WriteFailure = e.Cause;
        }
        catch (TooLargeException e)
        {
            outcome.Error = e.Message;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            outcome.StatusCode = 0;
            outcome.Error = e.InnerException is null ? e.Message : $"{e.Message} ({e.InnerException.Message})";
        }
        catch (Exception e)
        {
            // Anything else the exchange meets still ends the transfer instead of leaving it waiting.
            outcome.StatusCode = 0;
            outcome.Error = $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            body?.Dispose();
        }
        return outcome;
    }

    private async Task ExchangeAsync(Uri uri, WebOutcome outcome, CancellationTokenSource timer)
    {
        using var message = new HttpRequestMessage(new HttpMethod(Method), uri) { Content = body };
        ApplyHeaders(message);
        var client = AcceptCompressed ? SharedHttpClient.Client : SharedHttpClient.Plain;
        using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
        outcome.StatusCode = (int)response.StatusCode;
        CopyHeaders(response.Headers, outcome);
        CopyHeaders(response.Content.Headers, outcome);
        outcome.CharSet = response.Content.Headers.ContentType?.CharSet;
        var length = response.Content.Headers.ContentLength;
        if (length > MaxBodyBytes)
        {
            outcome.Error = TooLargeException.Declared(length.Value, MaxBodyBytes);
            return;
        }
        await using var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
        if (response.IsSuccessStatusCode && DownloadPath is not null)
        {
            await SaveAsync(stream, length, timer).ConfigureAwait(false);
            return;
        }
        outcome.Body = await ReadAllAsync(stream, length, timer, DownloadPath is null ? null : Timeout).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            outcome.Error = $"HTTP {outcome.StatusCode} {response.ReasonPhrase}".TrimEnd();
    }

    private void ApplyHeaders(HttpRequestMessage message)
    {
        foreach (var (name, value) in Headers)
        {
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                continue; // Always computed from the body; a wrong one would corrupt the exchange.
            if (message.Headers.TryAddWithoutValidation(name, value))
                continue;
            if (body is null)
            {
                Log.Warning($"Header \"{name}\" describes a body, but the request to {WebAddress.ForLog(Url)} has none; ignored.");
                continue;
            }
            body.Headers.Remove(name);
            if (!body.Headers.TryAddWithoutValidation(name, value))
                Log.Warning($"Header \"{name}\" could not be set on the request to {WebAddress.ForLog(Url)}.");
        }
    }

    private static void CopyHeaders(HttpHeaders headers, WebOutcome outcome)
    {
        foreach (var (name, values) in headers)
            outcome.Headers[name] = string.Join(", ", values);
    }
}
