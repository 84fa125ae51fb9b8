using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform;

// GUI styles of the tester tools: copies of the skin's styles sized for the device, and plain
// coloured boxes.
public static partial class PMUtils
{
    /// <summary>A copy of <paramref name="skinStyle"/> with the device's GUI font size and word wrap on.</summary>
    public static GuiStyle CreateStyle(GuiStyle skinStyle) =>
        new(skinStyle) { FontSize = DeviceInfo.GetFontSizeForGUI(), WordWrap = true };

    /// <summary>A box of the colour at <paramref name="opacity"/> with text of <paramref name="textColor"/>, <paramref name="fontSize"/> and <paramref name="alignment"/>.</summary>
    public static GuiStyle CreateStyle(Color bkgColor, float opacity, Color textColor, int fontSize, GuiAlignment alignment)
    {
        var style = new GuiStyle { Name = "pmbox", FontSize = fontSize, Alignment = alignment, WordWrap = true, RichText = true };
        var background = new Color(bkgColor.R, bkgColor.G, bkgColor.B, opacity);
        foreach (var state in new[] { style.Normal, style.Hover, style.Active, style.Focused })
        {
            state.BackgroundColor = background;
            state.TextColor = textColor;
        }
        return style;
    }

    /// <summary>A plain box of the colour at <paramref name="opacity"/>, without text settings of its own.</summary>
    public static GuiStyle CreateBackgroundBoxStyle(Color bkgColor, float opacity) =>
        CreateStyle(bkgColor, opacity, Color.White, DeviceInfo.GetFontSizeForGUI(), GuiAlignment.UpperLeft);
}
