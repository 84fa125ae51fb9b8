using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>One part's movement in a <see cref="PoseClip"/>: from one local pose to another.</summary>
[CopiedWithClone]
public sealed class PoseTrack
{
    public PoseTrack(Transform part, Quaternion fromRotation, Quaternion toRotation)
        : this(part, fromRotation, toRotation, part.LocalPosition, part.LocalPosition)
    {
    }

    public PoseTrack(Transform part, Quaternion fromRotation, Quaternion toRotation, Vector3 fromPosition, Vector3 toPosition)
    {
        ArgumentNullException.ThrowIfNull(part);
        Part = part;
        FromRotation = fromRotation;
        ToRotation = toRotation;
        FromPosition = fromPosition;
        ToPosition = toPosition;
    }

    public Transform Part { get; private set; }

    public Quaternion FromRotation { get; }

    public Quaternion ToRotation { get; }

    public Vector3 FromPosition { get; }

    public Vector3 ToPosition { get; }

    /// <summary>Puts the part <paramref name="t"/> (0..1) of the way from the first pose to the second.</summary>
    public void Apply(float t)
    {
        if (!Part.SceneObject.IsAlive())
            return;
        Part.LocalRotation = Rotation.Slerp(FromRotation, ToRotation, t);
        Part.LocalPosition = Vector3.Lerp(FromPosition, ToPosition, t);
    }
}
