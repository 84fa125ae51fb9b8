/*
 * Selects how coordinates outside 0..1 sample a texture; render targets start with Clamp.
 */
namespace Curbside.Engine.Rendering;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
    Mirror,
}
