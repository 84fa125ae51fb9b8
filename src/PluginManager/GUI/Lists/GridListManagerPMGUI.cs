using System.Globalization;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// A list manager that packs the children of its object, in name order, into pages: each page a
/// <see cref="GridPMGUI"/> as large as the list's window ("grid1", "grid2", …) whose cells are
/// as large as the first <see cref="BoundsObjectPMGUI"/> found here or below, and each page one
/// element of the slide list.
/// </summary>
public sealed class GridListManagerPMGUI : ListManagerPMGUI
{
    private readonly List<GridPMGUI> grids = new();

    /// <summary>Gap added to each cell in x and y, given to every page.</summary>
    public Vector2 ElementMargin { get; set; }

    /// <summary>The pages of the last build.</summary>
    public IReadOnlyList<GridPMGUI> Grids => grids;

    /// <summary>The children gathered by the last build.</summary>
    public IReadOnlyList<SceneObject> ListElementsTmp { get; private set; } = [];

    public override void CreateListElements()
    {
        var objects = CreateElementsForList();
        ListElementsTmp = objects;
        if (objects.Length == 0)
            return;
        var cell = GetBounds();
        var page = 1;
        var index = 0;
        while (index < objects.Length)
        {
            var grid = CreateGrid(GetGridSize(), cell, "grid" + page);
            if (grid.GridCapacity == 0)
            {
                Log.Warning("List size too small, set it bigger");
                return;
            }
            page++;
            while (index < objects.Length && grid.Elements.Count < grid.GridCapacity)
                grid.AddElement(objects[index++]);
            // Measured now, from the objects just placed.
            elements.Add(grid.SceneObject.AddComponent<ListElementPMGUI>());
        }
    }

    public override void ClearList()
    {
        grids.Clear();
        base.ClearList();
    }

    /// <summary>The direct children, sorted by name as the current culture sorts text.</summary>
    public SceneObject[] CreateElementsForList()
    {
        var children = Transform.Children.Select(static t => t.SceneObject).ToArray();
        Array.Sort(children, static (x, y) => string.Compare(x.Name, y.Name, CultureInfo.CurrentCulture, CompareOptions.None));
        return children;
    }

    /// <summary>The cell: the bounds of the first bounds object here or below; an all-zero box without one.</summary>
    public Bounds GetBounds() => GetComponentInChildren<BoundsObjectPMGUI>()?.Bounds ?? default;

    /// <summary>A page is exactly one window of the list.</summary>
    public Vector2 GetGridSize() => List?.VisibleArea ?? Vector2.Zero;

    public GridPMGUI CreateGrid(Vector2 size, Bounds cellSize, string name)
    {
        var o = new SceneObject(name) { Layer = SceneObject.Layer };
        o.Transform.SetParent(Transform, keepWorldPose: false);
        o.Transform.LocalPosition = Vector3.Zero;
        var grid = o.AddComponent<GridPMGUI>();
        grid.ElementMargin = ElementMargin;
        grid.Size = size;
        grid.GridCellSize = cellSize;
        grids.Add(grid);
        return grid;
    }
}
