using System.Net.Http.Headers;
using Curbside.Engine.Net;

namespace Curbside.Framework.Web;

/// <summary>
/// One HTTP request with an optional payload (attached to the address, or bytes as the body) and
/// custom headers, sent off the calling thread on the engine's <see cref="WebTransfer"/> (http and
/// https only, in-memory body limit <see cref="DownloadLimits.BodyBytes"/>). It ends with a
/// <see cref="WebResponse"/>, then <see cref="Succeeded"/> or <see cref="Failed"/>, then
/// <see cref="Executed"/>, then the send callback once; events run on the pool thread, or on the
/// main thread with <see cref="DispatchEventsInMainThread"/>. One use per request.
/// </summary>
public sealed partial class WebRequest
{
    public const int DefaultTimeout = 10000;

    private readonly Dictionary<string, string> customHeaders = new(StringComparer.OrdinalIgnoreCase);
    private Action<WebRequest>? sendCallback;
    private CancellationTokenSource? abort;
    private volatile bool aborted;

    public WebRequest(string url, IWebRequestPayload? payload = null)
    {
        Url = url ?? "";
        Payload = payload ?? new UrlEncodedPayload();
        ContentType = Payload.ContentType;
        Method = Payload.DefaultMethod;
        DispatchEventsInMainThread = DispatchEventsToMainThreadByDefault;
    }

    public event Action? Succeeded;

    public event Action? Failed;

    /// <summary>After <see cref="Succeeded"/> or <see cref="Failed"/>.</summary>
    public event Action? Executed;

    /// <summary>The default of <see cref="DispatchEventsInMainThread"/> for requests made from now on; false at first.</summary>
    public static bool DispatchEventsToMainThreadByDefault { get; set; }

    public string Url { get; }

    public IWebRequestPayload Payload { get; }

    /// <summary>The body's content type; the payload's at first. Sent only with a body.</summary>
    public string ContentType { get; set; }

    /// <summary>The HTTP method; the payload's at first.</summary>
    public string Method { get; set; }

    /// <summary>Milliseconds the whole exchange may take; 10,000 by default.</summary>
    public int Timeout { get; set; } = DefaultTimeout;

    /// <summary>Sent as the Authorization header when not empty.</summary>
    public string? Authorization { get; set; }

    /// <summary>Whether gzip and deflate answers are asked for and decoded; false by default.</summary>
    public bool AutomaticDecompression { get; set; }

    public bool DispatchEventsInMainThread { get; set; }

    public IReadOnlyDictionary<string, string> CustomHeaders => customHeaders;

    public bool Sent { get; private set; }

    public WebResponse? Response { get; private set; }

    public bool HasResponse => Response is not null;

    /// <summary>The address followed by the payload's text when the payload is attached to it.</summary>
    public string FullUrl => Payload.AttachToUri ? Url + Payload.Payload : Url;

    /// <summary>Headers of the answer; empty until one came.</summary>
    public IReadOnlyDictionary<string, string>? ResponseHeaders { get; private set; }

    /// <summary>Stores or replaces a header sent with the request; see <see cref="RestrictedHeaders"/> for the ones read as typed values.</summary>
    public void SetRequestHeader(string name, string value) => customHeaders[name ?? ""] = value ?? "";

    /// <summary>The named header of the answer; null before an answer came or when it has none of that name.</summary>
    public string? GetResponseHeader(string name) =>
        ResponseHeaders is { Count: > 0 } headers && headers.TryGetValue(name, out var value) ? value : null;

    public void Send() => Send(null);

    /// <summary>Sends the request; <paramref name="callback"/> (replacing an earlier one) runs once, after <see cref="Executed"/>. A second send only warns.</summary>
    public void Send(Action<WebRequest>? callback)
    {
        if (Sent)
        {
            Log.WarningFormat("The request to {0} was already sent.", WebAddress.ForLog(Url));
            return;
        }
        sendCallback = callback;
        Sent = true;
        var (transfer, refusal) = CreateTransfer();
        var source = new CancellationTokenSource();
        abort = source;
        if (aborted)
            source.Cancel();
        _ = Task.Run(() => ExchangeAsync(transfer, refusal, source));
    }

    /// <summary>Stops a sent request; it then fails. Nothing happens before it is sent or once it is done.</summary>
    public void Abort()
    {
        aborted = true;
        try
        {
            abort?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The exchange has just ended.
        }
    }

    private (WebTransfer? Transfer, string? Refusal) CreateTransfer()
    {
        var url = FullUrl;
        if (!WebAddress.IsWeb(url))
            return (null, $"\"{WebAddress.ForLog(url)}\" is not an http or https address");
        var method = (Method ?? "").Trim().ToUpperInvariant();
        if (WebTransfer.CheckHeader(method, "") is not null)
            return (null, $"\"{Method}\" is not an HTTP method");
        ByteArrayContent? body = null;
        if (Payload.BinaryData is { } data)
        {
            body = new ByteArrayContent(data);
            if (MediaTypeHeaderValue.TryParse(ContentType, out var type))
                body.Headers.ContentType = type;
            else
                Log.WarningFormat("\"{0}\" is not a content type; the body of the request to {1} is sent without one.", ContentType, WebAddress.ForLog(url));
        }
        var transfer = new WebTransfer(method, url, body)
        {
            Timeout = TimeSpan.FromMilliseconds(Timeout >= 1 ? Timeout : DefaultTimeout),
            AcceptCompressed = AutomaticDecompression,
        };
        ApplyHeaders(transfer);
        return (transfer, null);
    }

    private async Task ExchangeAsync(WebTransfer? transfer, string? refusal, CancellationTokenSource source)
    {
        WebResponse response;
        try
        {
            var outcome = transfer is null ? new WebOutcome { Error = refusal } : await transfer.RunAsync(source.Token).ConfigureAwait(false);
            var answered = outcome.StatusCode > 0;
            ResponseHeaders = outcome.Headers;
            response = new WebResponse(answered ? outcome.Text : null, outcome.Error ?? "", outcome.StatusCode, answered && outcome.Succeeded);
        }
        catch (Exception e)
        {
            Log.ErrorFormat("Unhandled exception with request ({0})\n{1}", e.GetType(), e.Message);
            response = new WebResponse(null, e.Message, 0, false);
        }
        finally
        {
            source.Dispose();
        }
        Finish(response);
    }

    private void Finish(WebResponse response)
    {
        Response = response;
        EventDispatch.Raise(DispatchEventsInMainThread, response.Success ? Succeeded : Failed);
        EventDispatch.Raise(DispatchEventsInMainThread, Executed);
        var callback = sendCallback;
        sendCallback = null;
        if (callback is not null)
            EventDispatch.Raise(DispatchEventsInMainThread, () => callback(this));
    }
}
