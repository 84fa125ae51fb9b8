using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Scenery;

/// <summary>
/// The sceneries' surface pictures, drawn in code: small tiling textures in near-neutral tones,
/// so a material colour tints them and one texture serves several surfaces. Every texture is
/// mip-mapped (trilinear) because the ground is seen at grazing angles, where an unfiltered
/// pattern shimmers.
/// </summary>
internal static class SceneryTextures
{
    /// <summary>Asphalt: fine grain with sparse light stones and faint darker patches; one repeat covers 4 m.</summary>
    public static Texture Asphalt()
    {
        const int size = 128;
        return Draw("Asphalt", size, size, (x, y) =>
        {
            var grain = Hash(x, y, 1) * 0.16f;
            var patch = Smooth(x, y, 16, 2, size) * 0.08f;
            var stone = Hash(x, y, 3) > 0.965f ? 0.14f : 0f;
            var v = 0.8f + grain + stone - patch;
            return new Color(v, v, v);
        });
    }

    /// <summary>Paving slabs, 4 × 4 a repeat (0.5 m each at 2 m a repeat) with dark joints.</summary>
    public static Texture Paving()
    {
        const int size = 64;
        return Draw("Paving", size, size, (x, y) =>
        {
            var joint = x % 16 == 0 || y % 16 == 0;
            var slab = Hash(x / 16, y / 16, 5) * 0.08f;
            var v = joint ? 0.62f : 0.9f + slab + Hash(x, y, 6) * 0.06f - 0.03f;
            return new Color(v, v, v);
        });
    }

    /// <summary>Concrete quay slabs: two large slabs a repeat with a joint, cloudy grain.</summary>
    public static Texture Concrete()
    {
        const int size = 128;
        return Draw("Concrete", size, size, (x, y) =>
        {
            var joint = x % 64 == 0 || y % 128 == 0;
            var cloud = Smooth(x, y, 32, 8, size) * 0.1f;
            var v = joint ? 0.6f : 0.86f + Hash(x, y, 9) * 0.08f - cloud;
            return new Color(v, v, v);
        });
    }

    /// <summary>Loose gravel: dense stones of mixed shades with darker gaps between them; one repeat covers 2 m.</summary>
    public static Texture Gravel()
    {
        const int size = 128;
        return Draw("Gravel", size, size, (x, y) =>
        {
            // Stones about 4 texels (6 cm) across: a shade per cell, darker towards its rim.
            var cx = x / 4;
            var cy = y / 4;
            var shade = Hash(cx, cy, 21) * 0.3f;
            var rim = (x % 4 == 0 || y % 4 == 0) && Hash(x, y, 22) > 0.35f ? 0.22f : 0f;
            var v = 0.72f + shade - rim + Hash(x, y, 23) * 0.06f;
            return new Color(v, v * 0.96f, v * 0.9f);
        });
    }

    /// <summary>
    /// One facade bay (3 m wide, 3 m storey): plain wall with a window and a sill. The window glass
    /// is dark blue-grey so it reads against any wall tint.
    /// </summary>
    public static Texture Facade()
    {
        const int size = 64;
        return Draw("Facade", size, size, (x, y) =>
        {
            // y = 0 is the bottom of the storey.
            var inWindow = x is >= 14 and < 50 && y is >= 18 and < 52;
            var frame = x is >= 12 and < 52 && y is >= 16 and < 54;
            var sill = x is >= 11 and < 53 && y is >= 14 and < 17;
            if (inWindow)
            {
                var reflect = 0.2f + (y - 18) / 34f * 0.18f + (x + y) % 23 / 23f * 0.04f;
                var bar = x is 31 or 32;
                return bar ? new Color(0.85f, 0.85f, 0.82f) : new Color(reflect * 0.75f, reflect * 0.85f, reflect * 1.05f);
            }
            if (sill)
                return new Color(0.78f, 0.78f, 0.76f);
            if (frame)
                return new Color(0.92f, 0.92f, 0.9f);
            var v = 0.86f + Hash(x, y, 11) * 0.06f;
            return new Color(v, v, v);
        });
    }

    /// <summary>Corrugated cladding: vertical ribs, 16 a repeat (one repeat 2 m), light on one flank and dark on the other.</summary>
    public static Texture Corrugated()
    {
        return Draw("Corrugated", 64, 16, (x, _) =>
        {
            var v = (x % 4) switch { 0 => 0.72f, 1 => 0.95f, 2 => 0.88f, _ => 0.8f };
            return new Color(v, v, v);
        });
    }

    /// <summary>Water: soft ripples in blue-grey, darker in the troughs.</summary>
    public static Texture Water()
    {
        const int size = 128;
        return Draw("Water", size, size, (x, y) =>
        {
            var wave = MathF.Sin((x + Smooth(x, y, 32, 13, size) * 24f) * MathF.Tau / 32f) * 0.5f + 0.5f;
            var v = 0.8f + wave * 0.16f + Hash(x, y, 14) * 0.04f;
            return new Color(v * 0.95f, v, v);
        });
    }

    /// <summary>Bark-free foliage grain for tree crowns and hedges.</summary>
    public static Texture Foliage()
    {
        const int size = 64;
        return Draw("Foliage", size, size, (x, y) =>
        {
            var v = 0.72f + Hash(x, y, 17) * 0.2f + Smooth(x, y, 8, 18, size) * 0.1f;
            return new Color(v, v, v);
        });
    }

    private static Texture Draw(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var texture = new Texture(width, height) { Name = name, WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Trilinear };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, pixel(x, y));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A value in [0, 1) that depends only on the cell and the seed.</summary>
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Value noise with cells of <paramref name="cell"/> pixels that tiles over <paramref name="period"/> pixels.</summary>
    private static float Smooth(int x, int y, int cell, int seed, int period)
    {
        var cells = Math.Max(1, period / cell);
        var fx = x / (float)cell;
        var fy = y / (float)cell;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float Corner(int cx, int cy) => Hash(cx % cells, cy % cells, seed);
        var top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), tx);
        var bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
