/*
 * Turns control calls into layout items, has the context place them, and runs the control in the
 * rectangle that comes back. The short overloads pass a null style on to a fuller one, which gets
 * the context from ForCall, picks the skin's style, builds an item with GuiContext.ItemFor and
 * calls LayoutRect before the matching Do method. When ForCall gives null, a control returns its
 * input value, or false for buttons, and reserves nothing. The option factories here produce the
 * size rules that callers attach to a single element, and Space and FlexibleSpace reserve room
 * without drawing.
 */
namespace Curbside.Engine;

/// <summary>
/// Controls placed by automatic layout: each takes the next place in the current vertical or
/// horizontal group (outside any area or window, a vertical group at the top-left of the
/// screen). The size comes from the content and style (<see cref="GuiStyle.CalcSize"/>, word
/// wrap, fixed sizes, stretching) and the options. Layout happens in the same pass as drawing;
/// sharing spare room uses the previous frame's measurements, so a layout whose content changes
/// settles one frame later.
/// </summary>
public static partial class GuiLayout
{
    public static GuiLayoutOption Width(float width) => new(GuiLayoutOptionKind.Width, width);

    public static GuiLayoutOption Height(float height) => new(GuiLayoutOptionKind.Height, height);

    public static GuiLayoutOption MinWidth(float width) => new(GuiLayoutOptionKind.MinWidth, width);

    public static GuiLayoutOption MaxWidth(float width) => new(GuiLayoutOptionKind.MaxWidth, width);

    public static GuiLayoutOption MinHeight(float height) => new(GuiLayoutOptionKind.MinHeight, height);

    public static GuiLayoutOption MaxHeight(float height) => new(GuiLayoutOptionKind.MaxHeight, height);

    /// <summary>
    /// An option carries one float, so the flag travels as 1 or 0 and GuiSizeRules reads it back as
    /// "not zero". Passing false is meaningful: it switches off stretching that the style asks for.
    /// </summary>
    public static GuiLayoutOption ExpandWidth(bool expand) => new(GuiLayoutOptionKind.ExpandWidth, expand ? 1f : 0f);

    public static GuiLayoutOption ExpandHeight(bool expand) => new(GuiLayoutOptionKind.ExpandHeight, expand ? 1f : 0f);

    public static void Label(GuiContent content, params GuiLayoutOption[] options) => Label(content, null, options);

    public static void Label(GuiContent content, GuiStyle? style, params GuiLayoutOption[] options)
    {
        var c = GuiContext.ForCall(nameof(Label));
        if (c is null)
            return;
        // The style must be settled before ItemFor runs, since it supplies the size as well as the
        // look.
        style ??= c.Skin.Label;
        c.DoLabel(c.LayoutRect(GuiContext.ItemFor(content, style, options)), content, style);
    }

    public static void Box(GuiContent content, params GuiLayoutOption[] options) => Box(content, null, options);

    public static void Box(GuiContent content, GuiStyle? style, params GuiLayoutOption[] options)
    {
        var c = GuiContext.ForCall(nameof(Box));
        if (c is null)
            return;
        // Boxes go through the same DoLabel as labels; the skin style chosen here is the only
        // difference between them.
        style ??= c.Skin.Box;
        c.DoLabel(c.LayoutRect(GuiContext.ItemFor(content, style, options)), content, style);
    }

    public static bool Button(GuiContent content, params GuiLayoutOption[] options) => Button(content, null, options);

    public static bool Button(GuiContent content, GuiStyle? style, params GuiLayoutOption[] options) => DoButton(content, style, options, false);

    public static bool RepeatButton(GuiContent content, params GuiLayoutOption[] options) => RepeatButton(content, null, options);

    public static bool RepeatButton(GuiContent content, GuiStyle? style, params GuiLayoutOption[] options) => DoButton(content, style, options, true);

    public static bool Toggle(bool value, GuiContent content, params GuiLayoutOption[] options) => Toggle(value, content, null, options);

    public static bool Toggle(bool value, GuiContent content, GuiStyle? style, params GuiLayoutOption[] options)
    {
        var c = GuiContext.ForCall(nameof(Toggle));
        if (c is null)
            return value;
        style ??= c.Skin.Toggle;
        return c.DoToggle(c.LayoutRect(GuiContext.ItemFor(content, style, options)), value, content, style);
    }

    public static float HorizontalSlider(float value, float leftValue, float rightValue, params GuiLayoutOption[] options) =>
        HorizontalSlider(value, leftValue, rightValue, null, null, options);

    /// <summary>
    /// Slider and thumb styles default independently, so a caller may replace one and keep the
    /// skin's other.
    /// </summary>
    public static float HorizontalSlider(float value, float leftValue, float rightValue, GuiStyle? slider, GuiStyle? thumb, params GuiLayoutOption[] options)
    {
        var c = GuiContext.ForCall(nameof(HorizontalSlider));
        if (c is null)
            return value;
        slider ??= c.Skin.HorizontalSlider;
        thumb ??= c.Skin.HorizontalSliderThumb;
        var item = GuiContext.ItemFor(default, slider, options);
        // Leaves room for at least two thumb widths, so the thumb has somewhere to travel: a thumb
        // fixed at 12 makes the natural width 24 or more.
        item.NaturalWidth = MathF.Max(item.NaturalWidth, thumb.FixedWidth * 2f);
        // The height comes from the two fixed heights alone, the taller winning, because a slider
        // has no content to measure. With neither set it is 0 unless an option or stretching gives
        // it a height.
        item.NaturalHeight = MathF.Max(slider.FixedHeight, thumb.FixedHeight);
        item.MinHeight = item.NaturalHeight;
        // With a wrap style left on the item, the group would work out the height from wrapped
        // content and ignore the height set above.
        item.WrapStyle = null;
        return c.DoSlider(c.LayoutRect(item), value, leftValue, rightValue, slider, thumb);
    }

