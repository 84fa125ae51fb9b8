namespace Curbside.Engine;

/// <summary>Facts about the <see cref="Key"/> numbering shared by sources and the input module.</summary>
public static class KeySet
{
    /// <summary>Length of an array indexed by <c>(int)Key</c>.</summary>
    public static readonly int Count = (int)Key.JoystickButton19 + 1;

    /// <summary>True for keys of the keyboard (what an input source reports), false for mouse and pad buttons.</summary>
    public static bool IsKeyboard(Key key) => key > Key.None && key < Key.Mouse0;

    /// <summary>The mouse button 0..2 a key stands for, or -1.</summary>
    public static int MouseButtonOf(Key key) => key is >= Key.Mouse0 and <= Key.Mouse2 ? key - Key.Mouse0 : -1;

    /// <summary>The pad button 0..19 a key stands for, or -1.</summary>
    public static int JoystickButtonOf(Key key) => key is >= Key.JoystickButton0 and <= Key.JoystickButton19 ? key - Key.JoystickButton0 : -1;
}
