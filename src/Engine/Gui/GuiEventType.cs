namespace Curbside.Engine;

/// <summary>
/// Kinds of <see cref="GuiEvent"/>. Each frame runs ONE GUI pass that both handles the frame's
/// input and draws, so the pass event is always <see cref="Repaint"/>; the input kinds describe
/// the entries of <see cref="GuiEvent.Pending"/>. There is no separate layout event: layout
/// groups are measured during the pass (see <see cref="GuiLayout"/>).
/// </summary>
public enum GuiEventType
{
    Repaint,
    MouseDown,
    MouseUp,
    MouseDrag,
    ScrollWheel,
    KeyDown,

    /// <summary>A control (or user code through <see cref="GuiEvent.Use"/>) has handled the event.</summary>
    Used,
}
