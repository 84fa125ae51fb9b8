namespace Curbside.Engine.Rendering;

/// <summary>
/// Halves pictures for the quality level's texture limit: each step averages 2 × 2 pixels (an
/// odd last row or column is averaged with itself), never below <see cref="MinimumSide"/>
/// pixels on a side.
/// </summary>
internal static class TextureReduction
{
    public const int MinimumSide = 8;

    /// <summary>How many of <paramref name="halvings"/> a <paramref name="width"/> × <paramref name="height"/> picture can take.</summary>
    public static int Steps(int width, int height, int halvings)
    {
        var steps = 0;
        while (steps < halvings && Math.Min(width, height) >= 2 * MinimumSide)
        {
            width = (width + 1) / 2;
            height = (height + 1) / 2;
            steps++;
        }
        return steps;
    }

    /// <summary>
    /// The picture halved <paramref name="steps"/> times (rows as stored); the input when steps
    /// is 0. Sizes round up, so a 5-pixel side becomes 3.
    /// </summary>
    public static (Color32[] Pixels, int Width, int Height) Halve(Color32[] pixels, int width, int height, int steps)
    {
        for (var i = 0; i < steps; i++)
            (pixels, width, height) = HalveOnce(pixels, width, height);
        return (pixels, width, height);
    }

    private static (Color32[] Pixels, int Width, int Height) HalveOnce(Color32[] source, int width, int height)
    {
        int w = (width + 1) / 2, h = (height + 1) / 2;
        var result = new Color32[w * h];
        for (var y = 0; y < h; y++)
        {
            var y0 = 2 * y;
            var y1 = Math.Min(y0 + 1, height - 1);
            for (var x = 0; x < w; x++)
            {
                var x0 = 2 * x;
                var x1 = Math.Min(x0 + 1, width - 1);
                Color32 a = source[y0 * width + x0], b = source[y0 * width + x1], c = source[y1 * width + x0], d = source[y1 * width + x1];
                result[y * w + x] = new Color32(
                    (byte)((a.R + b.R + c.R + d.R + 2) / 4),
                    (byte)((a.G + b.G + c.G + d.G + 2) / 4),
                    (byte)((a.B + b.B + c.B + d.B + 2) / 4),
                    (byte)((a.A + b.A + c.A + d.A + 2) / 4));
            }
        }
        return (result, w, h);
    }
}
