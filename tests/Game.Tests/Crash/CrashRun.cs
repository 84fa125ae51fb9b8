using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Recording;
using Curbside.Game.Session;
using Curbside.Game.Session.EndAnimation;
using Curbside.Game.Tests.Recording;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.Tests.Startup;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Crash;
using Result = Curbside.Game.Vehicles.Crash.CrashHandling.CrashHandlingResult;

namespace Curbside.Game.Tests.Crash;

using Curbside.PluginManager.Core;

/// <summary>
/// A loaded test level whose session hands crashes and time-outs to a real <see cref="CrashHandling"/>;
/// every answer and handler event is recorded. Offers come from <see cref="FakeOffers"/>, and the
/// plug-in manager is started offline so that tests can set remote parameters.
/// </summary>
public sealed class CrashRun : IDisposable
{
    private const string EditorConfig =
        "<plist><dict><key>PM_DEBUG_ON</key><false/><key>isLandscape</key><true/><key>xmlUrl</key><string></string><key>unique_app_name</key><string>curbside-tests</string></dict></plist>";

    public CrashRun(bool endGameAtCrash = true, GameDifficulty difficulty = GameDifficulty.Normal, TimeFlow timeFlow = TimeFlow.Decrease, TimeoutBehaviour timeout = TimeoutBehaviour.EndGame, bool started = true, bool withAnimation = false)
    {
        Run = new SessionRun(timeFlow: timeFlow, timeout: timeout);
        Resources.Register("PluginManager/Editor/editorConfig", new TextAsset("editorConfig", EditorConfig));
        PluginManager.StartPluginManager();
        Assert.True(Host.RunUntil(() => PluginManager.IsPluginManagerReady, maxFrames: 600), "the plug-in manager did not become ready");
        GameConfigDataManager.Instance.Config.EndGameAtCrash = endGameAtCrash;
        GameSettings.Instance.LevelSettings.GameDifficulty = difficulty;
        if (withAnimation)
        {
            Animation = new SceneObject("EndGameAnimation").AddComponent<EndGameAnimation>();
            Run.Session.EndGameAnimation = Animation;
        }
        Handler = new SceneObject("CrashHandling").AddComponent<CrashHandling>();
        Handler.Offers = Offers;
        Handler.ShouldGameEnd += r => Answers.Add(r);
        Handler.InvulnerabilityStarted += s => Events.Add("InvulnerabilityStarted(" + s + ")");
        Handler.InvulnerabilityCanceled += () => Events.Add("InvulnerabilityCanceled");
        Handler.CrashHandlingStarted += () => Events.Add("CrashHandlingStarted");
        Handler.CrashHandlingCanceled += () => Events.Add("CrashHandlingCanceled");
        Run.Session.CrashHandler = null;
        Host.Step();
        if (started)
            Run.StartPlaying();
    }

    public SessionRun Run { get; }

    public HeadlessHost Host => Run.Host;

    public CrashHandling Handler { get; }

    /// <summary>The scene's end animation, when the run was made with one.</summary>
    public EndGameAnimation? Animation { get; }

    public FakeOffers Offers { get; } = new();

    public List<Result> Answers { get; } = [];

    public List<string> Events { get; } = [];

    /// <summary>The probe registered by <see cref="AddRecorder"/>.</summary>
    public ProbeRecorder Probe { get; } = new();

    /// <summary>Puts a game-state recorder in the scene with <see cref="Probe"/> registered, which makes rewinding available.</summary>
    public GameStateRecorder AddRecorder(float forcedTimeRewind = 2f)
    {
        var recorder = new SceneObject("GameStateRecorder").AddComponent<GameStateRecorder>();
        recorder.forcedTimeRewind = forcedTimeRewind;
        recorder.RegisterRecorder(Probe);
        return recorder;
    }

    /// <summary>Makes the network reachable or not and waits until the checks say so; <see cref="Dispose"/> puts the offline default back.</summary>
    public void SetOnline(bool online)
    {
        Reachability.Provider = new FixedReachabilityProvider(online ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable);
        StartupRun.WaitForReachability(Host, online);
    }

    /// <summary>Makes <paramref name="entries"/> the whole remote configuration.</summary>
    public static void Remote(params (string Key, string Value)[] entries) =>
        PluginManager.RefreshConfig(entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal));

    /// <summary>Registers an offer menu of that name, as the scene's menus would be.</summary>
    public static MenuWindow AddMenu(string name)
    {
        var window = new SceneObject(name).AddComponent<MenuWindow>();
        window.WindowType = MenuWindowType.PopupWindow;
        MenuManager.Instance.RegisterElement(window);
        return window;
    }

    public void Dispose()
    {
        Reachability.Provider = null!;
        Run.Dispose();
    }
}

/// <summary>Offers whose video availability and continue items a test sets.</summary>
public sealed class FakeOffers : IContinueOffers
{
    public bool VideoAvailable { get; set; }

    public int Items { get; set; }

    public bool IsCrashVideoAvailable() => VideoAvailable;

    public int ContinueItemCount() => Items;
}
