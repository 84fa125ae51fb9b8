using Curbside.Engine;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.Lights;

/// <summary>A car's brake-lamp glow, following its car controller's brake.</summary>
public sealed class BrakeLights : BrakeLightsBase
{
    /// <summary>Whose brake is followed; the car controller on the same object when not assigned.</summary>
    public CarController? carController;

    protected override bool BrakeHeld => carController.IsAlive() && carController!.brakeKey;

    protected override void LinkController() => carController ??= GetComponent<CarController>();
}
