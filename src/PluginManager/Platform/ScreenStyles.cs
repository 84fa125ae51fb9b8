using Curbside.Engine;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// The immediate-mode GUI styles the desktop's own screens over the game (the games service's
/// screens, the video player) are drawn with: a flat colour in every state, and clipped text.
/// </summary>
internal static class ScreenStyles
{
    /// <summary>A box of <paramref name="colour"/> whatever the pointer does.</summary>
    public static GuiStyle Filled(string name, Color colour)
    {
        var style = new GuiStyle { Name = name };
        foreach (var state in new[] { style.Normal, style.Hover, style.Active, style.Focused })
            state.BackgroundColor = colour;
        return style;
    }

    /// <summary>Text of <paramref name="size"/> and <paramref name="colour"/>, clipped to its rectangle.</summary>
    public static GuiStyle Text(string name, int size, Color colour, GuiAlignment alignment)
    {
        var style = new GuiStyle { Name = name, FontSize = size, Alignment = alignment, Clipping = GuiTextClipping.Clip };
        style.Normal.TextColor = colour;
        return style;
    }
}
