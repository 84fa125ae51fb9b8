/*
 * Supplies the shared life cycle, placement and drawing of the overlay's small readouts, while
 * subclasses supply the text, the figures and the reading of parameters. OnCreated leads to
 * Initialize, which makes the tap area, measures the screen, reads the parameters if the manager
 * is ready and subscribes to later changes. Show schedules Recalculate, which brings screen size,
 * rectangle, style and tap area up to date together. Update starts the same routine when the
 * screen no longer matches the last measurement, and GuiPass draws from the fields those steps
 * filled.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>
/// A small text box pinned to one of nine screen places by a remote parameter, drawn over
/// everything while shown; a tap on it resets its figures. The box is <see cref="counterWidthRatio"/>
/// of the screen wide and as high as its lines in the device's GUI font. Main thread only.
/// </summary>
public abstract class Counter : Behaviour, IFrameUpdate, IGuiPass
{
    private static readonly (string Tag, DisplayPositionEnum Place)[] Tags =
    [
        ("TLEFT", DisplayPositionEnum.TopLeft), ("TCENTER", DisplayPositionEnum.TopCenter), ("TRIGHT", DisplayPositionEnum.TopRight),
        ("MLEFT", DisplayPositionEnum.MiddleLeft), ("MCENTER", DisplayPositionEnum.MiddleCenter), ("MRIGHT", DisplayPositionEnum.MiddleRight),
        ("BLEFT", DisplayPositionEnum.BottomLeft), ("BCENTER", DisplayPositionEnum.BottomCenter), ("BRIGHT", DisplayPositionEnum.BottomRight),
    ];

    protected string displayString = "";
    /// <summary>
    /// The box gets the height of one line more than this. A new value counts from the next
    /// RecalculateCounterPosition.
    /// </summary>
    protected int displayLinesCount = 4;
    protected bool show;
    protected bool recalculatingScreen;
    protected DisplayPositionEnum displayPosition = DisplayPositionEnum.BottomLeft;
    protected DisplayPositionEnum defaultPosition = DisplayPositionEnum.BottomLeft;
    protected float counterWidthRatio = 0.2f;
    protected float counterOpacity = 0.8f;
    protected Color counterColor = new(0f, 0.5f, 0.5f, 1f);

    private bool initializing;
    /// <summary>
    /// Together with screenSize, the screen as last measured; Update compares both with the live
    /// screen to notice a change.
    /// </summary>
    private ScreenOrientation orientation;
    private Rect backgroundRect;
    private GuiStyle? counterStyle;
    private float counterHeightRatio;
    private float counterPixelHeight;
    private Vector2 screenSize;
    /// <summary>
    /// Top left corner of the box as fractions of the screen, so it must be multiplied by
    /// screenSize to give pixels.
    /// </summary>
    private Vector2 offset;
    private TouchArea? touchArea;

    public bool IsInitialized { get; private set; }

    /// <summary>The box is drawn.</summary>
    public bool IsShown => show;

    /// <summary>The text in the box.</summary>
    public string DisplayString => displayString;

    /// <summary>Where the box is drawn, in GUI pixels.</summary>
    public Rect BackgroundRect => backgroundRect;

    public DisplayPositionEnum DisplayPosition => displayPosition;

    /// <summary>The tap detector over the box.</summary>
    public TouchArea? TapArea => touchArea;

    /// <summary>Clears the counter's figures.</summary>
    public abstract void Reset();

    /// <summary>Reads the counter's remote parameters and shows or hides it.</summary>
    protected abstract void UpdateParameters();

    public void Hide()
    {
        // Stops drawing and tap detection but keeps the text, figures and layout; the object
        // itself stays active.
        show = false;
        touchArea?.Disable();
    }

    public void Enable() => SceneObject.SetActive(true);

    public void Disable() => SceneObject.SetActive(false);

    public virtual void Update()
    {
        // orientation and screenSize keep their old values until Recalculate is past its waits, so
        // without the recalculatingScreen test a pending layout would be started again on every
        // update.
        if (show && !recalculatingScreen && (Screen.Orientation != orientation || IsScreenSizeChanged()))
            RecalculateScreen();
    }

    public void GuiPass()
    {
        if (show && displayString.Length > 0 && GuiModule.Current is not null)
            Gui.Label(backgroundRect, displayString, counterStyle);
    }

    public bool IsScreenSizeChanged() => screenSize != new Vector2(Screen.Width, Screen.Height);

    /// <summary>Lays the box out again two end-of-frame points from now; skipped while the object is inactive.</summary>
    public void RecalculateScreen()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        StartRoutine(Recalculate());
    }

    public void RecalculateCounterPosition(DisplayPositionEnum position)
    {
        // A font size of 20 with 4 lines gives 20 * 5 = 100 pixels, which is a ratio of 0.1 on a
        // screen 1000 high. The ratio relies on an earlier GetScreenSize; a height of 0 yields 0
        // instead of a division by zero.
        counterPixelHeight = DeviceInfo.GetFontSizeForGUI() * (displayLinesCount + 1);
        counterHeightRatio = screenSize.Y > 0 ? counterPixelHeight / screenSize.Y : 0f;
        SetCounterScreenPosition(position);
        if (HLLogger.DEBUG)
            HLLogger.Info("Counter rect: " + backgroundRect, LogPriority.Low);
    }

    /// <summary>The place the remote parameter <paramref name="remoteParameterName"/> names; the default for an empty or unknown value.</summary>
    public DisplayPositionEnum GetDisplayPosition(string remoteParameterName)
    {
        var value = PluginManager.GetRemoteParameter(remoteParameterName).ToUpperInvariant();
        var place = defaultPosition;
        if (value.Length == 0)
        {
            if (HLLogger.DEBUG)
                HLLogger.Warning(remoteParameterName + " IS NULL! Setting default position: " + defaultPosition);
        }
        else
        {
            // The value is already upper case, so "tright" finds TopRight, while "RIGHT" equals no
            // tag and leaves the default.
            foreach (var (tag, named) in Tags)
            {
                if (tag == value)
                    place = named;
            }
        }
        // Stored as well as returned, because Recalculate later places the box from this field.
        displayPosition = place;
        if (HLLogger.DEBUG)
            HLLogger.Info(remoteParameterName + " - display position: " + value + " -> " + place);
        return place;
    }

    protected override void OnCreated()
    {
        if (!IsInitialized)
            Initialize();
    }

    /// <summary>
    /// The event is static and would otherwise keep a reference to this counter and go on calling
    /// it.
    /// </summary>
    protected override void OnDestroyed() => PlatformPluginManager.ConfigurationWasChangedEvent -= UpdateParameters;

    protected virtual void Initialize()
    {
        // UpdateParameters below may call Show, which calls Initialize again while IsInitialized
        // is still false; initializing makes that nested call return here.
        if (IsInitialized || initializing)
            return;
        initializing = true;
        // The tap area and the screen size must exist before UpdateParameters runs, since showing
        // or placing the box uses both. The area stays disabled until Show.
        touchArea = AddComponent<TouchArea>();
        touchArea.AreaTouchUpEvent += Reset;
        touchArea.Disable();
        orientation = Screen.Orientation;
        GetScreenSize();
        if (PluginManager.IsPluginManagerReady)
            UpdateParameters();
        // Removing before adding leaves a single subscription even if one was already there.
        PlatformPluginManager.ConfigurationWasChangedEvent -= UpdateParameters;
        PlatformPluginManager.ConfigurationWasChangedEvent += UpdateParameters;
        SetCounterStyle();
        IsInitialized = true;
        initializing = false;
    }

    protected virtual void Show()
    {
        if (!IsInitialized)
            Initialize();
        // The new layout lands only after two waits, so until then the box keeps its earlier
        // rectangle. MemoryCounter depends on this delay: it sets displayLinesCount after this
        // method returns and the pending layout still uses it.
        Reset();
        RecalculateScreen();
        show = true;
        touchArea?.Enable();
    }

    private IEnumerator Recalculate()
    {
        recalculatingScreen = true;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        orientation = Screen.Orientation;
        GetScreenSize();
        RecalculateCounterPosition(displayPosition);
        SetCounterStyle();
        SetAreaToMonitor();
        recalculatingScreen = false;
    }

    private void GetScreenSize()
    {
        screenSize = new Vector2(Screen.Width, Screen.Height);
        if (HLLogger.DEBUG)
            HLLogger.Info("GetScreenSize: " + Screen.Width + ", " + Screen.Height, LogPriority.Low);
    }

    private void SetCounterStyle() =>
        counterStyle = PMUtils.CreateStyle(counterColor, counterOpacity, Color.White, DeviceInfo.GetFontSizeForGUI(), GuiAlignment.UpperCenter);

    private void SetCounterScreenPosition(DisplayPositionEnum position)
    {
        var w = counterWidthRatio;
        var h = counterHeightRatio;
        // With w = 0.2 and h = 0.1, BottomRight gives (0.8, 0.9), so on a 500 by 1000 screen the
        // box starts at (400, 900). TopLeft has no arm of its own and takes the zero default.
        offset = position switch
        {
            DisplayPositionEnum.TopCenter => new Vector2(0.5f - w / 2, 0f),
            DisplayPositionEnum.TopRight => new Vector2(1f - w, 0f),
            DisplayPositionEnum.MiddleLeft => new Vector2(0f, 0.5f - h / 2),
            DisplayPositionEnum.MiddleCenter => new Vector2(0.5f - w / 2, 0.5f - h / 2),
            DisplayPositionEnum.MiddleRight => new Vector2(1f - w, 0.5f - h / 2),
            DisplayPositionEnum.BottomLeft => new Vector2(0f, 1f - h),
            DisplayPositionEnum.BottomCenter => new Vector2(0.5f - w / 2, 1f - h),
            DisplayPositionEnum.BottomRight => new Vector2(1f - w, 1f - h),
            _ => Vector2.Zero,
        };
        SetAreaToMonitor();
        backgroundRect = new Rect(offset.X * screenSize.X, offset.Y * screenSize.Y, screenSize.X * counterWidthRatio, counterPixelHeight);
    }

    /// <summary>
    /// Covers the same pixels as backgroundRect while the screen height is above 0, because the
    /// height ratio times that height gives back counterPixelHeight.
    /// </summary>
    private void SetAreaToMonitor() =>
        touchArea?.SetAreaToMonitor(offset.X * screenSize.X, offset.Y * screenSize.Y, counterWidthRatio * screenSize.X, counterHeightRatio * screenSize.Y);
}
