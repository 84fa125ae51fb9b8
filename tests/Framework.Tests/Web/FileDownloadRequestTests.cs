/*
 * Runs file downloads against a loopback server and checks the status code, error text, events and
 * files they leave behind. Handle, at the end of the class, picks the server's behaviour from the
 * request path, so a test chooses its scenario by its address. StartDownload returns while the
 * transfer goes on, and tests wait with PumpUntil, which also runs the main-thread queue. Record
 * collects the event names in the order they are raised.
 */
using System.Net;
using Curbside.Framework.Threading;
using Curbside.Framework.Utility;
using Curbside.Framework.Web;
using Curbside.Tests.Shared;

namespace Curbside.Framework.Tests.Web;

public sealed class FileDownloadRequestTests : WebTestBase
{
    /// <summary>
    /// The bytes follow a pattern, so lost or shifted data shows up in the comparison, and 150,000
    /// of them leave plenty to send after the first 1000 used by the partial answers.
    /// </summary>
    private static readonly byte[] Payload = Enumerable.Range(0, 150_000).Select(static i => (byte)(i * 13)).ToArray();

    /// <summary>
    /// A redirect ends like a direct answer, 5xx codes count as server errors, and a 404, a body
    /// cut short and a foreign scheme are all bad requests. The empty error text for "/truncated"
    /// matches as a prefix of anything, so that wording is left open.
    /// </summary>
    [Theory]
    [InlineData("/file", FileDownloaderStatusCode.Success, null)]
    [InlineData("/moved", FileDownloaderStatusCode.Success, null)]
    [InlineData("/status/404", FileDownloaderStatusCode.BadWebRequest, "HTTP 404 Not Found")]
    [InlineData("/status/500", FileDownloaderStatusCode.ServerError, "HTTP 500 Internal Server Error")]
    [InlineData("/status/503", FileDownloaderStatusCode.ServerError, "HTTP 503 Service Unavailable")]
    [InlineData("/truncated", FileDownloaderStatusCode.BadWebRequest, "")]
    [InlineData("ftp://127.0.0.1/file", FileDownloaderStatusCode.BadWebRequest, "\"ftp://127.0.0.1/file\" is not an http or https address")]
    public void Each_answer_ends_the_download_once_with_its_code_and_a_file_only_when_complete(string path, int code, string? error)
    {
        var target = Path.Combine(Folder, "cache", "file.bin");
        // Paths with a leading slash go to the loopback server; anything else, such as the ftp
        // address, is used whole.
        var download = new FileDownloadRequest(path.StartsWith('/') ? Server.BaseUrl + path : path, target);
        var events = Record(download);

        download.StartDownload();
        // Waiting for "executed" as well as Completed makes sure the closing event is in the list
        // before it is compared.
        PumpUntil(() => download.Completed && events.Contains("executed"));

        Assert.Equal(code, download.StatusCode);
        if (code == FileDownloaderStatusCode.Success)
        {
            Assert.Null(download.Error);
            // The number of progress events depends on how the data arrives, so they are filtered
            // out; the outcome must come once and before "executed".
            Assert.Equal(["succeeded", "executed"], events.Where(e => e != "progress"));
            Assert.Equal(Payload, File.ReadAllBytes(target));
            Assert.Equal(1f, download.DownloadProgress);
            Assert.Equal(["cache/file.bin"], FilesInFolder());
        }
        else
        {
            Assert.StartsWith(error!, download.Error);
            Assert.Equal(["failed", "executed"], events.Where(e => e != "progress"));
            // The prefix match also catches a leftover partial file whose name adds a suffix to
            // the target's.
            Assert.DoesNotContain(FilesInFolder(), f => f.StartsWith("cache/file.bin", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_existing_destination_is_refused_at_once_without_a_request_unless_overwriting_is_on()
    {
        var target = Path.Combine(Folder, "kept.bin");
        File.WriteAllText(target, "old");
        var refused = new FileDownloadRequest(Server.BaseUrl + "/file", target);
        var events = Record(refused);

        refused.StartDownload();

        // There is no pump before this check: the refusal raises its events inside StartDownload,
        // so the list is already complete.
        Assert.Equal(["failed", "executed"], events);
        Assert.Equal(FileDownloaderStatusCode.FileAlreadyExist, refused.StatusCode);
        Assert.Equal($"Destination target file ({target}) exists. Set OverwriteIfExists to true, if you want to enable file overwrites.", refused.Error);
        Assert.Empty(Server.Requests);
        Assert.Equal("old", File.ReadAllText(target));

        var replacing = new FileDownloadRequest(Server.BaseUrl + "/file", target) { OverwriteIfExists = true };
        replacing.StartDownload();
        PumpUntil(() => replacing.Completed);
        Assert.Equal(FileDownloaderStatusCode.Success, replacing.StatusCode);
        Assert.Equal(Payload, File.ReadAllBytes(target));
    }

    [Fact]
    public void A_download_that_stalls_past_its_time_out_fails_with_the_time_out_and_never_succeeds_later()
    {
        var target = Path.Combine(Folder, "stalled.bin");
        // The server sends 1000 bytes and then holds the rest at its gate, so progress is seen
        // before the second without data runs out.
        var download = new FileDownloadRequest(Server.BaseUrl + "/stall", target, timeout: 1000);
        var events = Record(download);

        download.StartDownload();
        PumpUntil(() => download.Completed);
        Server.Gate.Release(); // the server would now send the rest
        // The pause gives the released bytes time to arrive, and the pump delivers whatever they
        // might have queued. The event list below must still hold one failure and no success.
        Thread.Sleep(300);
        Pump();

        Assert.Equal(FileDownloaderStatusCode.Timeout, download.StatusCode);
        Assert.Equal("Request timed out.", download.Error);
        Assert.Equal(["failed", "executed"], events.Where(e => e != "progress"));
        Assert.Contains("progress", events);
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void A_slow_drip_without_a_declared_length_keeps_the_download_alive_past_its_time_out()
    {
        var target = Path.Combine(Folder, "drip.bin");
        // Twelve chunks 150 ms apart take about 1.8 s, three times the time-out, yet each gap is
        // far below 600 ms. The download succeeds only if the time-out counts from the last data
        // received and not from the start.
        var download = new FileDownloadRequest(Server.BaseUrl + "/drip", target, timeout: 600);

        download.StartDownload();
        PumpUntil(() => download.Completed);

        Assert.Equal(FileDownloaderStatusCode.Success, download.StatusCode);
        Assert.Equal(DripChunks * DripBytes, new FileInfo(target).Length);
        // No length was declared, so the fraction could not be known.
        Assert.Equal(0f, download.DownloadProgress);
    }

    [Theory]
    [InlineData(true, FileDownloaderStatusCode.NoSpaceOnDisk, "There is no space on the disk to download the file")]
    [InlineData(false, FileDownloaderStatusCode.FileSaveFailed, "Unhandled IO exception during file download.\nthe device went away ")]
    public void A_file_that_cannot_be_written_fails_with_the_disk_full_or_the_save_code(bool diskFull, int code, string error)
    {
        var target = Path.Combine(Folder, "full.bin");
        // Replacing OpenFile makes the failure come from the local file while the server answers
        // normally. The second case throws an IOException with a result code of 5, which must not
        // be taken for a full disk.
        var download = new FileDownloadRequest(Server.BaseUrl + "/file", target);
        // /dev/full answers every write with the system's "no space left on device".
        download.Request.OpenFile = _ => diskFull
            ? new FileStream("/dev/full", FileMode.Open, FileAccess.Write)
            : throw new IOException("the device went away", 5);

        download.StartDownload();
        PumpUntil(() => download.Completed);

        Assert.Equal(code, download.StatusCode);
        if (diskFull)
            Assert.Equal(error, download.Error);
        else
            Assert.StartsWith(error, download.Error);
        // The disk-full line is expected in the error log in the first case and must be absent in
        // the second.
        Assert.Equal(diskFull, Run.Errors.Contains("Can't start download, because disk is full"));
        Assert.Empty(FilesInFolder());
    }

    [Fact]
    public void Cancelling_a_running_download_fails_it_as_cancelled()
    {
        var target = Path.Combine(Folder, "cancelled.bin");
        var download = new FileDownloadRequest(Server.BaseUrl + "/stall", target);
        var events = Record(download);
        download.StartDownload();
        // Progress shows that the body is already being received, so the cancel hits a running
        // transfer. The closed gate keeps the server from completing it first.
        PumpUntil(() => events.Contains("progress"));

        download.CancelDownload();
        PumpUntil(() => download.Completed);

        Assert.Equal(FileDownloaderStatusCode.WebRequestCanceled, download.StatusCode);
        Assert.Equal("Request has been cancelled.", download.Error);
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void With_main_thread_dispatch_every_event_waits_for_the_next_pump_and_runs_on_the_main_thread()
    {
        var target = Path.Combine(Folder, "dispatched.bin");
        var download = new FileDownloadRequest(Server.BaseUrl + "/file", target) { DispatchEventsInMainThread = true };
        var threads = new List<bool>();
        var progress = new List<float>();
        download.DownloadProgressChangedTo += value => progress.Add(value);
        download.Executed += () => threads.Add(ThreadUtility.IsMainThread());
        download.Succeded += () => threads.Add(ThreadUtility.IsMainThread());

        download.StartDownload();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Only sleeps here, never pumps: a pump would deliver the queued events and spoil the
        // check that nothing has run yet. The 15 second limit stops a hung download from blocking
        // the test run.
        while (!download.Completed && clock.Elapsed.TotalSeconds < 15)
            Thread.Sleep(2);

        Assert.True(download.Completed);
        Assert.Empty(threads); // finished on the pool, nothing delivered yet
        ThreadUtility.InvokeAwaitingCallbacks();
        // One entry comes from Succeded and one from Executed, both delivered by the single call
        // above.
        Assert.Equal([true, true], threads);
        Assert.Equal(1f, progress[^1]);
        // Equal to its own sorted copy means that progress never went backwards.
        Assert.Equal(progress.Order(), progress);
    }

    /// <summary>
    /// The name is what follows the last slash, query included, with special characters
    /// percent-encoded. A percent sign is encoded too, so "%2F" becomes "%252F" and cannot turn
    /// back into a separator. An empty name or ".." is replaced by "download".
    /// </summary>
    [Theory]
    [InlineData("/assets/pic.png?x=1", "pic.png%3Fx%3D1")]
    [InlineData("/a/..%2F..%2Fevil", "..%252F..%252Fevil")]
    [InlineData("/x\\..\\..\\evil", "x%5C..%5C..%5Cevil")]
    [InlineData("/c:evil", "c%3Aevil")]
    [InlineData("/..", "download")]
    [InlineData("/", "download")]
    public void A_file_named_after_its_address_stays_one_safe_name_in_the_target_folder(string path, string name)
    {
        Application.PersistentDataPath = Folder;
        // The destination is worked out in the constructor, so no download has to be started.
        var download = new FileDownloadRequest(Server.BaseUrl + path, TargetDirectory.PersistentDataPath);
        Assert.Equal(Path.Combine(Folder, name), download.DestinationPath);
    }

    /// <summary>
    /// The handler sends this many chunks of this size, 120 bytes in all, and the drip test expects
    /// that file length.
    /// </summary>
    private const int DripChunks = 12;
    private const int DripBytes = 10;

    private static List<string> Record(FileDownloadRequest download)
    {
        var events = new List<string>();
        // Handlers can run on pool threads when events are not dispatched to the main thread, so
        // additions to the list are made under a lock.
        download.DownloadProgressChanged += () => { lock (events) events.Add("progress"); };
        download.Succeded += () => { lock (events) events.Add("succeeded"); };
        download.Failed += () => { lock (events) events.Add("failed"); };
        download.Executed += () => { lock (events) events.Add("executed"); };
        return events;
    }

    private protected override async Task Handle(HttpListenerContext context, RecordedRequest request)
    {
        var response = context.Response;
        switch (request.Path)
        {
            case "/file":
                response.ContentType = "application/octet-stream";
                response.ContentLength64 = Payload.Length;
                await response.OutputStream.WriteAsync(Payload);
                response.Close();
                break;
            case "/moved":
                response.StatusCode = 302;
                response.RedirectLocation = "/file";
                response.Close();
                break;
            case "/truncated":
                // Claims the full length but sends 1000 bytes, so the client can tell that the
                // body is incomplete.
                await LoopbackServer.ReplyClaiming(context, Payload.Length, Payload.AsSpan(0, 1000).ToArray());
                break;
            case "/stall":
                response.ContentLength64 = Payload.Length;
                await response.OutputStream.WriteAsync(Payload.AsMemory(0, 1000));
                // Without the flush the first bytes could stay in a buffer, and the tests that
                // wait for progress would see none.
                await response.OutputStream.FlushAsync();
                // The Stopping token ends this wait when a test finishes without releasing the
                // gate.
                await Server.Gate.WaitAsync(Server.Stopping);
                await response.OutputStream.WriteAsync(Payload.AsMemory(1000));
                response.Close();
                break;
            case "/drip":
                // Chunked sending carries no Content-Length, which leaves the client without a
                // total to compute progress from.
                response.SendChunked = true;
                for (var i = 0; i < DripChunks; i++)
                {
                    await response.OutputStream.WriteAsync(new byte[DripBytes]);
                    await response.OutputStream.FlushAsync();
                    await Task.Delay(150);
                }
                response.Close();
                break;
            default:
                // "/status/" is 8 characters long, so "/status/503" leaves "503" to parse. Unknown
                // paths answer 404.
                var status = request.Path.StartsWith("/status/", StringComparison.Ordinal) ? int.Parse(request.Path[8..]) : 404;
                await LoopbackServer.Reply(context, status, "no");
                break;
        }
    }
}
