/*
 * Sends web requests to a loopback server and checks both sides: what the server recorded and what
 * the caller gets back. Handle echoes the method and path unless the path asks for a status or a
 * delay. Send returns before the answer is there, so tests pump until the response or the expected
 * events have arrived, and only then read Response.
 */
using System.Net;
using Curbside.Framework.Web;
using Curbside.Tests.Shared;
using WebRequest = Curbside.Framework.Web.WebRequest;

namespace Curbside.Framework.Tests.Web;

public sealed class WebRequestTests : WebTestBase
{
    [Theory]
    [InlineData(new[] { "a", "x y", "b", "1" }, "?a=x%20y&b=1")]
    [InlineData(new[] { "name", "Jürgen & co/?" }, "?name=J%C3%BCrgen%20%26%20co%2F%3F")]
    [InlineData(new string[0], "")]
    public void A_url_encoded_payload_is_the_query_of_a_get(string[] pairs, string query)
    {
        // Attributes cannot carry dictionaries, so names and values alternate in a flat array and
        // are paired here: a with "x y", b with "1".
        var parameters = pairs.Chunk(2).Select(p => KeyValuePair.Create(p[0], p[1]));
        var payload = UrlEncodedPayload.CreateFromDictionary(parameters);
        Assert.Equal(query, payload.Payload);
        Assert.Equal("", UrlEncodedPayload.CreateFromDictionary(null).Payload);

        var request = new WebRequest(Server.BaseUrl + "/echo", payload);
        Assert.Equal(Server.BaseUrl + "/echo" + query, request.FullUrl);
        // No method was set, so GET comes from the payload, which also places its text in the
        // address instead of a body.
        Assert.Equal("GET", request.Method);
        var order = new List<string>();
        request.Succeeded += () => order.Add("succeeded");
        request.Executed += () => order.Add("executed");
        request.Send(r => order.Add("callback " + r.Response!.Code));
        PumpUntil(() => order.Count == 3);

        // The callback given to Send runs last, after both events.
        Assert.Equal(["succeeded", "executed", "callback 200"], order);
        var seen = Assert.Single(Server.Requests);
        Assert.Equal("/echo" + query, seen.Path);
        Assert.Equal("GET /echo" + query, request.Response!.Text);
        Assert.True(request.Response.Success);
        Assert.Equal("", request.Response.Message);
        Assert.Equal("yes", request.GetResponseHeader("X-Echo"));
    }

    /// <summary>
    /// An HTTP error keeps its code and body. When no answer arrives the code is 0 and the text is
    /// null, and the message alone gives the reason.
    /// </summary>
    [Theory]
    [InlineData("/status/404", 404, "gone", "HTTP 404 Not Found")]
    [InlineData("/status/503", 503, "later", "HTTP 503 Service Unavailable")]
    [InlineData("/slow", 0, null, "Request timed out after 0.3 s")]
    [InlineData("file:///etc/passwd", 0, null, "\"file:///etc/passwd\" is not an http or https address")]
    [InlineData("refused", 0, null, "Connection refused")]
    public void A_failed_exchange_answers_with_what_arrived_and_why(string path, int code, string? text, string message)
    {
        // The "refused" case relies on nothing listening on port 9 of this machine, so the
        // connection is turned down at once.
        var url = path switch
        {
            "refused" => "http://127.0.0.1:9/nothing",
            _ when path.StartsWith('/') => Server.BaseUrl + path,
            _ => path,
        };
        // 300 ms is reported as "0.3 s", and it is a tenth of the 3 seconds that "/slow" waits.
        var request = new WebRequest(url) { Timeout = 300 };
        var failed = 0;
        request.Failed += () => failed++;
        request.Send();
        PumpUntil(() => request.HasResponse && failed == 1);

        Assert.False(request.Response!.Success);
        Assert.Equal(code, request.Response.Code);
        Assert.Equal(text, request.Response.Text);
        Assert.Contains(message, request.Response.Message);
    }

    [Fact]
    public void A_binary_body_goes_with_its_content_type_and_the_headers_restricted_ones_typed()
    {
        var payload = new BinaryPayload([1, 2, 3, 0xFF]);
        // The method set here wins over the payload's POST and reaches the server in upper case.
        var request = new WebRequest(Server.BaseUrl + "/echo", payload) { Method = "put", Authorization = "Bearer t0ken" };
        // These names are matched without regard to case and their values are parsed: the date is
        // sent in HTTP form with 18:00 unshifted as GMT, and "false" for keep-alive becomes
        // "Connection: close".
        request.SetRequestHeader("If-Modified-Since", "2026-12-24 18:00:00");
        request.SetRequestHeader("keep-alive", "false");
        // A value that cannot be parsed costs only its own header: a warning is logged and the
        // request still goes out.
        request.SetRequestHeader("Date", "not a date");
        request.SetRequestHeader("X-Client", "curbside");
        // The line break would start a second header line, so the header is left out whole and
        // neither name reaches the server.
        request.SetRequestHeader("X-Smuggled", "a\r\nX-Evil: 1");
        request.Send();
        PumpUntil(() => request.HasResponse);

        Assert.True(request.Response!.Success, request.Response.Message);
        var seen = Assert.Single(Server.Requests);
        Assert.Equal("PUT", seen.Method);
        // The byte 0xFF never occurs in valid UTF-8, so a body that had passed through text would
        // not match.
        Assert.Equal(new byte[] { 1, 2, 3, 0xFF }, seen.Body);
        Assert.Equal("application/bin", seen.ContentType);
        Assert.Equal("Thu, 24 Dec 2026 18:00:00 GMT", seen.Headers["If-Modified-Since"]);
        Assert.Equal("close", seen.Headers["Connection"]);
        Assert.Equal("curbside", seen.Headers["X-Client"]);
        Assert.Equal("Bearer t0ken", seen.Headers["Authorization"]);
        Assert.False(seen.Headers.ContainsKey("Date"));
        Assert.False(seen.Headers.ContainsKey("X-Smuggled"));
        Assert.False(seen.Headers.ContainsKey("X-Evil"));
        Assert.Contains(Run.Log.Warnings, w => w.Message.Contains("\"not a date\" of header \"Date\""));
    }

    private sealed class BinaryPayload(byte[] data) : IWebRequestPayload
    {
        /// <summary>
        /// The text is empty, so the bytes the server sees can only come from BinaryData.
        /// </summary>
        public string Payload => "";

        public string ContentType => "application/bin";

        public string DefaultMethod => "POST";

        public bool AttachToUri => false;

        public byte[]? BinaryData => data;
    }

    private protected override async Task Handle(HttpListenerContext context, RecordedRequest request)
    {
        if (request.Path.StartsWith("/status/", StringComparison.Ordinal))
        {
            // Skips the 8 characters of "/status/" to reach the number.
            var status = int.Parse(request.Path[8..]);
            await LoopbackServer.Reply(context, status, status == 404 ? "gone" : "later");
            return;
        }
        if (request.Path == "/slow")
        {
            await Task.Delay(3000, Server.Stopping);
            await LoopbackServer.Reply(context, 200, "late");
            return;
        }
        // The header has to be set before Reply sends the response.
        context.Response.Headers["X-Echo"] = "yes";
        // The path still includes the query, which is how the GET test sees its parameters come
        // back.
        await LoopbackServer.Reply(context, 200, request.Method + " " + request.Path);
    }
}
