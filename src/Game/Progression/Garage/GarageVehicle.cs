using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Garage;

/// <summary>A vehicle model on the garage stage; shown and hidden by activating its object.</summary>
public sealed class GarageVehicle : Behaviour
{
    public VehicleType vehicleType;

    /// <summary>The garage camera's local depth for this vehicle (negative: behind the pivot).</summary>
    public float cameraZPos = -7f;

    public void Show()
    {
    }

    public void Hide()
    {
    }
}
