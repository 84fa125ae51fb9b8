using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Data;

namespace Curbside.Game.Session.Startup;

using Curbside.PluginManager.Core;

/// <summary>
/// The application initialiser: an object kept across scenes that starts the plug-in manager,
/// waits for it to be ready, starts the game components in their fixed order, raises
/// <see cref="InitializedEvent"/> and leaves the loading scene for the menu. Components that
/// need start-up to be done read <see cref="IsInitialized"/> and otherwise wait for the event.
/// </summary>
/// <remarks>
/// One per engine run. Its start-up log lines are written at error level so that they show in
/// filtered release logs. Main thread only.
/// </remarks>
public sealed partial class ApplicationInitialization : Behaviour
{
    public const string ObjectName = "ApplicationInitializer";

    private static readonly RunLocal<ApplicationInitialization> Initialiser = new();

    private bool isInitialized;
    private bool hookedReady;

    /// <summary>Raised once, when start-up initialisation has finished.</summary>
    public static event Action? InitializedEvent;

    /// <summary>Raised after each successful configuration refresh of the plug-in manager.</summary>
    public static event Action? Refresh;

    /// <summary>True once start-up initialisation has finished; reading it brings the initialiser (and the plug-in manager) into existence.</summary>
    public static bool IsInitialized => InitInstance().isInitialized;

    /// <summary>True once start-up initialisation has finished in this run; unlike <see cref="IsInitialized"/>, reading it brings nothing into existence.</summary>
    public static bool HasFinished => Registered is { isInitialized: true };

    private static ApplicationInitialization? Registered =>
        Initialiser.Value is { } registered && registered.IsAlive() ? registered : null;

    /// <summary>Finds the initialiser in the loaded scenes, or creates the object "ApplicationInitializer" with one.</summary>
    public static ApplicationInitialization InitInstance()
    {
        if (Registered is { } registered)
            return registered;
        var found = SceneObject.FindFirst<ApplicationInitialization>(includeInactive: true);
        if (found is not null)
        {
            Register(found);
            return found;
        }
        // The creation step runs inside AddComponent and registers the new component.
        return new SceneObject(ObjectName).AddComponent<ApplicationInitialization>();
    }

    protected override void OnCreated()
    {
        if (Registered is null)
            Register(this);
        else if (!ReferenceEquals(Registered, this))
        {
            // A second initialiser would start the components a second time.
            Log.Warning("A second application initialiser was created; it stays idle");
            return;
        }
        Log.Info("Start isInitialized?[" + (isInitialized ? "True" : "False") + "]");
        BuildVersion.DisplayBuildInfoParameter = static () => PluginManagerUtil.GetRemoteParamBool(RemoteParamName.DISPLAY_BUILD_INFO, false);
        _ = BuildVersion.Instance;
        SceneObject.KeepAcrossScenes();
        // The ad manager hears the plug-in manager's video outcomes and touch blocks from its start.
        AdManager.InitStatic();
        TesterOverlayPause.Attach();
        EtceteraWrapper.ShowActivityView();
        PluginManager.RefreshConfigSuccessEvent += HandleRefreshConfigSuccessEvent;
        // The game's own links (a tapped cross-promotion of a free-drive level) open in the game.
        PluginManager.OpenUrlEvent += Agents.CrossPromo.PromotedLevelLink.Open;
        if (PluginManager.IsPluginManagerReady)
        {
            HandlePluginManagerIsReadyEvent();
            return;
        }
        Log.Info("PluginManagerIsReadyEvent+=HandlePluginManagerIsReadyEvent");
        PluginManager.PluginManagerIsReadyEvent += HandlePluginManagerIsReadyEvent;
        hookedReady = true;
        PluginManager.StartPluginManager();
    }

    protected override void OnDestroyed()
    {
        // The events are static: a destroyed initialiser (the end of a run) must not be called again.
        PluginManager.RefreshConfigSuccessEvent -= HandleRefreshConfigSuccessEvent;
        PluginManager.OpenUrlEvent -= Agents.CrossPromo.PromotedLevelLink.Open;
        if (hookedReady)
            PluginManager.PluginManagerIsReadyEvent -= HandlePluginManagerIsReadyEvent;
        if (Initialiser.Holds(this))
            Initialiser.Clear();
    }

    /// <summary>The plug-in manager is ready: the components are started, then start-up finishes.</summary>
    public void HandlePluginManagerIsReadyEvent()
    {
        if (isInitialized)
            return;
        Log.Info("HandlePluginManagerIsReadyEvent");
        InitializeComponents();
        OnInitialize();
    }

    private void HandleRefreshConfigSuccessEvent()
    {
        Refresh?.Invoke();
    }

    private void OnInitialize()
    {
        Log.Info("OnInitialize");
        isInitialized = true;
        EtceteraWrapper.HideActivityView();
        InitializedEvent?.Invoke();
        LeaveLoadingScene();
    }

    private static void LeaveLoadingScene()
    {
        Log.Info("LeaveLoadingScene");
        if (VantorSceneManager.CurrentSceneEquals(VantorSceneManager.LoadingSceneName))
            VantorSceneManager.LoadVantorScene(VantorSceneManager.MenuSceneName);
    }

    private static void Register(ApplicationInitialization initialiser)
    {
        Initialiser.Value = initialiser;
    }
}
