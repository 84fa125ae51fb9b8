namespace Curbside.Engine.Rendering;

public enum FilterMode
{
    /// <summary>Nearest texel: crisp pixels.</summary>
    Point,
    Bilinear,
    Trilinear,
}
