using Curbside.Tests.Shared;
using System.Net;
using WebRequest = Curbside.Engine.Net.WebRequest;

namespace Curbside.Engine.Tests.Net;

public sealed class WebRequestFileTests : NetTestBase
{
    private const int HalfBytes = 100_000;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-net-" + Guid.NewGuid().ToString("N"));
    private readonly LoopbackServer server;

    public WebRequestFileTests()
    {
        Directory.CreateDirectory(folder);
        server = new LoopbackServer(Handle);
    }

    public override void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void ALocalFileTheProgramNamesIsReadThroughTheSameExchange()
    {
        var path = Path.Combine(folder, "config with space.xml");
        File.WriteAllText(path, "<config/>");
        var request = Finish(WebRequest.GetFile(path).Send());
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("<config/>", request.Text);

        var missing = Finish(WebRequest.GetFile(Path.Combine(folder, "missing.txt")).Send());
        Assert.Equal(404, missing.StatusCode);
        Assert.StartsWith("File not found: ", missing.Error);
    }

    [Fact]
    public void DownloadReportsProgressAndAppearsOnlyWhenComplete()
    {
        var target = Path.Combine(folder, "cache", "PMII_app.png");
        var download = WebRequest.Download(server.BaseUrl + "/big", target).Send();

        // The server holds back the second half until the test has seen the first arrive.
        PumpUntil(() => download.Progress > 0f);
        Assert.InRange(download.Progress, float.Epsilon, 0.5f);
        Assert.False(download.IsDone);
        Assert.False(File.Exists(target));
        server.Gate.Release();
        Finish(download);

        Assert.True(download.Succeeded, download.Error);
        Assert.Equal(200, download.StatusCode);
        Assert.Equal(Payload(), File.ReadAllBytes(target));
        Assert.Empty(download.Bytes);
        Assert.Equal([target], Directory.GetFiles(Path.GetDirectoryName(target)!));
    }

    [Theory]
    [InlineData("/status/404", false, "HTTP 404 Not Found")]
    [InlineData("/big", true, "Download stalled: no data for 0.5 s")]
    public void FailedDownloadLeavesTheOldFileAndNoPartialOne(string path, bool timedOut, string error)
    {
        var target = Path.Combine(folder, "kept.bin");
        File.WriteAllText(target, "old");
        var download = WebRequest.Download(server.BaseUrl + path, target);
        download.TimeoutSeconds = 0.5f;
        Finish(download.Send());

        Assert.Equal(error, download.Error);
        Assert.Equal(timedOut, download.TimedOut);
        Assert.Equal("old", File.ReadAllText(target));
        Assert.Equal([target], Directory.GetFiles(folder));
    }

    [Fact]
    public void ADownloadOfAFileAddressIsRefusedAndLeavesTheTarget()
    {
        var source = Path.Combine(folder, "source.bin");
        File.WriteAllBytes(source, Payload());
        var target = Path.Combine(folder, "copy.bin");
        File.WriteAllText(target, "old");
        var download = Finish(WebRequest.Download(new Uri(source).AbsoluteUri, target).Send());
        Assert.False(download.Succeeded);
        Assert.EndsWith("is not an http or https address", download.Error);
        Assert.Equal("old", File.ReadAllText(target));
    }

    private static byte[] Payload() => Enumerable.Range(0, 2 * HalfBytes).Select(static i => (byte)(i * 7)).ToArray();

    private async Task Handle(HttpListenerContext context, RecordedRequest request)
    {
        if (request.Path == "/big")
        {
            var data = Payload();
            context.Response.ContentLength64 = data.Length;
            await context.Response.OutputStream.WriteAsync(data.AsMemory(0, HalfBytes));
            await context.Response.OutputStream.FlushAsync();
            await server.Gate.WaitAsync(server.Stopping);
            await context.Response.OutputStream.WriteAsync(data.AsMemory(HalfBytes));
            context.Response.Close();
        }
        else
        {
            await LoopbackServer.Reply(context, 404, "not here");
        }
    }
}
