using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI.AnimationContainersPMGUI;

/// <summary>
/// Eases a transform's local rotation through its Euler angles in degrees, each as a plain
/// number: a turn from 350 to 10 degrees goes 340 degrees back.
/// </summary>
public sealed class RotationAnimation(Transform transform, Vector3 rotateFrom, Vector3 rotateTo, float animationTime, EasePMGUI ease)
    : AnimationContainerPMGUI(transform, animationTime, ease)
{
    public Vector3 RotateFrom { get; } = rotateFrom;

    public Vector3 Change { get; } = rotateTo - rotateFrom;

    public override bool MoveTo(float elapsedTime)
    {
        var inside = Sample(elapsedTime, RotateFrom, Change, out var angles);
        Transform.LocalRotation = Rotation.Euler(angles);
        return inside;
    }
}
