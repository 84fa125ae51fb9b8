using Curbside.Engine;

namespace Curbside.PluginManager.Config;

/// <summary>
/// The on-screen log viewer for testers ("HLSDKConsole"). While the logger's debug switch is on it
/// keeps the latest 800 engine log lines (the plug-in manager's among them) and a "DEBUG" button at
/// the top of the screen opens a draggable window listing them, coloured by severity, with search,
/// collapsing of repeats, the logger's level, pausing the game, the touch lock for the game, stopping
/// the collection and sending the log by mail. The plug-in manager makes one when debugging is
/// switched on and none exists; its object stays for the run and is only switched on and off with
/// the debug switch (<see cref="HLLogger.EnableDebug"/>). Main thread only: the engine hands lines
/// written on other threads over at the start of the next frame.
/// </summary>
public sealed partial class Console : Behaviour, IHLLoggerConsole, IFrameUpdate, IGuiPass
{
    public const string ObjectName = "HLSDKConsole";
    public const string scriptVersion = "3.2.0";
    public const string pmVersion = "2.126.3";

    /// <summary>Most messages kept; the oldest goes first.</summary>
    public const int msgStorageLimit = 800;

    /// <summary>Longest message kept as one entry; longer ones are cut into pieces of this length.</summary>
    public const int labelCapacityLimit = 8192;

    public const int defaultDisplayMsgNumber = 200;
    public const int minDisplayMsgNumber = 100;
    public const int msgDisplayLimit = 400;
    public const int weakDeviceDisplayLimit = 200;

    private static Console? instance;

    private readonly List<ConsoleMessage> messageStorage = [];
    private int messagesToDisplay = defaultDisplayMsgNumber;
    private string[] labelText = new string[defaultDisplayMsgNumber];
    private float[] linePositionInScroll = new float[defaultDisplayMsgNumber + 1];
    private int dispStartIndex;
    private int dispEndIndex = -1;
    private int lastLabelIndex = -1;
    private int lastFound = -1;

    private bool show;
    private bool collapse;
    private bool enableTouch = true;
    private bool continueLogging;
    private bool newMessageReceived;
    private bool intelligentAutoScroll = true;
    private bool scrollToEndAfterRebuild;
    private bool haveLimit;
    private bool sendLogProcess;
    private bool isTesterGUIShown;
    private bool subscribed;

    /// <summary>The console of this run: set when the component is created; null once destroyed.</summary>
    public static Console? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The stored messages, oldest first.</summary>
    public IReadOnlyList<ConsoleMessage> Messages => messageStorage;

    /// <summary>The display lines of the last rebuild (rich text), one per shown message.</summary>
    public IReadOnlyList<string> Lines => new ArraySegment<string>(labelText, 0, lastLabelIndex + 1);

    /// <summary>How many of the latest messages are turned into lines.</summary>
    public int MessagesToDisplay => messagesToDisplay;

    /// <summary>The line found by the last search; -1 when none.</summary>
    public int LastFound => lastFound;

    /// <summary>The window is open.</summary>
    public bool IsShown => show;

    /// <summary>New log lines are being collected.</summary>
    public bool IsLogging => continueLogging && subscribed;

    /// <summary>The game's touches are allowed (the console does not hold them).</summary>
    public bool TouchEnabled => enableTouch;

    /// <summary>The text the search buttons look for; "Plugin" at first.</summary>
    public string SearchText { get; set; } = "Plugin";

    /// <summary>Hide a message whose text repeats the one stored just before it; a change rebuilds the lines.</summary>
    public bool Collapse
    {
        get => collapse;
        set
        {
            if (collapse == value)
                return;
            collapse = value;
            RebuildLines();
        }
    }

    /// <summary>When a console exists, has it fit its rectangles to the screen again (after a resolution change).</summary>
    public static void RecalculateScreenSize() => Instance?.StartScreenRecalculation();

    /// <summary>When a console exists, puts its "DEBUG" button top right while the tester overlay is shown, else top centre.</summary>
    public static void ChangeDebugButtonPosition(bool isTesterGUIShown)
    {
        if (Instance is not { } console)
            return;
        console.isTesterGUIShown = isTesterGUIShown;
        console.PlaceDebugButton();
    }

    /// <summary>Switches the console's object on: it collects again.</summary>
    public void Enable() => SceneObject.SetActive(true);

    /// <summary>Switches the console's object off: it stops collecting and drawing.</summary>
    public void Disable() => SceneObject.SetActive(false);

    public void Update()
    {
        if (!HLLogger.DEBUG)
            return;
        ApplyRemoteLimitOnce();
        if (ScreenChanged() && !screenRecalculating)
            StartScreenRecalculation();
        if (newMessageReceived)
        {
            RebuildLines();
            newMessageReceived = false;
        }
    }

    protected override void OnCreated()
    {
        instance = this;
        HLLogger.Console = this;
        RecalculateScreenRects();
        AdjustNumberOfMessagesToDisplay();
    }

    protected override void OnStart()
    {
        RememberScreen();
        title = "Console v. " + scriptVersion + " & PM v. " + pmVersion;
        AdjustNumberOfMessagesToDisplay();
    }

    protected override void OnEnabled()
    {
        Subscribe();
        continueLogging = true;
    }

    // A console switched off while open closes, so it does not keep the game's touches.
    protected override void OnDisabled()
    {
        if (show)
            HideConsole();
        Unsubscribe();
        continueLogging = false;
        // A routine stops with its object, so a recalculation in progress never ends by itself.
        screenRecalculating = false;
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        DropPopupAnswer();
        if (ReferenceEquals(HLLogger.Console, this))
            HLLogger.Console = null;
        if (instance == this)
            instance = null;
    }

    // The remote line limit is read once, when the plug-in manager is ready. The label array takes
    // the limit's length as well as the position array, so a limit above the array's length cannot
    // overrun it (and report an error on every rebuild).
    private void ApplyRemoteLimitOnce()
    {
        if (haveLimit || Core.PlatformPluginManager.Instance is not { IsPluginManagerReady: true })
            return;
        haveLimit = true;
        if (int.TryParse(Core.PluginManager.GetParameter("PM_DEBUG_LIMIT"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var limit) && limit > 0)
        {
            messagesToDisplay = limit;
            labelText = new string[limit];
            linePositionInScroll = new float[limit + 1];
            newMessageReceived = true;
        }
        else
        {
            linePositionInScroll = new float[messagesToDisplay + 1];
        }
    }

    private void Subscribe()
    {
        if (subscribed)
            return;
        Log.MessageReceived += HandleLogEntry;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed)
            return;
        Log.MessageReceived -= HandleLogEntry;
        subscribed = false;
    }

    private void HandleLogEntry(LogEntry entry) => HandleLog(entry.Message, entry.StackTrace, entry.Type);
}
