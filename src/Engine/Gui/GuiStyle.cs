using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The look and sizing of a control: per-state colours and backgrounds, font size, padding
/// (inside) and margin (outside, for layout), alignment, word wrap, rich text, clipping, and
/// fixed or stretching sizes for layout. Sizes are GUI pixels (before <see cref="Gui.Matrix"/>).
/// Styles are mutable; copy one with the copy constructor before changing a skin's.
/// </summary>
public sealed class GuiStyle
{
    public const int DefaultFontSize = 14;

    public GuiStyle()
    {
    }

    public GuiStyle(GuiStyle other)
    {
        Name = other.Name;
        Normal = new GuiStyleState(other.Normal);
        Hover = new GuiStyleState(other.Hover);
        Active = new GuiStyleState(other.Active);
        Focused = new GuiStyleState(other.Focused);
        OnNormal = new GuiStyleState(other.OnNormal);
        OnHover = new GuiStyleState(other.OnHover);
        OnActive = new GuiStyleState(other.OnActive);
        OnFocused = new GuiStyleState(other.OnFocused);
        Padding = other.Padding;
        Margin = other.Margin;
        FontSize = other.FontSize;
        WordWrap = other.WordWrap;
        RichText = other.RichText;
        Alignment = other.Alignment;
        Clipping = other.Clipping;
        FixedWidth = other.FixedWidth;
        FixedHeight = other.FixedHeight;
        StretchWidth = other.StretchWidth;
        StretchHeight = other.StretchHeight;
        CheckMark = other.CheckMark;
    }

    /// <summary>A fresh style that draws plain black text and nothing else, with no padding or margin.</summary>
    public static GuiStyle None => new() { Name = "none" };

    public string Name { get; set; } = "";

    public GuiStyleState Normal { get; set; } = new();

    public GuiStyleState Hover { get; set; } = new();

    /// <summary>While the control is pressed.</summary>
    public GuiStyleState Active { get; set; } = new();

    /// <summary>While the control has keyboard focus (text fields).</summary>
    public GuiStyleState Focused { get; set; } = new();

    /// <summary>The "on" states: a toggle that is on, the chosen cell of a selection grid, the front window.</summary>
    public GuiStyleState OnNormal { get; set; } = new();

    public GuiStyleState OnHover { get; set; } = new();

    public GuiStyleState OnActive { get; set; } = new();

    public GuiStyleState OnFocused { get; set; } = new();

    public GuiInsets Padding { get; set; }

    public GuiInsets Margin { get; set; }

    /// <summary>Font size in GUI pixels; 0 means <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    public bool WordWrap { get; set; }

    /// <summary>When true, &lt;b&gt; and &lt;color=…&gt; tags in the text are read as markup.</summary>
    public bool RichText { get; set; }

    public GuiAlignment Alignment { get; set; } = GuiAlignment.UpperLeft;

    public GuiTextClipping Clipping { get; set; } = GuiTextClipping.Overflow;

    /// <summary>Fixed layout width in GUI pixels; 0 = none.</summary>
    public float FixedWidth { get; set; }

    /// <summary>Fixed layout height in GUI pixels; 0 = none.</summary>
    public float FixedHeight { get; set; }

    /// <summary>Whether layout gives the element spare width (default true) and height (default false).</summary>
    public bool StretchWidth { get; set; } = true;

    public bool StretchHeight { get; set; }

    /// <summary>
    /// For toggles: true draws the state background as a square box at the left edge (inside
    /// the left padding) with a mark in the text colour when on; false draws it over the whole
    /// control (button-like toggles).
    /// </summary>
    public bool CheckMark { get; set; }

    internal float ResolvedFontSize => FontSize > 0 ? FontSize : DefaultFontSize;

    /// <summary>Height of one line of text of this style, in GUI pixels.</summary>
    public float LineHeight => Metrics.LineHeight(ResolvedFontSize);

    /// <summary>
    /// The size the content needs on one line per '\n' (word wrap is not applied), padding
    /// included; a fixed width or height replaces the measured one.
    /// </summary>
    public Vector2 CalcSize(GuiContent content)
    {
        var block = Layout(content.Text, 0f);
        var w = FixedWidth > 0f ? FixedWidth : block.Width + Padding.Horizontal;
        var h = FixedHeight > 0f ? FixedHeight : block.Height + Padding.Vertical;
        return new Vector2(MathF.Ceiling(w), MathF.Ceiling(h));
    }

    /// <summary>The height the content needs at <paramref name="width"/> (padding included), wrapping words when <see cref="WordWrap"/> is on.</summary>
    public float CalcHeight(GuiContent content, float width) => FixedHeight > 0f ? FixedHeight : HeightFor(content, width);

    /// <summary>Draws the content in <paramref name="rect"/> in the state the flags select; only valid in the GUI pass.</summary>
    public void Draw(Rect rect, GuiContent content, bool isHover, bool isActive, bool on, bool hasKeyboardFocus)
    {
        var context = GuiContext.ForCall("GuiStyle.Draw");
        context?.DrawStyle(this, rect, content, StateFor(isHover, isActive, on, hasKeyboardFocus), on);
    }

    internal static GuiTextMetrics Metrics => GuiContext.Current?.Metrics ?? GuiTextMetrics.Approximate;

    internal float HeightFor(GuiContent content, float width)
    {
        var wrap = WordWrap ? MathF.Max(1f, width - Padding.Horizontal) : 0f;
        return MathF.Ceiling(Layout(content.Text, wrap).Height + Padding.Vertical);
    }

    internal GuiTextBlock Layout(string text, float wrapWidth)
    {
        var context = GuiContext.Current;
        return context is null
            ? GuiTextLayout.Build(text, RichText, ResolvedFontSize, wrapWidth, GuiTextMetrics.Approximate)
            : context.TextCache.Get(text, RichText, ResolvedFontSize, wrapWidth, context.Metrics);
    }

    internal GuiStyleState StateFor(bool hover, bool active, bool on, bool focused)
    {
        if (active)
            return on ? OnActive : Active;
        if (focused)
            return on ? OnFocused : Focused;
        if (hover)
            return on ? OnHover : Hover;
        return on ? OnNormal : Normal;
    }

    public override string ToString() => Name.Length > 0 ? Name : "GuiStyle";
}
