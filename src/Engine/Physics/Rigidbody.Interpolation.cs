using System.Numerics;

namespace Curbside.Engine.Physics;

public sealed partial class Rigidbody
{
    private Vector3 previousPosition;
    private Vector3 currentPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Quaternion currentRotation = Quaternion.Identity;

    /// <summary>Starts interpolation afresh from the current pose (after a teleport).</summary>
    internal void ResetInterpolation()
    {
        if (Body is null)
            return;
        Body.GetFramePose(out currentPosition, out currentRotation);
        previousPosition = currentPosition;
        previousRotation = currentRotation;
    }

    /// <summary>Shifts the pose history by one step.</summary>
    internal void RecordStep()
    {
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        Body!.GetFramePose(out currentPosition, out currentRotation);
    }

    internal bool MovedInLastStep =>
        previousPosition != currentPosition || previousRotation != currentRotation;

    /// <summary>The pose <paramref name="alpha"/> of the way from the previous step to the last one.</summary>
    internal void Interpolated(float alpha, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Lerp(previousPosition, currentPosition, alpha);
        rotation = Quaternion.Slerp(previousRotation, currentRotation, alpha);
    }
}
