using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI.AnimationContainersPMGUI;

/// <summary>
/// One interpolated property of one transform over <see cref="AnimationTime"/> seconds along an
/// easing curve of <see cref="EquationsPMGUI"/>.
/// </summary>
public abstract class AnimationContainerPMGUI
{
    protected AnimationContainerPMGUI(Transform transform, float animationTime, EasePMGUI ease)
    {
        Transform = transform;
        AnimationTime = animationTime;
        Ease = ease;
    }

    public float AnimationTime { get; }

    public EasePMGUI Ease { get; }

    /// <summary>The transform the container writes.</summary>
    public Transform Transform { get; }

    /// <summary>
    /// Writes the value for <paramref name="elapsedTime"/>: the eased one, answering true, inside
    /// [0, <see cref="AnimationTime"/>] (both ends included); the exact end after it and the exact
    /// start before it, answering false.
    /// </summary>
    public abstract bool MoveTo(float elapsedTime);

    /// <summary>The value of a track from <paramref name="from"/> by <paramref name="change"/> at <paramref name="elapsedTime"/>, as <see cref="MoveTo"/> describes.</summary>
    protected bool Sample(float elapsedTime, Vector3 from, Vector3 change, out Vector3 value)
    {
        var inside = elapsedTime >= 0f && elapsedTime <= AnimationTime;
        value = inside ? EquationsPMGUI.ChangeVector(elapsedTime, from, change, AnimationTime, Ease)
            : elapsedTime > AnimationTime ? from + change : from;
        return inside;
    }
}
