namespace Curbside.Engine;

/// <summary>
/// What a control shows: its text (rich text when the style allows it) and a tooltip that
/// <see cref="Gui.Tooltip"/> reports while the pointer is over the control. Strings convert
/// implicitly.
/// </summary>
public readonly struct GuiContent
{
    private readonly string? text;
    private readonly string? tooltip;

    public GuiContent(string? text, string? tooltip = null)
    {
        this.text = text;
        this.tooltip = tooltip;
    }

    public string Text => text ?? "";

    public string Tooltip => tooltip ?? "";

    public static GuiContent None => default;

    public static implicit operator GuiContent(string? text) => new(text);

    public override string ToString() => Text;
}
