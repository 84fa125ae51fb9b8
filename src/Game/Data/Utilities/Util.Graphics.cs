using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Data;

public abstract partial class Util
{
    /// <summary>
    /// A new texture of the given size, filled by bilinear sampling of the colour channels of

    /// <paramref name="texture"/> (alpha 1) with the corners on the source's corners, applied.
    /// </summary>

    public static Texture ResizeTexture(Texture texture, int width, int height) =>
        ResampleTexture(texture, width, height, CornerScale(texture.Width, width), CornerScale(texture.Height, height));

    // Source pixels per target pixel when both ends meet.

    private static float CornerScale(int source, int target) => target > 1 ? (source - 1f) / (target - 1) : 0f;
}
