using Curbside.Engine;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// The car's engine, clutch, gearbox and differential, on the car body beside
/// <see cref="CarDynamics"/> and <see cref="Axles"/>. Each physics step it turns
/// <see cref="throttle"/> into engine torque, couples the engine through a slipping
/// <see cref="Clutch"/> and the gear ratio to the powered wheels, shifts gears and burns fuel.
/// </summary>
/// <remarks>
/// Powers in CV (metric horsepower), torques in N·m, speeds of rotation in rad/s unless named RPM,
/// times in seconds. Until the session raises its game-started event the wheels are not driven
/// (<see cref="blockWheels"/>).
/// </remarks>
public sealed partial class Drivetrain : EngineDrivetrain, IWheelDrive
{
    /// <summary>How strongly the powered wheels are held to one speed (N·m·s per rad/s of difference).</summary>
    public float differentialLockCoefficient = 80f;

    /// <summary>The wheels the transmission drives.</summary>
    public Wheel[] poweredWheels = [];

    public float TransferredTorque;
    public float max_power;
    public float RPMAt130Kmh;

    // Links.
    public CarController? carController;
    public Setup.Setup? setup;
    public Axles? axles;
}
