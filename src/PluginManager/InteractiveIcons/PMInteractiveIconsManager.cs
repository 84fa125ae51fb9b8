using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.Platform.Overlay;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.PluginManager.InteractiveIcons;

/// <summary>
/// The interactive-icons engine: reads the icons list, keeps one picture per promoted app in the
/// resource cache, queues the apps by priority and fills every registered slot (a screen place or
/// a scene icon) with the next app that is not installed, rotates the icons on a timer, opens the
/// store when one is tapped and reports shown and tapped icons. One per run, on the plug-in
/// manager's persistent object; main thread only.
/// </summary>
/// <remarks>
/// Icons are shown only once a list was read from an address (or its cached copy): the packaged
/// list registers pictures and apps but shows nothing by itself.
/// </remarks>
public sealed partial class PMInteractiveIconsManager : Behaviour, ISceneLoadedListener
{
    public const string ObjectName = "InteractiveIconsManager";

    /// <summary>The icon template every screen place copies.</summary>
    public const string TemplatePath = "PluginManager/InteractiveIcons/InteractiveIcon";

    /// <summary>Preference: the full path of the cached copy of the last downloaded list.</summary>
    public const string ListFileKey = "PM_INTERACTIVE_ICONS_FILE";

    private readonly Dictionary<int, IInteractiveIcon> usedIconsDict = [];
    private readonly HashSet<int> usedIcons = [];
    private readonly HashSet<int> unregisteredIcons = [];
    private readonly List<string> appIdsByPriority = [];
    private readonly List<string> appIds = [];
    private readonly Dictionary<string, int> appIdsPriority = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> alternativesCount = new(StringComparer.Ordinal);
    private readonly HashSet<string> actualUsedAppIds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneObjectAnimationPMGUI> interactiveIconObjectsHidden = [];
    private HashSet<string> usedAppIds = new(StringComparer.Ordinal);
    private string scriptName = "PMInteractiveIconsManager : ";
    private (float Width, float Height) screenResolution;
    private Camera? pmCamera;
    private SceneObject? interactiveIconTemplate;
    private Transform? parentTransform;
    private bool touchesOn = true;
    private bool initialized;
    private Random random = new();

    public static PMInteractiveIconsManager? Instance { get; private set; }

    /// <summary>Consecutive show failures, from -1.</summary>
    public int FailCounter { get; private set; } = -1;

    /// <summary>True once a list was read from an address or its cached copy.</summary>
    public bool HaveConfig { get; private set; }

    /// <summary>Most slots registered at once; -1 for no limit.</summary>
    public int LimitOfInteractiveIcons { get; private set; } = -1;

    /// <summary>Seconds between rotations; -1 for none.</summary>
    public float RefreshTime { get; private set; } = -1f;

    public bool Initialized => initialized;

    /// <summary>The overlay camera "CravelCamera" the screen icons stand before; null without one.</summary>
    public Camera? PMCamera => pmCamera.IsAlive() ? pmCamera : pmCamera = FindOverlayCamera();

    public bool TouchesOn => touchesOn;

    /// <summary>The queue of apps waiting to be shown, front first.</summary>
    public IReadOnlyList<string> Queue => appIds;

    /// <summary>Every app of the last parsed list, in queue order.</summary>
    public IReadOnlyList<string> AppsByPriority => appIdsByPriority;

    /// <summary>The registered slots by key.</summary>
    public IReadOnlyDictionary<int, IInteractiveIcon> Slots => usedIconsDict;

    /// <summary>Keys of the slots that show an icon, from an accepted show until its hide finishes.</summary>
    public IReadOnlySet<int> ShowingKeys => usedIcons;

    /// <summary>Apps shown in some slot now.</summary>
    public IReadOnlySet<string> ShownApps => actualUsedAppIds;

    /// <summary>The lines of the last parsed list, for the more-games lists built from the same text.</summary>
    public IReadOnlyList<IconsListLine> LastListLines { get; private set; } = [];

    /// <summary>A slot's icon became visible: its (x, y); a scene icon reports (0, 0).</summary>
    public event Action<int, int>? InteractiveIconWasShownEvent;

    /// <summary>A slot's icon was hidden (not after a failed show): its (x, y).</summary>
    public event Action<int, int>? InteractiveIconWasHiddenEvent;

