using System.Collections.Concurrent;
using System.Net;
using Curbside.Tests.Shared;

namespace Curbside.PluginManager.Tests.PlayerServices.Support;

/// <summary>
/// A reward, profile and upload server on 127.0.0.1: each path answers the body the test set for
/// it (404 otherwise) and every request is recorded with its query and body.
/// </summary>
public sealed class RewardServer : IDisposable
{
    private readonly LoopbackServer server;
    private readonly ConcurrentDictionary<string, (int Status, string Body)> answers = new(StringComparer.Ordinal);

    public RewardServer() => server = new LoopbackServer(HandleRequest);

    public string BaseUrl => server.BaseUrl;

    /// <summary>The requests so far: method, path with query, content type and body text.</summary>
    public ConcurrentQueue<(string Method, string PathAndQuery, string ContentType, string Body, byte[] Bytes)> Requests { get; } = new();

    public void Serve(string path, string body, int status = 200) => answers[path] = (status, body);

    public void Dispose() => server.Dispose();

    private async Task HandleRequest(HttpListenerContext context, RecordedRequest request)
    {
        Requests.Enqueue((request.Method, context.Request.Url!.PathAndQuery, request.ContentType, request.BodyText, request.Body));
        var (status, body) = answers.GetValueOrDefault(context.Request.Url.AbsolutePath, (404, "Not found"));
        await LoopbackServer.Reply(context, status, body, "application/json");
    }
}
