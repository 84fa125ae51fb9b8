namespace Curbside.Game.UI;

/// <summary>How a <see cref="BoundsObject"/> finds the bounds of its object.</summary>
public enum BoundsCalculation
{
    /// <summary>The union of the active renderers (sprites included) in the object's hierarchy.</summary>
    AllRenderers = 0,

    /// <summary>The object's own renderer.</summary>
    MainRenderer = 1,

    /// <summary>The union of the listed renderers.</summary>
    SelectedRenderers = 2,

    /// <summary>The object's own touch-target or physics collider.</summary>
    MainCollider = 3,

    /// <summary>The union of the listed bounds objects.</summary>
    BoundsObjects = 4,

    /// <summary>A stored box moved with the object and scaled with its world scale.</summary>
    BoundsRelative = 5,
}