    /// <summary>The manager under <paramref name="parent"/>, made on first call and initialised with the packaged list.</summary>
    public static PMInteractiveIconsManager Create(Transform? parent)
    {
        if (Instance.IsAlive())
            return Instance;
        var manager = new SceneObject(ObjectName).AddComponent<PMInteractiveIconsManager>();
        manager.Initialize(parent);
        return manager;
    }

    /// <summary>Start-up with the packaged list "InteractiveIcons/InteractiveIcons".</summary>
    public void Initialize(Transform? parent)
    {
        scriptName = nameof(PMInteractiveIconsManager) + " : ";
        Initialize(parent, "InteractiveIcons", "InteractiveIcons");
    }

    public void Initialize(Transform? parent, string resourcesPath, string iconList)
    {
        parentTransform = parent;
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        PM.EnableAllTouchesEvent -= HandleEnableAllTouches;
        PM.DisableAllTouchesEvent -= HandleDisableAllTouches;
        PM.EnableAllTouchesEvent += HandleEnableAllTouches;
        PM.DisableAllTouchesEvent += HandleDisableAllTouches;
        pmCamera = FindOverlayCamera();
        CravelCameraScript.RecalculateCameraSizeNow();
        CravelCameraScript.SizeChanged -= RepositionScreenIcons;
        CravelCameraScript.SizeChanged += RepositionScreenIcons;
        if (pmCamera is null)
            Debug("CravelCamera is NULL, so sorry master");
        else
            OverlayTouches.EnsureDispatcher(parent, pmCamera);
        if (!Templates.TryGet(TemplatePath, out var template))
            HLLogger.Warning(scriptName + "\nthe interactive icon template " + TemplatePath + " is missing");
        interactiveIconTemplate = template;
        var cached = Preferences.GetString(ListFileKey, "");
        if (cached.Length > 0)
        {
            if (File.Exists(cached))
                LoadRemoteIconsList(new Uri(cached).AbsoluteUri);
        }
        else
        {
            HLLogger.Warning(scriptName + "FOR NOW LOAD ONLY ICONS FROM RESOURCES, BUT THIS NEED TO CHANGE");
            if (Resources.Load<TextAsset>(resourcesPath + "/" + iconList) is { } packaged)
                ParseInteractiveIconsCSV(packaged.Text, fromVantor: true);
        }
        initialized = true;
    }

    /// <summary>Seeds the draw of alternative pictures, for repeatable runs.</summary>
    public void SeedAlternatives(int seed) => random = new Random(seed);

    /// <summary>Alternatives of <paramref name="appId"/> in the last parse; 0 when unknown.</summary>
    public int GetAlternativesCount(string appId) => alternativesCount.GetValueOrDefault(appId);

    /// <summary>A uniformly drawn pick from 0 to <paramref name="count"/> inclusive; <paramref name="count"/> is the main picture.</summary>
    internal int NextAlternative(int count) => random.Next(count + 1);

    /// <summary>Queued apps that are not installed here; whether their pictures exist is not checked.</summary>
    public int GetAvailableIconsCount() => appIds.Count(id => !PM.AppIsInstalled(id));

    protected override void OnCreated()
    {
        Instance = this;
        screenResolution = (Screen.Width, Screen.Height);
    }

    protected override void OnDestroyed()
    {
        CravelCameraScript.SizeChanged -= RepositionScreenIcons;
        PM.EnableAllTouchesEvent -= HandleEnableAllTouches;
        PM.DisableAllTouchesEvent -= HandleDisableAllTouches;
        if (Instance == this)
            Instance = null;
    }

    private void HandleEnableAllTouches() => touchesOn = true;

    private void HandleDisableAllTouches() => touchesOn = false;

    // The last camera named "CravelCamera"; the overlay camera starts switched off, so the one
    // the overlay script sizes stands in when no active camera carries the name.
    private static Camera? FindOverlayCamera()
    {
        Camera? found = null;
        foreach (var camera in Camera.AllCameras)
        {
            if (camera.SceneObject.Name == CravelCameraScript.ObjectName)
                found = camera;
        }
        return found ?? CravelCameraScript.Instance?.OverlayCamera;
    }

    private void Debug(string line)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(scriptName + line, this);
    }
}
