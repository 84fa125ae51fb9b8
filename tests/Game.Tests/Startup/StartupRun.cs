using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.UI;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Startup;

using Curbside.PluginManager.Core;

/// <summary>
/// A headless run with every scene of the game registered as an empty scene (a test may give
/// one a builder), a record of the scene loads in the order carried out ("menu" for a single
/// load, "common+" for an additive one), the plug-in manager's offline desktop configuration,
/// empty preferences and an offline network (swap <see cref="Network"/>'s state to go online).
/// </summary>
public sealed class StartupRun : IDisposable
{
    public static readonly string[] SceneNames = ["loading", "menu", "game", "common", "garage", "empty", "game_City", "game_Harbour"];

    private const string EditorConfig =
        "<plist><dict><key>PM_DEBUG_ON</key><false/><key>isLandscape</key><true/><key>xmlUrl</key><string></string><key>unique_app_name</key><string>curbside-tests</string></dict></plist>";

    private static readonly Lazy<string> EmptyContent = new(() => Directory.CreateTempSubdirectory("curbside-startup-content-").FullName);

    private readonly PreferencesSandbox preferences;
    private readonly List<string> registered = [];

    /// <param name="contentRoot">The content the run reads (levels, configuration); none when not given.</param>
    public StartupRun(string? contentRoot = null)
    {
        Log = new LogCapture();
        Host = new HeadlessHost(contentRoot: contentRoot ?? EmptyContent.Value);
        preferences = new PreferencesSandbox();
        Register("PluginManager/Editor/editorConfig", new TextAsset("editorConfig", EditorConfig));
        Reachability.Provider = Network;
        // The connection test resolves a host name: here it answers as the run's network does.
        ConnectionManager.Resolver = host => Network.State == NetworkReachability.NotReachable
            ? throw new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.HostNotFound)
            : [System.Net.IPAddress.Loopback];
        // Levels need a connection only while ads are allowed; the runs test that rule.
        ConnectionManager.ShowAdsCheck = static () => true;
        foreach (var name in SceneNames)
            Scenes.Register(name, scene => { if (Builders.TryGetValue(name, out var build)) build(scene); });
        Scenes.Loaded += (scene, mode) => Loads.Add(scene.Name + (mode == SceneLoadMode.Additive ? "+" : ""));
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    /// <summary>What the reachability checks answer; not reachable at first.</summary>
    public FixedReachabilityProvider Network { get; } = new(NetworkReachability.NotReachable);

    /// <summary>Optional builders of the registered scenes, by name.</summary>
    public Dictionary<string, Action<Scene>> Builders { get; } = [];

    /// <summary>The scene loads carried out, in order.</summary>
    public List<string> Loads { get; } = [];

    /// <summary>Loads <paramref name="scene"/> alone, runs the frame that carries it out and forgets that load.</summary>
    public void Start(string scene)
    {
        Scenes.Load(scene);
        Host.Step();
        Loads.Clear();
    }

    /// <summary>Goes online or offline and waits for a reachability check to give the new answer.</summary>
    public void SetOnline(bool online)
    {
        Network.State = online ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
        WaitForReachability(Host, online);
    }

    /// <summary>Runs <paramref name="host"/> until a reachability check answers <paramref name="online"/>.</summary>
    public static void WaitForReachability(HeadlessHost host, bool online)
    {
        // The answer comes from the pool through the main-thread queue, so real time must pass.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Reachability.IsReachable != online)
        {
            var check = Reachability.Check();
            while (!check.IsDone)
            {
                Assert.True(clock.Elapsed.TotalSeconds < 10, "the reachability check did not answer");
                host.Step();
                Thread.Sleep(1);
            }
        }
    }

    public void WaitForPluginManager() =>
        Assert.True(Host.RunUntil(() => PluginManager.IsPluginManagerReady, 600), "the plug-in manager did not become ready");

    /// <summary>Ships level01 .. levelNN of <paramref name="mode"/> (names only).</summary>
    public void ShipLevels(int count, GameMode mode = GameMode.Template)
    {
        // Each a small level that loads: one the session cannot read sends the player back to the menu.
        for (var i = 1; i <= count; i++)
        {
            var name = $"level{i:00}";
            var level = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelName = name, TargetTime = 30 } };
            Register(LevelDataManager.LevelResourcePath(name, mode), new BinaryDataObject { Data = Serializer.Serialize(level) });
        }
    }

    public void ShipConfig(GameConfig config) =>
        Register(GameConfigDataManager.PathBase, new BinaryDataObject { Data = Serializer.Serialize(config) });

    /// <summary>A registered menu window of that name (a pop-up or a normal one), built in the current scene.</summary>
    public static MenuWindow Window(string name, MenuWindowType type = MenuWindowType.NormalWindow)
    {
        // Windows place themselves with the GUI camera; it stays across the scene switches.
        if (Camera.Main is null)
        {
            var cameraObject = new SceneObject("GUI Camera") { Layer = UiHarness.GuiLayer };
            var camera = cameraObject.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = 360;
            cameraObject.KeepAcrossScenes();
        }
        var o = new SceneObject(name) { Layer = UiHarness.GuiLayer };
        return (MenuWindow)o.AddComponent(new MenuWindow { WindowType = type });
    }

    /// <summary>A label with its sprite font on a new object.</summary>
    public static Label Label(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<SpriteFont>();
        return o.AddComponent<Label>();
    }

    public void Dispose()
    {
        foreach (var path in registered)
            Resources.Unregister(path);
        Reachability.Provider = null!;
        ConnectionManager.Resolver = System.Net.Dns.GetHostAddresses;
        ConnectionManager.ShowAdsCheck = Curbside.Game.Agents.AdManager.ShowAdsCheck;
        Session.LevelSettings.ConfigSource = null;
        Host.Dispose();
        preferences.Dispose();
        Log.Dispose();
    }

    private void Register(string path, object asset)
    {
        Resources.Register(path, asset);
        registered.Add(path);
    }
}
