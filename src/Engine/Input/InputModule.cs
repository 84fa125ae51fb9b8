using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Polls its <see cref="IInputSource"/> once at the start of each frame and answers every input
/// question of that frame from the result: what is held, what went down or up since the last
/// poll, the touches with their phases, the axes and the screen. Reads between frames give the
/// last poll's answers.
/// </summary>
public sealed partial class InputModule : IEngineModule
{
    /// <summary>Acceleration (in g) added while a keypad tilt key is held: 4/6 tilt x, 8/2 tilt y.</summary>
    public const float KeyTilt = 0.5f;

    private readonly InputSnapshot[] snapshots = { new(), new() };
    private readonly TouchTracker touches = new();
    private readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    private bool[] keysNow = new bool[KeySet.Count];
    private bool[] keysPrev = new bool[KeySet.Count];
    private int current;
    private bool polled;
    private bool anyKey;
    private bool anyKeyDown;
    private Vector2 mouseDelta;
    private string inputString = "";
    private InputAxes axes = InputAxes.CreateDefault();
    private readonly Func<Key, bool> keyHeld;
    private readonly Func<Key, bool> keyWentDown;
    private readonly Func<Key, bool> keyWentUp;

    public InputModule(IInputSource source)
    {
        Source = source ?? throw new ArgumentNullException(nameof(source));
        Screen = source.ReadScreen();
        keyHeld = AxisKeyHeld;
        keyWentDown = AxisKeyWentDown;
        keyWentUp = AxisKeyWentUp;
    }

    /// <summary>The input module of the running engine; one fed by an idle <see cref="ScriptedInput"/> is added on first use when the host added none.</summary>
    public static InputModule Current => EngineRuntime.Current.GetOrAddModule(static () => new InputModule(new ScriptedInput()));

    public IInputSource Source { get; }

    public ScreenInfo Screen { get; private set; }

    /// <summary>The axis table; replacing it starts every axis from 0.</summary>
    public InputAxes Axes
    {
        get => axes;
        set
        {
            axes = value ?? throw new ArgumentNullException(nameof(value));
            foreach (var e in axes.Entries)
                e.Value = e.RawValue = 0f;
        }
    }

    /// <summary>When no finger touches the screen, the held left mouse button is touch 0 (default true).</summary>
    public bool SimulateTouchWithMouse { get; set; } = true;

    /// <summary>When false only the first finger is reported (default true).</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Set by the GUI while it holds the pointer, so game code can ignore that click or touch.</summary>
    public bool GuiHasPointer { get; set; }

    public IReadOnlyList<Touch> Touches => touches.Touches;

    public Vector2 MousePosition => Now.MousePosition;

    /// <summary>Mouse movement since the previous poll, pixels, y up.</summary>
    public Vector2 MouseDelta => mouseDelta;

    public Vector2 MouseScrollDelta => Now.ScrollDelta;

    public string InputString => inputString;

    public bool AnyKey => anyKey;

    public bool AnyKeyDown => anyKeyDown;

    public Vector3 Acceleration
    {
        get
        {
            var tilt = new Vector3(Axis(Key.Keypad6, Key.Keypad4), Axis(Key.Keypad8, Key.Keypad2), 0f) * KeyTilt;
            return Now.Acceleration + tilt;
        }
    }

    private InputSnapshot Now => snapshots[current];

    private InputSnapshot Previous => snapshots[1 - current];

    public bool GetKey(Key key) => Valid(key) && keysNow[(int)key];

    public bool GetKeyDown(Key key) => Valid(key) && keysNow[(int)key] && !keysPrev[(int)key];

    public bool GetKeyUp(Key key) => Valid(key) && !keysNow[(int)key] && keysPrev[(int)key];

    void IEngineModule.BeginFrame() => Poll();

    /// <summary>Reads the source and works out this frame's input; the frame loop calls it at the start of each frame.</summary>
    internal void Poll()
    {
        current = 1 - current;
        var snap = Now;
        snap.Clear();
        Source.Poll(snap);
        ComposeKeys(snap);
        ClaimControlPress();
        mouseDelta = polled ? snap.MousePosition - Previous.MousePosition : Vector2.Zero;
        inputString = snap.Text.Length == 0 ? "" : snap.Text.ToString();
        if (SimulateTouchWithMouse && snap.Touches.Count == 0 && snap.MouseButtons[0])
            snap.Touches.Add(new TouchPoint(0, snap.MousePosition));
        touches.Update(snap.Touches, snap.CanceledTouches, MultiTouchEnabled, Time.UnscaledTime);
        UpdateAxes(Time.UnscaledDeltaTime);
        var screen = Source.ReadScreen();
        var resized = screen.Width != Screen.Width || screen.Height != Screen.Height;
        Screen = screen;
        if (resized)
            Engine.Screen.RaiseResized(screen.Width, screen.Height);
        polled = true;
    }

    private void ComposeKeys(InputSnapshot snap)
    {
        (keysNow, keysPrev) = (keysPrev, keysNow);
        Array.Clear(keysNow);
        for (var k = 1; k < (int)Key.Mouse0; k++)
            keysNow[k] = snap.Keys[k];
        for (var b = 0; b < 3; b++)
            keysNow[(int)Key.Mouse0 + b] = snap.MouseButtons[b];
        foreach (var pad in snap.Gamepads)
        {
            if (!pad.Connected)
                continue;
            for (var b = 0; b < GamepadMapping.ButtonCount; b++)
                keysNow[(int)Key.JoystickButton0 + b] |= pad.Buttons[b];
        }
        anyKey = anyKeyDown = false;
        for (var k = 1; k < keysNow.Length; k++)
        {
            anyKey |= keysNow[k];
            anyKeyDown |= keysNow[k] && !keysPrev[k];
        }
    }

    private float Axis(Key positive, Key negative) => (GetKey(positive) ? 1f : 0f) - (GetKey(negative) ? 1f : 0f);

    private static bool Valid(Key key) => key > Key.None && (int)key < KeySet.Count;
}
