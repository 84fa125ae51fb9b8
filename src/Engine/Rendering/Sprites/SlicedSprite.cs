using System.Numerics;

namespace Curbside.Engine.Rendering.Sprites;

/// <summary>
/// A nine-slice frame stretched to <see cref="Width"/> × <see cref="Height"/> local units: the
/// corners keep their size, the edges stretch along one axis and the centre along both. When the
/// size is smaller than two borders, the borders shrink to fit. <see cref="Pivot"/> (0..1) sits at
/// the object's origin.
/// </summary>
public sealed class SlicedSprite : SizedSpriteBase
{
    private SpriteAtlas? atlas;
    private string? frameName;
    private bool fillCenter = true;

    public SpriteAtlas? Atlas
    {
        get => atlas;
        set
        {
            atlas = value;
            MarkDirty();
        }
    }

    public string? FrameName
    {
        get => frameName;
        set
        {
            frameName = value;
            MarkDirty();
        }
    }

    /// <summary>False leaves the middle empty (a frame around something).</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set
        {
            fillCenter = value;
            MarkDirty();
        }
    }

    protected override Material? BaseMaterial => atlas?.Material;

    internal override void Build(QuadBuilder builder)
    {
        if (atlas is null || frameName is null)
            return;
        if (!atlas.TryGetFrame(frameName, out var frame))
        {
            SpriteWarnings.MissingFrame(atlas, frameName);
            return;
        }
        var ppu = atlas.PixelsPerUnit;
        var b = frame.Border;
        var (left, right) = Fit(b.X / ppu, b.Z / ppu, Width);
        var (bottom, top) = Fit(b.Y / ppu, b.W / ppu, Height);
        var x0 = -Pivot.X * Width;
        var y0 = -Pivot.Y * Height;
        // On the stack: a panel rebuilt every frame (a fading block, a growing bar) leaves no garbage.
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        (xs[0], xs[1], xs[2], xs[3]) = (x0, x0 + left, x0 + Width - right, x0 + Width);
        (ys[0], ys[1], ys[2], ys[3]) = (y0, y0 + bottom, y0 + Height - top, y0 + Height);

        var uv = atlas.UvOf(frame.PixelRect);
        var tw = atlas.Texture.Width;
        var th = atlas.Texture.Height;
        (us[0], us[1], us[2], us[3]) = (uv.XMin, uv.XMin + b.X / tw, uv.XMax - b.Z / tw, uv.XMax);
        (vs[0], vs[1], vs[2], vs[3]) = (uv.YMin, uv.YMin + b.Y / th, uv.YMax - b.W / th, uv.YMax);
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter)
                    continue;
                var pos = Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                if (pos.Width <= 0 || pos.Height <= 0)
                    continue;
                builder.Add(pos, Rect.MinMaxRect(us[i], vs[j], us[i + 1], vs[j + 1]), Color, Color);
            }
        }
    }

    // Borders wider than the size together are scaled down in proportion.
    private static (float A, float B) Fit(float a, float b, float size)
    {
        var sum = a + b;
        if (sum <= size || sum <= 0)
            return (a, b);
        var k = size / sum;
        return (a * k, b * k);
    }
}
