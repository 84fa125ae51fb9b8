using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Controllers;

/// <summary>
/// Chooses which input source drives a car: the built-in source named by
/// <see cref="CarDynamics.Controller"/> is added when missing and enabled, the other built-in
/// sources are disabled; "external" leaves every other controller to drive the car.
/// </summary>
public static class ControllerSelection
{
    /// <summary>Enables the source named <paramref name="name"/> ("axis", "mouse", "mobile", "external") on <paramref name="dynamics"/>' car; the active one, or null.</summary>
    public static CarController? SetController(CarDynamics dynamics, string name)
    {
        var car = dynamics.SceneObject;
        var axis = car.GetComponent<AxisCarController>();
        if (name == nameof(CarDynamics.Controller.external))
        {
            if (axis is not null)
                axis.Enabled = false;
            return car.GetComponents<CarController>().FirstOrDefault(c => c is not AxisCarController && c.Enabled);
        }
        if (name == nameof(CarDynamics.Controller.axis))
        {
            axis ??= car.AddComponent<AxisCarController>();
            axis.Enabled = true;
            foreach (var steeringWheel in car.GetComponentsInChildren<SteeringWheel>())
                steeringWheel.carController = axis;
            return axis;
        }
        // This platform has no mouse or tilt sources: the car keeps the controller it has.
        Log.Warning("VantorCar: controller " + name + " is not available here (" + car.Name + ")", dynamics);
        return car.GetComponent<CarController>();
    }
}
