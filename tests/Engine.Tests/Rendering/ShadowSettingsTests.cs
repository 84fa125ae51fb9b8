/*
 * Checks the shadow settings from both ends: what a quality level or an assignment leaves in them,
 * and what the next rendered shadow pass makes of them. The settings belong to
 * `RenderWorld.Current`, which exists once the host field is created. A change takes effect at the
 * next `RenderNow`, so the second test alternates between setting a value and capturing a pass.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

public sealed class ShadowSettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static ShadowSettings Shadows => RenderWorld.Current.Shadows;

    [Fact]
    public void QualityLevelsSetTheShadowsAndValuesOutOfRangeAreBroughtIn()
    {
        QualitySettings.SetQualityLevel("Fastest");
        Assert.False(Shadows.Enabled);
        QualitySettings.SetQualityLevel("Fantastic");
        var level = QualitySettings.Current;
        Assert.Equal((true, level.ShadowDistance, level.ShadowResolution, level.ShadowFilterTaps), (Shadows.Enabled, Shadows.Distance, Shadows.MapSize, Shadows.FilterTaps));

        // (map size asked for, size used), (taps asked for, taps used)
        foreach (var (asked, used) in new[] { (1000, 1024), (1, 128), (9000, 4096), (512, 512) })
        {
            // The setter settles on a power of two between 128 and 4096: 1000 becomes 1024, 1 is
            // raised to 128 and 9000 is lowered to 4096.
            Shadows.MapSize = asked;
            Assert.Equal(used, Shadows.MapSize);
        }
        // Taps form a square of 1, 4 or 9, and the nearest one wins: 2 is closer to 1, 3 and 6 are
        // closer to 4, and 7 is closer to 9.
        foreach (var (asked, used) in new[] { (0, 1), (2, 1), (3, 4), (6, 4), (7, 9), (100, 9) })
        {
            Shadows.FilterTaps = asked;
            Assert.Equal(used, Shadows.FilterTaps);
        }
        // NaN needs its own handling, because an ordinary clamp would pass it through; here it has
        // to end as 0, like a negative bias.
        Shadows.Distance = float.NaN;
        Shadows.Bias = -3f;
        Assert.Equal((0f, 0f), (Shadows.Distance, Shadows.Bias));
    }

    [Fact]
    public void TheShadowPassFollowsTheSettingsAndItsBiasIsMeasuredInTexels()
    {
        var camera = new SceneObject("main").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, -5);
        new SceneObject("sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 30, 0);
        var box = new SceneObject("box").AddComponent<MeshRenderer>();
        box.Mesh = MeshBuilder.Box(Vector3.One);
        box.SharedMaterial = new Material(Color.White);
        box.Transform.Position = new Vector3(0, 0.5f, 5);
        // Set explicitly so that the comparison starts from known values; from here on one setting
        // changes per capture.
        Shadows.FilterTaps = 4;
        Shadows.MapSize = 1024;

        var coarse = Capture(RenderWorld.Current.RenderNow().Shadows!);
        Shadows.MapSize = 2048;
        var fine = Capture(RenderWorld.Current.RenderNow().Shadows!);
        Shadows.FilterTaps = 9;
        var wide = Capture(RenderWorld.Current.RenderNow().Shadows!);
        Shadows.Enabled = false;
        Assert.Null(RenderWorld.Current.RenderNow().Shadows);

        Assert.Equal((1024, 4, 1), (coarse.Resolution, coarse.Taps, coarse.Casters));
        Assert.Equal(2048, fine.Resolution);
        // Twice the texels over the same ground: half the bias in depth and in metres.
        Assert.Equal(coarse.Depth / 2, fine.Depth, 6);
        // A map with twice the resolution has texels half as wide, so an offset of a fixed number
        // of texels is half as long.
        Assert.Equal(coarse.Normal / 2, fine.Normal, 6);
        Assert.Equal(coarse.SlopeTexels, fine.SlopeTexels, 6);
        // Nine taps reach a texel further than four, so they allow for more slope.
        Assert.True(wide.SlopeTexels > fine.SlopeTexels);
        // The slope bias is the depth bias times its size in texels, so dividing the two gives the
        // texel count back.
        Assert.Equal(wide.Slope / wide.Depth, wide.SlopeTexels, 4);
    }

    /// <summary>
    /// Copies the numbers out of the pass, so the comparisons hold even if a later render were to
    /// reuse the object.
    /// </summary>
    private static (int Resolution, int Taps, int Casters, float Depth, float Slope, float SlopeTexels, float Normal) Capture(ShadowPass p) =>
        (p.Resolution, p.FilterTaps, p.Casters.Count, p.DepthBias, p.SlopeBias, p.SlopeBiasTexels, p.NormalOffset);
}
