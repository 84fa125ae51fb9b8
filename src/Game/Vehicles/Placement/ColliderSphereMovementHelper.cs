using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.Helpers;

namespace Curbside.Game.Vehicles.Placement;

/// <summary>Stands the object's sphere collider on the road: its lowest point sits at the road height.</summary>
public class ColliderSphereMovementHelper : MovementHelper
{
    /// <summary>The sphere measured; the one on the object, found on first use.</summary>
    public SphereCollider? collider;

    /// <summary>Road height plus the sphere's scaled radius, less its centre's height (m); the object's own height without sphere or road.</summary>
    public override float CalculateGroundOffset()
    {
        if (!collider.IsAlive())
            collider = GetComponent<SphereCollider>();
        var road = Road.Instance;
        if (!collider.IsAlive() || road is null)
            return Transform.LocalPosition.Y;
        // The whole radius: half of it would sink the sphere halfway into the road.
        return road.Height + collider.Radius * Transform.LocalScale.Y - collider.Center.Y;
    }
}
