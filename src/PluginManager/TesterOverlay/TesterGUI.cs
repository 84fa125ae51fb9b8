using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

using Console = Curbside.PluginManager.Config.Console;

/// <summary>
/// The hidden overlay for testers (scene object "TesterGUI"): switched on by the parameter
/// PM_TESTER_GUI_ON, opened and closed by a stroke through the screen corners, it draws a tool bar
/// over one of five screens (configuration editor, providers, the packaged local parameters, a
/// downloaded campaign, a downloaded cross-promotion configuration). While shown it holds the
/// game's touches through the plug-in manager, and the game pauses on <see cref="WasShownEvent"/>.
/// Main thread only.
/// </summary>
public sealed partial class TesterGUI : Behaviour, IFrameUpdate
{
    public const string ObjectName = "TesterGUI";
    public const string TemplatePath = "PluginManager/TesterGUI";
    public const string version = "3.1.0";

    /// <summary>The parameter that switches the overlay on ("TRUE" in any letter case).</summary>
    public const string SwitchParameter = "PM_TESTER_GUI_ON";

    /// <summary>The default unlock: top left, top right, bottom right, bottom left, top left.</summary>
    public const string DefaultSequence = "TL;TR;BR;BL;TL";

    private static readonly RunLocal<TesterGUI> Current = new();

    /// <summary>Master switch: while false the overlay neither tracks the stroke nor draws.</summary>
    public bool EnableGUI;

    public string Sequence = DefaultSequence;

    public string TestConfigSuffix = "_TEST";

    /// <summary>Each corner zone's size, as a fraction of the screen's width and of its height.</summary>
    public float CornerSize = 0.2f;

    private bool hidden = true;
    private bool keepEnabled;
    private bool initialized;
    private bool sequencePrepared;
    private DisplayScreen displayScreen;
    private ScreenOrientation orientation;
    private int laidOutWidth;
    private int laidOutHeight;
    private Routine? recalculation;

    private ConfigEditorGUI? configEditorGUI;
    private ProvidersGUI? providersGUI;
    private XmlDisplayGUI? xmlDisplayGUI;
    private TextDisplayGUI? textDisplayGUI;

    public static TesterGUI? Instance => Current.Value.IsAlive() ? Current.Value : null;

    /// <summary>Raised on every showing, after <see cref="WasShown"/> turned true.</summary>
    public static event Action? WasShownEvent;

    /// <summary>Raised on every hiding.</summary>
    public static event Action? WasHiddenEvent;

    /// <summary>True from the first showing on; never cleared.</summary>
    public static bool WasShown { get; private set; }

    /// <summary>An overlay exists and is shown.</summary>
    public static bool IsShown => Instance is { hidden: false };

    /// <summary>The screen under the tool bar.</summary>
    public DisplayScreen CurrentScreen => displayScreen;

    public bool IsInitialized => initialized;

    public ConfigEditorGUI? ConfigEditor => configEditorGUI;

    public ProvidersGUI? Providers => providersGUI;

    public XmlDisplayGUI? XmlDisplay => xmlDisplayGUI;

    public TextDisplayGUI? TextDisplay => textDisplayGUI;

    /// <summary>The overlay of the plug-in manager under <paramref name="parent"/>: the one in the scene, else a new one.</summary>
    public static TesterGUI FindOrCreate(Transform parent)
    {
        if (Instance is { } existing)
        {
            existing.Initialize(parent);
            return existing;
        }
        var overlay = new SceneObject(ObjectName).AddComponent<TesterGUI>();
        overlay.Initialize(parent);
        return overlay;
    }

    /// <summary>Sets the master switch, initialises (once) and activates the overlay's object.</summary>
    public void Enable()
    {
        EnableGUI = true;
        Initialize();
        SceneObject.SetActive(true);
    }

    /// <summary>Hides a shown overlay, clears the master switch and deactivates the object.</summary>
    public void Disable()
    {
        if (!hidden)
            HideTesterGUI();
        EnableGUI = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Moves the overlay under <paramref name="parent"/> when one is given, then initialises once.</summary>
    public void Initialize(Transform? parent)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        Initialize();
    }

    /// <summary>Shows the overlay; <paramref name="keepEnabled"/> keeps it enabled whatever the switch later reads.</summary>
    public void ShowTesterGUI(bool keepEnabled)
    {
        HLLogger.Info("ShowTesterGUI");
        Enable();
        EnableAllSubScripts();
        hidden = false;
        this.keepEnabled = keepEnabled;
        Console.ChangeDebugButtonPosition(true);
        HideAllScreens();
        displayScreen = DisplayScreen.ConfigEditor;
        ShowScreen();
        PlatformPluginManager.DisableTouchesforTesterGUI();
        HLLogger.Info("WasShownEvent");
        WasShown = true;
        WasShownEvent?.Invoke();
    }

    /// <summary>Hides the overlay and gives the game its touches back.</summary>
    public void HideTesterGUI()
    {
        HLLogger.Info("HideTesterGUI");
        hidden = true;
        HideAllScreens();
        DisableAllSubScripts();
        Console.ChangeDebugButtonPosition(false);
        PlatformPluginManager.EnableTouchesforTesterGUI();
        if (FPSCounter.IsFpsShown)
            FPSCounter.ResetMinimumFPS(1.5f, 3);
        WasHiddenEvent?.Invoke();
    }

    /// <summary>Lays the overlay out again two frames from now (after a resolution change).</summary>
    public static void RecalculateScreenSize() => Instance?.StartScreenRecalculation();

