using Curbside.Bench.Driving;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Tests.Vehicles.Building;

/// <summary>
/// The driving benchmark's world (flat ground, one car from a game template, the packaged
/// content) with the log captured, driven through the input hub's remote values.
/// </summary>
internal sealed class DriveRig : IDisposable
{
    public const float Step = DrivingWorld.Step;

    public DriveRig(VehicleType type, GameDifficulty difficulty = GameDifficulty.Normal)
    {
        Log = new LogCapture();
        World = new DrivingWorld(type, difficulty: difficulty);
    }

    public DrivingWorld World { get; }

    public HeadlessHost Host => World.Host;

    public LogCapture Log { get; }

    public SceneObject Car => World.Car;

    public Rigidbody Body => World.Body;

    public Drivetrain Drivetrain => World.Drivetrain;

    public TouchScreenCarController Controller => (TouchScreenCarController)World.Controller;

    public Axles Axles => World.Axles;

    public PlayerInput Input => World.Input;

    /// <summary>Signed speed along the car's nose, m/s.</summary>
    public float ForwardSpeed => World.ForwardSpeed;

    public void Pedals(float throttle, float brake, float steer = 0f) => World.Pedals(throttle, brake, steer);

    public void Run(float seconds) => World.Run(seconds);

    /// <summary>Seconds until <paramref name="condition"/> holds, or null after <paramref name="limit"/> seconds.</summary>
    public float? TimeUntil(Func<bool> condition, float limit) => World.TimeUntil(condition, limit);

    public void Dispose()
    {
        World.Dispose();
        Log.Dispose();
    }
}
