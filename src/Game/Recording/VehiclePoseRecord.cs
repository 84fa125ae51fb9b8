using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Recording;

/// <summary>
/// What a sample of a player vehicle holds for cars and motorbikes alike: the world pose of the
/// vehicle, per wheel the pose of its model and its spin, the body's velocities, the engine speed
/// and the steering. The per-wheel arrays are made once, in the order of the axles' wheels.
/// </summary>
public abstract class VehiclePoseRecord : IFrameRecord
{
    protected VehiclePoseRecord(int wheelsCount)
    {
        wheelsRotationsX = new float[wheelsCount];
        wheelsRotationsY = new float[wheelsCount];
        wheelsRotationsZ = new float[wheelsCount];
        wheelsRotationsW = new float[wheelsCount];
        wheelAngularVelocity = new float[wheelsCount];
        wheelsPositionsY = new float[wheelsCount];
        wheelsRotations = new float[wheelsCount];
    }

    public float FrameTime { get; set; } = -1f;

    public float bodyPositionX;
    public float bodyPositionY;
    public float bodyPositionZ;
    public float bodyRotationX;
    public float bodyRotationY;
    public float bodyRotationZ;
    public float bodyRotationW;
    public readonly float[] wheelsRotationsX;
    public readonly float[] wheelsRotationsY;
    public readonly float[] wheelsRotationsZ;
    public readonly float[] wheelsRotationsW;
    public readonly float[] wheelAngularVelocity;
    public readonly float[] wheelsPositionsY;
    public readonly float[] wheelsRotations;
    public float velocityX;
    public float velocityY;
    public float velocityZ;
    public float angularVelocityX;
    public float angularVelocityY;
    public float angularVelocityZ;
    public float engineAngularVelocity;
    public float rpm;
    public float steer;

    /// <summary>
    /// Takes the vehicle's state now as the sample at <paramref name="frameTime"/>: the pose of
    /// <paramref name="vehicle"/> (the axles' object), the wheels (as many as the arrays hold), the
    /// body's motion, the engine and the steering. Whatever is missing keeps its earlier value.
    /// </summary>
    protected void SetPoseValue(float frameTime, Engine.Transform vehicle, IReadOnlyList<TireWheel> wheels, Rigidbody? body, EngineDrivetrain? drivetrain, IGearTargetController? controller)
    {
        FrameTime = frameTime;
        var position = vehicle.Position;
        var rotation = vehicle.Rotation;
        bodyPositionX = position.X;
        bodyPositionY = position.Y;
        bodyPositionZ = position.Z;
        bodyRotationX = rotation.X;
        bodyRotationY = rotation.Y;
        bodyRotationZ = rotation.Z;
        bodyRotationW = rotation.W;
        var count = Math.Min(wheels.Count, wheelsRotations.Length);
        for (var i = 0; i < count; i++)
        {
            var wheel = wheels[i];
            if (wheel.model?.Transform is { } model)
            {
                var spin = model.LocalRotation;
                wheelsRotationsX[i] = spin.X;
                wheelsRotationsY[i] = spin.Y;
                wheelsRotationsZ[i] = spin.Z;
                wheelsRotationsW[i] = spin.W;
                wheelsPositionsY[i] = model.LocalPosition.Y;
            }
            wheelAngularVelocity[i] = wheel.angularVelocity;
            wheelsRotations[i] = wheel.rotation;
        }
        if (body is not null)
        {
            var velocity = body.Velocity;
            var angular = body.AngularVelocity;
            velocityX = velocity.X;
            velocityY = velocity.Y;
            velocityZ = velocity.Z;
            angularVelocityX = angular.X;
            angularVelocityY = angular.Y;
            angularVelocityZ = angular.Z;
        }
        if (drivetrain is not null)
        {
            engineAngularVelocity = drivetrain.engineAngularVelo;
            rpm = drivetrain.rpm;
        }
        if (controller is not null)
            steer = controller.Steering;
    }
}
