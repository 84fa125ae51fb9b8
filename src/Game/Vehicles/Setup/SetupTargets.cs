using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Setup;


/// <summary>
/// The car physics components a set-up text is applied to; any of them may be absent.
/// <see cref="Wings"/> are in hierarchy order (the first is section "wing1").
/// </summary>
public sealed class SetupTargets
{
    public Rigidbody? Body { get; init; }
    public CarDynamics? CarDynamics { get; init; }
    public Axles? Axles { get; init; }
    public Arcader? Arcader { get; init; }
    public AerodynamicResistance? AerodynamicResistance { get; init; }
    public IReadOnlyList<Wing> Wings { get; init; } = [];
    public Drivetrain? Drivetrain { get; init; }
    public AxisCarController? AxisCarController { get; init; }

    /// <summary>The first controller of any kind on the car; may be the axis controller itself.</summary>
    public CarController? ExternalCarController { get; init; }
    public ForceFeedback? ForceFeedback { get; init; }

    /// <summary>In hierarchy order (the first is section "fuelTank-1").</summary>
    public IReadOnlyList<FuelTank> FuelTanks { get; init; } = [];

    /// <summary>The components on <paramref name="car"/> (wings also from its children).</summary>
    public static SetupTargets From(SceneObject car) => new()
    {
        Body = car.GetComponent<Rigidbody>(),
        CarDynamics = car.GetComponent<CarDynamics>(),
        Axles = car.GetComponent<Axles>(),
        Arcader = car.GetComponent<Arcader>(),
        AerodynamicResistance = car.GetComponent<AerodynamicResistance>(),
        Wings = car.GetComponentsInChildren<Wing>().ToArray(),
        Drivetrain = car.GetComponent<Drivetrain>(),
        AxisCarController = car.GetComponent<AxisCarController>(),
        ExternalCarController = car.GetComponent<CarController>(),
        ForceFeedback = car.GetComponent<ForceFeedback>(),
        FuelTanks = car.GetComponentsInChildren<FuelTank>().ToArray(),
    };
}
