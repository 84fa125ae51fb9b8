namespace Curbside.Game.Vehicles.Placement;

/// <summary>For objects placed at a height of their own (signs, bridges): snapping keeps that height.</summary>
public class FixedHeightMovementHelper : MovementHelper
{
    /// <summary>The object's current local height (m).</summary>
    public override float CalculateGroundOffset() => Transform.LocalPosition.Y;
}
