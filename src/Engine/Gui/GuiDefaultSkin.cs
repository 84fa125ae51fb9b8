/*
 * Builds the styles a GuiContext starts with and returns to for each caller. Make gives all eight
 * states of a style the same look, and the other helpers then recolour just the states that should
 * differ, so Make has to run first and a state nobody overrides keeps the base colours. Sizes set
 * here are also used as behaviour: the window's top padding is its title bar.
 */
namespace Curbside.Engine;

/// <summary>
/// The built-in skin: flat colour fills (no textures needed), light text on dark, readable on
/// top of a 3D scene.
/// </summary>
public static class GuiDefaultSkin
{
    /// <summary>
    /// The text colour Make gives every state; TextBright replaces it only for hovered controls,
    /// focused fields and the front window.
    /// </summary>
    private static readonly Color Text = new(0.92f, 0.92f, 0.92f, 1f);
    private static readonly Color TextBright = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Each call makes new style objects, so changing a style in one skin leaves other skins alone.
    /// ScrollView skips Make and therefore gets none of its colours or its font size.
    /// </summary>
    public static GuiSkin Create() => new()
    {
        Box = Make("box", new Color(0.08f, 0.08f, 0.1f, 0.75f), GuiAlignment.UpperCenter, padding: new GuiInsets(4), margin: new GuiInsets(4), rich: true, wrap: true),
        Label = Make("label", Color.Clear, GuiAlignment.UpperLeft, padding: new GuiInsets(2), margin: new GuiInsets(4), rich: true, wrap: true),
        Button = Interactive(Make("button", new Color(0.24f, 0.25f, 0.28f, 0.95f), GuiAlignment.MiddleCenter, padding: new GuiInsets(6, 6, 3, 3), margin: new GuiInsets(4), rich: true, wrap: false),
            new Color(0.33f, 0.35f, 0.4f, 0.95f), new Color(0.15f, 0.16f, 0.18f, 0.95f), new Color(0.18f, 0.36f, 0.55f, 0.95f)),
        Toggle = Toggle(),
        TextField = Field("textfield", wrap: false),
        TextArea = Field("textarea", wrap: true),
        Window = Window(),
        HorizontalSlider = Bar("horizontalslider", new Color(0.1f, 0.1f, 0.12f, 0.9f), fixedWidth: 0f, fixedHeight: 12f, new GuiInsets(4)),
        HorizontalSliderThumb = Thumb("horizontalsliderthumb", 12f, 12f),
        HorizontalScrollbar = Bar("horizontalscrollbar", new Color(0.1f, 0.1f, 0.12f, 0.8f), fixedWidth: 0f, fixedHeight: 14f, new GuiInsets(0)),
        HorizontalScrollbarThumb = Thumb("horizontalscrollbarthumb", 0f, 14f),
        VerticalScrollbar = Bar("verticalscrollbar", new Color(0.1f, 0.1f, 0.12f, 0.8f), fixedWidth: 14f, fixedHeight: 0f, new GuiInsets(0)),
        VerticalScrollbarThumb = Thumb("verticalscrollbarthumb", 14f, 0f),
        ScrollView = new GuiStyle { Name = "scrollview", StretchHeight = true },
    };

    private static GuiStyle Make(string name, Color background, GuiAlignment alignment, GuiInsets padding, GuiInsets margin, bool rich, bool wrap)
    {
        var s = new GuiStyle
        {
            Name = name,
            Alignment = alignment,
            Padding = padding,
            Margin = margin,
            RichText = rich,
            WordWrap = wrap,
            FontSize = GuiStyle.DefaultFontSize,
        };
        // The states are objects owned by the style, so writing through the loop variable changes
        // the style itself. A state left out here would miss the base colours.
        foreach (var state in new[] { s.Normal, s.Hover, s.Active, s.Focused, s.OnNormal, s.OnHover, s.OnActive, s.OnFocused })
        {
            state.TextColor = Text;
            state.BackgroundColor = background;
        }
        return s;
    }

