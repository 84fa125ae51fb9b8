/*
 * Checks which of a creative's images is picked for a screen, one table row per rule. Each row
 * gives the creative type, the screen size, the screen ad's share of the height, the candidate
 * images and the path expected to win, with null when none suits. The order of the images matters,
 * since several rules settle ties by position.
 */
using Curbside.PluginManager.CrossPromo;

namespace Curbside.PluginManager.Tests.CrossPromo;

public sealed class ImageChoiceTests
{
    /// <summary>
    /// An image's first number is its height over its width, 720 / 1280 = 0.5625. The fullscreen
    /// match is loose enough for 0.56 but not for 0.75. The banner target is a tenth of the height
    /// over the width, 108 / 1920 = 0.05625. A screen ad must reach 0.2 x 1080 = 216 high: 400 x
    /// 100 grows to 864 wide and fits, 2000 x 100 would need 4320 and does not. Its rows leave the
    /// ratio at 0 because the sizes decide.
    /// </summary>
    public static TheoryData<string, PMCrossPromoCreativeType, int, int, float, CreativeImage[], string?> Cases => new()
    {
        // An image of exactly the screen's size wins before any ratio match; otherwise the last of the ratio.
        { "fullscreen exact size", PMCrossPromoCreativeType.fullscreen, 1920, 1080, 0f,
            [new(0.5625f, 1280, 720, "ratio"), new(0.5625f, 1920, 1080, "exact"), new(0.5625f, 960, 540, "later ratio")], "exact" },
        { "fullscreen last ratio match", PMCrossPromoCreativeType.fullscreen, 1920, 1080, 0f,
            [new(0.5625f, 1280, 720, "first"), new(0.75f, 1024, 768, "other"), new(0.56f, 960, 540, "last")], "last" },
        { "fullscreen nothing suits", PMCrossPromoCreativeType.fullscreen, 1920, 1080, 0f, [new(1.5f, 100, 150, "tall")], null },
        // On a landscape screen R is 0: the smallest ratio below 1 wins, a square never does.
        { "rect landscape", PMCrossPromoCreativeType.rect, 1920, 1080, 0f,
            [new(0.75f, 1024, 768, "0.75"), new(0.5625f, 1280, 720, "0.5625"), new(1f, 800, 800, "square")], "0.5625" },
        { "rect landscape equal ratios keep the first", PMCrossPromoCreativeType.rect, 1920, 1080, 0f,
            [new(0.5625f, 1280, 720, "first"), new(0.5625f, 1920, 1080, "second")], "first" },
        { "rect portrait", PMCrossPromoCreativeType.rect, 1080, 1920, 0f,
            [new(0.5625f, 1280, 720, "wide"), new(1f, 900, 900, "square far"), new(1f, 1080, 1080, "square near")], "square near" },
        // t = 0.05625 on 1920 × 1080: the matching ratio, replaced only by a strictly closer width.
        { "banner ratio", PMCrossPromoCreativeType.banner, 1920, 1080, 0f,
            [new(0.05625f, 1280, 72, "first"), new(0.1f, 1920, 192, "tenth"), new(0.05625f, 1280, 72, "same width")], "first" },
        { "banner closer width", PMCrossPromoCreativeType.banner, 1920, 1080, 0f,
            [new(0.05625f, 1280, 72, "first"), new(0.05625f, 1900, 107, "closer")], "closer" },
        { "banner nearest ratio", PMCrossPromoCreativeType.banner, 1920, 1080, 0f,
            [new(0.2f, 1000, 200, "far"), new(0.09f, 1000, 90, "near")], "near" },
        // T = 216 on a 1080-high screen: the exact height fitting the width wins after a scaled candidate.
        { "screen ad exact height", PMCrossPromoCreativeType.screen_ad, 1920, 1080, 0.2f,
            [new(0, 400, 100, "scaled"), new(0, 3000, 216, "too wide"), new(0, 600, 216, "exact")], "exact" },
        { "screen ad first that fits scaled", PMCrossPromoCreativeType.screen_ad, 1920, 1080, 0.2f,
            [new(0, 2000, 100, "too wide scaled"), new(0, 400, 100, "fits"), new(0, 500, 100, "later")], "fits" },
        { "video kinds have no image", PMCrossPromoCreativeType.video, 1920, 1080, 0f, [new(0.5625f, 1920, 1080, "x")], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheImageSuitingTheScreenIsChosen(string name, PMCrossPromoCreativeType type, int width, int height, float screenAdHeight,
        CreativeImage[] images, string? expected)
    {
        var chosen = CreativeImageChoice.Choose(type, images, width, height, screenAdHeight);

        // Comparing paths lets a null choice match a null expectation, and the message names the
        // row that failed.
        Assert.True(expected == chosen?.Path, $"{name}: expected {expected ?? "none"}, got {chosen?.Path ?? "none"}");
    }
}
