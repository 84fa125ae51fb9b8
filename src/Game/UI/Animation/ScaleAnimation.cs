/*
 * Eases one transform's local scale from a start value by a stored difference, through ApplyAt
 * during the track and ApplyEnd before or after it.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>A track of a transform's local scale.</summary>
public sealed class ScaleAnimation : AnimationContainer
{
    public ScaleAnimation(Transform transform, Vector3 scaleFrom, Vector3 scaleTo, float animationTime, Ease ease)
        : base(transform, animationTime, ease)
    {
        ScaleFrom = scaleFrom;
        // The change is added, not multiplied: going from 2 to 3 stores 1, not 1.5.
        Change = scaleTo - scaleFrom;
    }

    public Vector3 ScaleFrom { get; }

    public Vector3 Change { get; }

    protected override void ApplyAt(float elapsedTime) =>
        Transform!.LocalScale = Equations.ChangeVector(elapsedTime, ScaleFrom, Change, AnimationTime, Ease);

    protected override void ApplyEnd(bool toEnd) => Transform!.LocalScale = toEnd ? ScaleFrom + Change : ScaleFrom;
}
