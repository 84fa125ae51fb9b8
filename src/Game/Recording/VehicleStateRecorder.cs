using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Recording;

/// <summary>
/// Base of the recorders of the player's vehicle. Samples the body, the wheels, the motion, the
/// engine and the steering into its ring at the interval, and logs gear changes every frame; a
/// rewind puts body and wheels back (blended between samples) and restores the gear state from
/// the logs, and its end silences the crash and engine sounds, restarts the skid marks and cuts
/// the gear logs at the moment play resumes from.
/// </summary>
/// <remarks>
/// It registers when the vehicle starts, once the vehicle's own components exist. Without a
/// drivetrain or a controller the gear parts are skipped; without axles nothing is sampled.
/// </remarks>
public abstract class VehicleStateRecorder<T> : IntervalFrameRecorder<T> where T : VehiclePoseRecord
{
    private int lastGearValue;
    private int lastControllerTargerGearValue;
    private bool lastTargerGearAutomaticValue;
    private Vector3[] wheelPositions = [];
    private Quaternion[] wheelRotations = [];

    /// <summary>The recorder's state, made by <see cref="InitObject"/>.</summary>
    protected abstract VehicleRecorderState<T>? VehicleState { get; }

    public override IObjectState ObjectState => VehicleState!;

    public override T[] Records => VehicleState?.records ?? [];

    /// <summary>The object carrying the axles; null when the vehicle has none.</summary>
    protected abstract Transform? VehicleTransform { get; }

    protected abstract IReadOnlyList<TireWheel> Wheels { get; }

    protected abstract Rigidbody? Body { get; }

    protected abstract EngineDrivetrain? VehicleDrivetrain { get; }

    protected abstract IGearTargetController? GearController { get; }

    protected abstract VehicleSoundController? Sounds { get; }

    /// <summary>Makes the state object for <paramref name="recordsBufferSize"/> samples of <paramref name="wheelsCount"/> wheels.</summary>
    protected abstract VehicleRecorderState<T> CreateState(int recordsBufferSize, int wheelsCount);

    /// <summary>Takes the vehicle's components from its object, just before the recorder registers.</summary>
    protected abstract void TakeComponents();

    public override void InitObject(float bufferLengthSeconds)
    {
        base.InitObject(bufferLengthSeconds);
        var wheels = Wheels.Count;
        var state = CreateState(RecordsBufferSize, wheels);
        if (VehicleDrivetrain is { } drivetrain)
        {
            state.gearChanges.AddChange(0f, drivetrain.gear);
            lastGearValue = drivetrain.gear;
        }
        if (GearController is { } controller)
        {
            lastControllerTargerGearValue = controller.InputTargetGear;
            state.targetControllerGearChanges.AddChange(0f, controller.TargetForwardValue);
            lastTargerGearAutomaticValue = controller.InputTargetGear == controller.TargetAutomaticValue;
            state.targetGearAutomaticChanges.AddChange(0f, lastTargerGearAutomaticValue);
        }
        wheelPositions = new Vector3[wheels];
        wheelRotations = new Quaternion[wheels];
    }

    public override void RecordFrame(float time)
    {
        if (VehicleTransform is null)
            return;
        base.RecordFrame(time);
        RecordFrameContinuous(time);
    }

    public override void SetFrame(float time)
    {
        base.SetFrame(time);
        SetVehicleParamsState(time);
    }

    public override void StopRewind(float time)
    {
        base.StopRewind(time);
        Sounds?.ClearAudio();
        StopEffects();
        foreach (var wheel in Wheels)
            wheel.lastSkid = -1;
        var state = VehicleState;
        if (state is null)
            return;
        if (VehicleDrivetrain is { } drivetrain)
        {
            state.gearChanges.RemoveToTime(time);
            lastGearValue = drivetrain.gear;
        }
        if (GearController is { } controller)
        {
            lastControllerTargerGearValue = controller.InputTargetGear;
            state.targetControllerGearChanges.RemoveToTime(time);
            lastTargerGearAutomaticValue = controller.InputTargetGear == controller.TargetAutomaticValue;
            state.targetGearAutomaticChanges.RemoveToTime(time);
        }
    }

    /// <summary>Stops the vehicle's collision and exhaust effects when a rewind ends; nothing in the base.</summary>
    protected virtual void StopEffects()
    {
    }

    // Registration waits for the vehicle's first frame, when its own components are there.
    protected override void OnCreated()
    {
    }

    protected override void OnStart()
    {
        if (!GameStateRecorder.CheckRecordingActive())
            return;
        TakeComponents();
        base.OnCreated();
    }

