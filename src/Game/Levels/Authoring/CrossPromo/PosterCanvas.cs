using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Levels.Authoring.CrossPromo;

/// <summary>
/// A picture painted in memory, top row first, y growing downwards: gradients, anti-aliased discs,
/// convex shapes and text blended over what is there.
/// </summary>
internal sealed class PosterCanvas
{
    private readonly Color[] pixels;

    public PosterCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A vertical gradient over rows <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Gradient(int top, int bottom, Color from, Color to)
    {
        for (var y = Math.Max(0, top); y < Math.Min(Height, bottom); y++)
        {
            var t = bottom - top <= 1 ? 0f : (y - top) / (float)(bottom - top - 1);
            var colour = Color.Lerp(from, to, t);
            for (var x = 0; x < Width; x++)
                pixels[y * Width + x] = colour;
        }
    }

    public void Disc(float cx, float cy, float radius, Color colour)
    {
        for (var y = (int)(cy - radius - 1); y <= (int)(cy + radius + 1); y++)
        {
            for (var x = (int)(cx - radius - 1); x <= (int)(cx + radius + 1); x++)
            {
                var distance = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                Blend(x, y, colour, Math.Clamp(radius - distance + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>A convex shape through <paramref name="corners"/> (in order), its edges smoothed over one pixel.</summary>
    public void Shape(Color colour, params (float X, float Y)[] corners)
    {
        var (minY, maxY) = (corners.Min(c => c.Y), corners.Max(c => c.Y));
        var (minX, maxX) = (corners.Min(c => c.X), corners.Max(c => c.X));
        var sign = Area(corners) > 0 ? 1f : -1f;
        for (var y = (int)minY - 1; y <= (int)maxY + 1; y++)
        {
            for (var x = (int)minX - 1; x <= (int)maxX + 1; x++)
            {
                var inside = float.MaxValue;
                for (var i = 0; i < corners.Length; i++)
                {
                    var (a, b) = (corners[i], corners[(i + 1) % corners.Length]);
                    var (ex, ey) = (b.X - a.X, b.Y - a.Y);
                    var length = MathF.Sqrt(ex * ex + ey * ey);
                    if (length < 1e-6f)
                        continue;
                    inside = Math.Min(inside, sign * (ex * (y + 0.5f - a.Y) - ey * (x + 0.5f - a.X)) / length);
                }
                Blend(x, y, colour, Math.Clamp(inside + 0.5f, 0f, 1f));
            }
        }
    }

    public void Box(float left, float top, float right, float bottom, Color colour) =>
        Shape(colour, (left, top), (right, top), (right, bottom), (left, bottom));

    /// <summary>The width <paramref name="text"/> takes at <paramref name="size"/> pixels high.</summary>
    public static float Measure(FontAtlas font, string text, float size) =>
        text.Sum(c => font.GetGlyph(c).Advance) * size / font.PixelSize;

    /// <summary>Text whose line top is at <paramref name="top"/>, starting at <paramref name="left"/>.</summary>
    public void Text(FontAtlas font, string text, float left, float top, float size, Color colour)
    {
        if (font.Texture is not { } atlas)
            return;
        var scale = size / font.PixelSize;
        var atlasPixels = atlas.Pixels;
        var pen = left;
        foreach (var c in text)
        {
            var glyph = font.GetGlyph(c);
            var rect = glyph.AtlasRect;
            var (gx, gy) = (pen + glyph.OffsetX * scale, top + glyph.OffsetY * scale);
            for (var y = (int)gy; y < (int)MathF.Ceiling(gy + rect.Height * scale); y++)
            {
                for (var x = (int)gx; x < (int)MathF.Ceiling(gx + rect.Width * scale); x++)
                {
                    // The atlas is sampled at the pixel's centre, with the neighbours' coverage blended in.
                    var (u, v) = (rect.X + (x + 0.5f - gx) / scale - 0.5f, rect.Y + (y + 0.5f - gy) / scale - 0.5f);
                    Blend(x, y, colour, Coverage(atlasPixels, atlas.Width, atlas.Height, rect, u, v));
                }
            }
            pen += glyph.Advance * scale;
        }
    }

    /// <summary>
    /// A picture of <paramref name="width"/> × <paramref name="height"/> pixels (top row first)
    /// drawn <paramref name="size"/> pixels square with its top-left corner at (<paramref name="left"/>,
    /// <paramref name="top"/>), sampled between its pixels and blended by its alpha.
    /// </summary>
    public void Picture(Color32[] picture, int width, int height, float left, float top, float size)
    {
        for (var y = (int)top; y < (int)MathF.Ceiling(top + size); y++)
        {
            for (var x = (int)left; x < (int)MathF.Ceiling(left + size); x++)
            {
                var (u, v) = ((x + 0.5f - left) / size * width - 0.5f, (y + 0.5f - top) / size * height - 0.5f);
                var (x0, y0) = ((int)MathF.Floor(u), (int)MathF.Floor(v));
                var (fx, fy) = (u - x0, v - y0);
                Color At(int px, int py) => (Color)picture[Math.Clamp(py, 0, height - 1) * width + Math.Clamp(px, 0, width - 1)];
                var sample = Color.Lerp(Color.Lerp(At(x0, y0), At(x0 + 1, y0), fx), Color.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx), fy);
                Blend(x, y, sample with { A = 1f }, sample.A);
            }
        }
    }

    /// <summary>
    /// Fills the whole canvas with the part (<paramref name="crop"/>, pixels from the top left) of
    /// an opaque photo of <paramref name="width"/> × <paramref name="height"/> pixels, scaled to fit
    /// exactly: each pixel is the mean of 4 × 4 samples between the photo's pixels, so scaling
    /// down keeps fine lines and scaling up stays smooth.
    /// </summary>
    public void Photo(Color32[] photo, int width, int height, (float X, float Y, float Width, float Height) crop)
    {
        const int Samples = 4;
        var (sx, sy) = (crop.Width / Width, crop.Height / Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                float r = 0f, g = 0f, b = 0f;
                for (var j = 0; j < Samples; j++)
                {
                    for (var i = 0; i < Samples; i++)
                    {
                        var u = crop.X + (x + (i + 0.5f) / Samples) * sx - 0.5f;
                        var v = crop.Y + (y + (j + 0.5f) / Samples) * sy - 0.5f;
                        var sample = Bilinear(photo, width, height, u, v);
                        (r, g, b) = (r + sample.R, g + sample.G, b + sample.B);
                    }
                }
                const float count = Samples * Samples;
                pixels[y * Width + x] = new Color(r / count, g / count, b / count, 1f);
            }
        }
    }

    /// <summary>A box whose alpha falls from <paramref name="from"/> at its left edge to <paramref name="to"/> at its right one.</summary>
    public void Fade(int left, int top, int right, int bottom, Color colour, float from, float to)
    {
        for (var x = Math.Max(0, left); x < Math.Min(Width, right); x++)
        {
            var t = right - left <= 1 ? 0f : (x - left) / (float)(right - left - 1);
            var alpha = from + (to - from) * t;
            for (var y = Math.Max(0, top); y < Math.Min(Height, bottom); y++)
                Blend(x, y, colour, alpha);
        }
    }

    public Color32[] ToPixels() => pixels.Select(p => (Color32)p).ToArray();

    private static Color Bilinear(Color32[] picture, int width, int height, float u, float v)
    {
        var (x0, y0) = ((int)MathF.Floor(u), (int)MathF.Floor(v));
        var (fx, fy) = (u - x0, v - y0);
        Color At(int px, int py) => (Color)picture[Math.Clamp(py, 0, height - 1) * width + Math.Clamp(px, 0, width - 1)];
        return Color.Lerp(Color.Lerp(At(x0, y0), At(x0 + 1, y0), fx), Color.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx), fy);
    }

    private static float Coverage(Color32[] atlas, int width, int height, Rect rect, float u, float v)
    {
        var (x0, y0) = ((int)MathF.Floor(u), (int)MathF.Floor(v));
        var (fx, fy) = (u - x0, v - y0);
        float At(int x, int y) =>
            x < rect.X || y < rect.Y || x >= rect.X + rect.Width || y >= rect.Y + rect.Height || x >= width || y >= height
                ? 0f : atlas[y * width + x].A / 255f;
        var top = At(x0, y0) * (1 - fx) + At(x0 + 1, y0) * fx;
        var bottom = At(x0, y0 + 1) * (1 - fx) + At(x0 + 1, y0 + 1) * fx;
        return top * (1 - fy) + bottom * fy;
    }

    private static float Area((float X, float Y)[] corners)
    {
        var area = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var (a, b) = (corners[i], corners[(i + 1) % corners.Length]);
            area += a.X * b.Y - b.X * a.Y;
        }
        return area;
    }

    private void Blend(int x, int y, Color colour, float amount)
    {
        if (amount <= 0f || x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        var i = y * Width + x;
        var alpha = amount * colour.A;
        var under = pixels[i];
        pixels[i] = new Color(under.R + (colour.R - under.R) * alpha, under.G + (colour.G - under.G) * alpha, under.B + (colour.B - under.B) * alpha,
            Math.Max(under.A, alpha));
    }
}
