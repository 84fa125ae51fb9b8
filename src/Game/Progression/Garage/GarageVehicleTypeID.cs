using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Garage;

/// <summary>Names the vehicle an object stands for, for the components on it or under it that ask.</summary>
public sealed class GarageVehicleTypeID : Behaviour
{
    public VehicleType vehicleType;
}
