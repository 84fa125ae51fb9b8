using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// An input event of the GUI frame, or the pass itself. Each frame has one GUI pass which
/// handles the frame's input and draws: <see cref="Current"/> is that pass (type
/// <see cref="GuiEventType.Repaint"/>), and <see cref="Pending"/> lists the frame's input
/// events in arrival order (button ups before downs when the button was held before; typed
/// characters before other keys). A control that handles an event marks it used, so the
/// controls after it (and user code) see <see cref="GuiEventType.Used"/>.
/// </summary>
public sealed class GuiEvent
{
    private static readonly GuiEvent Detached = new(GuiEventType.Repaint, Vector2.Zero);

    internal GuiEvent(GuiEventType type, Vector2 screenPosition)
    {
        Type = type;
        Kind = type;
        ScreenPosition = screenPosition;
    }

    /// <summary>The running pass; outside the GUI pass a detached repaint event.</summary>
    public static GuiEvent Current => GuiContext.Current is { InFrame: true } c ? c.PassEvent : Detached;

    /// <summary>This frame's input events; empty outside the GUI pass.</summary>
    public static IReadOnlyList<GuiEvent> Pending => GuiContext.Current is { InFrame: true } c ? c.Events : Array.Empty<GuiEvent>();

    public GuiEventType Type { get; private set; }

    /// <summary>Mouse button 0..2 for mouse events.</summary>
    public int Button { get; init; }

    /// <summary>Wheel notches for <see cref="GuiEventType.ScrollWheel"/> (y positive = away from the user), pointer movement in pixels for drags.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>The key of a key event; <see cref="GuiKey.None"/> for a typed character.</summary>
    public GuiKey Key { get; init; }

    /// <summary>The typed character of a key event, '\0' for other keys.</summary>
    public char Character { get; init; }

    public bool Shift { get; init; }

    /// <summary>The pointer in the current GUI space (inside groups and windows: relative to them, before the matrix).</summary>
    public Vector2 MousePosition => GuiContext.Current is { InFrame: true } c ? c.ToLocal(ScreenPosition) : ScreenPosition;

    internal Vector2 ScreenPosition { get; private set; }

    /// <summary>Puts the frame's pass event at the pointer; the one pass event is reused frame after frame.</summary>
    internal void MoveTo(Vector2 screenPosition) => ScreenPosition = screenPosition;

    /// <summary>The type the event arrived with, kept after it is used.</summary>
    internal GuiEventType Kind { get; }

    internal bool IsUnused(GuiEventType type) => Type == type;

    /// <summary>Marks the event handled; controls after this ignore it.</summary>
    public void Use()
    {
        if (Type != GuiEventType.Repaint)
            Type = GuiEventType.Used;
    }

    public override string ToString() => Type switch
    {
        GuiEventType.KeyDown => Key == GuiKey.None ? $"KeyDown '{Character}'" : $"KeyDown {Key}",
        GuiEventType.MouseDown or GuiEventType.MouseUp => $"{Type} {Button}",
        _ => Type.ToString(),
    };
}
