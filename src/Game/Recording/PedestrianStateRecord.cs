/*
 * Holds one walker pose as plain floats, overwritten in place in slots that PedestrianState
 * allocates once, and rebuilt as vectors when the recorder blends two samples.
 */
using System.Numerics;

namespace Curbside.Game.Recording;

/// <summary>One sample of a pedestrian: its world pose.</summary>
public sealed class PedestrianStateRecord : IFrameRecord
{
    /// <summary>
    /// -1 marks an empty slot, as PedestrianState.Clear does.
    /// </summary>
    public float FrameTime { get; set; } = -1f;

    public float positionX;
    public float positionY;
    public float positionZ;
    public float rotationX;
    public float rotationY;
    public float rotationZ;
    /// <summary>
    /// With the other three at 0, an unwritten slot gives the identity rotation.
    /// </summary>
    public float rotationW = 1f;

    public Vector3 Position => new(positionX, positionY, positionZ);

    public Quaternion Rotation => new(rotationX, rotationY, rotationZ, rotationW);

    public void SetRecordValue(float frameTime, Vector3 position, Quaternion rotation)
    {
        FrameTime = frameTime;
        (positionX, positionY, positionZ) = (position.X, position.Y, position.Z);
        (rotationX, rotationY, rotationZ, rotationW) = (rotation.X, rotation.Y, rotation.Z, rotation.W);
    }
}
