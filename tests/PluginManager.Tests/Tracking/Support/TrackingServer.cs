using System.Collections.Concurrent;
using System.Net;
using Curbside.Tests.Shared;

namespace Curbside.PluginManager.Tests.Tracking.Support;

/// <summary>
/// An ad-tracking and impression-data server on 127.0.0.1: every request is kept with its raw
/// address (escaping as sent), and each answer is taken from a script of statuses and bodies,
/// then the default (200 and "ok").
/// </summary>
public sealed class TrackingServer : IDisposable
{
    private readonly LoopbackServer server;
    private readonly ConcurrentQueue<(int Status, string Body)> script = new();

    public TrackingServer() => server = new LoopbackServer(HandleRequest);

    public string BaseUrl => server.BaseUrl;

    /// <summary>The requests so far, in arrival order: method, raw path and query, body text.</summary>
    public ConcurrentQueue<(string Method, string RawUrl, string ContentType, string Body)> Requests { get; } = new();

    /// <summary>The raw addresses so far, the server's base in front.</summary>
    public string[] Urls => [.. Requests.Select(r => BaseUrl + r.RawUrl)];

    /// <summary>The next answers, in order.</summary>
    public void Answer(params (int Status, string Body)[] answers)
    {
        foreach (var answer in answers)
            script.Enqueue(answer);
    }

    public void Dispose() => server.Dispose();

    private async Task HandleRequest(HttpListenerContext context, RecordedRequest request)
    {
        Requests.Enqueue((request.Method, context.Request.RawUrl ?? "", request.ContentType, request.BodyText));
        var (status, body) = script.TryDequeue(out var next) ? next : (200, """{"status":"ok"}""");
        await LoopbackServer.Reply(context, status, body, "application/json");
    }
}
