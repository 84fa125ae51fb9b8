using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Platform.Android;
using Curbside.PluginManager.Platform.Overlay;

namespace Curbside.PluginManager.Core;

/// <summary>
/// The static facade through which the game reaches the plug-in manager. Every operation finds the
/// plug-in manager (starting it on first use), hands the call to the platform manager and gives
/// back its answer; without a plug-in manager it does nothing and answers a neutral value (false,
/// "", 0 or null; true for <see cref="DoIHaveNewestVersion"/> and <see cref="DisplayGameCenterIcon"/>,
/// main_menu for <see cref="GetGameState"/>, Unknown for <see cref="GetDeviceType"/>). Results come
/// back as the static events. The component of the persistent object "PluginManager"; main thread only.
/// </summary>
/// <remarks>
/// Game code in a namespace under "Curbside" sees the namespace Curbside.PluginManager before this
/// type: import Curbside.PluginManager.Core inside the file's namespace.
/// </remarks>
public sealed partial class PluginManager : Component
{
    /// <summary>The plug-in manager's version, named in the start-up log line.</summary>
    public const string Version = "2.126.3";

    public const string StuffObjectName = "PluginManagerStuff";
    public const string FacadeObjectName = "PluginManager";
    public const string XmlLoaderObjectName = "XmlLoader";
    public const string EditorBackendObjectName = "EditorPluginManager";

    private static PluginManager? instance;

    // The run (engine runtime) in which the facade was destroyed: for the rest of that run there
    // is no plug-in manager; a new run may start one again.
    private static readonly RunOnce Destroyed = new();

    private IPlatformPluginManager? platformPluginManager;

    /// <summary>The platform manager serving every operation; null for an adopted facade that has none.</summary>
    public IPlatformPluginManager? PlatformPluginManager => platformPluginManager;

    /// <summary>
    /// The facade: the existing one, one found in the loaded scenes, or a newly started one; null
    /// once the facade was destroyed in this run or while the application is quitting.
    /// </summary>
    public static PluginManager? Instance
    {
        get
        {
            if (WasDestroyed)
                return null;
            if (!instance.IsAlive())
                StartPluginManager();
            return instance.IsAlive() ? instance : null;
        }
    }

    /// <summary>True while a plug-in manager runs in this run; unlike <see cref="Instance"/>, asking never starts one.</summary>
    public static bool IsStarted => !WasDestroyed && instance.IsAlive();

    private static bool WasDestroyed => Destroyed.Done;

    // The desktop has no play/edit mode: the engine "plays" until the application is asked to quit.
    private static bool IsPlaying => !Application.IsQuitRequested;

    private static IPlatformPluginManager? Platform => Instance?.platformPluginManager;

    /// <summary>
    /// Builds the plug-in manager: the persistent "PluginManagerStuff" with the facade, the
    /// configuration loader and the desktop back-end, subscribes the facade's re-raisers, then
    /// initialises the back-end. Does nothing when the plug-in manager exists, was destroyed in this
    /// run or the application is quitting; adopts a facade already in the loaded scenes instead.
    /// </summary>
    public static void StartPluginManager()
    {
        if (WasDestroyed || !IsPlaying || instance.IsAlive())
            return;
        if (FindPluginManagerOnScene() is { } existing)
        {
            instance = existing;
            return;
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("Start Plugin Manager v." + Version + " Initialization");
        var stuff = new SceneObject(StuffObjectName);
        var facadeObject = Child(FacadeObjectName, stuff);
        instance = facadeObject.AddComponent<PluginManager>();
        stuff.KeepAcrossScenes();
        Child(XmlLoaderObjectName, stuff).AddComponent<XmlLoader>().Init();
        CravelCameraScript.Create(stuff.Transform);
        // The configuration singletons belong to a run: the remote configuration listens to the
        // loader it finds when made, so a new run binds it to this one.
        PlistLocalConfig.ResetInstance();
        RemoteConfig.ResetInstance();
        var backend = CreateBackend(facadeObject);
        instance.platformPluginManager = backend;
        SubscribeReraisers(backend);
        backend.Initialize();
        backend.IsInitialized();
        if (HLLogger.DEBUG)
            HLLogger.Info("Finish Plugin Manager Initialization");
    }

    /// <summary>True when a facade component exists in the loaded scenes.</summary>
    public static bool isPluginManagerOnScene() => FindPluginManagerOnScene() is not null;

    /// <summary>The first facade component in the loaded scenes, or null.</summary>
    public static PluginManager? FindPluginManagerOnScene() => SceneObject.FindFirst<PluginManager>(includeInactive: true);

    protected override void OnDestroyed()
    {
        if (instance != this)
            return;
        instance = null;
        Destroyed.MarkDone();
    }

    // The mobile back-end on a run with a Java side, else the desktop's.
    private static PlatformPluginManager CreateBackend(SceneObject facadeObject) => JavaBridge.OnDevice
        ? Child(AndroidPluginManager.ObjectName, facadeObject).AddComponent<AndroidPluginManager>()
        : Child(EditorBackendObjectName, facadeObject).AddComponent<EditorPluginManager>();

    private static SceneObject Child(string name, SceneObject parent)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }
}
