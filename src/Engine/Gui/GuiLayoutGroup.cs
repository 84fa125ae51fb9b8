namespace Curbside.Engine;

/// <summary>
/// A vertical or horizontal run of layout elements, laid out in the same pass that draws them.
/// Each element's place is final when it is asked for; what depends on elements not yet seen
/// (spare room shared between expanding elements, a group's own natural size) comes from the
/// previous pass's <see cref="GuiLayoutCache"/>, so a layout whose content changes settles one
/// frame later. Elements that did not fit last pass give up room towards their minimum (wrapped
/// text, scroll views). Adjacent margins collapse to the larger one.
/// </summary>
internal sealed class GuiLayoutGroup
{
    private const float Epsilon = 0.001f;
    private float cursor;
    private float prevMargin;
    private bool any;
    private float sumMain;
    private float minMain;
    private float sumShrink;
    private int expandCount;
    private float crossNatural;
    private float crossMin;

    public GuiLayoutGroup(GuiLayoutKind kind, int id, bool vertical, Rect rect, GuiInsets padding, bool knownWidth, bool knownHeight, GuiLayoutCache? last)
    {
        Kind = kind;
        Id = id;
        Vertical = vertical;
        Rect = rect;
        Padding = padding;
        Content = padding.Remove(rect);
        KnownWidth = knownWidth;
        KnownHeight = knownHeight;
        Last = last;
        LastRect = new Rect(Content.X, Content.Y, 0f, 0f);
    }

    public GuiLayoutKind Kind { get; }

    public int Id { get; }

    public bool Vertical { get; }

    public Rect Rect { get; }

    public GuiInsets Padding { get; }

    public Rect Content { get; }

    public bool KnownWidth { get; }

    public bool KnownHeight { get; }

    public GuiLayoutCache? Last { get; }

    /// <summary>The rectangle of the element placed last (local GUI coordinates).</summary>
    public Rect LastRect { get; private set; }

    /// <summary>Parent slot, background style and drawing reservation, for the group's End.</summary>
    public GuiLayoutSlot ParentSlot { get; set; }

    public GuiStyle? Style { get; set; }

    public GuiContent GroupContent { get; set; }

    /// <summary>For the content of a scroll view: the view's id.</summary>
    public int OwnerId { get; set; }

    /// <summary>For the content of a scroll view: its bar settings, to measure the view at the end.</summary>
    public (bool AlwaysH, bool AlwaysV, GuiStyle HBar, GuiStyle VBar) ScrollBars { get; set; }

    public GuiDrawReservation Reservation { get; set; }

    public int SpaceDepth { get; set; }

    public int ScopeDepth { get; set; }

    public GuiLayoutSlot Allocate(in GuiLayoutItem item)
    {
        var rules = item.Rules;
        var m = item.Margin;
        var lead = Vertical ? m.Top : m.Left;
        var gap = any ? MathF.Max(prevMargin, lead) : lead;
        var slot = new GuiLayoutSlot { Gap = gap, Margin = m, Rules = rules };

        float w;
        if (rules.HasFixedWidth)
        {
            w = rules.FixedWidth;
        }
        else if (Vertical)
        {
            slot.NaturalWidth = !(rules.ExpandWidth && KnownWidth);
            w = slot.NaturalWidth ? item.NaturalWidth : MathF.Max(item.MinWidth, Content.Width - m.Horizontal);
        }
        else
        {
            w = item.NaturalWidth + Share(rules.ExpandWidth, item.NaturalWidth, item.MinWidth, Content.Width, out var changed);
            slot.NaturalWidth = !changed;
        }
        w = rules.ClampWidth(w);

        float h;
        if (rules.HasFixedHeight)
        {
            h = rules.FixedHeight;
            slot.BaseHeight = h;
            slot.MinHeight = h;
        }
        else
        {
            h = rules.ClampHeight(item.WrapStyle is not null ? item.WrapStyle.HeightFor(item.Content, w) : item.NaturalHeight);
            slot.BaseHeight = h;
            slot.MinHeight = item.WrapStyle is not null ? h : MathF.Min(rules.ClampHeight(item.MinHeight), h);
            slot.NaturalHeight = true;
            if (!Vertical)
            {
                var full = Content.Height - m.Vertical;
                if (rules.ExpandHeight && KnownHeight && full > h)
                {
                    h = full;
                    slot.NaturalHeight = false;
                }
            }
            else if (KnownHeight)
            {
                h += Share(rules.ExpandHeight, h, slot.MinHeight, Content.Height, out var changed);
                slot.NaturalHeight = !changed;
            }
        }
        h = rules.ClampHeight(h);

        slot.Rect = Vertical
            ? new Rect(Content.X + m.Left, Content.Y + cursor + gap, w, h)
            : new Rect(Content.X + cursor + gap, Content.Y + m.Top, w, h);
        return slot;
    }

