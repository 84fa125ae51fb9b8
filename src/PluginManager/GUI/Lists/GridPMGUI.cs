using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// Places objects on a regular grid of slots inside its page area (<see cref="Size"/>, centred on
/// the grid's object): as many cells of <see cref="GridCellSize"/> plus <see cref="ElementMargin"/>
/// as fit, the spare space spread over them, filled row by row from the top left. The slots follow
/// the grid when it moves; objects already placed move with it as its children.
/// </summary>
public sealed class GridPMGUI : Behaviour, IFrameUpdate
{
    private readonly List<SceneObject> boundElements = new();
    private Vector3[,] gridSlots = new Vector3[0, 0];
    private Bounds gridMaxBounds;
    private Bounds gridCellSize;
    private Vector3 lastPosition;

    /// <summary>Gap added to the cell in x and y.</summary>
    public Vector2 ElementMargin { get; set; }

    /// <summary>Depth added to the slots' z.</summary>
    public float DepthElementOffset { get; set; } = -0.1f;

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

    /// <summary>A box whose size is the cell's width and height.</summary>
    public Bounds GridCellSize
    {
        get => gridCellSize;
        set
        {
            gridCellSize = value;
            CalculateGridSlots();
        }
    }

    public int GridCapacity => gridSlots.Length;

    public IReadOnlyList<SceneObject> Elements => boundElements;

    /// <summary>The world position of slot [column, row].</summary>
    public Vector3 Slot(int column, int row) => gridSlots[column, row];

    /// <summary>
    /// Puts <paramref name="element"/> in the next free slot, the centre of its visible bounds on
    /// the slot's centre; a full grid leaves it untouched. Always true.
    /// </summary>
    public bool AddElement(SceneObject element)
    {
        if (boundElements.Count >= GridCapacity)
            return true;
        boundElements.Add(element);
        element.Transform.SetParent(Transform, keepWorldPose: true);
        var (column, row) = GridLayout.Coordinates(boundElements.Count - 1, gridSlots.GetLength(0));
        // Without a bounds object the object's own position goes on the slot.
        var offset = element.GetComponent<BoundsObjectPMGUI>()?.TransformOffset ?? Vector3.Zero;
        element.Transform.Position = gridSlots[column, row] + offset;
        return true;
    }

    public void Update()
    {
        var position = Transform.Position;
        if (position == lastPosition)
            return;
        lastPosition = position;
        gridMaxBounds = new Bounds(position, gridMaxBounds.Size);
        CalculateGridSlots();
    }

    private void CalculateGridSlots()
    {
        if (gridCellSize == default)
            return;
        lastPosition = Transform.Position;
        gridSlots = GridLayout.Slots(gridMaxBounds, new Vector2(gridCellSize.Size.X, gridCellSize.Size.Y), ElementMargin, DepthElementOffset);
    }
}