    /// <summary>Switches to <paramref name="nextScreenToShow"/>.</summary>
    public void ShowScreen(DisplayScreen nextScreenToShow)
    {
        HideAllScreens();
        displayScreen = nextScreenToShow;
        ShowScreen();
    }

    public void Update()
    {
        if (!EnableGUI)
            return;
        if (Screen.Orientation != orientation || Screen.Width != laidOutWidth || Screen.Height != laidOutHeight)
        {
            orientation = Screen.Orientation;
            (laidOutWidth, laidOutHeight) = (Screen.Width, Screen.Height);
            StartScreenRecalculation();
        }
        TrackGesture();
    }

    protected override void OnCreated()
    {
        if (Instance is { } other && other != this)
        {
            Engine.SceneObject.Destroy(SceneObject);
            return;
        }
        Current.Value = this;
        orientation = Screen.Orientation;
        (laidOutWidth, laidOutHeight) = (Screen.Width, Screen.Height);
        Initialize();
    }

    protected override void OnStart()
    {
        if (!Current.Holds(this) || sequencePrepared)
            return;
        sequencePrepared = true;
        PrepareSequence();
    }

    protected override void OnDisabled()
    {
        if (Current.Holds(this) && !hidden)
            HideTesterGUI();
    }

    protected override void OnDestroyed()
    {
        PluginManager.PluginManagerIsReadyEvent -= UpdateParameters;
        PlatformPluginManager.ConfigurationWasChangedEvent -= UpdateParameters;
        if (!Current.Holds(this))
            return;
        if (!hidden)
            PlatformPluginManager.EnableTouchesforTesterGUI();
        Current.Clear();
    }

    private void Initialize()
    {
        if (initialized || !Current.Holds(this))
            return;
        HLLogger.Info("Initialize.");
        PluginManager.PluginManagerIsReadyEvent += UpdateParameters;
        PlatformPluginManager.ConfigurationWasChangedEvent += UpdateParameters;
        providersGUI = AddComponent<ProvidersGUI>();
        configEditorGUI = AddComponent<ConfigEditorGUI>();
        xmlDisplayGUI = AddComponent<XmlDisplayGUI>();
        textDisplayGUI = AddComponent<TextDisplayGUI>();
        configEditorGUI.CampaignDownloadedEvent += ShowDownloadedCampaign;
        configEditorGUI.CrossPromoConfigDownloadedEvent += ShowDownloadedCrossPromoConfig;
        DisableAllSubScripts();
        CalculateScreenCorners();
        initialized = true;
        // A configuration read before the overlay existed still decides whether it is on.
        if (PluginManager.IsPluginManagerReady)
            UpdateParameters();
    }

    // The switch is the remote parameter; without one the packaged value counts, which the desktop
    // configuration sets only in a developer run.
    private void UpdateParameters()
    {
        var value = PluginManager.GetParameter(SwitchParameter);
        HLLogger.Info("UpdateParameters - PM_TESTER_GUI_ON: " + value, LogPriority.High);
        HLLogger.Info("Config url in plist: " + PluginManager.GetLocalParameter("xmlUrl"), LogPriority.High);
        if (value.Length > 0 && value.ToUpperInvariant() == ParameterValues.TRUE)
            Enable();
        else if (!keepEnabled)
            Disable();
    }

    private void ShowScreen()
    {
        if (!initialized)
        {
            HLLogger.Warning("Not initialized!");
            return;
        }
        switch (displayScreen)
        {
            case DisplayScreen.Plist:
                xmlDisplayGUI!.Show(PlatformPluginManager.GetLocalParameters());
                break;
            case DisplayScreen.ProvidersList:
                providersGUI!.ShowProvidersGUI();
                break;
            default:
                configEditorGUI!.ShowConfigEditorGUI(TestConfigSuffix, BarHeightRatio);
                break;
        }
    }

    private void HideAllScreens()
    {
        if (!initialized)
            return;
        HLLogger.Info("HideAllScreens", LogPriority.Low);
        configEditorGUI!.HideConfigEditorGUI();
        providersGUI!.HideProvidersGUI();
        xmlDisplayGUI!.Hide();
        textDisplayGUI!.Hide();
    }

    private void EnableAllSubScripts()
    {
        configEditorGUI?.Enable();
        providersGUI?.Enable();
        xmlDisplayGUI?.Enable();
        textDisplayGUI?.Enable();
    }

    private void DisableAllSubScripts()
    {
        configEditorGUI?.Disable();
        providersGUI?.Disable();
        xmlDisplayGUI?.Disable();
        textDisplayGUI?.Disable();
    }

    private void ShowDownloadedCampaign(string name, string url, Dictionary<string, string> dict)
    {
        HideAllScreens();
        displayScreen = DisplayScreen.Campaign;
        xmlDisplayGUI!.Show(dict, name, url);
    }

    private void ShowDownloadedCrossPromoConfig(string url, string text)
    {
        HideAllScreens();
        displayScreen = DisplayScreen.CrossPromoConfig;
        textDisplayGUI!.Show("Cross Promo Config", url, text);
    }

    private void StartScreenRecalculation()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        StopRoutine(recalculation);
        recalculation = StartRoutine(RecalculateScreen());
    }

    private System.Collections.IEnumerator RecalculateScreen()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        orientation = Screen.Orientation;
        CalculateScreenCorners();
        configEditorGUI?.RecalculateScreenSizeNow();
        providersGUI?.RefreshGUINow();
        HLLogger.Info("RecalculateScreen to: " + Screen.Width + " x " + Screen.Height);
    }
}
