using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Cameras.Facing;

/// <summary>
/// A simple follow camera: at every physics step its object closes the fraction step × <see cref="Damping"/>
/// (at most all) of the way to a point <see cref="Height"/> above and <see cref="Distance"/>
/// behind <see cref="Target"/> (in front when <see cref="FollowBehind"/> is off), measured in the
/// target's own axes, then looks at the target with the target's up as up. Nothing moves without
/// a live target.
/// </summary>
public class CameraSmoothFollow : Behaviour, IFixedStep
{
    public Transform? Target { get; set; }

    /// <summary>Metres behind (or in front of) the target along its forward axis (6).</summary>
    public float Distance { get; set; } = 6f;

    /// <summary>Metres above the target along its up axis (6).</summary>
    public float Height { get; set; } = 6f;

    /// <summary>Rate of the approach, 1/s (5).</summary>
    public float Damping { get; set; } = 5f;

    public bool FollowBehind { get; set; } = true;

    /// <summary>The point the object moves towards, in world space; its own position without a live target.</summary>
    public Vector3 WantedPosition =>
        LiveTarget is { } target
            ? target.TransformPoint(new Vector3(0f, Height, FollowBehind ? -Distance : Distance))
            : Transform.Position;

    private Transform? LiveTarget => Target is { } t && t.SceneObject.IsAlive() ? t : null;

    /// <summary>Puts the object at <see cref="WantedPosition"/> at once, looking at the target (a new target or a cut).</summary>
    public void Snap()
    {
        if (LiveTarget is not { } target)
            return;
        Transform.Position = WantedPosition;
        Transform.LookAt(target.Position, target.Up);
    }

    void IFixedStep.FixedStep()
    {
        if (LiveTarget is not { } target)
            return;
        var t = Math.Clamp(Time.DeltaTime * Damping, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, WantedPosition, t);
        Transform.LookAt(target.Position, target.Up);
    }
}
