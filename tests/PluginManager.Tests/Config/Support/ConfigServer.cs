using System.Collections.Concurrent;
using System.Net;
using Curbside.Tests.Shared;

namespace Curbside.PluginManager.Tests.Config.Support;

/// <summary>
/// A configuration server on 127.0.0.1 at a free port. Each path answers what the test set for
/// it (404 otherwise); an answer may wait on <see cref="Gate"/> to come after a time-out.
/// </summary>
public sealed class ConfigServer : IDisposable
{
    private readonly LoopbackServer server;
    private readonly ConcurrentDictionary<string, Answer> answers = new(StringComparer.Ordinal);

    public ConfigServer() => server = new LoopbackServer(HandleRequest);

    public string BaseUrl => server.BaseUrl;

    /// <summary>Paths asked for, in order, with their queries.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Released by a test to let a held answer go out.</summary>
    public SemaphoreSlim Gate => server.Gate;

    public string Url(string path) => BaseUrl + path;

    /// <summary>Serves <paramref name="body"/> with <paramref name="status"/> at <paramref name="path"/>; held answers wait for <see cref="Gate"/>.</summary>
    public void Serve(string path, string body, int status = 200, bool held = false, string contentType = "text/xml; charset=utf-8") =>
        answers[path] = new Answer(status, body, held, contentType);

    public void Remove(string path) => answers.TryRemove(path, out _);

    public int CountOf(string path) => Requests.Count(r => r == path || r.StartsWith(path + "?", StringComparison.Ordinal));

    public void Dispose() => server.Dispose();

    /// <summary>A configuration document of the given keys and values.</summary>
    public static string Config(params (string Key, string Value)[] entries) =>
        "<config>" + string.Concat(entries.Select(e => $"<{e.Key}>{WebUtility.HtmlEncode(e.Value)}</{e.Key}>")) + "</config>";

    private async Task HandleRequest(HttpListenerContext context, RecordedRequest request)
    {
        Requests.Enqueue(request.Path);
        var answer = answers.GetValueOrDefault(context.Request.Url!.AbsolutePath) ?? new Answer(404, "Not found", false, "text/plain");
        if (answer.Held)
            await server.Gate.WaitAsync(server.Stopping);
        await LoopbackServer.Reply(context, answer.Status, answer.Body, answer.ContentType);
    }

    private sealed record Answer(int Status, string Body, bool Held, string ContentType);
}
