using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Pins its object to a screen corner or edge, <see cref="margin"/> away from it, once the GUI
/// camera exists; measured by its renderers or by its own touch collider.
/// </summary>
public class CorneredElement : ScreenFitting
{
    public ScreenEdgePosition screenEdgePosition { get; set; } = ScreenEdgePosition.TopLeft;

    /// <summary>Distance from the screen edge in world units, x and y.</summary>
    public Vector2 margin { get; set; }

    /// <summary>Measure the object by its own collider instead of its renderers.</summary>
    public bool placeByCollider { get; set; }

    /// <summary>Place relative to the parent instead of in world space.</summary>
    public bool setLocalPosition { get; set; }

    /// <summary>The bounds measured for the placement.</summary>
    public Bounds bounds { get; private set; }

    public bool WasPlaced { get; private set; }

    /// <summary>Raised after the element has been placed.</summary>
    public event Action? ElementPlaced;

    protected override void Fit()
    {
        bounds = placeByCollider && ObjectBounds.OfCollider(SceneObject) is { } collider ? collider : ObjectBounds.OfHierarchy(SceneObject);
        PlacementManager.Instance.SetScreenEdgePosition(screenEdgePosition, Transform, bounds, margin, setLocalPosition);
        WasPlaced = true;
        ElementPlaced?.Invoke();
    }
}
