using System.Numerics;

namespace Curbside.Game.Recording;

/// <summary>One sample of a traffic car: its world pose and its body's motion.</summary>
public sealed class NewTrafficCarStateRecord : IFrameRecord
{
    /// <summary>An empty slot; the wheel count is not stored, as the car's wheels follow its body.</summary>
    public NewTrafficCarStateRecord(int wheelsCount)
    {
    }

    public float FrameTime { get; set; } = -1f;

    public float velocityX;
    public float velocityY;
    public float velocityZ;
    public float angularVelocityX;
    public float angularVelocityY;
    public float angularVelocityZ;
    public float carPositionX;
    public float carPositionY;
    public float carPositionZ;
    public float carRotationX;
    public float carRotationY;
    public float carRotationZ;
    public float carRotationW;

    public Vector3 CarPosition => new(carPositionX, carPositionY, carPositionZ);

    public Quaternion CarRotation => new(carRotationX, carRotationY, carRotationZ, carRotationW);

    public Vector3 Velocity => new(velocityX, velocityY, velocityZ);

    public Vector3 AngularVelocity => new(angularVelocityX, angularVelocityY, angularVelocityZ);

    /// <summary>Takes the car's pose and motion as the sample at <paramref name="frameTime"/>; the wheels are not stored.</summary>
    public void SetRecordValue(float frameTime, Vector3 carPosition, Quaternion carRotation, Vector3 velocity, Vector3 angularVelocity, IReadOnlyList<Engine.Transform>? wheels)
    {
        FrameTime = frameTime;
        (carPositionX, carPositionY, carPositionZ) = (carPosition.X, carPosition.Y, carPosition.Z);
        (carRotationX, carRotationY, carRotationZ, carRotationW) = (carRotation.X, carRotation.Y, carRotation.Z, carRotation.W);
        (velocityX, velocityY, velocityZ) = (velocity.X, velocity.Y, velocity.Z);
        (angularVelocityX, angularVelocityY, angularVelocityZ) = (angularVelocity.X, angularVelocity.Y, angularVelocity.Z);
    }
}
