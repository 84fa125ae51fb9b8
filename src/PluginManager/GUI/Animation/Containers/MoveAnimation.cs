/*
 * Turns elapsed seconds into a local position through the base class's Sample and writes it to the
 * transform.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI.AnimationContainersPMGUI;

/// <summary>Eases a transform's local position.</summary>
public sealed class MoveAnimation(Transform transform, Vector3 moveFrom, Vector3 moveTo, float animationTime, EasePMGUI ease)
    : AnimationContainerPMGUI(transform, animationTime, ease)
{
    public Vector3 MoveFrom { get; } = moveFrom;

    /// <summary>
    /// Kept as a difference because Sample adds it to the start: 2 to 5 stores 3.
    /// </summary>
    public Vector3 Change { get; } = moveTo - moveFrom;

    public override bool MoveTo(float elapsedTime)
    {
        var inside = Sample(elapsedTime, MoveFrom, Change, out var position);
        Transform.LocalPosition = position;
        return inside;
    }
}
