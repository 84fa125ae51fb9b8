using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// GUI input driven by code (tests, demos): set the state of the next frame, run it, then call
/// <see cref="NextFrame"/> to clear what only lasts one frame (button edges, keys, text, wheel).
/// </summary>
public sealed class ScriptedGuiInput : IGuiInput
{
    private readonly bool[] held = new bool[3];
    private readonly bool[] down = new bool[3];
    private readonly bool[] up = new bool[3];
    private readonly List<GuiKey> keys = new();
    private string typed = "";

    public Vector2 MousePosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public IReadOnlyList<GuiKey> KeysDown => keys;

    public string TypedText => typed;

    public bool ShiftHeld { get; set; }

    public bool GetMouseButton(int button) => Valid(button) && held[button];

    public bool GetMouseButtonDown(int button) => Valid(button) && down[button];

    public bool GetMouseButtonUp(int button) => Valid(button) && up[button];

    /// <summary>Moves the pointer to <paramref name="position"/> (pixels, top-left origin).</summary>
    public ScriptedGuiInput MoveTo(Vector2 position)
    {
        MousePosition = position;
        return this;
    }

    /// <summary>The button goes down this frame and stays held.</summary>
    public ScriptedGuiInput Press(int button = 0)
    {
        held[button] = true;
        down[button] = true;
        return this;
    }

    /// <summary>The button goes up this frame.</summary>
    public ScriptedGuiInput Release(int button = 0)
    {
        held[button] = false;
        up[button] = true;
        return this;
    }

    /// <summary>The button goes down and up within this frame.</summary>
    public ScriptedGuiInput Click(int button = 0)
    {
        down[button] = true;
        up[button] = true;
        held[button] = false;
        return this;
    }

    public ScriptedGuiInput PressKey(GuiKey key)
    {
        keys.Add(key);
        return this;
    }

    public ScriptedGuiInput Type(string text)
    {
        typed += text;
        return this;
    }

    /// <summary>Clears the one-frame state; held buttons, the pointer and Shift stay.</summary>
    public void NextFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        keys.Clear();
        typed = "";
        ScrollDelta = Vector2.Zero;
    }

    private static bool Valid(int button) => button is >= 0 and < 3;
}
