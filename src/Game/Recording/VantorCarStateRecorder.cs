using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Recording;

/// <summary>
/// Lets the player's car take part in the time rewind: body, wheels (spin, suspension travel),
/// motion, engine speed, steering and gears. A shown moment also gives the car's speed read-out
/// the length of the restored velocity.
/// </summary>
public sealed class VantorCarStateRecorder : VehicleStateRecorder<VantorCarStateRecord>
{
    private VantorCarState? vantorCarState;
    private Car? car;
    private Axles? axles;
    private Drivetrain? drivetrain;
    private TouchScreenCarController? controller;
    private SoundController? soundController;
    private Rigidbody? body;

    protected override VehicleRecorderState<VantorCarStateRecord>? VehicleState => vantorCarState;

    protected override Transform? VehicleTransform => axles.IsAlive() ? axles.Transform : null;

    protected override IReadOnlyList<TireWheel> Wheels => axles.IsAlive() ? axles.allWheels : [];

    protected override Rigidbody? Body => body;

    protected override EngineDrivetrain? VehicleDrivetrain => drivetrain;

    protected override IGearTargetController? GearController => controller;

    protected override VehicleSoundController? Sounds => soundController;

    protected override VehicleRecorderState<VantorCarStateRecord> CreateState(int recordsBufferSize, int wheelsCount) =>
        vantorCarState = new VantorCarState(recordsBufferSize, wheelsCount);

    protected override void TakeComponents()
    {
        car = GetComponent<Car>();
        axles = GetComponent<Axles>();
        drivetrain = GetComponent<Drivetrain>();
        controller = GetComponent<TouchScreenCarController>();
        soundController = GetComponent<SoundController>();
        body = axles?.GetComponent<Rigidbody>();
    }

    // A rewound car ends its smoke and collision bursts: they belong to the abandoned drive.
    protected override void StopEffects() => GetComponent<Vehicles.Effects.VehicleEffectsManager>()?.StopAllEffects();

    protected override void SetRecordValue(float time, VantorCarStateRecord record)
    {
        if (axles.IsAlive())
            record.SetRecordValue(time, axles, drivetrain, controller);
    }

    protected override void SetObjectState(VantorCarStateRecord record, VantorCarStateRecord? recordNext, float interpolationProgress)
    {
        if (!axles.IsAlive())
            return;
        // A car's wheel model keeps its own X and Z; only the suspension travel is restored.
        var steer = ApplyPose(record, recordNext, interpolationProgress, static (current, y) => current with { Y = y });
        if (drivetrain is not null)
        {
            drivetrain.engineAngularVelo = record.engineAngularVelocity;
            drivetrain.rpm = record.rpm;
        }
        if (car is not null)
            car.Velocity = body?.Velocity.Length() ?? 0f;
        if (controller is not null)
            controller.steering = steer;
    }
}
