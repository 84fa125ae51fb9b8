using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// Places objects on a regular grid of slots inside its page area (<see cref="GridArea.Size"/>,
/// centred on the grid's object): as many cells of <see cref="GridArea.GridCellSize"/> plus
/// <see cref="ElementMargin"/> as fit, the spare space spread over them, filled row by row from
/// the top left. The slots follow the grid when it moves; objects already placed move with it as
/// its children.
/// </summary>
public sealed class GridPMGUI : GridArea
{
    private readonly List<SceneObject> boundElements = new();

    /// <summary>Gap added to the cell in x and y.</summary>
    public Vector2 ElementMargin { get; set; }

    /// <summary>Depth added to the slots' z.</summary>
    public float DepthElementOffset { get; set; } = -0.1f;

    public IReadOnlyList<SceneObject> Elements => boundElements;

    protected override Vector2 CellMargin => ElementMargin;

    protected override float SlotDepthOffset => DepthElementOffset;

    /// <summary>
    /// Forgets the placed objects, which stay where they are and remain its children, so that the
    /// next <see cref="AddElement"/> fills the first slot again: a screen whose cells come and go
    /// places them afresh.
    /// </summary>
    public void Clear() => boundElements.Clear();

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
        var (column, row) = GetGridCoordinates(boundElements.Count - 1);
        // Without a bounds object the object's own position goes on the slot.
        var offset = element.GetComponent<BoundsObjectPMGUI>()?.TransformOffset ?? Vector3.Zero;
        element.Transform.Position = Slot(column, row) + offset;
        return true;
    }
}
