using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// Keeps a text inside its box: when the text grows wider than <see cref="MaxWidth"/> (units of
/// the text's own object), it breaks at its spaces into up to <see cref="MaxLines"/> lines, and
/// the font shrinks until what is left fits; it grows back to the size it was built at when a
/// shorter text comes. Checked whenever the text changes.
/// </summary>
public sealed class SpriteFontFit : Behaviour, IFrameUpdate
{
    private SpriteFont? font;
    private System.Numerics.Vector2 builtScale;
    private string fittedText = "";
    private bool fitted;

    /// <summary>The widest the text may be.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Lines the text may take (1: it only shrinks).</summary>
    public int MaxLines { get; set; } = 1;

    /// <summary>The font's scale now as a share of the scale it was built at (1 while the text fits).</summary>
    public float Shrink => font is null || builtScale.X == 0f ? 1f : font.Scale.X / builtScale.X;

    /// <summary>Fits the text now.</summary>
    public void Fit()
    {
        font ??= GetComponent<SpriteFont>();
        if (font is null)
            return;
        if (!fitted)
            builtScale = font.Scale;
        fitted = true;
        font.Scale = builtScale;
        var width = font.TextBounds.Width;
        if (MaxWidth > 0f && width > MaxWidth && MaxLines > 1)
            width = Wrap(font);
        if (MaxWidth > 0f && width > MaxWidth)
            font.Scale = builtScale * (MaxWidth / width);
        fittedText = font.Text;
    }

    // Greedy: as many words on a line as fit; the last line takes whatever is left. Answers the widest line.
    private float Wrap(SpriteFont target)
    {
        var words = target.Text.Replace('\n', ' ').Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var lines = new List<string>();
        var line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && lines.Count < MaxLines - 1 && WidthOf(target, candidate) > MaxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        lines.Add(line);
        target.MultiLine = true;
        target.Text = string.Join("\n", lines);
        return target.TextBounds.Width;
    }

    private static float WidthOf(SpriteFont target, string text)
    {
        target.Text = text;
        return target.TextBounds.Width;
    }

    protected override void OnStart() => Fit();

    void IFrameUpdate.Update()
    {
        if (font is not null && !font.TextEquals(fittedText))
            Fit();
    }
}
