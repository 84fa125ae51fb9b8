/*
 * Merges a style and the caller's options into one set of size limits, which GuiLayoutGroup
 * consults when it places and measures an element. From starts with every number unset, lets the
 * style fill in its values, then applies the options over them. The group then asks whether a size
 * is fixed and passes its computed sizes through the clamps.
 */
namespace Curbside.Engine;

/// <summary>The size rules of one layout element, from its style and then its options. NaN = no rule.</summary>
internal struct GuiSizeRules
{
    public float FixedWidth;
    public float FixedHeight;
    public float MinWidth;
    public float MaxWidth;
    public float MinHeight;
    public float MaxHeight;
    public bool ExpandWidth;
    public bool ExpandHeight;

    /// <summary>
    /// NaN never equals itself, so "no rule" has to be tested with IsNaN; this leaves 0 usable as a
    /// real fixed size.
    /// </summary>
    public readonly bool HasFixedWidth => !float.IsNaN(FixedWidth);

    public readonly bool HasFixedHeight => !float.IsNaN(FixedHeight);

    public static GuiSizeRules From(GuiStyle? style, bool expandWidth, bool expandHeight, GuiLayoutOption[]? options)
    {
        var rules = new GuiSizeRules
        {
            FixedWidth = float.NaN,
            FixedHeight = float.NaN,
            MinWidth = float.NaN,
            MaxWidth = float.NaN,
            MinHeight = float.NaN,
            MaxHeight = float.NaN,
            ExpandWidth = expandWidth,
            ExpandHeight = expandHeight,
        };
        if (style is not null)
        {
            // A style replaces both expand arguments, so those count only when the style is null.
            rules.ExpandWidth = style.StretchWidth;
            rules.ExpandHeight = style.StretchHeight;
            // In a style, 0 or less means "not fixed", unlike the Width option, where 0 fixes the
            // width at 0.
            if (style.FixedWidth > 0f)
                rules.FixedWidth = style.FixedWidth;
            if (style.FixedHeight > 0f)
                rules.FixedHeight = style.FixedHeight;
        }
        if (options is not null)
        {
            // Options run in the order given, so of two of the same kind the later one wins.
            foreach (var o in options)
                rules.Apply(o);
        }
        return rules;
    }

    /// <summary>
    /// The group clamps fixed widths too: Width(50) together with MinWidth(80) gives 80.
    /// </summary>
    public readonly float ClampWidth(float w) => Clamp(w, MinWidth, MaxWidth);

    public readonly float ClampHeight(float h) => Clamp(h, MinHeight, MaxHeight);

    private void Apply(GuiLayoutOption o)
    {
        switch (o.Kind)
        {
            case GuiLayoutOptionKind.Width:
                // Negative sizes are raised to 0 rather than dropped, so the size still counts as
                // fixed.
                FixedWidth = MathF.Max(0f, o.Value);
                break;
            case GuiLayoutOptionKind.Height:
                FixedHeight = MathF.Max(0f, o.Value);
                break;
            case GuiLayoutOptionKind.MinWidth:
                MinWidth = o.Value;
                break;
            case GuiLayoutOptionKind.MaxWidth:
                MaxWidth = o.Value;
                break;
            case GuiLayoutOptionKind.MinHeight:
                MinHeight = o.Value;
                break;
            case GuiLayoutOptionKind.MaxHeight:
                MaxHeight = o.Value;
                break;
            case GuiLayoutOptionKind.ExpandWidth:
                ExpandWidth = o.Value != 0f;
                break;
            case GuiLayoutOptionKind.ExpandHeight:
                ExpandHeight = o.Value != 0f;
                break;
        }
    }

    private static float Clamp(float v, float min, float max)
    {
        // The maximum is applied first, so the minimum wins when they conflict: 100 with min 80
        // and max 60 drops to 60, then rises to 80.
        if (!float.IsNaN(max) && v > max)
            v = max;
        if (!float.IsNaN(min) && v < min)
            v = min;
        return v;
    }
}
