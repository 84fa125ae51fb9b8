using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI.Lists;

/// <summary>Lays its active descendants with bounds objects out on its own <see cref="Grid"/>, in name order, once when it starts; the grid is as big as its own touch box.</summary>
public class PlaceChildrenOnGrid : Behaviour
{
    public Grid? grid { get; private set; }

    protected override void OnStart()
    {
        grid = GetComponent<Grid>();
        if (grid is null)
            return;
        var objects = GridPlacement.CollectByName(SceneObject);
        if (objects.Count > 0)
            grid.GridCellSize = objects[0].Bounds;
        // The grid works in world units: the box as the screen shows it, scaled with its object.
        if (GetComponent<GuiBoxCollider>() is { } box)
        {
            var size = ObjectBounds.OfGuiCollider(box).Size;
            grid.Size = new Vector2(size.X, size.Y);
        }
        GridPlacement.Place(grid, objects);
    }
}