    /// <summary>
    /// Expects a style fresh from Make and leaves Normal as it is. The on colour marks a control
    /// that is switched on.
    /// </summary>
    private static GuiStyle Interactive(GuiStyle s, Color hover, Color active, Color on)
    {
        s.Hover.BackgroundColor = hover;
        s.Hover.TextColor = TextBright;
        s.Active.BackgroundColor = active;
        // Focus borrows the hover background but keeps the normal text colour, which still tells
        // the two apart.
        s.Focused.BackgroundColor = hover;
        s.OnNormal.BackgroundColor = on;
        // Hovering brightens the on colour by a fifth: the button's blue goes from 0.55 to 0.66.
        s.OnHover.BackgroundColor = on * 1.2f;
        s.OnHover.TextColor = TextBright;
        s.OnActive.BackgroundColor = active;
        // Stays the on colour instead of hover, so a focused control still shows that it is
        // switched on.
        s.OnFocused.BackgroundColor = on;
        return s;
    }

    /// <summary>
    /// The on colour equals the base colour, so the background does not tell on from off at rest;
    /// CheckMark is what sets this style apart. Text starts 20 pixels in from the left.
    /// </summary>
    private static GuiStyle Toggle()
    {
        var s = Interactive(Make("toggle", new Color(0.18f, 0.19f, 0.22f, 1f), GuiAlignment.MiddleLeft, new GuiInsets(20, 4, 3, 3), new GuiInsets(4), rich: true, wrap: false),
            new Color(0.28f, 0.3f, 0.34f, 1f), new Color(0.12f, 0.12f, 0.14f, 1f), new Color(0.18f, 0.19f, 0.22f, 1f));
        s.CheckMark = true;
        s.StretchWidth = false;
        return s;
    }

    /// <summary>
    /// Rich text is off so that typed markup is shown as plain characters. Only wrap differs
    /// between the one-line field and the text area.
    /// </summary>
    private static GuiStyle Field(string name, bool wrap)
    {
        var s = Make(name, new Color(0.04f, 0.04f, 0.05f, 0.92f), GuiAlignment.UpperLeft, new GuiInsets(4, 4, 3, 3), new GuiInsets(4), rich: false, wrap: wrap);
        s.Clipping = GuiTextClipping.Clip;
        s.Hover.BackgroundColor = new Color(0.07f, 0.07f, 0.09f, 0.92f);
        s.Focused.BackgroundColor = new Color(0.09f, 0.1f, 0.14f, 0.95f);
        s.Focused.TextColor = TextBright;
        return s;
    }

    /// <summary>
    /// DoWindow reads OnNormal for the front window and Normal for the others, so no other state is
    /// recoloured. The top padding of 22 is the height of the title strip and of its drag area; at
    /// 0 the title bar could not be dragged.
    /// </summary>
    private static GuiStyle Window()
    {
        var s = Make("window", new Color(0.13f, 0.14f, 0.16f, 0.95f), GuiAlignment.MiddleCenter, new GuiInsets(8, 8, 22, 8), new GuiInsets(0), rich: true, wrap: false);
        s.OnNormal.BackgroundColor = new Color(0.16f, 0.17f, 0.21f, 0.97f);
        s.OnNormal.TextColor = TextBright;
        return s;
    }

    /// <summary>
    /// Callers give a size across the bar and 0 along it: a horizontal scrollbar passes height 14
    /// and width 0, a vertical one the reverse.
    /// </summary>
    private static GuiStyle Bar(string name, Color background, float fixedWidth, float fixedHeight, GuiInsets margin)
    {
        var s = Make(name, background, GuiAlignment.UpperLeft, new GuiInsets(0), margin, rich: false, wrap: false);
        s.FixedWidth = fixedWidth;
        s.FixedHeight = fixedHeight;
        return s;
    }

    /// <summary>
    /// The size across should match the bar's: 12 for the slider, 14 for scrollbars. The on colour
    /// repeats the base, as a thumb has no switched-on look of its own.
    /// </summary>
    private static GuiStyle Thumb(string name, float fixedWidth, float fixedHeight)
    {
        var s = Interactive(Make(name, new Color(0.45f, 0.47f, 0.52f, 1f), GuiAlignment.UpperLeft, new GuiInsets(0), new GuiInsets(0), rich: false, wrap: false),
            new Color(0.58f, 0.6f, 0.66f, 1f), new Color(0.72f, 0.74f, 0.8f, 1f), new Color(0.45f, 0.47f, 0.52f, 1f));
        s.FixedWidth = fixedWidth;
        s.FixedHeight = fixedHeight;
        return s;
    }
}
