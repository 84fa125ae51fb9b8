using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Base of both screen kits' grids: a page area centred on the grid's object and the slots of
/// <see cref="GridLayout"/> inside it, recalculated when the area's size, the cell size or the
/// grid's world position changes (objects already placed move with the grid as its children).
/// </summary>
public abstract class GridArea : Behaviour, IFrameUpdate
{
    private Vector3[,] gridSlots = new Vector3[0, 0];
    private Bounds gridCellSize;
    private Vector3 lastPosition;

    /// <summary>The page area in world space; only its x and y size count for the slots.</summary>
    protected Bounds gridMaxBounds;

    /// <summary>The page area's width and height; setting it centres the area on the grid and recalculates the slots.</summary>
    public Vector2 Size
    {
        get => new(gridMaxBounds.Size.X, gridMaxBounds.Size.Y);
        set
        {
            gridMaxBounds = new Bounds(Transform.Position, new Vector3(value.X, value.Y, 0f));
            CalculateGridSlots();
        }
    }

    /// <summary>A box whose size is the cell's width and height; setting it recalculates the slots.</summary>
    public Bounds GridCellSize
    {
        get => gridCellSize;
        set
        {
            gridCellSize = value;
            CalculateGridSlots();
        }
    }

    /// <summary>The number of slots; 0 while there are none.</summary>
    public int GridCapacity => gridSlots.Length;

    /// <summary>The world position of the centre of slot [column, row].</summary>
    public Vector3 Slot(int column, int row) => gridSlots[column, row];

    /// <summary>The (column, row) of the n-th slot: rows fill left to right, then the next row down.</summary>
    public (int Column, int Row) GetGridCoordinates(int n) => GridLayout.Coordinates(n, gridSlots.GetLength(0));

    public void Update()
    {
        var position = Transform.Position;
        if (position == lastPosition)
            return;
        lastPosition = position;
        gridMaxBounds = new Bounds(position, new Vector3(gridMaxBounds.Size.X, gridMaxBounds.Size.Y, 0f));
        CalculateGridSlots();
    }

    /// <summary>Gap added to the cell in x and y.</summary>
    protected abstract Vector2 CellMargin { get; }

    /// <summary>Depth added to the area's centre depth for the slots.</summary>
    protected abstract float SlotDepthOffset { get; }

    /// <summary>Recalculates the slots; a cell that was never set leaves them as they are.</summary>
    protected void CalculateGridSlots()
    {
        if (gridCellSize == default)
            return;
        lastPosition = Transform.Position;
        gridSlots = GridLayout.Slots(gridMaxBounds, new Vector2(gridCellSize.Size.X, gridCellSize.Size.Y), CellMargin, SlotDepthOffset);
    }
}
