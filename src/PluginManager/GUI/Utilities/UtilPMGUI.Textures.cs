using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

public abstract partial class UtilPMGUI
{
    /// <summary>
    /// A new <paramref name="width"/> x <paramref name="height"/> texture sampled bilinearly from
    /// <paramref name="tex"/>: target pixel (x, y) reads the source at (x, y) scaled by source size
    /// over target size, between that pixel and the next one inside the source; alpha 1; applied.
    /// </summary>
    public static Texture ResizeTexture(Texture tex, int width, int height)
    {
        var result = new Texture(width, height) { Name = tex.Name };
        if (tex.Width > 0 && tex.Height > 0)
        {
            var rx = (float)tex.Width / width;
            var ry = (float)tex.Height / height;
            for (var y = 0; y < height; y++)
            {
                var (y0, y1, ty) = SampleSpan(ry * y, tex.Height);
                for (var x = 0; x < width; x++)
                {
                    var (x0, x1, tx) = SampleSpan(rx * x, tex.Width);
                    var low = Color.Lerp(tex.GetPixel(x0, y0), tex.GetPixel(x1, y0), tx);
                    var high = Color.Lerp(tex.GetPixel(x0, y1), tex.GetPixel(x1, y1), tx);
                    var c = Color.Lerp(low, high, ty);
                    result.SetPixel(x, y, new Color(c.R, c.G, c.B, 1f));
                }
            }
        }
        result.Apply();
        return result;
    }

    // The two source pixels around a scaled coordinate and the weight of the second.
    private static (int First, int Second, float Weight) SampleSpan(float f, int size)
    {
        var first = Math.Min((int)MathF.Floor(f), size - 1);
        var second = first + 1 < size ? first + 1 : first;
        return (first, second, f - first);
    }
}
