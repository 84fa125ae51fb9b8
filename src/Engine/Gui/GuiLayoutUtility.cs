namespace Curbside.Engine;

/// <summary>Reserving layout space for custom drawing, and reading where the last element went.</summary>
public static class GuiLayoutUtility
{
    /// <summary>Space for <paramref name="content"/> drawn in <paramref name="style"/>; returns its rectangle (local coordinates).</summary>
    public static Rect GetRect(GuiContent content, GuiStyle style, params GuiLayoutOption[] options)
    {
        var c = GuiContext.ForCall(nameof(GetRect));
        return c is null ? default : c.LayoutRect(GuiContext.ItemFor(content, style, options));
    }

    /// <summary>Space of a natural size (not stretching unless the options say so).</summary>
    public static Rect GetRect(float width, float height, params GuiLayoutOption[] options)
    {
        var c = GuiContext.ForCall(nameof(GetRect));
        if (c is null)
            return default;
        return c.LayoutRect(new GuiLayoutItem { NaturalWidth = width, NaturalHeight = height, MinWidth = width, MinHeight = height, Rules = GuiSizeRules.From(null, false, false, options) });
    }

    /// <summary>The rectangle of the last layout element (a group's after its End) in the current group; local coordinates.</summary>
    public static Rect GetLastRect() => GuiContext.ForCall(nameof(GetLastRect))?.LastLayoutRect ?? default;
}
