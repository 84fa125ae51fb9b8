using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles;

/// <summary>
/// The car facade of <see cref="Vehicle"/>: routes can-drive, manual reverse and steering
/// sensitivity into the car controller and the drivetrain on the same object, finishes the
/// engine sound when the engine stops, and turns cruise control off on a collision. Carries
/// the light, blinker, seat-belt and wiper flags that the car's parts read.
/// </summary>
public class Car : Vehicle
{
    private Drivetrain? drivetrain;
    private Axles? axles;
    private SoundController? soundController;
    private TouchScreenCarController? carController;

    /// <summary>Left blinkers on.</summary>
    public bool LeftBlinkers { get; set; }

    /// <summary>Right blinkers on.</summary>
    public bool RightBlinkers { get; set; }

    /// <summary>Seat belts fastened.</summary>
    public bool Seatbelts { get; set; }

    /// <summary>Front-light level; the lights shine at half of it.</summary>
    public int FrontLights { get; set; }

    /// <summary>Wipers running; the wiper button toggles it.</summary>
    public bool Wipers { get; set; }

    /// <summary>The drivetrain on the car's object, looked up again when the cached one is gone.</summary>
    public Drivetrain? Drivetrain => Find(ref drivetrain);

    /// <summary>The axles on the car's object.</summary>
    public Axles? Axles => Find(ref axles);

    /// <summary>The engine sound on the car's object, if any.</summary>
    public SoundController? SoundController => Find(ref soundController);

    /// <summary>The car controller on the car's object.</summary>
    public TouchScreenCarController? CarController => Find(ref carController);

    public override bool CanDrive
    {
        get => base.CanDrive;
        set
        {
            if (CarController is { } controller)
                controller.canDrive = value;
            else
                Log.Warning($"Car {SceneObject.Name} has no car controller; can-drive is kept on the car only");
            base.CanDrive = value;
        }
    }

    /// <summary>
    /// Reads the drivetrain's automatic-reverse flag as it is and writes its negation, so a value
    /// read back is the opposite of the one written; the gear-box display negates what it reads.
    /// </summary>
    public override bool ManualReverse
    {
        get => Drivetrain is { } d ? d.autoReverse : base.ManualReverse;
        set
        {
            if (Drivetrain is { } d)
                d.autoReverse = !value;
            else
                Log.Warning($"Car {SceneObject.Name} has no drivetrain; manual reverse is kept on the car only");
            base.ManualReverse = value;
        }
    }

    /// <summary>The controller's steer time when there is a controller, else the car's own value.</summary>
    public override float SteeringSensitivity
    {
        get => CarController is { } controller ? controller.steerTime : base.SteeringSensitivity;
        set
        {
            base.SteeringSensitivity = value;
            if (CarController is { } controller)
                controller.steerTime = value;
        }
    }

    public override float? SteerReleaseTime => CarController?.steerReleaseTime;

    protected override VehicleSoundController? EngineSound => SoundController;

    protected override void OnVehicleCollision(Collision collision)
    {
        // Setting it false also stores the current speed as the speed limit.
        if (CarController is { } controller)
            controller.SpeedControl = false;
        base.OnVehicleCollision(collision);
    }
}
