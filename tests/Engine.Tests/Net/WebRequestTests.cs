using Curbside.Tests.Shared;
using System.Collections;
using System.Net;
using System.Text;
using Curbside.Engine.Net;
using WebRequest = Curbside.Engine.Net.WebRequest;

namespace Curbside.Engine.Tests.Net;

public sealed class WebRequestTests : NetTestBase
{
    private readonly LoopbackServer server;

    public WebRequestTests() => server = new LoopbackServer(Handle);

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void GetDeliversTextBytesStatusAndHeadersOnTheMainThread()
    {
        var request = WebRequest.Get(server.BaseUrl + "/text");
        bool? completedOnMain = null;
        request.Completed += _ => completedOnMain = MainThread.IsCurrent;
        request.Send();
        Assert.Equal("", request.Text);
        Finish(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("hello é", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("hello é"), request.Bytes);
        Assert.Equal("yes", request.GetResponseHeader("x-reply"));
        Assert.StartsWith("text/plain", request.ResponseHeaders["Content-Type"]);
        Assert.Equal(1f, request.Progress);
        Assert.True(completedOnMain);
    }

    [Theory]
    [InlineData("form", "application/x-www-form-urlencoded", "user%20name=J%C3%BCrgen&code=a%26b%3Dc")]
    [InlineData("json", "application/json; charset=utf-8", "{\"score\":12,\"name\":\"Jürgen\"}")]
    [InlineData("raw", "application/bin", "\u0001\u0002raw")]
    public void PostsSendTheBodyWithItsContentType(string kind, string contentType, string body)
    {
        var url = server.BaseUrl + "/echo";
        var request = kind switch
        {
            "form" => WebRequest.PostForm(url, [KeyValuePair.Create("user name", "Jürgen"), KeyValuePair.Create("code", "a&b=c")]),
            "json" => WebRequest.PostJson(url, body),
            _ => WebRequest.Create("post", url, Encoding.UTF8.GetBytes(body), contentType),
        };
        Finish(request.Send());

        var seen = Assert.Single(server.Requests);
        Assert.Equal("POST", seen.Method);
        Assert.Equal(contentType, seen.ContentType);
        Assert.Equal(body, seen.BodyText);
        Assert.Equal(body, request.Text);
    }

    [Fact]
    public void MultipartCarriesFieldsAndTheFilePart()
    {
        byte[] ghost = [0x00, 0xFF, 0x10, 0x0D, 0x0A, 0x42];
        var request = WebRequest.PostMultipart(server.BaseUrl + "/echo",
            [KeyValuePair.Create("action", "level upload")],
            new MultipartFile("file", "ghost_Normal_level01.bin", ghost, "application/bin"));
        Finish(request.Send());

        var seen = Assert.Single(server.Requests);
        Assert.StartsWith("multipart/form-data; boundary=", seen.ContentType);
        var text = Encoding.Latin1.GetString(seen.Body);
        var boundary = "--" + seen.ContentType["multipart/form-data; boundary=".Length..].Trim('"');
        var parts = text.Split(boundary).Select(p => p.Trim('\r', '\n')).Where(p => p.Length > 0 && p != "--").ToList();
        Assert.Equal(2, parts.Count);
        Assert.Equal("Content-Disposition: form-data; name=\"action\"\r\n\r\nlevel upload", parts[0]);
        Assert.Contains("Content-Disposition: form-data; name=\"file\"; filename=\"ghost_Normal_level01.bin\"\r\n", parts[1]);
        Assert.Contains("Content-Type: application/bin\r\n", parts[1]);
        // The file bytes hold a line break of their own; they must arrive untouched.
        Assert.EndsWith("\r\n\r\n" + Encoding.Latin1.GetString(ghost), parts[1]);
    }

    [Fact]
    public void CustomHeadersAreSentAndUnsafeOnesRefused()
    {
        var request = WebRequest.PostJson(server.BaseUrl + "/echo", "a,b")
            .SetHeader("X-Custom", "value 1")
            .SetHeader("Content-Type", "text/csv")
            .SetHeader("Authorization", "Bearer t0ken")
            .SetHeader("X-Split", "a\r\nX-Evil: 1")
            .SetHeader("Bad Name", "x");
        Finish(request.Send());

        var seen = Assert.Single(server.Requests);
        Assert.Equal("value 1", seen.Headers["X-Custom"]);
        Assert.Equal("Bearer t0ken", seen.Headers["Authorization"]);
        Assert.Equal("text/csv", seen.ContentType);
        Assert.False(seen.Headers.ContainsKey("X-Evil"));
        Assert.False(seen.Headers.ContainsKey("X-Split"));
        Assert.Equal(2, Log.Warnings.Count());
    }

    [Theory]
    [InlineData(404, "HTTP 404 Not Found")]
    [InlineData(503, "HTTP 503 Service Unavailable")]
    public void ErrorStatusFailsButKeepsTheBody(int status, string error)
    {
        var request = Finish(WebRequest.Get($"{server.BaseUrl}/status/{status}").Send());
        Assert.False(request.Succeeded);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(error, request.Error);
        Assert.Equal($"status {status}", request.Text);
    }

    [Fact]
    public void RequestPastItsTimeoutFails()
    {
        var request = WebRequest.Get(server.BaseUrl + "/sleep");
        request.TimeoutSeconds = 0.5f;
        Finish(request.Send());
        Assert.True(request.TimedOut);
        Assert.Equal("Request timed out after 0.5 s", request.Error);
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void AbortEndsARunningRequest()
    {
        var request = WebRequest.Get(server.BaseUrl + "/sleep").Send();
        PumpUntil(() => !server.Requests.IsEmpty);
        request.Abort();
        Finish(request);
        Assert.Equal("Request aborted", request.Error);
        Assert.False(request.TimedOut);
    }

    [Theory]
    [InlineData("GET", "ftp://127.0.0.1/file", "\"ftp://127.0.0.1/file\" is not an http or https address")]
    [InlineData("GET", "no address", "\"no address\" is not an http or https address")]
    [InlineData("GET", null, "\"\" is not an http or https address")]
    [InlineData("BAD VERB", "http://127.0.0.1/", "\"BAD VERB\" is not an HTTP method")]
    public void UnusableRequestsFailWithAReason(string method, string? url, string error)
    {
        var request = Finish(WebRequest.Create(method, url).Send());
        Assert.Equal(error, request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void RefusedConnectionFailsWithoutAStatus()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var request = Finish(WebRequest.Get($"http://127.0.0.1:{port}/").Send());
        Assert.False(request.Succeeded);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void RoutineWaitsForTheRequest()
    {
        var fetcher = new SceneObject("fetcher").AddComponent<Fetcher>();
        fetcher.StartRoutine(fetcher.Fetch(server.BaseUrl + "/text"));
        PumpUntil(() => fetcher.Result is not null);
        Assert.Equal("hello é", fetcher.Result);
    }

    [Fact]
    public void SendingTwiceIsIgnored()
    {
        var request = WebRequest.Get(server.BaseUrl + "/text").Send();
        request.Send();
        Finish(request);
        Assert.Single(server.Requests);
        Assert.Single(Log.Warnings);
    }

    private async Task Handle(HttpListenerContext context, RecordedRequest request)
    {
        var path = request.Path;
        if (path == "/text")
        {
            context.Response.AddHeader("X-Reply", "yes");
            await LoopbackServer.Reply(context, 200, "hello é");
        }
        else if (path == "/echo")
        {
            context.Response.ContentType = request.ContentType;
            context.Response.ContentLength64 = request.Body.Length;
            await context.Response.OutputStream.WriteAsync(request.Body);
            context.Response.Close();
        }
        else if (path.StartsWith("/status/", StringComparison.Ordinal))
        {
            var status = int.Parse(path["/status/".Length..]);
            await LoopbackServer.Reply(context, status, $"status {status}");
        }
        else if (path == "/sleep")
        {
            await Task.Delay(TimeSpan.FromSeconds(5), server.Stopping);
            await LoopbackServer.Reply(context, 200, "late");
        }
    }

    private sealed class Fetcher : Behaviour
    {
        public string? Result { get; private set; }

        public IEnumerator Fetch(string url)
        {
            var request = WebRequest.Get(url);
            yield return request.Send();
            Result = request.Text;
        }
    }
}
