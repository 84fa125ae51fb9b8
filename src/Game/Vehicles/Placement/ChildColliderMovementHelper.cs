using Curbside.Game.Vehicles.Helpers;

namespace Curbside.Game.Vehicles.Placement;

/// <summary>For objects whose colliders sit on children placed to stand on the object's origin: the origin goes to the road height.</summary>
public class ChildColliderMovementHelper : MovementHelper
{
    /// <summary>The road height (m); the object's own height without a road.</summary>
    public override float CalculateGroundOffset() => Road.Instance?.Height ?? Transform.LocalPosition.Y;
}
