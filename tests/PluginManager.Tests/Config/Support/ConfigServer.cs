using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Curbside.PluginManager.Tests.Config.Support;

/// <summary>
/// A configuration server on 127.0.0.1 at a free port. Each path answers what the test set for
/// it (404 otherwise); an answer may wait on <see cref="Gate"/> to come after a time-out.
/// </summary>
public sealed class ConfigServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly ConcurrentDictionary<string, Answer> answers = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();

    public ConfigServer()
    {
        listener = StartOnFreePort(out var port);
        BaseUrl = $"http://127.0.0.1:{port}";
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    /// <summary>Paths asked for, in order, with their queries.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Released by a test to let a held answer go out.</summary>
    public SemaphoreSlim Gate { get; } = new(0);

    public string Url(string path) => BaseUrl + path;

    /// <summary>Serves <paramref name="body"/> with <paramref name="status"/> at <paramref name="path"/>; held answers wait for <see cref="Gate"/>.</summary>
    public void Serve(string path, string body, int status = 200, bool held = false, string contentType = "text/xml; charset=utf-8") =>
        answers[path] = new Answer(status, body, held, contentType);

    public void Remove(string path) => answers.TryRemove(path, out _);

    public int CountOf(string path) => Requests.Count(r => r == path || r.StartsWith(path + "?", StringComparison.Ordinal));

    public void Dispose()
    {
        stopping.Cancel();
        Gate.Release(100);
        listener.Close();
    }

    /// <summary>A configuration document of the given keys and values.</summary>
    public static string Config(params (string Key, string Value)[] entries) =>
        "<config>" + string.Concat(entries.Select(e => $"<{e.Key}>{WebUtility.HtmlEncode(e.Value)}</{e.Key}>")) + "</config>";

    private static HttpListener StartOnFreePort(out int port)
    {
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var http = new HttpListener();
            http.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                http.Start();
                return http;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                http.Close();
            }
        }
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (stopping.IsCancellationRequested)
            {
                return;
            }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            var path = context.Request.Url!.PathAndQuery;
            Requests.Enqueue(path);
            var answer = answers.GetValueOrDefault(context.Request.Url.AbsolutePath) ?? new Answer(404, "Not found", false, "text/plain");
            if (answer.Held)
                await Gate.WaitAsync(stopping.Token);
            var bytes = Encoding.UTF8.GetBytes(answer.Body);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = answer.ContentType;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes, stopping.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
        {
            // The test is over or the client gave up (a time-out test) before the answer was written.
        }
    }

    private sealed record Answer(int Status, string Body, bool Held, string ContentType);
}
