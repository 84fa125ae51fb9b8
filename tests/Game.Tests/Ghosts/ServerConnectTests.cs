/*
 * Runs ghost uploads through ServerConnect against a loopback server and checks both what was sent
 * and what came back. The constructor starts the server and collects the two static events into
 * lists; each test sets the answer, starts an upload, then steps the host until an event lands in
 * a list. The requests the server recorded are then compared with the file on disk, with Parts
 * splitting the multipart body. Dispose undoes the static subscriptions and removes the temporary
 * folder.
 */
using System.Net;
using System.Text;
using Curbside.Engine;
using Curbside.Game.Ghosts;
using Curbside.Game.Tests.Data;
using Curbside.Tests.Shared;

namespace Curbside.Game.Tests.Ghosts;

/// <summary>Ghost uploads against a server on loopback that answers what each test sets.</summary>
public sealed class ServerConnectTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly LoopbackServer server;
    private readonly List<string> uploaded = [];
    private readonly List<string> failed = [];
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-ghost-upload-").FullName;
    private int status = 200;
    private string reply = "stored";

    public ServerConnectTests()
    {
        // The lambda reads both fields when a request arrives, so a test can change the answer at
        // any time before its upload.
        server = new LoopbackServer((context, _) => LoopbackServer.Reply(context, status, reply));
        new SceneObject("ServerConnect").AddComponent<ServerConnect>();
        ServerConnect.URL = server.BaseUrl + "/FileUpload.php";
        ServerConnect.DataUploaded += uploaded.Add;
        ServerConnect.FailedWhenConnectingWithServer += failed.Add;
    }

    public void Dispose()
    {
        // The events are static and would keep feeding this instance's lists. Removal works with a
        // fresh method group because delegates with the same target and method are equal.
        ServerConnect.DataUploaded -= uploaded.Add;
        ServerConnect.FailedWhenConnectingWithServer -= failed.Add;
        server.Dispose();
        host.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AGhostFileIsPostedAsAMultipartFormWithItsActionAndFile_FromAPathWithBackslashes()
    {
        byte[] ghost = [0, 1, 2, 250, 251, 252];
        File.WriteAllBytes(Path.Join(folder, "ghost_Normal_Template_Car0_level01.bin"), ghost);

        ServerConnect.UploadFile(folder.Replace('/', '\\') + "\\", "ghost_Normal_Template_Car0_level01", ".bin", "application/bin");
        // Stopping on either outcome lets a failed upload show up in the next assertion instead of
        // running out the 20 seconds.
        Assert.True(host.RunUntil(() => uploaded.Count + failed.Count > 0, TimeSpan.FromSeconds(20)));

        Assert.Equal(["stored"], uploaded);
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/FileUpload.php", request.Path);
        Assert.StartsWith("multipart/form-data; boundary=", request.ContentType);
        var parts = Parts(request.Body, request.ContentType);
        Assert.Equal(2, parts.Count);
        Assert.Contains("name=\"action\"", parts[0].Headers);
        Assert.Equal("level upload", Encoding.UTF8.GetString(parts[0].Body));
        Assert.Contains("name=\"file\"", parts[1].Headers);
        // The leading underscore shows that the sent name carries a prefix before the file's own
        // name; the prefix depends on the time, so it is not compared.
        Assert.Contains("_ghost_Normal_Template_Car0_level01.bin", parts[1].Headers);
        Assert.Contains("Content-Type: application/bin", parts[1].Headers);
        Assert.Equal(ghost, parts[1].Body);
    }

    [Fact]
    public void AFailedFileUploadPassesTheReply_AFailedFormUploadTheError_AndNoAddressSendsNothing()
    {
        File.WriteAllBytes(Path.Join(folder, "g.bin"), [7]);
        status = 500;
        reply = "disk full";
        ServerConnect.UploadFile(folder + "/", "g", ".bin", "application/bin");
        Assert.True(host.RunUntil(() => failed.Count > 0, TimeSpan.FromSeconds(20)));
        Assert.Equal(["disk full"], failed);
        Assert.True(log.Has(LogType.Info, "Error during upload: "));

        failed.Clear();
        ServerConnect.UploadData(new UploadForm([new("a", "b")], []), server.BaseUrl + "/FileUpload.php");
        Assert.True(host.RunUntil(() => failed.Count > 0, TimeSpan.FromSeconds(20)));
        // Both uploads get the same 500 answer, but the form upload reports its own error text
        // rather than the reply body.
        Assert.NotEqual("disk full", failed[0]);
        Assert.True(log.Has(LogType.Info, "Error submitting XML: "));

        failed.Clear();
        // Two requests have arrived by now. The failure event must still come while this count
        // stays put, and the extra frames leave room for a late request.
        var sent = server.Requests.Count;
        ServerConnect.URL = "";
        ServerConnect.UploadFile(folder + "/", "g", ".bin", "application/bin");
        Assert.True(host.RunUntil(() => failed.Count > 0, TimeSpan.FromSeconds(5)));
        host.RunFrames(5);
        Assert.Equal(sent, server.Requests.Count);
        Assert.Empty(uploaded);
    }

    [Fact]
    public void ASaveForTheServerWritesTheFileFirst_AndWarnsWhenTheUploadFails()
    {
        var manager = (GhostManager)new SceneObject("GhostManager").AddComponent(new GhostManager());
        status = 503;
        reply = "busy";

        manager.Save([1, 2, 3], GhostManager.FileExtension, saveOnServer: true);
        Assert.True(host.RunUntil(() => failed.Count > 0, TimeSpan.FromSeconds(20)));

        var path = GhostManager.docsPath + manager.filename + GhostManager.FileExtension;
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // The save lands under docsPath, which Dispose does not clear, so the test removes it
        // here.
        File.Delete(path);
        Assert.True(log.Has(LogType.Warning, "Error while uploading data busy"));
        Assert.Single(server.Requests);
    }

    [Fact]
    public void TwoUploadsInOneSecondOfTheSameFileGetTheSameName()
    {
        var now = new DateTime(2026, 12, 28, 10, 30, 5);
        Assert.Equal(ServerConnect.UploadName(now, "ghost", ".bin"), ServerConnect.UploadName(now.AddMilliseconds(400), "ghost", ".bin"));
    }

    // The parts of a multipart body: each part's header block and its bytes.
    private static List<(string Headers, byte[] Body)> Parts(byte[] body, string contentType)
    {
        var boundary = "--" + contentType[(contentType.IndexOf("boundary=", StringComparison.Ordinal) + 9)..].Trim('"');
        // Latin-1 maps each byte to one character and back, so values such as 250 survive the
        // split; UTF-8 decoding would alter them.
        var text = Encoding.Latin1.GetString(body);
        var parts = new List<(string, byte[])>();
        // The first piece is whatever precedes the first delimiter, not a part.
        foreach (var chunk in text.Split(boundary).Skip(1))
        {
            // The closing delimiter is the boundary followed by two more dashes, so nothing after
            // it is a part.
            if (chunk.StartsWith("--", StringComparison.Ordinal))
                break;
            var split = chunk.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            var headers = chunk[..split];
            // Skips the four characters of the blank line and drops the line break before the next
            // delimiter: a six-byte file arrives as eight characters here and leaves as six.
            var content = chunk[(split + 4)..^2];
            parts.Add((headers, Encoding.Latin1.GetBytes(content)));
        }
        return parts;
    }
}