    public static int SelectionGrid(int selected, IReadOnlyList<string> texts, int xCount, params GuiLayoutOption[] options) =>
        SelectionGrid(selected, Gui.ToContents(texts), xCount, null, options);

    public static int SelectionGrid(int selected, IReadOnlyList<string> texts, int xCount, GuiStyle? style, params GuiLayoutOption[] options) =>
        SelectionGrid(selected, Gui.ToContents(texts), xCount, style, options);

    /// <summary>Natural size: every cell as large as the largest content, in rows of <paramref name="xCount"/>.</summary>
    public static int SelectionGrid(int selected, IReadOnlyList<GuiContent> contents, int xCount, GuiStyle? style, params GuiLayoutOption[] options)
    {
        var c = GuiContext.ForCall(nameof(SelectionGrid));
        if (c is null)
            return selected;
        style ??= c.Skin.Button;
        // A column count of zero or less becomes 1, which also keeps the division below valid.
        xCount = Math.Max(1, xCount);
        // Rounds up so a part-filled last row counts: 7 contents in 3 columns give (7 + 2) / 3 = 3
        // rows. An empty list still reserves one row.
        var rows = Math.Max(1, (contents.Count + xCount - 1) / xCount);
        float cellW = 0f, cellH = 0f;
        foreach (var content in contents)
        {
            // Width and height maxima are tracked separately, so the cell may take its width from
            // one content and its height from another.
            var size = style.CalcSize(content);
            cellW = MathF.Max(cellW, size.X);
            cellH = MathF.Max(cellH, size.Y);
        }
        var (gapX, gapY) = GuiContext.CellGaps(style);
        var item = GuiContext.ItemFor(default, style, options);
        // Gaps lie only between cells, hence one fewer than the columns: 3 cells of 40 with a gap
        // of 4 take 120 + 8 = 128.
        item.NaturalWidth = cellW * xCount + gapX * (xCount - 1);
        item.NaturalHeight = cellH * rows + gapY * (rows - 1);
        // A minimum equal to the natural size tells the group this element has nothing to give up
        // when the run is too long, so cells are not squeezed below their content.
        item.MinWidth = item.NaturalWidth;
        item.MinHeight = item.NaturalHeight;
        item.WrapStyle = null;
        return c.DoSelectionGrid(c.LayoutRect(item), selected, contents, xCount, style);
    }

    /// <summary>A gap of <paramref name="pixels"/> along the current group's direction.</summary>
    public static void Space(float pixels)
    {
        var c = GuiContext.ForCall(nameof(Space));
        if (c is null)
            return;
        var vertical = c.CurrentGroup().Vertical;
        // No style and no options, so every rule starts unset and only the one along the group's
        // axis is fixed below. A fixed element counts neither as shrinkable nor as expanding,
        // which keeps the gap exact when room is short or spare.
        var rules = GuiSizeRules.From(null, false, false, null);
        if (vertical)
            rules.FixedHeight = pixels;
        else
            rules.FixedWidth = pixels;
        // The size across the group stays 0, so a gap never makes its group wider (vertical) or
        // taller (horizontal).
        c.LayoutRect(new GuiLayoutItem { NaturalWidth = vertical ? 0f : pixels, NaturalHeight = vertical ? pixels : 0f, MinWidth = vertical ? 0f : pixels, MinHeight = vertical ? pixels : 0f, Rules = rules });
    }

    /// <summary>A gap that takes the spare room along the current group's direction (pushes what follows to the end).</summary>
    public static void FlexibleSpace()
    {
        var c = GuiContext.ForCall(nameof(FlexibleSpace));
        if (c is null)
            return;
        var vertical = c.CurrentGroup().Vertical;
        // Natural size is 0 and expansion is on only along the axis. In a group of known length
        // 100 whose other elements took 40 last pass, two of these get (100 - 40) / 2 = 30 each.
        // With no measurements from a previous pass there is nothing to share, and the space is 0.
        c.LayoutRect(new GuiLayoutItem { Rules = GuiSizeRules.From(null, !vertical, vertical, null) });
    }

    /// <summary>
    /// Shared by Button and RepeatButton: the flag picks the name given to ForCall and is handed to
    /// DoButton, while sizing and default style are the same for both.
    /// </summary>
    private static bool DoButton(GuiContent content, GuiStyle? style, GuiLayoutOption[]? options, bool repeat)
    {
        var c = GuiContext.ForCall(repeat ? nameof(RepeatButton) : nameof(Button));
        if (c is null)
            return false;
        style ??= c.Skin.Button;
        return c.DoButton(c.LayoutRect(GuiContext.ItemFor(content, style, options)), content, style, repeat);
    }
}
