using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Data;

public abstract partial class Util
{
    /// <summary>A new texture of the given size, filled by bilinear sampling of the colour channels of <paramref name="texture"/> (alpha 1), applied.</summary>
    public static Texture ResizeTexture(Texture texture, int width, int height)
    {
        var result = new Texture(width, height) { Name = texture.Name };
        if (texture.Width == 0 || texture.Height == 0)
        {
            result.Apply();
            return result;
        }
        for (var y = 0; y < height; y++)
        {
            var v = height > 1 ? (float)y / (height - 1) : 0f;
            for (var x = 0; x < width; x++)
            {
                var u = width > 1 ? (float)x / (width - 1) : 0f;
                var c = SampleBilinear(texture, u, v);
                result.SetPixel(x, y, new Color(c.R, c.G, c.B, 1f));
            }
        }
        result.Apply();
        return result;
    }
    private static Color SampleBilinear(Texture texture, float u, float v)
    {
        var fx = u * (texture.Width - 1);
        var fy = v * (texture.Height - 1);
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var x1 = Math.Min(x0 + 1, texture.Width - 1);
        var y1 = Math.Min(y0 + 1, texture.Height - 1);
        var (tx, ty) = (fx - x0, fy - y0);
        var top = Color.Lerp(texture.GetPixel(x0, y0), texture.GetPixel(x1, y0), tx);
        var bottom = Color.Lerp(texture.GetPixel(x0, y1), texture.GetPixel(x1, y1), tx);
        return Color.Lerp(top, bottom, ty);
    }
}
