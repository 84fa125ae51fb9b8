using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// A track of a transform's local rotation given as Euler angles in degrees. The angles are eased
/// as plain numbers, so a turn from 350 to 10 degrees goes 340 degrees back.
/// </summary>
public sealed class RotationAnimation : AnimationContainer
{
    public RotationAnimation(Transform transform, Vector3 rotateFrom, Vector3 rotateTo, float animationTime, Ease ease)
        : base(transform, animationTime, ease)
    {
        RotateFrom = rotateFrom;
        Change = rotateTo - rotateFrom;
    }

    public Vector3 RotateFrom { get; }

    public Vector3 Change { get; }

    protected override void ApplyAt(float elapsedTime) =>
        Transform!.LocalRotation = Rotation.Euler(Equations.ChangeVector(elapsedTime, RotateFrom, Change, AnimationTime, Ease));

    protected override void ApplyEnd(bool toEnd) => Transform!.LocalRotation = Rotation.Euler(toEnd ? RotateFrom + Change : RotateFrom);
}
