using System.Net;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Core.Support;

using Curbside.PluginManager.Core;

/// <summary>
/// A headless run with a loopback configuration server, a desktop configuration pointing at it
/// (or at nothing, for the offline start) and a record of the facade's start-up events.
/// </summary>
public abstract class PluginManagerTestBase : PMTestBase
{
    private readonly string originalCountry = Application.Country;
    private readonly List<Action> unsubscribe = [];

    protected PluginManagerTestBase()
    {
        Server = new ConfigServer();
        Run = Host;
        Application.Country = "GB";
        Record("ready", a => PluginManager.PluginManagerIsReadyEvent += a, a => PluginManager.PluginManagerIsReadyEvent -= a);
        Record("refreshed", a => PluginManager.RefreshConfigSuccessEvent += a, a => PluginManager.RefreshConfigSuccessEvent -= a);
        Record("refresh failed", a => PluginManager.RefreshConfigFailEvent += a, a => PluginManager.RefreshConfigFailEvent -= a);
        Record("changed", a => PlatformPluginManager.ConfigurationWasChangedEvent += a, a => PlatformPluginManager.ConfigurationWasChangedEvent -= a);
    }

    protected ConfigServer Server { get; }

    /// <summary>The host of the current run: <see cref="PMTestBase.Host"/> until <see cref="Restart"/>.</summary>
    protected HeadlessHost Run { get; private set; } = null!;

    /// <summary>The facade events of start-up and refresh, in the order raised.</summary>
    protected List<string> Raised { get; } = [];

    protected static EditorPluginManager Backend => (EditorPluginManager)PluginManager.Instance!.PlatformPluginManager!;

    protected static RemoteConfig Remote => RemoteConfig.Instance;

    public override void Dispose()
    {
        foreach (var action in unsubscribe)
            action();
        Application.Country = originalCountry;
        if (Run != Host)
            Run.Dispose();
        Server.Dispose();
        base.Dispose();
    }

    /// <summary>The desktop's local parameters: the main configuration at <paramref name="xmlUrl"/> ("" for none) and campaigns on the server.</summary>
    protected void UseEditorConfig(string xmlUrl, bool debug = true, params (string Key, string Value)[] extra) =>
        Resources.Register(EditorPluginManager.EditorConfigPath, new TextAsset("editorConfig", EditorConfig(xmlUrl, Server.Url("/configs/"), debug, extra)));

    /// <summary>Serves the main configuration at "/configs/main" and points the desktop at it.</summary>
    protected void ServeMain(params (string Key, string Value)[] entries)
    {
        Server.Serve("/configs/main", ConfigServer.Config(entries));
        UseEditorConfig(Server.Url("/configs/main"));
    }

    /// <summary>Starts the plug-in manager, runs <paramref name="afterStart"/> and then frames until its ready event.</summary>
    protected void StartAndWaitUntilReady(Action? afterStart = null)
    {
        var before = Raised.Count(r => r == "ready");
        PluginManager.StartPluginManager();
        afterStart?.Invoke();
        Pump(() => Raised.Count(r => r == "ready") > before);
    }

    /// <summary>Runs frames of the current run until <paramref name="done"/> holds; fails after fifteen real seconds.</summary>
    protected void Pump(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 15, "Timed out waiting for the plug-in manager.");
            Run.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs a few more frames and real milliseconds, so a request that should not come would have come.</summary>
    protected virtual void Settle()
    {
        for (var i = 0; i < 20; i++)
        {
            Run.Step(0f);
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Ends this run and begins the next one on the same data folder (its preferences and cached
    /// files kept) or on <paramref name="dataDir"/>, its clock starting at <paramref name="startUtc"/> when given.
    /// </summary>
    protected void Restart(string? contentRoot = null, DateTime? startUtc = null, string? dataDir = null)
    {
        if (Run != Host)
            Run.Dispose();
        Run = new HeadlessHost(dataDir ?? DataDir, contentRoot ?? RepoContent.Root, startUtc);
        Raised.Clear();
    }

    /// <summary>A content folder holding only the given files (path relative to the folder, text).</summary>
    protected string ContentWith(params (string Path, string Text)[] files)
    {
        var root = Path.Combine(DataDir, "content-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        Directory.CreateDirectory(root);
        return root;
    }

    /// <summary>Applies <paramref name="entries"/> as the whole remote configuration, as a tester's refresh does.</summary>
    protected static void Apply(params (string Key, string Value)[] entries) =>
        PluginManager.RefreshConfig(entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal));

    protected static string EditorConfig(string xmlUrl, string ftpUrl, bool debug, params (string Key, string Value)[] extra)
    {
        var entries = new List<(string, string)>
        {
            ("appId", "com.curbside.tests"),
            ("unique_app_name", "curbside-tests"),
            ("PM_LOG_LEVEL", "NORMAL"),
            ("xmlUrl", xmlUrl),
            ("ftp_url", ftpUrl),
            ("timeout", "10"),
        };
        // A key the test gives replaces the default one.
        entries.RemoveAll(e => extra.Any(x => x.Key == e.Item1));
        entries.AddRange(extra);
        var dict = string.Concat(entries.Select(e => $"<key>{e.Item1}</key><string>{WebUtility.HtmlEncode(e.Item2)}</string>"));
        return $"<plist version=\"1.0\"><dict>{dict}<key>PM_DEBUG_ON</key>{(debug ? "<true/>" : "<false/>")}<key>isLandscape</key><true/></dict></plist>";
    }

    private void Record(string name, Action<Action> add, Action<Action> remove)
    {
        void Handler() => Raised.Add(name);
        add(Handler);
        unsubscribe.Add(() => remove(Handler));
    }
}
