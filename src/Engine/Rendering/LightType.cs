/*
 * Chooses between light along a direction and light from a point.
 */
namespace Curbside.Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
}
