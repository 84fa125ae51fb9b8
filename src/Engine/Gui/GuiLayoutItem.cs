namespace Curbside.Engine;

internal enum GuiLayoutKind
{
    Group,
    ScreenRoot,
    Area,
    Window,
    ScrollContent,
}

/// <summary>What a layout element asks of its group. With <see cref="WrapStyle"/> set, the height follows the width it gets.</summary>
internal struct GuiLayoutItem
{
    public float NaturalWidth;
    public float NaturalHeight;
    public float MinWidth;
    public float MinHeight;
    public GuiSizeRules Rules;
    public GuiInsets Margin;
    public GuiStyle? WrapStyle;
    public GuiContent Content;
}

/// <summary>Where a group put an element, and which of its sizes are its own (natural) rather than imposed.</summary>
internal struct GuiLayoutSlot
{
    public Rect Rect;
    public float Gap;
    public float BaseHeight;
    public float MinHeight;
    public bool NaturalWidth;
    public bool NaturalHeight;
    public GuiInsets Margin;
    public GuiSizeRules Rules;
}
