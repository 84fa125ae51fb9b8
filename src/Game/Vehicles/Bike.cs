using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Vehicles;

/// <summary>
/// The motorbike facade of <see cref="Vehicle"/>: routes can-drive and the steering sensitivity
/// into the motorbike's <see cref="TouchScreenBikeController"/>, manual reverse into its
/// drivetrain's automatic reverse, finishes the engine sound when the engine stops, and drops
/// the speed hold on a collision.
/// </summary>
public class Bike : Vehicle
{
    private BikeDrivetrain? drivetrain;
    private TouchScreenBikeController? bikeController;
    private BikeSoundController? soundController;

    /// <summary>The drivetrain on the motorbike's object, looked up again when the cached one is gone.</summary>
    public BikeDrivetrain? Drivetrain => Find(ref drivetrain);

    /// <summary>The game's controller on the motorbike's object.</summary>
    public TouchScreenBikeController? BikeController => Find(ref bikeController);

    /// <summary>The engine sound on the motorbike's object, if any.</summary>
    public BikeSoundController? SoundController => Find(ref soundController);

    public override bool CanDrive
    {
        get => base.CanDrive;
        set
        {
            if (BikeController is { } controller)
                controller.canDrive = value;
            base.CanDrive = value;
        }
    }

    /// <summary>On switches the drivetrain's automatic reverse off, off switches it on.</summary>
    public override bool ManualReverse
    {
        get => base.ManualReverse;
        set
        {
            if (Drivetrain is { } d)
                d.autoReverse = !value;
            base.ManualReverse = value;
        }
    }

    /// <summary>The controller's steer time when there is a controller, else the motorbike's own value.</summary>
    public override float SteeringSensitivity
    {
        get => BikeController is { } controller ? controller.steerTime : base.SteeringSensitivity;
        set
        {
            base.SteeringSensitivity = value;
            if (BikeController is { } controller)
                controller.steerTime = value;
        }
    }

    public override float? SteerReleaseTime => BikeController?.steerReleaseTime;

    protected override VehicleSoundController? EngineSound => SoundController;

    protected override void OnVehicleCollision(Collision collision)
    {
        if (BikeController is { } controller)
        {
            controller.speedControl = false;
            controller.limitSpeedValue = controller.velo;
        }
        base.OnVehicleCollision(collision);
    }
}
