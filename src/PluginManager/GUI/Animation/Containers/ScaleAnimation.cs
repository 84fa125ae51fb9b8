/*
 * Turns elapsed seconds into a local scale through the base class's Sample and writes it to the
 * transform.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI.AnimationContainersPMGUI;

/// <summary>Eases a transform's local scale.</summary>
public sealed class ScaleAnimation(Transform transform, Vector3 scaleFrom, Vector3 scaleTo, float animationTime, EasePMGUI ease)
    : AnimationContainerPMGUI(transform, animationTime, ease)
{
    public Vector3 ScaleFrom { get; } = scaleFrom;

    public Vector3 Change { get; } = scaleTo - scaleFrom;

    public override bool MoveTo(float elapsedTime)
    {
        // Past AnimationTime this yields the exact end scale, which is still written before false
        // is returned.
        var inside = Sample(elapsedTime, ScaleFrom, Change, out var scale);
        Transform.LocalScale = scale;
        return inside;
    }
}
