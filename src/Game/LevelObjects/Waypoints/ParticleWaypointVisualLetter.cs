using System.Numerics;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// A sign over the middle of a gate: fitted to a third of the box's width and a fifth of its
/// height (its mesh stands high above its origin, so the sign hangs in the top of the gate),
/// placed without a lift.
/// </summary>
public class ParticleWaypointVisualLetter : ParticleWaypointVisual
{
    protected override float Lift => 0f;

    public override Vector3 Size
    {
        get => StartingBounds.Size * Transform.LocalScale;
        set => Transform.LocalScale = SafeDivide(new Vector3(value.X / 3f, value.Y * 0.2f, value.Z), StartingBounds.Size);
    }
}
