namespace Curbside.Engine.Rendering;

/// <summary>
/// The placed characters of a text. Coordinates are in layout units (font pixels × scale) with
/// y up; the anchor point of the block is the origin. Every character of the text has a cell in
/// <see cref="CharacterRects"/> (same index): its advance wide (spaces included; a line break
/// 0 wide) and one line high.
/// </summary>
public sealed class TextLayout
{
    private readonly List<Rect> cells = new();
    private readonly List<GlyphQuad> quads = new();
    private readonly List<float> lineWidths = new();
    // Scratch of the first pass, kept with the layout so a rebuild allocates nothing.
    private readonly List<float> penX = new();
    private readonly List<int> lineOf = new();
    private readonly List<float> advances = new();

    private TextLayout()
    {
    }

    public IReadOnlyList<Rect> CharacterRects => cells;

    /// <summary>The characters that have a picture, in text order.</summary>
    public IReadOnlyList<GlyphQuad> Quads => quads;

    /// <summary>The block of all lines: widest line by all lines' height; empty text gives a zero rect at the origin.</summary>
    public Rect Bounds { get; private set; }

    public IReadOnlyList<float> LineWidths => lineWidths;

    public int LineCount => lineWidths.Count;

    /// <summary>Lays out <paramref name="text"/> in <paramref name="font"/>; lines break only at "\n".</summary>
    public static TextLayout Build(FontAtlas font, string? text, in TextLayoutSettings settings) => Build(font, (text ?? "").AsSpan(), settings);

    /// <summary>Lays out <paramref name="text"/> in <paramref name="font"/>; lines break only at "\n".</summary>
    public static TextLayout Build(FontAtlas font, ReadOnlySpan<char> text, in TextLayoutSettings settings)
    {
        var layout = new TextLayout();
        layout.Rebuild(font, text, settings);
        return layout;
    }

    /// <summary>Lays out <paramref name="text"/> again into this layout, reusing its lists (a layout its owner keeps for a changing text).</summary>
    internal void Rebuild(FontAtlas font, ReadOnlySpan<char> text, in TextLayoutSettings settings)
    {
        cells.Clear();
        quads.Clear();
        lineWidths.Clear();
        penX.Clear();
        lineOf.Clear();
        advances.Clear();
        var sx = settings.Scale.X;
        var sy = settings.Scale.Y;
        var lineHeight = font.LineHeight * sy;
        var lineStep = (font.LineHeight + settings.LineSpacing) * sy;

        // First pass: pen positions per line, from x = 0, before alignment.
        var widths = lineWidths;
        float x = 0;
        var line = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            penX.Add(x);
            lineOf.Add(line);
            advances.Add(0f);
            if (c == '\n')
            {
                if (settings.MultiLine)
                {
                    widths.Add(LineWidth(x, settings.Spacing * sx));
                    x = 0;
                    line++;
                }
                continue;
            }
            if (c == '\r')
                continue;
            var cp = CodepointAt(text, i);
            var advance = font.GetGlyph(cp).Advance * sx;
            advances[i] = advance;
            x += advance + settings.Spacing * sx;
        }
        widths.Add(LineWidth(x, settings.Spacing * sx));

        var blockWidth = 0f;
        foreach (var w in widths)
            blockWidth = MathF.Max(blockWidth, w);
        var blockHeight = widths.Count * lineHeight + (widths.Count - 1) * (lineStep - lineHeight);
        var (ox, oy) = AnchorOffset(settings.Anchor, blockWidth, blockHeight);

        for (var i = 0; i < text.Length; i++)
        {
            var l = lineOf[i];
            var lineX = ox + AlignOffset(settings.Alignment, blockWidth, widths[l]);
            var top = oy - l * lineStep;
            cells.Add(new Rect(lineX + penX[i], top - lineHeight, advances[i], lineHeight));
            var c = text[i];
            if (c is '\n' or '\r' or ' ' || char.IsLowSurrogate(c))
                continue;
            var g = font.GetGlyph(CodepointAt(text, i));
            if (g.AtlasRect.Width <= 0 || g.AtlasRect.Height <= 0)
                continue;
            var gx = lineX + penX[i] + g.OffsetX * sx;
            var gyTop = top - g.OffsetY * sy;
            var pos = new Rect(gx, gyTop - g.AtlasRect.Height * sy, g.AtlasRect.Width * sx, g.AtlasRect.Height * sy);
            quads.Add(new GlyphQuad(pos, font.UvRect(g), i, l));
        }
        Bounds = text.Length == 0 ? new Rect(0, 0, 0, 0) : new Rect(ox, oy - blockHeight, blockWidth, blockHeight);
    }

    /// <summary>Width and height of a text's block in layout units.</summary>
    public static System.Numerics.Vector2 Measure(FontAtlas font, string? text, in TextLayoutSettings settings)
    {
        var layout = Build(font, text, settings);
        return layout.Bounds.Size;
    }

    // The spacing after the last character is not part of the line.
    private static float LineWidth(float penEnd, float spacing) => MathF.Max(0, penEnd - spacing);

    private static int CodepointAt(ReadOnlySpan<char> text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
            ? char.ConvertToUtf32(text[i], text[i + 1])
            : text[i];

    private static (float X, float Y) AnchorOffset(TextAnchor anchor, float w, float h)
    {
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var x = column switch { 0 => 0f, 1 => -w / 2, _ => -w };
        var y = row switch { 0 => 0f, 1 => h / 2, _ => h };
        return (x, y);
    }

    private static float AlignOffset(TextAlignment alignment, float blockWidth, float lineWidth) => alignment switch
    {
        TextAlignment.Center => (blockWidth - lineWidth) / 2,
        TextAlignment.Right => blockWidth - lineWidth,
        _ => 0,
    };
}
