namespace Curbside.Engine;

/// <summary>The keys the GUI reacts to: focus moves, text editing and closing.</summary>
public enum GuiKey
{
    None,
    Tab,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Escape,
}
