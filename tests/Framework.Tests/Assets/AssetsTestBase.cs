using System.Collections.Concurrent;
using System.Net;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Framework.Tests.Web;
using Application = Curbside.Framework.Utility.Application;
using Curbside.Tests.Shared;

namespace Curbside.Framework.Tests.Assets;

/// <summary>
/// A framework run whose persistent-data and streaming-assets folders are fresh folders, with a
/// loopback server that serves whatever a test puts in <see cref="Served"/>.
/// </summary>
public abstract class AssetsTestBase : WebTestBase
{
    private readonly string previousData = Application.PersistentDataPath;
    private readonly string previousStreaming = Application.StreamingAssetsPath;

    protected AssetsTestBase()
    {
        DataFolder = Path.Combine(Folder, "data");
        StreamingFolder = Path.Combine(Folder, "streaming");
        Directory.CreateDirectory(DataFolder);
        Application.PersistentDataPath = DataFolder;
        Application.StreamingAssetsPath = StreamingFolder;
    }

    protected string DataFolder { get; }

    protected string StreamingFolder { get; }

    /// <summary>Answers by request path: a status, a content type and the body; a held answer waits for <see cref="LoopbackServer.Gate"/> after its first bytes.</summary>
    private protected ConcurrentDictionary<string, Answer> Served { get; } = new();

    public override void Dispose()
    {
        Application.PersistentDataPath = previousData;
        Application.StreamingAssetsPath = previousStreaming;
        base.Dispose();
    }

    /// <summary>A small PNG of one colour.</summary>
    protected static byte[] Png(int width, int height, Color color) => Texture.Solid(width, height, color).EncodeToPNG();

    /// <summary>Writes a cache entry by hand as a download does: the file at the stem, its record, then the file moved to stem + extension.</summary>
    protected void WriteEntry(string stem, string extension, uint version, string content = "x") =>
        WriteEntry(stem, extension, version, System.Text.Encoding.UTF8.GetBytes(content));

    protected void WriteEntry(string stem, string extension, uint version, byte[] content)
    {
        var file = Path.Combine(DataFolder, stem);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, content);
        Framework.Assets.Cache.CreateFileMeta(stem, version, extension.Length == 0 ? "application/octet-stream" : "image/png", extension);
        if (extension.Length > 0)
            File.Move(file, file + extension, overwrite: true);
    }

    /// <summary>Every file under the data folder, relative to it, sorted.</summary>
    protected string[] DataFiles() =>
        Directory.Exists(DataFolder)
            ? Directory.GetFiles(DataFolder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(DataFolder, f)).Order(StringComparer.Ordinal).ToArray()
            : [];

    private protected sealed record Answer(int Status, string ContentType, byte[] Body, bool Held = false);

    private protected override async Task Handle(HttpListenerContext context, RecordedRequest request)
    {
        if (!Served.TryGetValue(request.Path, out var answer))
        {
            await LoopbackServer.Reply(context, 404, "not here");
            return;
        }
        var response = context.Response;
        response.StatusCode = answer.Status;
        response.ContentType = answer.ContentType;
        response.ContentLength64 = answer.Body.Length;
        var first = answer.Held ? Math.Min(100, answer.Body.Length) : answer.Body.Length;
        await response.OutputStream.WriteAsync(answer.Body.AsMemory(0, first));
        if (answer.Held)
        {
            await response.OutputStream.FlushAsync();
            await Server.Gate.WaitAsync(Server.Stopping);
            await response.OutputStream.WriteAsync(answer.Body.AsMemory(first));
        }
        response.Close();
    }
}
