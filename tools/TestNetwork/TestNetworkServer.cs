using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Curbside.TestNetwork;

/// <summary>
/// The game's servers on this machine, for tests and developers: one HTTP server on 127.0.0.1
/// that serves the plug-in manager's configuration, the cross-promotion document with its
/// creatives, the icons and more-games list with their pictures, the ad tracker, the reward
/// server and the impression endpoint (see <see cref="TestNetworkSite"/>). Every request is kept
/// in <see cref="Requests"/> ("GET /path?query") and handed to <see cref="RequestSeen"/>.
/// A silent server takes every connection and never answers, as a server that hangs would.
/// </summary>
public sealed class TestNetworkServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly TestNetworkSite site;
    private readonly CancellationTokenSource stopping = new();

    /// <param name="contentRoot">The game's packaged content folder, whose pictures and lists are served.</param>
    /// <param name="port">The port on 127.0.0.1; 0 picks a free one.</param>
    /// <param name="silent">Take every request and never answer it.</param>
    /// <param name="parameters">Remote parameters the served configuration sets besides its own.</param>
    public TestNetworkServer(string contentRoot, int port = 0, bool silent = false, IReadOnlyDictionary<string, string>? parameters = null)
    {
        Silent = silent;
        listener = Start(port, out var chosen);
        BaseUrl = $"http://127.0.0.1:{chosen}";
        site = new TestNetworkSite(contentRoot, BaseUrl, parameters);
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>"http://127.0.0.1:PORT", without a closing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The plug-in manager's configuration address, the one to start the game with.</summary>
    public string ConfigurationUrl => BaseUrl + TestNetworkSite.ConfigurationPath;

    public bool Silent { get; }

    /// <summary>Every request so far, in arrival order: method, space, path and query.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Raised on a pool thread for each request, with its line as in <see cref="Requests"/>.</summary>
    public event Action<string>? RequestSeen;

    /// <summary>True when a request whose path starts with <paramref name="pathPrefix"/> came.</summary>
    public bool Saw(string pathPrefix) => Requests.Any(r => r[(r.IndexOf(' ') + 1)..].StartsWith(pathPrefix, StringComparison.Ordinal));

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
    }

    private static HttpListener Start(int port, out int chosen)
    {
        for (var attempt = 0; ; attempt++)
        {
            chosen = port;
            if (port == 0)
            {
                var probe = new TcpListener(IPAddress.Loopback, 0);
                probe.Start();
                chosen = ((IPEndPoint)probe.LocalEndpoint).Port;
                probe.Stop();
            }
            var http = new HttpListener();
            http.Prefixes.Add($"http://127.0.0.1:{chosen}/");
            try
            {
                http.Start();
                return http;
            }
            catch (HttpListenerException) when (port == 0 && attempt < 5)
            {
                // Another process took the free port between the probe and the start.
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
            catch (HttpListenerException)
            {
                return;
            }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        var line = context.Request.HttpMethod + " " + (context.Request.RawUrl ?? "/");
        Requests.Enqueue(line);
        RequestSeen?.Invoke(line);
        try
        {
            if (Silent)
            {
                // Hold the connection until the server stops, answering nothing.
                await Task.Delay(Timeout.Infinite, stopping.Token);
                return;
            }
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body, stopping.Token);
            var answer = site.Answer(context.Request.HttpMethod, context.Request.Url!, body.ToArray());
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = answer.ContentType;
            context.Response.ContentLength64 = answer.Body.Length;
            await context.Response.OutputStream.WriteAsync(answer.Body, stopping.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or IOException or ObjectDisposedException)
        {
            // The server stops, or the client hung up first.
            context.Response.Abort();
        }
    }
}

/// <summary>One answer of the site: its status, content type and bytes.</summary>
public readonly record struct SiteAnswer(int Status, string ContentType, byte[] Body)
{
    public static SiteAnswer Text(int status, string text, string contentType = "text/plain; charset=utf-8") =>
        new(status, contentType, Encoding.UTF8.GetBytes(text));
}
