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

    /// <summary>
    /// Gives a material whose shader has a blend mode ("_Mode": 0 opaque, 1 cutout, 2 fade, 3
    /// transparent) the draw order of that mode again: 3000 for cutout and transparent, 2450 for
    /// fade, 2000 otherwise. A material without the property keeps its order.
    /// </summary>
    public static void setBackStandardShaderRenderQueue(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (!material.HasProperty("_Mode"))
            return;
        var mode = material.GetFloat("_Mode");
        material.RenderQueue = MathF.Abs(mode - 1f) < 0.1f || MathF.Abs(mode - 3f) < 0.1f ? 3000 : MathF.Abs(mode - 2f) < 0.1f ? 2450 : 2000;
    }

    // Source pixels per target pixel when both ends meet.

    private static float CornerScale(int source, int target) => target > 1 ? (source - 1f) / (target - 1) : 0f;
}
