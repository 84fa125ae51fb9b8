using Curbside.Game.Hud;

namespace Curbside.Game.Tests.Hud;

public sealed class HudAnchorTests
{
    // Window height in pixels under the 720-unit GUI camera: the HUD's growth and whether it takes the short layout.
    [Theory]
    [InlineData(1080f, 1f, false)]
    [InlineData(720f, 1f, false)]
    [InlineData(576f, 1f, false)]
    [InlineData(480f, 1.2f, false)]
    [InlineData(400f, 1.44f, true)]
    [InlineData(300f, 1.92f, true)]
    public void ShortWindowsGrowTheHudToTheMinimumPixelsPerUnit(float height, float growth, bool isShort)
    {
        Assert.Equal(growth, HudAnchor.PixelScaleFor(height, 360f), 0.001f);
        Assert.Equal(isShort, HudAnchor.IsShortFor(height, 360f));
    }

    [Fact]
    public void WithoutAScreenOrCameraNothingGrows()
    {
        Assert.Equal(1f, HudAnchor.PixelScaleFor(0f, 360f));
        Assert.Equal(1f, HudAnchor.PixelScaleFor(400f, 0f));
        Assert.False(HudAnchor.IsShortFor(400f, 0f));
    }
}
