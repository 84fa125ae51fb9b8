/*
 * Accepts a vehicle type and returns without changing anything.
 */
using Curbside.Game.Session;

namespace Curbside.Game.Progression;

public static class GarageUpgrades
{
    public static void LoadUpgradedVantorCarSettings(VehicleType vehicleType)
    {
    }
}
