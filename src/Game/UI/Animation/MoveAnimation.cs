/*
 * Eases one transform's local position by a stored difference; the base class's MoveTo calls
 * ApplyAt within the track's time and ApplyEnd outside it.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>A track of a transform's local position.</summary>
public sealed class MoveAnimation : AnimationContainer
{
    public MoveAnimation(Transform transform, Vector3 moveFrom, Vector3 moveTo, float animationTime, Ease ease)
        : base(transform, animationTime, ease)
    {
        MoveFrom = moveFrom;
        // Going from x 10 to x 4 stores -6, and ApplyEnd gets back 4 as 10 + -6.
        Change = moveTo - moveFrom;
    }

    public Vector3 MoveFrom { get; }

    public Vector3 Change { get; }

    protected override void ApplyAt(float elapsedTime) =>
        Transform!.LocalPosition = Equations.ChangeVector(elapsedTime, MoveFrom, Change, AnimationTime, Ease);

    protected override void ApplyEnd(bool toEnd) => Transform!.LocalPosition = toEnd ? MoveFrom + Change : MoveFrom;
}
