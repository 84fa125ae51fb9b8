using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI.Lists;

/// <summary>
/// Lays objects out in a table of equal cells inside a rectangle (world units): cells fill row
/// by row, left to right, top row first; spare space is spread over the cells.
/// </summary>
public class Grid : Behaviour, IFrameUpdate
{
    private readonly List<SceneObject> boundElements = [];
    private Vector3[,]? gridSlots;
    private Bounds gridMaxBounds;
    private Bounds gridCellSize;
    private Vector3 lastPosition;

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

    /// <summary>The rectangle's x and y size; writing centres it on the grid object.</summary>
    public Vector2 Size
    {
        get => new(gridMaxBounds.Size.X, gridMaxBounds.Size.Y);
        set
        {
            gridMaxBounds = new Bounds(Transform.Position, new Vector3(value.X, value.Y, 0f));
            CalculateGridSlots();
        }
    }

    /// <summary>The bounds of one element; only its size counts. Writing recalculates the cells.</summary>
    public Bounds GridCellSize
    {
        get => gridCellSize;
        set
        {
            gridCellSize = value;
            CalculateGridSlots();
        }
    }

    /// <summary>The number of cells; 0 while there are none.</summary>
    public int GridCapacity => gridSlots?.Length ?? 0;

    /// <summary>The placed objects in placement order.</summary>
    public IReadOnlyList<SceneObject> Elements => boundElements;

    /// <summary>The world position of a cell centre.</summary>
    public Vector3 Slot(int column, int row) => gridSlots is null ? Transform.Position : gridSlots[column, row];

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
        element.Transform.Position = gridSlots![column, row] + offset;
        return true;
    }

    /// <summary>The (column, row) of the n-th cell.</summary>
    public (int Column, int Row) GetGridCoordinates(int n) =>
        GridLayout.Coordinates(n, gridSlots?.GetLength(0) ?? 0);

    /// <summary>Forgets the placed objects; they stay where they are.</summary>
    public void Clear() => boundElements.Clear();

    /// <summary>The cell size plus the margin.</summary>
    public Vector2 CalculateCellSize(Vector2 margin) => new(gridCellSize.Size.X + margin.X, gridCellSize.Size.Y + margin.Y);

    /// <summary>How many cells of the element size plus margin fit into the grid size.</summary>
    public static int CalculateGridCapacity(Vector2 gridSize, Vector2 margin, Vector2 elementSize)
    {
        float w = elementSize.X + margin.X, h = elementSize.Y + margin.Y;
        return w <= 0f || h <= 0f ? 0 : (int)(gridSize.X / w) * (int)(gridSize.Y / h);
    }

    public void Update()
    {
        var position = Transform.Position;
        if (position == lastPosition)
            return;
        lastPosition = position;
        gridMaxBounds = new Bounds(position, new Vector3(gridMaxBounds.Size.X, gridMaxBounds.Size.Y, 0f));
        CalculateGridSlots();
    }

    private void CalculateGridSlots()
    {
        if (gridCellSize == default)
            return;
        lastPosition = Transform.Position;
        var slots = GridLayout.Slots(gridMaxBounds, new Vector2(gridCellSize.Size.X, gridCellSize.Size.Y), elementMargin, depthElementOffset);
        gridSlots = slots.Length == 0 ? null : slots;
    }
}
