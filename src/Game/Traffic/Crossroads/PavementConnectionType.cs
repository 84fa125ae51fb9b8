namespace Curbside.Game.Traffic;

/// <summary>How walkers cross at a crossroad.</summary>
public enum PavementConnectionType
{
    None = 0,
    Simple = 1,
    FourSide = 2,
}
