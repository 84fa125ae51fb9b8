using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Curbside.Tests.Shared;

/// <summary>
/// A small HTTP server on 127.0.0.1 at a free port for tests that need a real peer; the handler
/// answers each request. Linked into every test project that serves HTTP.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly Func<HttpListenerContext, RecordedRequest, Task> handle;
    private readonly CancellationTokenSource stopping = new();

    public LoopbackServer(Func<HttpListenerContext, RecordedRequest, Task> handle)
    {
        this.handle = handle;
        listener = StartOnFreePort(out var port);
        BaseUrl = $"http://127.0.0.1:{port}";
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    public ConcurrentQueue<RecordedRequest> Requests { get; } = new();

    /// <summary>Released by tests to let a handler that waits on it go on.</summary>
    public SemaphoreSlim Gate { get; } = new(0);

    public CancellationToken Stopping => stopping.Token;

    public void Dispose()
    {
        stopping.Cancel();
        Gate.Release(100);
        listener.Close();
    }

    public static async Task Reply(HttpListenerContext context, int status, string body, string contentType = "text/plain; charset=utf-8")
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    /// <summary>A chunked answer of <paramref name="chunk"/> over and over, until the client hangs up (or a long while has passed).</summary>
    public async Task ReplyWithoutEnd(HttpListenerContext context, byte[] chunk)
    {
        context.Response.SendChunked = true;
        try
        {
            for (var i = 0; i < 100_000 && !stopping.IsCancellationRequested; i++)
                await context.Response.OutputStream.WriteAsync(chunk, stopping.Token);
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            // The client stopped reading at its limit.
        }
        context.Response.Abort();
    }

    /// <summary>An answer that declares <paramref name="declaredLength"/> bytes, sends only <paramref name="body"/> and breaks off.</summary>
    public static async Task ReplyClaiming(HttpListenerContext context, long declaredLength, byte[] body)
    {
        context.Response.ContentLength64 = declaredLength;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Abort();
    }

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
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var request = new RecordedRequest(
                context.Request.HttpMethod,
                context.Request.Url!.PathAndQuery,
                context.Request.ContentType ?? "",
                body.ToArray(),
                context.Request.Headers.AllKeys.Where(k => k is not null).ToDictionary(k => k!, k => context.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase));
            Requests.Enqueue(request);
            await handle(context, request);
        }
        catch (Exception) when (stopping.IsCancellationRequested)
        {
            // The test is over; the client has long gone.
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client gave up (a time-out test) before the answer was written.
        }
    }
}

internal sealed record RecordedRequest(string Method, string Path, string ContentType, byte[] Body, Dictionary<string, string> Headers)
{
    public string BodyText => System.Text.Encoding.UTF8.GetString(Body);
}
