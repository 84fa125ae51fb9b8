namespace Curbside.PluginManager.CrossPromo;

/// <summary>One image entry of a creative: the screen ratio it is made for (height / width), its size in pixels and its path.</summary>
public readonly record struct CreativeImage(float Ratio, int Width, int Height, string Path);

/// <summary>
/// Picks the image of a creative that suits a screen of <c>W</c> × <c>H</c> pixels, once, when the
/// configuration is parsed. Ratios are compared with a tolerance of 0.01.
/// </summary>
public static class CreativeImageChoice
{
    private const float Tolerance = 0.01f;

    /// <summary>The image for <paramref name="type"/>; null when none suits or the type has no images.</summary>
    public static CreativeImage? Choose(PMCrossPromoCreativeType type, IReadOnlyList<CreativeImage> images, int width, int height, float screenAdHeight = 0f) =>
        type switch
        {
            PMCrossPromoCreativeType.fullscreen => Fullscreen(images, width, height),
            PMCrossPromoCreativeType.rect => Closest(images, width, (float)(height / width)),
            PMCrossPromoCreativeType.banner => Closest(images, width, 0.1f * height / width, sameSideOfSquare: false),
            PMCrossPromoCreativeType.screen_ad => ScreenAd(images, width, height * screenAdHeight),
            _ => null,
        };

    // An image of exactly the screen's size wins at once; otherwise the last one of the screen's ratio.
    private static CreativeImage? Fullscreen(IReadOnlyList<CreativeImage> images, int width, int height)
    {
        var ratio = (float)height / width;
        CreativeImage? choice = null;
        foreach (var image in images)
        {
            if (image.Width == width && image.Height == height)
                return image;
            if (MathF.Abs(ratio - image.Ratio) <= Tolerance)
                choice = image;
        }
        return choice;
    }

    // The closest ratio to the target; among images of the target ratio the width nearest the
    // screen's. Rect images (the target being the whole-number quotient H / W) only move towards
    // images on the same side of a square as the target.
    private static CreativeImage? Closest(IReadOnlyList<CreativeImage> images, int width, float target, bool sameSideOfSquare = true)
    {
        var best = -1f;
        var bestWidth = -1;
        CreativeImage? choice = null;
        foreach (var image in images)
        {
            var e = image.Ratio;
            if (MathF.Abs(target - best) <= Tolerance)
            {
                if (MathF.Abs(target - e) <= Tolerance && Math.Abs(width - image.Width) < Math.Abs(width - bestWidth))
                    (choice, best, bestWidth) = (image, target, image.Width);
            }
            else if (MathF.Abs(target - e) <= Tolerance)
                (choice, best, bestWidth) = (image, target, image.Width);
            else if ((!sameSideOfSquare || (target >= 1 && e >= 1) || (target <= 1 && e <= 1))
                && MathF.Abs(target - e) < MathF.Abs(target - best))
                (choice, best, bestWidth) = (image, e, image.Width);
        }
        return choice;
    }

    // An image of exactly the target height that fits the width wins; otherwise the first one that
    // fits the width once scaled to the target height.
    private static CreativeImage? ScreenAd(IReadOnlyList<CreativeImage> images, int width, float targetHeight)
    {
        CreativeImage? choice = null;
        foreach (var image in images)
        {
            if (MathF.Abs(targetHeight - image.Height) <= Tolerance)
            {
                if (image.Width <= width)
                    return image;
            }
            else if (choice is null && image.Height > 0 && targetHeight * image.Width / image.Height <= width)
                choice = image;
        }
        return choice;
    }
}
