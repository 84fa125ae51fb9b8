/*
 * Checks the pixel geometry of the display's quads: the creative, its close cross and the dimmed
 * background. Every test starts the manager on a screen of a given size, shows one creative and
 * reads the quads back through OnScreen. That helper takes a quad's scale as its size in pixels,
 * which holds because the overlay camera's orthographic size is half the screen height. The last
 * test covers the background's opacity, which comes from a remote value, a kept preference or the
 * template.
 */
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.PluginManager.Tests.CrossPromo.Display;

/// <summary>Where the display object puts a creative, its close cross and its background, in screen pixels.</summary>
public sealed class DisplayLayoutTests : OverlayDisplayTestBase
{
    /// <summary>
    /// A rectangle fits in three quarters of the screen: 800 x 600 becomes 810 high (0.75 x 1080)
    /// and 1080 wide, while 1000 x 200 is held by the width, 1440 (0.75 x 1920) by 288. A banner is
    /// a tenth of the height, 108, and 108 x 10.24 = 1105.92 wide, unless that passes the screen
    /// width; then the width rules, as with 1920 x 64. Its centre is half its height up, so it
    /// rests on the bottom edge. A screen ad is 0.25 x 1080 = 270 high and 562.5 wide; left and
    /// right move it by half that width, 281.25.
    /// </summary>
    public static TheoryData<string, int, int, int, int, float, float, float, float> Creatives => new()
    {
        // case, screen, texture, creative centre and size
        { "fullscreen", 1920, 1080, 1280, 720, 960, 540, 1920, 1080 },
        { "rect", 1920, 1080, 800, 600, 960, 540, 1080, 810 },
        { "rect wider than the screen", 1920, 1080, 1000, 200, 960, 540, 1440, 288 },
        { "banner", 1920, 1080, 1024, 100, 960, 54, 1105.92f, 108 },
        { "banner flatter than a tenth", 1920, 1080, 1920, 64, 960, 32, 1920, 64 },
        { "screen ad right", 1920, 1080, 300, 144, 960 + 281.25f, 540, 562.5f, 270 },
        { "screen ad left", 1920, 1080, 300, 144, 960 - 281.25f, 540, 562.5f, 270 },
        { "screen ad center", 1920, 1080, 300, 144, 960, 540, 562.5f, 270 },
        { "portrait fullscreen", 720, 1280, 720, 1280, 360, 640, 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Creatives))]
    public void ACreativeIsSizedAndPlacedForTheScreen(string name, int width, int height, int textureWidth, int textureHeight,
        float centreX, float centreY, float sizeX, float sizeY)
    {
        Start(width, height);
        var texture = new Texture(textureWidth, textureHeight);
        // The case name picks the call, so a new row must start with "banner", "screen ad" or
        // "rect"; any other name is shown as a fullscreen interstitial.
        switch (name)
        {
            case var _ when name.StartsWith("banner", StringComparison.Ordinal):
                Display.ShowBanner(Creative("app", PMCrossPromoCreativeType.banner), "DEFAULT", texture, false);
                break;
            case var _ when name.StartsWith("screen ad", StringComparison.Ordinal):
                // The rest of the name is parsed as the alignment, so "screen ad right" must end
                // in the exact enum member name.
                var alignment = Enum.Parse<PMCrossPromoCreativeAligment>(name["screen ad ".Length..]);
                Display.ShowScreenAd(ScreenAd("app", 0.25f, alignment), "DEFAULT", texture);
                break;
            default:
                var type = name.StartsWith("rect", StringComparison.Ordinal) ? PMCrossPromoCreativeType.rect : PMCrossPromoCreativeType.fullscreen;
                Display.ShowInterstitial(Creative("app", type), "DEFAULT", texture);
                break;
        }

        var (centre, size) = OnScreen(Display, CrossPromoTemplate.CreativeName);
        AssertNear(new Vector2(centreX, centreY), centre, name + " centre");
        AssertNear(new Vector2(sizeX, sizeY), size, name + " size");
        // The background and cross quads can be found for each kind of creative; where they are
        // not wanted they are scaled to zero, not removed.
        var dimmed = OnScreen(Display, CrossPromoTemplate.DimnessName).Size;
        var cross = OnScreen(Display, CrossPromoTemplate.CloseName).Size;
        var interstitial = !name.StartsWith("banner", StringComparison.Ordinal) && !name.StartsWith("screen ad", StringComparison.Ordinal);
        // Only interstitials are dimmed and closable.
        Assert.Equal(interstitial ? new Vector2(width, height) : Vector2.Zero, dimmed);
        // The cross is a square a tenth of the screen width: 192 pixels at 1920, but 72 on the
        // 720-wide portrait screen.
        Assert.Equal(interstitial ? new Vector2(0.1f * width) : Vector2.Zero, cross);
    }

    /// <summary>
    /// The cross centre lies 0.05 of the longer side in from the right and top edges: 96 pixels at
    /// 1920, giving (1824, 984), and 54 on the square screen, giving (1026, 1026).
    /// </summary>
    public static TheoryData<int, int, float, float> CrossCorners => new()
    {
        { 1920, 1080, 1824, 984 },
        { 1280, 720, 1216, 656 },
        // On a portrait screen the margin is still taken from the longer side, so the cross stays on the screen.
        { 720, 1280, 656, 1216 },
        { 1080, 1080, 1026, 1026 },
    };

    [Theory]
    [MemberData(nameof(CrossCorners))]
    public void TheCloseCrossOfAFullscreenInterstitialSitsInTheTopRightCorner(int width, int height, float x, float y)
    {
        Start(width, height);
        Display.ShowInterstitial(Creative("app", PMCrossPromoCreativeType.fullscreen), "DEFAULT", new Texture(640, 360));

        var (centre, size) = OnScreen(Display, CrossPromoTemplate.CloseName);
        AssertNear(new Vector2(x, y), centre, "cross centre");
        // On a landscape screen the cross touches the right edge exactly (1824 + 96 = 1920), so
        // the check allows for float rounding.
        Assert.True(centre.X + size.X / 2 <= width + 0.01f && centre.Y + size.Y / 2 <= height + 0.01f, $"the cross reaches past the screen: {centre} {size}");
    }

    [Fact]
    public void TheCloseCrossOfARectangleSitsOnItsTopRightCorner()
    {
        Start();
        Display.ShowInterstitial(Creative("app", PMCrossPromoCreativeType.rect), "DEFAULT", new Texture(800, 600));

        AssertNear(new Vector2(960 + 540, 540 + 405), OnScreen(Display, CrossPromoTemplate.CloseName).Centre, "cross centre");
    }

    [Fact]
    public void AShownCreativeIsLaidOutAgainWhenTheScreenChanges()
    {
        Start();
        Display.ShowInterstitial(Creative("app", PMCrossPromoCreativeType.fullscreen), "DEFAULT", new Texture(640, 360));

        SetScreen(1280, 720);
        // The camera has to take the new height first (720 / 2 = 360); the further step lets the
        // layout follow it. Nothing is shown again in between.
        Pump(() => Overlay.OrthographicSize == 360);
        Host.Step();

        AssertNear(new Vector2(1280, 720), OnScreen(Display, CrossPromoTemplate.CreativeName).Size, "creative size");
        AssertNear(new Vector2(1216, 656), OnScreen(Display, CrossPromoTemplate.CloseName).Centre, "cross centre");
    }

    /// <summary>
    /// The rows walk down the fallbacks: a remote number wins and is capped at 1, text that is no
    /// number gives way to the preference, and an unreadable preference gives way to the template's
    /// alpha.
    /// </summary>
    public static TheoryData<string, string?, float> Dimness => new()
    {
        // remote value, the kept preference, the alpha
        { "0.8", null, 0.8f },
        { "1.7", null, 1f },
        { "", "0.35", 0.35f },
        { "dark", "0.35", 0.35f },
        { "", "dark", CrossPromoTemplate.DimnessColor.A },
    };

    [Theory]
    [MemberData(nameof(Dimness))]
    public void TheBackgroundTakesTheRemoteDimnessElseTheKeptOneElseItsOwn(string remote, string? kept, float alpha)
    {
        if (kept is not null)
            Engine.Preferences.SetString(PMCrossPromoObject.DimnessKey, kept);
        Start();
        Apply((PMCrossPromoObject.DimnessKey, remote));
        Display.ShowInterstitial(Creative("app", PMCrossPromoCreativeType.fullscreen), "DEFAULT", new Texture(640, 360));

        // The background's renderer is reached through its collider, which sits on the same scene
        // object.
        var material = Display.DimnessCollider!.SceneObject.GetComponent<Renderer>()!.SharedMaterial!;
        Assert.Equal(alpha, material.Color.A, 3);
        Assert.Equal(CrossPromoTemplate.DimnessColor.R, material.Color.R, 3);
        // A usable remote value is also written to the preferences, where it can serve as the kept
        // one later.
        if (remote == "0.8")
            Assert.Equal("0.8", Engine.Preferences.GetString(PMCrossPromoObject.DimnessKey));
    }

    /// <summary>
    /// Half a pixel of distance absorbs float rounding while still catching a misplaced quad.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"{what}: expected {expected}, got {actual}");
}
