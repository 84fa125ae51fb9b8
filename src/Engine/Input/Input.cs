using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The input of this frame, as polled at its start (see <see cref="InputModule"/>). Positions
/// are pixels with the origin at the bottom-left (y up).
/// </summary>
public static class Input
{
    /// <summary>The device's back key.</summary>
    public const Key BackKey = Key.Escape;

    private static InputModule M => InputModule.Current;

    public static int TouchCount => M.Touches.Count;

    public static IReadOnlyList<Touch> Touches => M.Touches;

    /// <summary>When false only the first finger is reported (default true).</summary>
    public static bool MultiTouchEnabled
    {
        get => M.MultiTouchEnabled;
        set => M.MultiTouchEnabled = value;
    }

    /// <summary>When no finger touches the screen, the held left mouse button is touch 0 (default true).</summary>
    public static bool SimulateTouchWithMouse
    {
        get => M.SimulateTouchWithMouse;
        set => M.SimulateTouchWithMouse = value;
    }

    public static Vector2 MousePosition => M.MousePosition;

    /// <summary>Wheel movement this frame; y positive when scrolled away from the user.</summary>
    public static Vector2 MouseScrollDelta => M.MouseScrollDelta;

    /// <summary>Text typed this frame; backspace as '\b', enter as '\n'.</summary>
    public static string InputString => M.InputString;

    /// <summary>Any key, mouse button or pad button held.</summary>
    public static bool AnyKey => M.AnyKey;

    public static bool AnyKeyDown => M.AnyKeyDown;

    /// <summary>
    /// Accelerometer in g: zero on the desktop, plus <see cref="InputModule.KeyTilt"/> per keypad
    /// tilt key held (4/6 tilt x, 8/2 tilt y).
    /// </summary>
    public static Vector3 Acceleration => M.Acceleration;

    /// <summary>Escape went down this frame.</summary>
    public static bool BackKeyDown => M.GetKeyDown(BackKey);

    /// <summary>The menu key (the context-menu key, or F10) went down this frame.</summary>
    public static bool MenuKeyDown => M.GetKeyDown(Key.Menu) || M.GetKeyDown(Key.F10);

    /// <summary>See <see cref="InputModule.PointerOnControl"/>: whether a left press at a position lands on an on-screen control.</summary>
    public static Func<Vector2, bool>? PointerOnControl
    {
        get => M.PointerOnControl;
        set => M.PointerOnControl = value;
    }

    /// <summary>Set by the GUI while it holds the pointer; game code ignores clicks and touches then.</summary>
    public static bool GuiHasPointer
    {
        get => M.GuiHasPointer;
        set => M.GuiHasPointer = value;
    }

    /// <summary>The axis table of the running engine.</summary>
    public static InputAxes Axes
    {
        get => M.Axes;
        set => M.Axes = value;
    }

    /// <summary>Touch <paramref name="index"/> of this frame (0 ≤ index &lt; <see cref="TouchCount"/>); a warning and a default touch otherwise.</summary>
    public static Touch GetTouch(int index)
    {
        var touches = M.Touches;
        if (index >= 0 && index < touches.Count)
            return touches[index];
        Log.Warning($"Touch {index} does not exist; there are {touches.Count}.");
        return default;
    }

    /// <summary>Button 0 left, 1 right, 2 middle held.</summary>
    public static bool GetMouseButton(int button) => M.GetKey(MouseKey(button));

    public static bool GetMouseButtonDown(int button) => M.GetKeyDown(MouseKey(button));

    public static bool GetMouseButtonUp(int button) => M.GetKeyUp(MouseKey(button));

    public static bool GetKey(Key key) => M.GetKey(key);

    /// <summary>True only in the first frame the key is held.</summary>
    public static bool GetKeyDown(Key key) => M.GetKeyDown(key);

    /// <summary>True only in the first frame after the key was let go.</summary>
    public static bool GetKeyUp(Key key) => M.GetKeyUp(key);

    public static float GetAxis(string name) => M.GetAxis(name);

    public static float GetAxisRaw(string name) => M.GetAxisRaw(name);

    public static bool GetButton(string name) => M.GetButton(name);

    public static bool GetButtonDown(string name) => M.GetButtonDown(name);

    public static bool GetButtonUp(string name) => M.GetButtonUp(name);

    /// <summary>Names of pads 0.. up to the last connected one, empty for a free slot.</summary>
    public static string[] GetJoystickNames() => M.GetJoystickNames();

    /// <summary>Axis 1..13 of pad 0..3 (see <see cref="GamepadMapping"/>).</summary>
    public static float GetJoystickAxis(int pad, int axis) => M.GetJoystickAxis(pad, axis);

    public static bool GetJoystickButton(int pad, int button) => M.GetJoystickButton(pad, button);

    public static bool GetJoystickButtonDown(int pad, int button) => M.GetJoystickButtonDown(pad, button);

    public static bool GetJoystickButtonUp(int pad, int button) => M.GetJoystickButtonUp(pad, button);

    private static Key MouseKey(int button) => button is >= 0 and <= 2 ? Key.Mouse0 + button : Key.None;
}
