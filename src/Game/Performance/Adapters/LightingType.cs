namespace Curbside.Game.Performance;

/// <summary>Which set of lighting objects is active: none, the baked-looking set or the real-time one.</summary>
public enum LightingType
{
    NONE = 0,
    STATIC = 1,
    DYNAMIC = 2,
}