    /// <summary>
    /// Along the group's axis: an equal part of the spare room for an expanding element, or, when
    /// the elements did not fit last pass, a cut towards the element's minimum in proportion.
    /// </summary>
    private float Share(bool expand, float natural, float min, float available, out bool changed)
    {
        changed = false;
        if (Last is null || !(Vertical ? KnownHeight : KnownWidth))
            return 0f;
        var extra = available - Last.SumMain;
        if (extra > Epsilon && expand && Last.ExpandCount > 0)
        {
            changed = true;
            return extra / Last.ExpandCount;
        }
        if (extra < -Epsilon && Last.SumShrink > 0f && natural > min)
        {
            changed = true;
            return -(natural - min) * MathF.Min(1f, -extra / Last.SumShrink);
        }
        return 0f;
    }

    /// <summary>Takes the element into the run with its final rectangle and its natural and smallest sizes.</summary>
    public void Commit(in GuiLayoutSlot slot, Rect rect, float naturalWidth, float naturalHeight, float minWidth, float minHeight)
    {
        var rules = slot.Rules;
        var m = slot.Margin;
        var natW = rules.HasFixedWidth ? rect.Width : rules.ClampWidth(naturalWidth);
        var minW = rules.HasFixedWidth ? rect.Width : MathF.Min(rules.ClampWidth(minWidth), natW);
        var natH = rules.HasFixedHeight ? rect.Height : rules.ClampHeight(naturalHeight);
        var minH = rules.HasFixedHeight ? rect.Height : MathF.Min(rules.ClampHeight(minHeight), natH);
        if (Vertical)
        {
            cursor = rect.Y - Content.Y + rect.Height;
            prevMargin = m.Bottom;
            AddMain(slot.Gap, natH, minH, rules.HasFixedHeight, rules.ExpandHeight);
            crossNatural = MathF.Max(crossNatural, natW + m.Horizontal);
            crossMin = MathF.Max(crossMin, minW + m.Horizontal);
        }
        else
        {
            cursor = rect.X - Content.X + rect.Width;
            prevMargin = m.Right;
            AddMain(slot.Gap, natW, minW, rules.HasFixedWidth, rules.ExpandWidth);
            crossNatural = MathF.Max(crossNatural, rect.Height + m.Vertical);
            crossMin = MathF.Max(crossMin, minH + m.Vertical);
        }
        any = true;
        LastRect = rect;
    }

    private void AddMain(float gap, float natural, float min, bool isFixed, bool expand)
    {
        sumMain += gap + natural;
        minMain += gap + min;
        if (isFixed)
            return;
        sumShrink += MathF.Max(0f, natural - min);
        if (expand)
            expandCount++;
    }

    /// <summary>Closes the run: this pass's measurements for the next pass, and the size the group really took.</summary>
    public GuiLayoutCache Finish(int frame, out float actualWidth, out float actualHeight)
    {
        var trailing = any ? prevMargin : 0f;
        var c = new GuiLayoutCache { Frame = frame, SumMain = sumMain + trailing, SumShrink = sumShrink, ExpandCount = expandCount };
        if (Vertical)
        {
            c.NaturalWidth = crossNatural + Padding.Horizontal;
            c.MinWidth = crossMin + Padding.Horizontal;
            c.NaturalHeight = c.SumMain + Padding.Vertical;
            c.MinHeight = minMain + trailing + Padding.Vertical;
            actualWidth = c.NaturalWidth;
            actualHeight = cursor + trailing + Padding.Vertical;
        }
        else
        {
            c.NaturalWidth = c.SumMain + Padding.Horizontal;
            c.MinWidth = minMain + trailing + Padding.Horizontal;
            c.NaturalHeight = crossNatural + Padding.Vertical;
            c.MinHeight = crossMin + Padding.Vertical;
            actualWidth = cursor + trailing + Padding.Horizontal;
            actualHeight = c.NaturalHeight;
        }
        return c;
    }
}