    /// <summary>
    /// Puts the body and the wheels where <paramref name="record"/> has them, blended towards
    /// <paramref name="recordNext"/>: positions and the body's rotation by the progress, wheel
    /// heights too; wheel spins, velocities and the engine are the earlier sample's. Returns the
    /// blended steering, which the caller applies with whatever else its vehicle has.
    /// </summary>
    protected float ApplyPose(T record, T? recordNext, float progress, Func<Vector3, float, Vector3> wheelModelPosition)
    {
        var transform = VehicleTransform!;
        var position = new Vector3(record.bodyPositionX, record.bodyPositionY, record.bodyPositionZ);
        var rotation = new Quaternion(record.bodyRotationX, record.bodyRotationY, record.bodyRotationZ, record.bodyRotationW);
        var steer = record.steer;
        var wheels = Wheels;
        var count = Math.Min(wheels.Count, Math.Min(wheelPositions.Length, record.wheelsRotations.Length));
        for (var i = 0; i < count; i++)
        {
            var current = wheels[i].model?.Transform.LocalPosition ?? Vector3.Zero;
            wheelPositions[i] = wheelModelPosition(current, record.wheelsPositionsY[i]);
            wheelRotations[i] = new Quaternion(record.wheelsRotationsX[i], record.wheelsRotationsY[i], record.wheelsRotationsZ[i], record.wheelsRotationsW[i]);
        }
        if (recordNext is not null)
        {
            var t = Math.Clamp(progress, 0f, 1f);
            position += (new Vector3(recordNext.bodyPositionX, recordNext.bodyPositionY, recordNext.bodyPositionZ) - position) * t;
            rotation = Blend(rotation, new Quaternion(recordNext.bodyRotationX, recordNext.bodyRotationY, recordNext.bodyRotationZ, recordNext.bodyRotationW), t);
            for (var i = 0; i < count; i++)
                wheelPositions[i].Y += (recordNext.wheelsPositionsY[i] - wheelPositions[i].Y) * t;
            steer += (recordNext.steer - steer) * t;
        }
        transform.SetPositionAndRotation(position, rotation);
        // The body takes the pose now rather than at the next step, so a paused world cannot draw
        // it back to where it was when the rewind began.
        Physics.SyncTransforms();
        if (Body is { } body && body.IsAlive())
        {
            body.Velocity = new Vector3(record.velocityX, record.velocityY, record.velocityZ);
            body.AngularVelocity = new Vector3(record.angularVelocityX, record.angularVelocityY, record.angularVelocityZ);
        }
        for (var i = 0; i < count; i++)
        {
            var wheel = wheels[i];
            if (wheel.model?.Transform is { } model)
                model.SetLocalPositionAndRotation(wheelPositions[i], wheelRotations[i]);
            wheel.angularVelocity = record.wheelAngularVelocity[i];
            wheel.rotation = record.wheelsRotations[i];
        }
        return steer;
    }

    /// <summary>The normalised linear blend of two rotations.</summary>
    protected static Quaternion Blend(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, t);

    // Gears are logged at every frame; the ring only at the interval.
    private void RecordFrameContinuous(float time)
    {
        var state = VehicleState;
        if (state is null)
            return;
        if (VehicleDrivetrain is { } drivetrain && drivetrain.gear != lastGearValue && drivetrain.gear != drivetrain.neutral)
        {
            state.gearChanges.AddChange(time, drivetrain.gear);
            lastGearValue = drivetrain.gear;
        }
        if (GearController is not { } controller)
            return;
        var target = controller.InputTargetGear;
        if (target != lastControllerTargerGearValue)
        {
            if (target != controller.TargetAutomaticValue)
                state.targetControllerGearChanges.AddChange(time, target);
            lastControllerTargerGearValue = target;
        }
        var automatic = target == controller.TargetAutomaticValue;
        if (automatic != lastTargerGearAutomaticValue)
        {
            state.targetGearAutomaticChanges.AddChange(time, automatic);
            lastTargerGearAutomaticValue = automatic;
        }
    }

    private void SetVehicleParamsState(float time)
    {
        var state = VehicleState;
        if (state is null)
            return;
        var drivetrain = VehicleDrivetrain;
        if (drivetrain is not null)
        {
            drivetrain.changingGear = false;
            drivetrain.gear = state.gearChanges.GetValue(time);
        }
        if (GearController is not { } controller)
            return;
        var target = state.targetControllerGearChanges.GetValue(time);
        controller.InputTargetGear = target;
        if (SteeringOptionsManager.Instance?.CurrentSteeringSetupObject?.GetComponentInChildren<GearStick>(includeInactive: true) is { } stick)
        {
            if (target == controller.TargetReverseValue && stick.State != controller.TargetReverseValue)
                stick.DecreaseState();
            else if (target == controller.TargetForwardValue && stick.State == controller.TargetReverseValue)
                stick.IncreaseState();
        }
        if (state.targetGearAutomaticChanges.GetValue(time))
            controller.InputTargetGear = controller.TargetAutomaticValue;
        // In a box that reverses by the brake, the pedals swap exactly while a reverse gear is in.
        if (drivetrain is not null)
            controller.Reverse = drivetrain is { automatic: true, autoReverse: true } && drivetrain.gear <= drivetrain.firstReverse;
    }
}
