using Curbside.Engine;

namespace Curbside.Game.UI.Lists;

/// <summary>What the grid placement components share: which objects go on the grid, in which order.</summary>
public static class GridPlacement
{
    /// <summary>
    /// The bounds objects of <paramref name="root"/>'s active descendants in name order (the list
    /// entries' culture-aware order; equal names keep their hierarchy order). The root's own bounds
    /// object, the grid's area, is never one of them.
    /// </summary>
    public static List<BoundsObject> CollectByName(SceneObject root)
    {
        var own = root.GetComponent<BoundsObject>();
        return root.GetComponentsInChildren<BoundsObject>(includeInactive: false)
            .Where(b => b != own && b.SceneObject != root)
            .OrderBy(b => b.SceneObject, Comparer<SceneObject>.Create(ListManager.CompareNames))
            .ToList();
    }

    /// <summary>
    /// The order an order list asks for: <paramref name="positions"/> are 1-based positions in
    /// name order; values out of 1..<paramref name="count"/> and repeats are dropped, and unless
    /// exactly <paramref name="count"/> values remain the name order stays (null).
    /// </summary>
    public static int[]? Reorder(IReadOnlyList<int>? positions, int count)
    {
        if (positions is null)
            return null;
        var seen = new HashSet<int>();
        var order = new List<int>();
        foreach (var v in positions)
        {
            if (v >= 1 && v <= count && seen.Add(v))
                order.Add(v - 1);
        }
        return order.Count == count ? [.. order] : null;
    }

    /// <summary>Adds each object active in the hierarchy to <paramref name="grid"/> in order.</summary>
    public static void Place(Grid grid, IEnumerable<BoundsObject?> objects)
    {
        foreach (var b in objects)
        {
            if (b is not null && b.SceneObject.ActiveInHierarchy)
                grid.AddElement(b.SceneObject);
        }
    }
}
