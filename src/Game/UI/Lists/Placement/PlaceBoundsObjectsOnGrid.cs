using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI.Lists;

/// <summary>Lays a fixed list of objects out on its own <see cref="Grid"/> of the size of <see cref="bounds"/>, in list order, once when it starts.</summary>
public class PlaceBoundsObjectsOnGrid : Behaviour
{
    /// <summary>Only the size counts: the grid's area.</summary>
    public Bounds bounds { get; set; }

    /// <summary>The objects to place, in order; the first gives the cell size.</summary>
    public BoundsObject?[] boundsObjects { get; set; } = [];

    public Grid? grid { get; private set; }

    protected override void OnStart()
    {
        grid = GetComponent<Grid>();
        if (grid is null || boundsObjects.Length == 0 || boundsObjects[0] is not { } first || !first.IsAlive())
            return;
        grid.GridCellSize = first.Bounds;
        // The area is given in the object's own units; the grid works in world units.
        var scale = Vector3.Abs(Transform.LossyScale);
        grid.Size = new Vector2(bounds.Size.X * scale.X, bounds.Size.Y * scale.Y);
        GridPlacement.Place(grid, boundsObjects);
    }
}
