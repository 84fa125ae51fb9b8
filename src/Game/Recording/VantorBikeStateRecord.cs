/*
 * Flattens the motorbike's pose into plain float fields and rebuilds vectors and quaternions from
 * them on request. SetRecordValue overwrites the object in place: the inherited SetPoseValue takes
 * body, wheels, motion, engine and steering, then the bike's own parts follow, each behind its own
 * null check. VantorBikeStateRecorder calls it to sample, and reads the rotation and position
 * properties when it shows a moment.
 */
using System.Numerics;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Recording;

/// <summary>
/// One sample of the player's motorbike: what a car sample holds, plus the leaning chassis, the
/// two mudguards (their local height and rotation) and the handlebar. Parts the motorbike lacks
/// keep their earlier values.
/// </summary>
public sealed class VantorBikeStateRecord : VehiclePoseRecord
{
    /// <summary>
    /// Makes an empty sample for the ring: FrameTime stays at -1 until SetRecordValue first fills
    /// it.
    /// </summary>
    public VantorBikeStateRecord(int wheelsCount)
        : base(wheelsCount)
    {
    }

    /// <summary>
    /// Sizes the wheel arrays from the axles it samples, so the first sample covers each of their
    /// wheels.
    /// </summary>
    public VantorBikeStateRecord(float frameTime, BikeAxles axles, BikeDrivetrain? drivetrain, TouchScreenBikeController? controller, BikeDynamics? bikeDynamics)
        : base(axles.allWheels.Length)
    {
        SetRecordValue(frameTime, axles, drivetrain, controller, bikeDynamics);
    }

    public float chassisRotationX;
    public float chassisRotationY;
    public float chassisRotationZ;
    /// <summary>
    /// W starts at 1 so that a chassis never sampled reads as the identity rotation. All four at 0
    /// would be no rotation, and normalising it in a blend would give NaN.
    /// </summary>
    public float chassisRotationW = 1f;
    public float chassisLean;
    /// <summary>
    /// SetRecordValue writes only the Y of this position, so X and Z stay 0 unless set from
    /// outside.
    /// </summary>
    public float frontFenderPositionX;
    public float frontFenderPositionY;
    public float frontFenderPositionZ;
    public float frontFenderRotationX;
    public float frontFenderRotationY;
    public float frontFenderRotationZ;
    public float frontFenderRotationW = 1f;
    public float rearFenderPositionX;
    public float rearFenderPositionY;
    public float rearFenderPositionZ;
    public float rearFenderRotationX;
    public float rearFenderRotationY;
    public float rearFenderRotationZ;
    public float rearFenderRotationW = 1f;
    public float steeringBarRotationX;
    public float steeringBarRotationY;
    public float steeringBarRotationZ;
    public float steeringBarRotationW = 1f;

    public Quaternion ChassisRotation => new(chassisRotationX, chassisRotationY, chassisRotationZ, chassisRotationW);

    /// <summary>The front mudguard's local position: its sampled height at X and Z 0.</summary>
    public Vector3 FrontFenderPosition => new(frontFenderPositionX, frontFenderPositionY, frontFenderPositionZ);

    public Quaternion FrontFenderRotation => new(frontFenderRotationX, frontFenderRotationY, frontFenderRotationZ, frontFenderRotationW);

    public Vector3 RearFenderPosition => new(rearFenderPositionX, rearFenderPositionY, rearFenderPositionZ);

    public Quaternion RearFenderRotation => new(rearFenderRotationX, rearFenderRotationY, rearFenderRotationZ, rearFenderRotationW);

    public Quaternion SteeringBarRotation => new(steeringBarRotationX, steeringBarRotationY, steeringBarRotationZ, steeringBarRotationW);

    /// <summary>Takes the motorbike's state now as the sample at <paramref name="frameTime"/>.</summary>
    public void SetRecordValue(float frameTime, BikeAxles axles, BikeDrivetrain? drivetrain, TouchScreenBikeController? controller, BikeDynamics? bikeDynamics)
    {
        SetPoseValue(frameTime, axles.Transform, axles.allWheels, bikeDynamics?.body, drivetrain, controller);
        // Without a chassis the four components are left alone, so they hold the identity or the
        // last sampled rotation.
        if (bikeDynamics?.chassis?.Transform is { } chassis)
        {
            var r = chassis.LocalRotation;
            (chassisRotationX, chassisRotationY, chassisRotationZ, chassisRotationW) = (r.X, r.Y, r.Z, r.W);
        }
        // The lean is a separate number kept by the dynamics, so it is sampled even when there is
        // no chassis object to read a rotation from.
        if (bikeDynamics is not null)
            chassisLean = bikeDynamics.horizontalLean;
        if (axles.frontAxle.wheel is { } front)
        {
            if (front.fenderModelTransform is { } fender)
            {
                frontFenderPositionY = fender.LocalPosition.Y;
                var r = fender.LocalRotation;
                (frontFenderRotationX, frontFenderRotationY, frontFenderRotationZ, frontFenderRotationW) = (r.X, r.Y, r.Z, r.W);
            }
            // The handlebar hangs on the front wheel, so a bike without that wheel records neither
            // bar nor front mudguard.
            if (front.steeringBarTransform is { } bar)
            {
                var r = bar.LocalRotation;
                (steeringBarRotationX, steeringBarRotationY, steeringBarRotationZ, steeringBarRotationW) = (r.X, r.Y, r.Z, r.W);
            }
        }
        if (axles.rearAxle.wheel?.fenderModelTransform is { } rearFender)
        {
            rearFenderPositionY = rearFender.LocalPosition.Y;
            var r = rearFender.LocalRotation;
            (rearFenderRotationX, rearFenderRotationY, rearFenderRotationZ, rearFenderRotationW) = (r.X, r.Y, r.Z, r.W);
        }
    }
}
