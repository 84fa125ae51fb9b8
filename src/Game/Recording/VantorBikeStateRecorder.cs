/*
 * Binds the shared vehicle recorder to the motorbike's component types. TakeComponents fills the
 * fields that the overridden properties expose, and it has to run before InitObject, which counts
 * the wheels and reads the gears through those properties. After that SetRecordValue fills a ring
 * sample from the components, and SetObjectState writes one sample, or a blend of two, back to
 * them. Gear logging and restoring stay in the base class.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets the player's motorbike take part in the time rewind: what the car recorder restores,
/// plus the chassis lean, the mudguards and the handlebar. The engine speed is restored as for
/// the car, so resumed play does not start from the engine of the moment the rewind began.
/// </summary>
public sealed class VantorBikeStateRecorder : VehicleStateRecorder<VantorBikeStateRecord>
{
    /// <summary>
    /// Null until CreateState runs; until then Records is empty and the base skips its gear work.
    /// </summary>
    private VantorBikeState? vantorBikeState;
    private BikeAxles? axles;
    private BikeDrivetrain? drivetrain;
    private BikeDynamics? bikeDynamics;
    private TouchScreenBikeController? controller;
    private BikeSoundController? soundController;

    protected override VehicleRecorderState<VantorBikeStateRecord>? VehicleState => vantorBikeState;

    /// <summary>
    /// Null once the axles are gone, which makes RecordFrame skip both the sample and the gear
    /// logs.
    /// </summary>
    protected override Transform? VehicleTransform => axles.IsAlive() ? axles.Transform : null;

    protected override IReadOnlyList<TireWheel> Wheels => axles.IsAlive() ? axles.allWheels : [];

    /// <summary>
    /// The body comes from the dynamics component, so without it velocities are neither sampled nor
    /// restored.
    /// </summary>
    protected override Rigidbody? Body => bikeDynamics?.body;

    protected override EngineDrivetrain? VehicleDrivetrain => drivetrain;

    protected override IGearTargetController? GearController => controller;

    protected override VehicleSoundController? Sounds => soundController;

    /// <summary>
    /// Stores the state as well as returning it, because the base later reaches it through
    /// VehicleState.
    /// </summary>
    protected override VehicleRecorderState<VantorBikeStateRecord> CreateState(int recordsBufferSize, int wheelsCount) =>
        vantorBikeState = new VantorBikeState(recordsBufferSize, wheelsCount);

    protected override void TakeComponents()
    {
        axles = GetComponent<BikeAxles>();
        drivetrain = GetComponent<BikeDrivetrain>();
        bikeDynamics = GetComponent<BikeDynamics>();
        controller = GetComponent<TouchScreenBikeController>();
        soundController = GetComponent<BikeSoundController>();
    }

    protected override void SetRecordValue(float time, VantorBikeStateRecord record)
    {
        if (axles.IsAlive())
            record.SetRecordValue(time, axles, drivetrain, controller, bikeDynamics);
    }

    protected override void SetObjectState(VantorBikeStateRecord record, VantorBikeStateRecord? recordNext, float interpolationProgress)
    {
        // This check must come before ApplyPose, which uses VehicleTransform without testing for
        // null.
        if (!axles.IsAlive())
            return;
        // A motorbike's wheel model sits straight under its hub.
        var steer = ApplyPose(record, recordNext, interpolationProgress, static (_, y) => new Vector3(0f, y, 0f));
        var chassisRotation = record.ChassisRotation;
        var lean = record.chassisLean;
        var frontPosition = record.FrontFenderPosition;
        var frontRotation = record.FrontFenderRotation;
        var rearPosition = record.RearFenderPosition;
        var rearRotation = record.RearFenderRotation;
        var barRotation = record.SteeringBarRotation;
        if (recordNext is not null)
        {
            // Clamped as in ApplyPose, so the bike's own parts stay in step with body and wheels:
            // a progress of 1.2 counts as 1.
            var t = Math.Clamp(interpolationProgress, 0f, 1f);
            chassisRotation = Blend(chassisRotation, recordNext.ChassisRotation, t);
            // A lean of 10 followed by 20 gives 12.5 at t = 0.25.
            lean += (recordNext.chassisLean - lean) * t;
            frontPosition = Vector3.Lerp(frontPosition, recordNext.FrontFenderPosition, t);
            frontRotation = Blend(frontRotation, recordNext.FrontFenderRotation, t);
            rearPosition = Vector3.Lerp(rearPosition, recordNext.RearFenderPosition, t);
            rearRotation = Blend(rearRotation, recordNext.RearFenderRotation, t);
            barRotation = Blend(barRotation, recordNext.SteeringBarRotation, t);
        }
        if (bikeDynamics is not null)
        {
            // Body and wheels are already placed by ApplyPose; this turns the chassis relative to
            // its parent.
            bikeDynamics.chassis?.Transform.LocalRotation = chassisRotation;
            bikeDynamics.horizontalLean = lean;
        }
        if (axles.frontAxle.wheel is { } front)
        {
            // Sets the whole local position, so the mudguard's X and Z become the sample's 0.
            front.fenderModelTransform?.SetLocalPositionAndRotation(frontPosition, frontRotation);
            front.steeringBarTransform?.LocalRotation = barRotation;
        }
        axles.rearAxle.wheel?.fenderModelTransform?.SetLocalPositionAndRotation(rearPosition, rearRotation);
        if (drivetrain is not null)
        {
            // ApplyPose leaves the drivetrain alone, so the engine is set here, unblended, from
            // the earlier sample.
            drivetrain.engineAngularVelo = record.engineAngularVelocity;
            drivetrain.rpm = record.rpm;
        }
        // Uses the blended steering that ApplyPose returned but did not apply.
        if (controller is not null)
            controller.steering = steer;
    }
}
