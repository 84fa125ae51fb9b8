using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>Text measurement and layout in GUI pixels (origin top-left, y down), shared by both back-ends.</summary>
internal static class Gui2DText
{
    public static TextLayoutSettings Settings(FontAtlas font, float fontSize)
    {
        var scale = MathF.Max(0, fontSize) / font.PixelSize;
        return new TextLayoutSettings { Scale = new Vector2(scale, scale) };
    }

    public static Vector2 Measure(string? text, float fontSize, FontAtlas? font)
    {
        if (string.IsNullOrEmpty(text))
            return Vector2.Zero;
        var f = font ?? FontAtlas.Default;
        return TextLayout.Measure(f, text, Settings(f, fontSize));
    }

    /// <summary>A glyph's rectangle in GUI pixels for a text whose first line's top-left is at <paramref name="position"/>.</summary>
    public static Rect ToScreen(Rect layoutRect, Vector2 position) =>
        new(position.X + layoutRect.X, position.Y - layoutRect.YMax, layoutRect.Width, layoutRect.Height);
}
