/*
 * Holds the current vehicle type, which starts as the enum's zero value.
 */
using Curbside.Game.Session;

namespace Curbside.Game.Progression;

public class GarageConfig
{
    public VehicleType CurrentVehicleType { get; set; }
}
