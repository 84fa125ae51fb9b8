namespace Curbside.Engine.Rendering;

/// <summary>
/// The placed characters of a text. Coordinates are in layout units (font pixels × scale) with
/// y up; the anchor point of the block is the origin. Every character of the text has a cell in
/// <see cref="CharacterRects"/> (same index): its advance wide (spaces included; a line break
/// 0 wide) and one line high.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(Rect[] cells, GlyphQuad[] quads, Rect bounds, float[] lineWidths)
    {
        CharacterRects = cells;
        Quads = quads;
        Bounds = bounds;
        LineWidths = lineWidths;
    }

    public IReadOnlyList<Rect> CharacterRects { get; }

    /// <summary>The characters that have a picture, in text order.</summary>
    public IReadOnlyList<GlyphQuad> Quads { get; }

    /// <summary>The block of all lines: widest line by all lines' height; empty text gives a zero rect at the origin.</summary>
    public Rect Bounds { get; }

    public IReadOnlyList<float> LineWidths { get; }

    public int LineCount => LineWidths.Count;

    /// <summary>Lays out <paramref name="text"/> in <paramref name="font"/>; lines break only at "\n".</summary>
    public static TextLayout Build(FontAtlas font, string? text, in TextLayoutSettings settings)
    {
        text ??= "";
        var sx = settings.Scale.X;
        var sy = settings.Scale.Y;
        var lineHeight = font.LineHeight * sy;
        var lineStep = (font.LineHeight + settings.LineSpacing) * sy;

        // First pass: pen positions per line, from x = 0, before alignment.
        var penX = new float[text.Length];
        var lineOf = new int[text.Length];
        var advances = new float[text.Length];
        var widths = new List<float>();
        float x = 0;
        var line = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            penX[i] = x;
            lineOf[i] = line;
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

        var blockWidth = widths.Count == 0 ? 0 : widths.Max();
        var blockHeight = widths.Count * lineHeight + (widths.Count - 1) * (lineStep - lineHeight);
        var (ox, oy) = AnchorOffset(settings.Anchor, blockWidth, blockHeight);

        var cells = new Rect[text.Length];
        var quads = new List<GlyphQuad>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var l = lineOf[i];
            var lineX = ox + AlignOffset(settings.Alignment, blockWidth, widths[l]);
            var top = oy - l * lineStep;
            cells[i] = new Rect(lineX + penX[i], top - lineHeight, advances[i], lineHeight);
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
        var bounds = new Rect(ox, oy - blockHeight, blockWidth, blockHeight);
        if (text.Length == 0)
            bounds = new Rect(0, 0, 0, 0);
        return new TextLayout(cells, quads.ToArray(), bounds, widths.ToArray());
    }

    /// <summary>Width and height of a text's block in layout units.</summary>
    public static System.Numerics.Vector2 Measure(FontAtlas font, string? text, in TextLayoutSettings settings)
    {
        var layout = Build(font, text, settings);
        return layout.Bounds.Size;
    }

    // The spacing after the last character is not part of the line.
    private static float LineWidth(float penEnd, float spacing) => MathF.Max(0, penEnd - spacing);

    private static int CodepointAt(string text, int i) =>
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
