using System.Net;
using Curbside.Engine.Net;
using Curbside.Tests.Shared;
using WebRequest = Curbside.Engine.Net.WebRequest;

namespace Curbside.Engine.Tests.Net;

/// <summary>Answers that are too large, addresses that are not the web's, and addresses in the log.</summary>
public sealed class WebRequestLimitTests : NetTestBase
{
    private const long SmallLimit = 64 * 1024;

    private readonly LoopbackServer server;
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-limits-").FullName;

    public WebRequestLimitTests() => server = new LoopbackServer(Handle);

    public override void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void AnAnswerDeclaringTwoGigabytes_FailsBeforeItsBodyIsRead()
    {
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var request = Finish(WebRequest.Get(server.BaseUrl + "/claims-huge").Send());

        Assert.False(request.Succeeded);
        Assert.Equal("The answer is 2000000000 bytes, more than the limit of 67108864 bytes", request.Error);
        Assert.Empty(request.Bytes);
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 32 * 1024 * 1024, "the declared length was allocated");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEndlessBody_StopsAtTheLimit_AndLeavesNoFile(bool toFile)
    {
        var target = Path.Join(folder, "video.bin");
        var request = toFile ? WebRequest.Download(server.BaseUrl + "/endless", target) : WebRequest.Get(server.BaseUrl + "/endless");
        request.MaxBodyBytes = SmallLimit;

        Finish(request.Send());

        Assert.False(request.Succeeded);
        Assert.Equal($"The answer is larger than the limit of {SmallLimit} bytes", request.Error);
        Assert.Empty(request.Bytes);
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void ABodyAtTheLimitStillArrives()
    {
        var request = WebRequest.Get(server.BaseUrl + "/exact");
        request.MaxBodyBytes = SmallLimit;

        Finish(request.Send());

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(SmallLimit, request.Bytes.Length);
    }

    [Fact]
    public void AFileThatNeverEnds_StopsAtTheLimitToo()
    {
        if (!File.Exists("/dev/zero"))
            return;
        var request = WebRequest.GetFile("/dev/zero");
        request.MaxBodyBytes = SmallLimit;

        Finish(request.Send());

        Assert.False(request.Succeeded);
        Assert.Equal($"The answer is larger than the limit of {SmallLimit} bytes", request.Error);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("file:///dev/zero")]
    [InlineData("FILE:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/config")]
    [InlineData("/configs/main")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void EveryRequestOfAnAddress_FetchesOnlyWebAddresses(string url)
    {
        var target = Path.Combine(Path.GetTempPath(), "curbside-refused-" + Guid.NewGuid().ToString("N"));
        WebRequest[] requests =
        [
            WebRequest.Get(url), WebRequest.GetRemote(url), WebRequest.Download(url, target),
            WebRequest.PostForm(url, [new("a", "b")]), WebRequest.PostJson(url, "{}"), WebRequest.Create("GET", url),
            WebRequest.PostMultipart(url, [new("a", "b")]),
        ];
        foreach (var request in requests)
        {
            Finish(request.Send());
            Assert.False(request.Succeeded);
            Assert.Equal($"\"{url}\" is not an http or https address", request.Error);
            Assert.Empty(request.Bytes);
        }
        Assert.False(File.Exists(target));
        Assert.True(Finish(WebRequest.Get(server.BaseUrl + "/exact").Send()).Succeeded);
    }

    [Theory]
    [InlineData("http://user:secret@host.example/configs/main?token=abc&lang=en", "http://host.example/configs/main?token=***&lang=***")]
    [InlineData("https://host.example:8443/a/b?key#access_token=xyz", "https://host.example:8443/a/b?***#***")]
    [InlineData("http://host.example/plain", "http://host.example/plain")]
    [InlineData("http://me@host.example", "http://host.example")]
    [InlineData("http://host.example/a@b?x=1&&y=", "http://host.example/a@b?x=***&&y=***")]
    [InlineData("not a url ?pw=1", "not a url ?pw=***")]
    public void AddressesAreLoggedWithoutTheirSecrets(string url, string logged)
    {
        Assert.Equal(logged, WebAddress.ForLog(url));
    }

    [Fact]
    public void AFailedRequestLogsItsAddressMasked()
    {
        var port = new Uri(server.BaseUrl).Port;
        Finish(WebRequest.Get($"http://player:hunter2@127.0.0.1:{port}/missing?session=s3cr3t").Send());

        var line = Assert.Single(Log.Entries, e => e.Message.StartsWith("GET ", StringComparison.Ordinal));
        Assert.Equal($"GET http://127.0.0.1:{port}/missing?session=*** failed: HTTP 404 Not Found", line.Message);
    }

    private async Task Handle(HttpListenerContext context, RecordedRequest request)
    {
        var response = context.Response;
        switch (request.Path)
        {
            case "/claims-huge":
                await LoopbackServer.ReplyClaiming(context, 2_000_000_000, new byte[16]);
                break;
            case "/endless":
                await server.ReplyWithoutEnd(context, new byte[8192]);
                break;
            case "/exact":
                response.ContentLength64 = SmallLimit;
                await response.OutputStream.WriteAsync(new byte[SmallLimit]);
                response.Close();
                break;
            default:
                await LoopbackServer.Reply(context, 404, "Not found");
                break;
        }
    }
}
