using System.Numerics;
using System.Text;

namespace Curbside.Engine;

/// <summary>
/// An input source driven by code, for tests and replays. Every change takes effect at the next
/// frame's poll; scrolling and typed text are delivered once. Positions are pixels, y up. A key
/// or mouse button pressed and let go before the next poll reads as held for that one poll, as the
/// window's own source reports a quick tap.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] keys = new bool[KeySet.Count];
    private readonly bool[] keysPressed = new bool[KeySet.Count];
    private readonly bool[] mouseButtons = new bool[3];
    private readonly bool[] mousePressed = new bool[3];
    private readonly List<TouchPoint> touches = new();
    private readonly List<int> canceled = new();
    private readonly GamepadSnapshot[] pads = new GamepadSnapshot[GamepadMapping.MaxGamepads];
    private readonly StringBuilder text = new();
    private Vector2 scroll;
    private ScreenInfo screen = ScreenInfo.Default;

    public ScriptedInput()
    {
        for (var i = 0; i < pads.Length; i++)
            pads[i] = new GamepadSnapshot();
    }

    public Vector2 MousePosition { get; set; }

    /// <summary>Accelerometer reading in g.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Holds or releases a keyboard key (mouse and pad buttons have their own setters).</summary>
    public void SetKey(Key key, bool down)
    {
        if (!KeySet.IsKeyboard(key))
            throw new ArgumentOutOfRangeException(nameof(key), key, "Only keyboard keys are set here.");
        keys[(int)key] = down;
        keysPressed[(int)key] |= down;
    }

    public void KeyDown(Key key) => SetKey(key, true);

    public void KeyUp(Key key) => SetKey(key, false);

    /// <summary>Button 0 left, 1 right, 2 middle.</summary>
    public void SetMouseButton(int button, bool down)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(button, 2);
        mouseButtons[button] = down;
        mousePressed[button] |= down;
    }

    /// <summary>Adds wheel movement for the next frame.</summary>
    public void Scroll(Vector2 delta) => scroll += delta;

    /// <summary>Types text for the next frame ('\b' is backspace, '\n' enter).</summary>
    public void TypeText(string typed) => text.Append(typed);

    /// <summary>Puts a finger down or moves it.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        var i = touches.FindIndex(t => t.FingerId == fingerId);
        if (i >= 0)
            touches[i] = new TouchPoint(fingerId, position);
        else
            touches.Add(new TouchPoint(fingerId, position));
        canceled.Remove(fingerId);
    }

    /// <summary>Lifts a finger: the touch ends at its last position.</summary>
    public void ReleaseTouch(int fingerId) => touches.RemoveAll(t => t.FingerId == fingerId);

    /// <summary>Takes a finger away as the system would: the touch is reported Canceled.</summary>
    public void CancelTouch(int fingerId)
    {
        if (touches.RemoveAll(t => t.FingerId == fingerId) > 0)
            canceled.Add(fingerId);
    }

    public void ConnectGamepad(int pad, string name)
    {
        var p = Pad(pad);
        p.Connected = true;
        p.Name = name ?? "";
    }

    public void DisconnectGamepad(int pad) => Pad(pad).Clear();

    /// <summary>Sets axis 1..13 of a pad, in the engine's numbering and ranges (<see cref="GamepadMapping"/>).</summary>
    public void SetGamepadAxis(int pad, int axis, float value)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(axis, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(axis, GamepadMapping.AxisCount);
        Pad(pad).Axes[axis] = value;
    }

    public void SetGamepadButton(int pad, int button, bool down)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(button, GamepadMapping.ButtonCount);
        Pad(pad).Buttons[button] = down;
    }

    public void SetScreen(int width, int height, float dpi = 96f, ScreenOrientation orientation = ScreenOrientation.LandscapeLeft)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        screen = new ScreenInfo(width, height, dpi, orientation);
    }

    public void Poll(InputSnapshot snapshot)
    {
        for (var i = 0; i < keys.Length; i++)
            snapshot.Keys[i] = keys[i] || keysPressed[i];
        Array.Clear(keysPressed);
        snapshot.MousePosition = MousePosition;
        for (var i = 0; i < mouseButtons.Length; i++)
            snapshot.MouseButtons[i] = mouseButtons[i] || mousePressed[i];
        Array.Clear(mousePressed);
        snapshot.ScrollDelta = scroll;
        scroll = Vector2.Zero;
        snapshot.Text.Append(text);
        text.Clear();
        snapshot.Touches.AddRange(touches);
        snapshot.CanceledTouches.AddRange(canceled);
        canceled.Clear();
        for (var i = 0; i < pads.Length; i++)
            snapshot.Gamepads[i].CopyFrom(pads[i]);
        snapshot.Acceleration = Acceleration;
    }

    public ScreenInfo ReadScreen() => screen;

    private GamepadSnapshot Pad(int pad)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pad);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(pad, GamepadMapping.MaxGamepads);
        return pads[pad];
    }
}
