using System.Numerics;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// A column of light standing at the waypoint: fitted to the box like the standard marker, placed
/// without a lift, and reporting 0.895 of its fitted size (the visible part of the column).
/// </summary>
public class ParticleWaypointVisualColumn : ParticleWaypointVisual
{
    private const float VisibleShare = 0.895f;

    protected override float Lift => 0f;

    public override Vector3 Size
    {
        get => StartingBounds.Size * Transform.LocalScale * VisibleShare;
        set => Transform.LocalScale = SafeDivide(value, StartingBounds.Size);
    }
}
