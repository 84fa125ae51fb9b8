using System.Numerics;
using System.Text;

namespace Curbside.Engine;

/// <summary>
/// The device state a source reports at one poll. The module clears it before each poll, so a
/// source fills in only what it has. Positions are pixels with y up (origin bottom-left).
/// </summary>
public sealed class InputSnapshot
{
    public InputSnapshot()
    {
        for (var i = 0; i < Gamepads.Length; i++)
            Gamepads[i] = new GamepadSnapshot();
    }

    /// <summary>Keyboard keys held, indexed by <c>(int)Key</c>; mouse and pad entries are ignored (they come from below).</summary>
    public bool[] Keys { get; } = new bool[KeySet.Count];

    public Vector2 MousePosition { get; set; }

    /// <summary>Left, right and middle button held.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Wheel movement since the last poll; y positive when scrolled away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Characters typed since the last poll; backspace as '\b', enter as '\n'.</summary>
    public StringBuilder Text { get; } = new();

    /// <summary>Fingers on the screen now.</summary>
    public List<TouchPoint> Touches { get; } = new();

    /// <summary>Fingers the system took away since the last poll (reported Canceled rather than Ended).</summary>
    public List<int> CanceledTouches { get; } = new();

    public GamepadSnapshot[] Gamepads { get; } = new GamepadSnapshot[GamepadMapping.MaxGamepads];

    /// <summary>Accelerometer in units of g; zero where there is none.</summary>
    public Vector3 Acceleration { get; set; }

    public void Clear()
    {
        Array.Clear(Keys);
        MousePosition = default;
        Array.Clear(MouseButtons);
        ScrollDelta = default;
        Text.Clear();
        Touches.Clear();
        CanceledTouches.Clear();
        foreach (var pad in Gamepads)
            pad.Clear();
        Acceleration = default;
    }
}
