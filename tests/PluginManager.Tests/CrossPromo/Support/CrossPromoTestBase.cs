using System.Collections.Concurrent;
using System.Net;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Tests.Core.Support;
using Curbside.Tests.Shared;

namespace Curbside.PluginManager.Tests.CrossPromo.Support;

using Curbside.PluginManager.Core;

/// <summary>
/// A plug-in manager started offline whose cross-promotion engine reads its document from a
/// loopback server: "/cp/NAME" answers the document set for NAME, "/img/NAME" a PNG of the size
/// set for it; anything else, or a name set to fail, answers 404. The engine's events are
/// recorded in order as "EVENT LOCATION".
/// </summary>
public abstract class CrossPromoTestBase : PluginManagerTestBase
{
    private readonly LoopbackServer server;
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body, bool Held)> answers = new(StringComparer.Ordinal);

    protected CrossPromoTestBase()
    {
        server = new LoopbackServer(Answer);
        Application.Country = "GB";
        RegisterDisplay();
    }

    /// <summary>The paths with queries asked for, in order.</summary>
    protected List<string> Fetched => server.Requests.Select(r => r.Path).ToList();

    protected List<string> Events { get; } = [];

    /// <summary>Whether the cross-promotion provider stays on the engine (see <see cref="EngineAlone"/>).</summary>
    protected virtual bool KeepsProvider => false;

    protected static PMCrossPromoMechanism Engine => PMCrossPromoMechanism.Instance!;

    protected static RecordingDisplay Display => (RecordingDisplay)Engine.CrossPromoObject!;

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    protected string DocumentUrl(string name) => server.BaseUrl + "/cp/" + name;

    protected string PictureUrl(string name) => server.BaseUrl + "/img/" + name;

    protected string ImageBase => server.BaseUrl + "/img/";

    protected void ServeDocument(string name, string json, bool held = false) =>
        answers["/cp/" + name] = (200, System.Text.Encoding.UTF8.GetBytes(json), held);

    protected void ServePicture(string name, int width, int height, bool held = false) =>
        answers["/img/" + name] = (200, new Texture(width, height).EncodeToPNG(), held);

    /// <summary>Answers <paramref name="path"/> with <paramref name="body"/> as it stands.</summary>
    protected void ServeFile(string path, byte[] body) => answers[path] = (200, body, false);

    /// <summary>The address of a path of the server.</summary>
    protected string Url(string path) => server.BaseUrl + path;

    protected void FailPath(string path, bool held = false) => answers[path] = (404, "missing"u8.ToArray(), held);

    protected void Release() => server.Gate.Release();

    /// <summary>
    /// Starts the plug-in manager with the engine pointed at <paramref name="documentUrl"/> and
    /// waits until ready: offline, or with a main configuration of <paramref name="main"/> when given.
    /// </summary>
    protected void StartWith(string documentUrl, params (string Key, string Value)[] main)
    {
        var xmlUrl = "";
        if (main.Length > 0)
        {
            Server.Serve("/configs/main", Curbside.PluginManager.Tests.Config.Support.ConfigServer.Config(main));
            xmlUrl = Server.Url("/configs/main");
        }
        UseEditorConfig(xmlUrl, extra: ("PM_CP_CONF", documentUrl));
        StartAndWaitUntilReady(KeepsProvider ? null : EngineAlone);
        RecordEngine();
    }

    /// <summary>Runs frames until <paramref name="count"/> events were recorded in all.</summary>
    protected void PumpEvents(int count) => Pump(() => Events.Count >= count);

    /// <summary>Runs frames for <paramref name="seconds"/> of clock time.</summary>
    protected void RunFor(float seconds) => Run.RunFor(seconds);

    /// <summary>The next run on the same data folder, with the display template registered again.</summary>
    protected void RestartRun()
    {
        Restart();
        RegisterDisplay();
        Events.Clear();
    }

    // Each engine run starts with no templates.
    private static void RegisterDisplay() =>
        Templates.Register(PMCrossPromoMechanism.TemplatePath, () =>
        {
            var template = SceneObject.CreateTemplate("CrossPromo");
            template.AddComponent<RecordingDisplay>();
            return template;
        });

    /// <summary>
    /// Takes the cross-promotion provider off the engine: its own answers (pre-caching after the
    /// first document and after every interstitial) are its tests' business.
    /// </summary>
    protected static void EngineAlone()
    {
        if (Engine.Transform.Parent?.SceneObject.GetComponent<PMCrossPromoProvider>() is { } provider)
            SceneObject.DestroyNow(provider);
    }

    protected void RecordEngine()
    {
        var engine = Engine;
        void On(string name, Action<Action<string>> add) => add(location => Events.Add(name + " " + location));
        On("interstitial finished", h => engine.InterstitialFinnishedEvent += h);
        On("interstitial failed", h => engine.InterstitialFailEvent += h);
        On("interstitial cached", h => engine.InterstitialCacheFinnishedEvent += h);
        On("interstitial cache failed", h => engine.InterstitialCacheFailEvent += h);
        On("banner finished", h => engine.BannerFinnishedEvent += h);
        On("banner failed", h => engine.BannerFailEvent += h);
        On("banner clicked", h => engine.BannerClickedEvent += h);
        On("banner hidden", h => engine.BannerHideEvent += h);
        On("banner cached", h => engine.BannerCacheFinnishedEvent += h);
        On("banner cache failed", h => engine.BannerCacheFailEvent += h);
        On("screen ad failed", h => engine.ScreenAdFailEvent += h);
        On("screen ad hidden", h => engine.ScreenAdHideEvent += h);
        On("video cached", h => engine.VideoCacheSucces += h);
        On("video cache failed", h => engine.VideoCacheFailEvent += h);
        On("interstitial video cached", h => engine.interstitialVideoCacheSucces += h);
        On("interstitial video cache failed", h => engine.interstitialVideoCacheFailEvent += h);
        engine.CrossPromoInitSuccessEvent += () => Events.Add("init success");
        engine.CrossPromoAfterInitEvent += () => Events.Add("after init");
        engine.TouchesDisableEvent += () => Events.Add("touches off");
    }

    private async Task Answer(HttpListenerContext context, RecordedRequest request)
    {
        var path = context.Request.Url!.AbsolutePath;
        if (!answers.TryGetValue(path, out var answer))
            answer = (404, "missing"u8.ToArray(), false);
        if (answer.Held)
            await server.Gate.WaitAsync(server.Stopping);
        context.Response.StatusCode = answer.Status;
        context.Response.ContentLength64 = answer.Body.Length;
        await context.Response.OutputStream.WriteAsync(answer.Body);
        context.Response.Close();
    }
}
