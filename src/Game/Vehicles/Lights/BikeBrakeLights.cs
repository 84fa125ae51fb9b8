using Curbside.Engine;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Vehicles.Lights;

/// <summary>A motorbike's brake-lamp glow, following its bike controller's brake.</summary>
public sealed class BikeBrakeLights : BrakeLightsBase
{
    /// <summary>Whose brake is followed; the bike controller on the same object when not assigned.</summary>
    public BikeController? bikeController;

    protected override bool BrakeHeld => bikeController.IsAlive() && bikeController!.brakeKey;

    protected override void LinkController() => bikeController ??= GetComponent<BikeController>();
}
