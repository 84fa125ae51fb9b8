/*
 * Reads the HUD atlas pixel by pixel and judges each icon and basic shape by its alpha: an empty
 * border, enough solid area and some half-transparent edge pixels.
 */
using Curbside.Game.Hud;

namespace Curbside.Game.Tests.Hud;

public sealed class HudArtTests
{
    public static TheoryData<string> Frames()
    {
        var data = new TheoryData<string>();
        // Names come from the icon table, so a new icon is tested without a change here; the three
        // plain shapes are added by hand.
        foreach (var (name, _) in HudIcons.All)
            data.Add(name);
        data.Add(HudArt.Panel);
        data.Add(HudArt.Disc);
        data.Add(HudArt.Bar);
        return data;
    }

    // An empty frame draws nothing; a shape touching its cell's border bleeds into the neighbour
    // when the atlas is filtered.
    [Theory]
    [MemberData(nameof(Frames))]
    public void EveryFrame_HasAShape_WithAClearBorder_AndSoftEdges(string name)
    {
        var atlas = HudArt.Create();
        Assert.True(atlas.TryGetFrame(name, out var frame));
        var r = frame.PixelRect;
        int x0 = (int)r.X, y0 = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
        var covered = 0;
        var partial = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = atlas.Texture.GetPixel(x0 + x, y0 + y).A;
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1)
                    Assert.True(a == 0, $"{name} touches its border at ({x}, {y})");
                covered += a == 255 ? 1 : 0;
                partial += a is > 0 and < 255 ? 1 : 0;
            }
        }
        // Only fully opaque pixels count, against a twentieth of the cell in whole numbers: a 64
        // by 64 cell has 4096 / 20 = 204, so it needs at least 205.
        Assert.True(covered > w * h / 20, $"{name} is almost empty");
        Assert.True(partial > 0, $"{name} has hard edges");
    }
}
