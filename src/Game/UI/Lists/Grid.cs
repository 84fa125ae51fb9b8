using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI.Lists;

/// <summary>
/// Lays objects out in a table of equal cells inside a rectangle (world units): cells fill row
/// by row, left to right, top row first; spare space is spread over the cells.
/// </summary>
public class Grid : GridArea
{
    private readonly List<SceneObject> boundElements = [];

    /// <summary>Extra space added to the cell size in x and y; default zero.</summary>
    public Vector2 elementMargin { get; set; }

    /// <summary>Depth of the cells relative to the grid's centre depth; default -0.1.</summary>
    public float depthElementOffset { get; set; } = -0.1f;

    /// <summary>The grid's rectangle in world space; writing recalculates the cells.</summary>
    public Bounds GridBounds
    {
        get => gridMaxBounds;
        set
        {
            gridMaxBounds = value;
            CalculateGridSlots();
        }
    }

    /// <summary>The placed objects in placement order.</summary>
    public IReadOnlyList<SceneObject> Elements => boundElements;

    /// <summary>Places the object in the next cell; a full grid logs and places nothing. Always true.</summary>
    public bool AddElement(SceneObject element)
    {
        if (boundElements.Count >= GridCapacity)
        {
            Log.Warning(SceneObject.Name + " ?????? OVER CAPACITY");
            return true;
        }
        var (column, row) = GetGridCoordinates(boundElements.Count);
        boundElements.Add(element);
        element.Transform.SetParent(Transform, keepWorldPose: true);
        var offset = element.GetComponent<BoundsObject>()?.TransformOffset ?? Vector3.Zero;
        element.Transform.Position = Slot(column, row) + offset;
        return true;
    }

    /// <summary>Forgets the placed objects; they stay where they are.</summary>
    public void Clear() => boundElements.Clear();

    /// <summary>The cell size plus the margin.</summary>
    public Vector2 CalculateCellSize(Vector2 margin) => new(GridCellSize.Size.X + margin.X, GridCellSize.Size.Y + margin.Y);

    /// <summary>How many cells of the element size plus margin fit into the grid size.</summary>
    public static int CalculateGridCapacity(Vector2 gridSize, Vector2 margin, Vector2 elementSize)
    {
        float w = elementSize.X + margin.X, h = elementSize.Y + margin.Y;
        return w <= 0f || h <= 0f ? 0 : (int)(gridSize.X / w) * (int)(gridSize.Y / h);
    }

    protected override Vector2 CellMargin => elementMargin;

    protected override float SlotDepthOffset => depthElementOffset;
}
