using Curbside.Engine;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class CarDynamics
{
    /// <summary>The controller that drives the car; the first one on the body when none was chosen.</summary>
    public CarController? carController;

    /// <summary>
    /// Enables the input source named "axis", "mouse", "mobile" or "external" (the
    /// <see cref="Controller"/> names) and hands the active controller to the drivetrain, the brake
    /// lights and the steering wheels. "external" keeps the current link while it is enabled, else
    /// takes the enabled controller the body carries. Returns the linked controller, or null.
    /// </summary>
    public CarController? SetController(string name)
    {
        var active = ControllerSelection.SetController(this, name);
        // "external" keeps the link unless it points at a source that was just switched off:
        // the drivetrain would read that one's stale clutch and handbrake.
        if (name != nameof(Controller.external) || carController is null || !carController.IsAlive() || !carController.Enabled)
            carController = active;
        HandOutController();
        return carController;
    }

    // Parts added after this component (or cloned with the car) must read the same controller.
    private void HandOutController()
    {
        if (carController is null)
            return;
        if (GetComponent<Drivetrain>() is { } gearbox)
            gearbox.carController = carController;
        foreach (var lights in SceneObject.GetComponentsInChildren<Lights.BrakeLights>())
            lights.carController = carController;
        foreach (var wheel in SceneObject.GetComponentsInChildren<SteeringWheel>())
            wheel.carController = carController;
    }

    private void LinkController()
    {
        if (carController is null || !carController.IsAlive())
            carController = GetComponent<CarController>();
        HandOutController();
    }
}
