/*
 * Mouse and shift queries go straight to Input, while keys and typed characters are gathered once
 * per frame into two buffers. KeysDown and TypedText both call Refresh, so whichever is read first
 * fills both buffers and the other reuses them. polledFrame holds the frame they belong to, so the
 * reads can come in any order.
 */
using System.Numerics;
using System.Text;

namespace Curbside.Engine;

/// <summary>Feeds the GUI from the polled input of the frame (y flipped to the GUI's top-left origin).</summary>
public sealed class InputGuiSource : IGuiInput
{
    private static readonly (Key Key, GuiKey Gui)[] KeyMap =
    {
        (Key.Tab, GuiKey.Tab), (Key.Enter, GuiKey.Enter), (Key.Backspace, GuiKey.Backspace),
        (Key.Delete, GuiKey.Delete), (Key.LeftArrow, GuiKey.Left), (Key.RightArrow, GuiKey.Right),
        (Key.UpArrow, GuiKey.Up), (Key.DownArrow, GuiKey.Down), (Key.Home, GuiKey.Home),
        (Key.End, GuiKey.End), (Key.Escape, GuiKey.Escape),
    };

    private readonly List<GuiKey> keysDown = new();
    private readonly StringBuilder typed = new();
    /// <summary>
    /// Starts far below zero so that the first read polls even when the frame count is still 0.
    /// </summary>
    private int polledFrame = int.MinValue;

    public Vector2 MousePosition
    {
        get
        {
            var p = Input.MousePosition;
            // With a screen height of 720, an input y of 700 becomes 20, near the top.
            return new Vector2(p.X, Screen.Height - p.Y);
        }
    }

    public Vector2 ScrollDelta => Input.MouseScrollDelta;

    public IReadOnlyList<GuiKey> KeysDown
    {
        get
        {
            Refresh();
            // This is the live list, refilled by a later frame's Refresh, so a caller that keeps
            // it sees it change.
            return keysDown;
        }
    }

    public string TypedText
    {
        get
        {
            Refresh();
            return typed.ToString();
        }
    }

    public bool ShiftHeld => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    public bool GetMouseButton(int button) => Input.GetMouseButton(button);

    public bool GetMouseButtonDown(int button) => Input.GetMouseButtonDown(button);

    public bool GetMouseButtonUp(int button) => Input.GetMouseButtonUp(button);

    private void Refresh()
    {
        if (polledFrame == Time.FrameCount)
            return;
        polledFrame = Time.FrameCount;
        keysDown.Clear();
        foreach (var (key, gui) in KeyMap)
        {
            if (Input.GetKeyDown(key))
                keysDown.Add(gui);
        }
        typed.Clear();
        foreach (var c in Input.InputString)
        {
            // Editing keys arrive as KeysDown; only printable characters are text.
            if (!char.IsControl(c))
                typed.Append(c);
        }
    }
}
