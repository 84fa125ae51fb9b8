namespace Curbside.Engine;

/// <summary>One run of same-looking text on a line; X is from the line's left edge.</summary>
internal readonly record struct GuiTextRun(string Text, float X, Color? Color, bool Bold);

/// <summary>
/// One laid-out line. For plain text, [Start, End) are the indices of the shown characters in
/// the source; spaces swallowed by a soft break and the '\n' of a hard break lie between lines.
/// </summary>
internal sealed class GuiTextLine
{
    public List<GuiTextRun> Runs { get; } = new();

    public float Width { get; set; }

    public int Start { get; set; }

    public int End { get; set; }

    public string PlainText => Runs.Count switch
    {
        0 => "",
        1 => Runs[0].Text,
        _ => string.Concat(Runs.Select(r => r.Text)),
    };
}

/// <summary>Text broken into lines for one font size and wrap width.</summary>
internal sealed class GuiTextBlock
{
    public List<GuiTextLine> Lines { get; } = new();

    public float LineHeight { get; init; }

    public float Width { get; set; }

    public float Height => Lines.Count * LineHeight;
}
