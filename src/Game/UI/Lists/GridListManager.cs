using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI.Lists;

/// <summary>
/// A list manager that packs its objects page by page into <see cref="Grid"/>s as large as the
/// list's visible window and gives each page to the slide list as one entry. The grid objects
/// are kept and reused by the next filling.
/// </summary>
public class GridListManager : ListManager
{
    /// <summary>Extra cell space in x and y, copied to every page grid.</summary>
    public Vector2 elementMargin { get; set; }

    /// <summary>The page grids, reused across fillings.</summary>
    public List<Grid> grids { get; } = [];

    /// <summary>The objects being paged by the last filling.</summary>
    protected SceneObject[] listElementsTmp { get; private set; } = [];

    /// <summary>Pages the objects of <see cref="CreateElementsForList"/> into grids; each page becomes one entry.</summary>
    public override void CreateListElements()
    {
        listElementsTmp = CreateElementsForList();
        var consumed = 0;
        for (var page = 0; consumed < listElementsTmp.Length; page++)
        {
            var placed = AddPage(page, listElementsTmp, consumed);
            if (placed == 0)
                return;
            consumed += placed;
        }
    }

    /// <summary>
    /// Makes (or reuses) page grid <paramref name="pageIndex"/>, fills it with <paramref name="items"/> from <paramref name="start"/>
    /// as far as it holds, and adds it to the list as one entry. Returns how many items it took:
    /// 0 (with a warning) when the list's window cannot hold a single cell.
    /// </summary>
    protected int AddPage(int pageIndex, IReadOnlyList<SceneObject> items, int start)
    {
        var grid = CreateGrid(GetGridSize(), GetBounds(), "grid" + (pageIndex + 1), pageIndex);
        if (grid.GridCapacity == 0)
        {
            Log.Warning("List size too small, set it bigger");
            return 0;
        }
        var collected = new List<BoundsObject>();
        var i = 0;
        for (; i < grid.GridCapacity && start + i < items.Count; i++)
        {
            var item = items[start + i];
            grid.AddElement(item);
            if (item.GetComponentInChildren<BoundsObject>(includeInactive: true) is { } bounds)
                collected.Add(bounds);
        }
        var pageBounds = grid.GetComponent<BoundsObject>() ?? grid.AddComponent<BoundsObject>();
        pageBounds.BoundsMode = BoundsCalculation.BoundsObjects;
        pageBounds.BoundsObjects = [.. collected];
        var element = grid.GetComponent<ListElement>() ?? grid.AddComponent<ListElement>();
        element.boundsObject = pageBounds;
        elements.Add(element);
        return i;
    }

    /// <summary>Clears and hides every page grid, then empties the list.</summary>
    public override void ClearList()
    {
        foreach (var grid in grids)
        {
            grid.Clear();
            grid.SceneObject.SetActive(false);
        }
        base.ClearList();
    }

    /// <summary>The objects to page: the direct children of this object in name order.</summary>
    public virtual SceneObject[] CreateElementsForList()
    {
        var children = Transform.Children.Select(t => t.SceneObject).ToList();
        children.Sort(CompareNames);
        return [.. children];
    }

    /// <summary>The cell bounds: those of the first active bounds object here or below; zero when none.</summary>
    public virtual Bounds GetBounds() => GetComponentInChildren<BoundsObject>()?.Bounds ?? default;

    /// <summary>The page size: the list's visible area; zero without a list.</summary>
    public virtual Vector2 GetGridSize() => list?.VisibleArea ?? Vector2.Zero;

    /// <summary>The page grid of the index, made when it is the next new one, else reused and shown.</summary>
    public Grid CreateGrid(Vector2 size, Bounds cellSize, string name, int gridIndex)
    {
        Grid grid;
        if (gridIndex >= grids.Count)
        {
            grid = new SceneObject(name) { Layer = SceneObject.Layer }.AddComponent<Grid>();
            grids.Add(grid);
        }
        else
        {
            grid = grids[gridIndex];
            grid.SceneObject.SetActive(true);
        }
        grid.Transform.SetParent(Transform, keepWorldPose: false);
        grid.Transform.LocalPosition = Vector3.Zero;
        grid.elementMargin = elementMargin;
        grid.Size = size;
        grid.GridCellSize = cellSize;
        return grid;
    }
}
