using Curbside.Engine.Physics;

namespace Curbside.Game.Recording;

/// <summary>
/// One sample of a rigid body: the local pose of its transform and its world-space velocities.
/// Plain floats, so a ring of them is one allocation per record and no more.
/// </summary>
public sealed class RigidbodyStateRecord : IFrameRecord
{
    public RigidbodyStateRecord()
    {
    }

    public RigidbodyStateRecord(float frameTime, Rigidbody rigidbody)
    {
        SetRecordValue(frameTime, rigidbody);
    }

    public float FrameTime { get; set; } = -1f;

    public float bodyPositionX;
    public float bodyPositionY;
    public float bodyPositionZ;
    public float bodyRotationX;
    public float bodyRotationY;
    public float bodyRotationZ;
    public float bodyRotationW;
    public float velocityX;
    public float velocityY;
    public float velocityZ;
    public float angularVelocityX;
    public float angularVelocityY;
    public float angularVelocityZ;

    /// <summary>Takes the body's state now as the sample at <paramref name="frameTime"/>.</summary>
    public void SetRecordValue(float frameTime, Rigidbody rigidbody)
    {
        FrameTime = frameTime;
        var transform = rigidbody.Transform;
        var position = transform.LocalPosition;
        var rotation = transform.LocalRotation;
        var velocity = rigidbody.Velocity;
        var spin = rigidbody.AngularVelocity;
        bodyPositionX = position.X;
        bodyPositionY = position.Y;
        bodyPositionZ = position.Z;
        bodyRotationX = rotation.X;
        bodyRotationY = rotation.Y;
        bodyRotationZ = rotation.Z;
        bodyRotationW = rotation.W;
        velocityX = velocity.X;
        velocityY = velocity.Y;
        velocityZ = velocity.Z;
        angularVelocityX = spin.X;
        angularVelocityY = spin.Y;
        angularVelocityZ = spin.Z;
    }
}
