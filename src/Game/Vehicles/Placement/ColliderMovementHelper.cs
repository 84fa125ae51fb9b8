using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.Helpers;

namespace Curbside.Game.Vehicles.Placement;

/// <summary>Stands the object's box collider on the road: its base sits at the road height.</summary>
public class ColliderMovementHelper : MovementHelper
{
    /// <summary>The box measured; the one on the object, found on first use.</summary>
    public BoxCollider? collider;

    /// <summary>Road height plus half the box's scaled height, less its centre's height (m); the object's own height without box or road.</summary>
    public override float CalculateGroundOffset()
    {
        if (!collider.IsAlive())
            collider = GetComponent<BoxCollider>();
        var road = Road.Instance;
        // Nothing to measure against: the object stays where it is.
        if (!collider.IsAlive() || road is null)
            return Transform.LocalPosition.Y;
        return road.Height + collider.Size.Y * 0.5f * Transform.LocalScale.Y - collider.Center.Y;
    }
}
