using System.Collections.Concurrent;
using System.Net;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Platform.ResourceCache;
using Curbside.PluginManager.Tests.Core.Support;
using Curbside.Tests.Shared;

namespace Curbside.PluginManager.Tests.Platform.ResourceCache;

/// <summary>
/// A headless run with a picture server on loopback: "/img/NAME" answers a small PNG of the colour
/// set for NAME (404 for names never set), or the status set for it; answers marked held wait
/// for <see cref="Release"/>. The cache's events are recorded in order as "loaded TAG" and "failed TAG".
/// </summary>
public abstract class ResourceCacheTestBase : PluginManagerTestBase
{
    private readonly LoopbackServer pictures;
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body, bool Held)> answers = new(StringComparer.Ordinal);

    protected ResourceCacheTestBase()
    {
        pictures = new LoopbackServer(Answer);
        PMNewResourceManager.ResourceLoadedEvent += OnLoaded;
        PMNewResourceManager.FailToLoadResourceEvent += OnFailed;
    }

    /// <summary>The cache's answers in order.</summary>
    protected List<string> Answers { get; } = [];

    /// <summary>The objects handed out by the loaded event, by tag (the last one).</summary>
    protected Dictionary<string, object> Handed { get; } = [];

    /// <summary>The picture names asked for, in order.</summary>
    protected List<string> Fetched => pictures.Requests.Select(r => r.Path["/img/".Length..]).ToList();

    protected static PMNewResourceManager Cache => PMNewResourceManager.Instance;

    protected string CacheFolder => Path.Combine(DataDir, PMNewResourceManager.FolderName);

    protected string IndexFile => Path.Combine(CacheFolder, ResourceTags.IndexFileName);

    public override void Dispose()
    {
        PMNewResourceManager.ResourceLoadedEvent -= OnLoaded;
        PMNewResourceManager.FailToLoadResourceEvent -= OnFailed;
        pictures.Dispose();
        base.Dispose();
    }

    protected string PictureUrl(string name) => pictures.BaseUrl + "/img/" + name;

    /// <summary>Serves a 4×2 PNG of <paramref name="colour"/> as <paramref name="name"/>.</summary>
    protected void ServePicture(string name, Color32 colour, bool held = false) =>
        answers[name] = (200, Png(colour), held);

    protected void ServeStatus(string name, int status, string body = "no") =>
        answers[name] = (status, System.Text.Encoding.UTF8.GetBytes(body), false);

    /// <summary>Lets one held answer go out.</summary>
    protected void Release() => pictures.Gate.Release();

    protected static byte[] Png(Color32 colour)
    {
        var texture = new Texture(4, 2);
        Array.Fill(texture.Pixels, colour);
        return texture.EncodeToPNG();
    }

    /// <summary>Runs frames until the cache has given <paramref name="count"/> answers in all.</summary>
    protected void PumpAnswers(int count) => Pump(() => Answers.Count >= count);

    /// <summary>Runs frames until <paramref name="count"/> pictures were asked for and no download runs.</summary>
    protected void PumpFetched(int count) => Pump(() => pictures.Requests.Count >= count && Cache.DownloadingResource == "");

    /// <summary>A later run on the same data folder, with its own cache read from the index.</summary>
    protected void RestartRun()
    {
        Restart();
        Answers.Clear();
        Handed.Clear();
    }

    private void OnLoaded(object resource, string tag)
    {
        Answers.Add("loaded " + tag);
        Handed[tag] = resource;
    }

    private void OnFailed(string tag) => Answers.Add("failed " + tag);

    private async Task Answer(HttpListenerContext context, RecordedRequest request)
    {
        var name = request.Path.StartsWith("/img/", StringComparison.Ordinal) ? request.Path["/img/".Length..] : "";
        if (!answers.TryGetValue(name, out var answer))
            answer = (404, "missing"u8.ToArray(), false);
        if (answer.Held)
            await pictures.Gate.WaitAsync(pictures.Stopping);
        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = answer.Status == 200 ? "image/png" : "text/plain";
        context.Response.ContentLength64 = answer.Body.Length;
        await context.Response.OutputStream.WriteAsync(answer.Body);
        context.Response.Close();
    }
}
