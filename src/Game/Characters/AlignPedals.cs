using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Characters;

/// <summary>
/// Sits on a bicycle's crank and keeps its two pedals, children of the crank at the arms' ends,
/// level however far the crank has turned: each frame the pedals take the inverse of the crank's
/// own turn.
/// </summary>
public sealed class AlignPedals : Behaviour, IFrameUpdate
{
    public Transform? leftPedal;

    public Transform? rightPedal;

    /// <summary>The crank's local rotation as Euler angles (degrees), as last read.</summary>
    public Vector3 eulerRotation;

    public void Update()
    {
        eulerRotation = Transform.LocalEulerAngles;
        var level = Rotation.Euler(-eulerRotation.X, -eulerRotation.Y, -eulerRotation.Z);
        if (leftPedal is not null)
            leftPedal.LocalRotation = level;
        if (rightPedal is not null)
            rightPedal.LocalRotation = level;
    }
}
