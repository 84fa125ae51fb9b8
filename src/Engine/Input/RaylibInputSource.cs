using System.Numerics;
using Raylib_cs;
using RlButton = Raylib_cs.GamepadButton;

namespace Curbside.Engine;

/// <summary>
/// Reads the raylib window's keyboard, mouse, text and game pads. Window hosts only: every call
/// needs an open window on this thread. Touches are not read: the desktop has none, and raylib
/// only mirrors the mouse into touch point 0, which the module's mouse touch already covers.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>Our pad button numbers (<see cref="GamepadMapping"/>) and the raylib buttons behind them.</summary>
    private static readonly (int Button, RlButton Raylib)[] Buttons =
    {
        (GamepadMapping.ButtonA, RlButton.RightFaceDown), (GamepadMapping.ButtonB, RlButton.RightFaceRight),
        (GamepadMapping.ButtonX, RlButton.RightFaceLeft), (GamepadMapping.ButtonY, RlButton.RightFaceUp),
        (GamepadMapping.LeftBumper, RlButton.LeftTrigger1), (GamepadMapping.RightBumper, RlButton.RightTrigger1),
        (GamepadMapping.LeftTriggerButton, RlButton.LeftTrigger2), (GamepadMapping.RightTriggerButton, RlButton.RightTrigger2),
        (GamepadMapping.LeftStickButton, RlButton.LeftThumb), (GamepadMapping.RightStickButton, RlButton.RightThumb),
        (GamepadMapping.Start, RlButton.MiddleRight), (GamepadMapping.Back, RlButton.MiddleLeft),
        (GamepadMapping.Guide, RlButton.Middle),
        (GamepadMapping.DpadUp, RlButton.LeftFaceUp), (GamepadMapping.DpadRight, RlButton.LeftFaceRight),
        (GamepadMapping.DpadDown, RlButton.LeftFaceDown), (GamepadMapping.DpadLeft, RlButton.LeftFaceLeft),
    };

    private readonly bool[] triggersLive = new bool[GamepadMapping.MaxGamepads * 2];
    private readonly float[] rawAxes = new float[6];

    /// <summary>Raylib key codes pressed during the last event poll, by code.</summary>
    private readonly bool[] keysPressed = new bool[512];

    public void Poll(InputSnapshot snapshot)
    {
        // A key pressed and let go between two polls still counts as held for one frame: raylib
        // keeps only each key's state at the end of its poll, but queues every press.
        Array.Clear(keysPressed);
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            if ((uint)code < keysPressed.Length)
                keysPressed[code] = true;
        }
        foreach (var (key, rl) in RaylibKeyMap.Keys)
            snapshot.Keys[(int)key] = Raylib.IsKeyDown(rl) || Pressed(rl);
        var mouse = Raylib.GetMousePosition();
        snapshot.MousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        // A click as quick likewise: the window's button events are caught as they come.
        snapshot.MouseButtons[0] = MouseHeld(MouseButton.Left);
        snapshot.MouseButtons[1] = MouseHeld(MouseButton.Right);
        snapshot.MouseButtons[2] = MouseHeld(MouseButton.Middle);
        snapshot.ScrollDelta = Raylib.GetMouseWheelMoveV();
        ReadText(snapshot);
        for (var pad = 0; pad < GamepadMapping.MaxGamepads; pad++)
            ReadPad(pad, snapshot.Gamepads[pad]);
    }

    public ScreenInfo ReadScreen()
    {
        var scale = Raylib.GetWindowScaleDPI().X;
        return new ScreenInfo(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 96f * (scale > 0 ? scale : 1f), ScreenOrientation.LandscapeLeft);
    }

    private static bool MouseHeld(MouseButton b) =>
        MouseButtonPresses.TakePressed((int)b) | Raylib.IsMouseButtonDown(b) || Raylib.IsMouseButtonPressed(b);

    private bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || keysPressed[(int)key];

    private void ReadText(InputSnapshot snapshot)
    {
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
        {
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                snapshot.Text.Append(char.ConvertFromUtf32(c));
        }
        // raylib queues printable characters only; editing keys join the text as control characters.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            snapshot.Text.Append('\b');
        if (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter))
            snapshot.Text.Append('\n');
    }

    private void ReadPad(int pad, GamepadSnapshot target)
    {
        if (!Raylib.IsGamepadAvailable(pad))
        {
            triggersLive[pad * 2] = triggersLive[pad * 2 + 1] = false;
            return;
        }
        target.Connected = true;
        target.Name = Raylib.GetGamepadName_(pad) ?? "";
        rawAxes[0] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        rawAxes[1] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        rawAxes[2] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX);
        rawAxes[3] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY);
        rawAxes[4] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger);
        rawAxes[5] = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger);
        foreach (var (button, rl) in Buttons)
            target.Buttons[button] = Raylib.IsGamepadButtonDown(pad, rl) || Raylib.IsGamepadButtonPressed(pad, rl);
        GamepadMapping.MapRaylibAxes(rawAxes,
            target.Buttons[GamepadMapping.DpadUp], target.Buttons[GamepadMapping.DpadRight],
            target.Buttons[GamepadMapping.DpadDown], target.Buttons[GamepadMapping.DpadLeft],
            triggersLive.AsSpan(pad * 2, 2), target.Axes);
    }
}
