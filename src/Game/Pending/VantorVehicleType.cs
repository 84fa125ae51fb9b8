/*
 * Tells cars from bikes; an unset value is 0 and reads as CAR.
 */
namespace Curbside.Game.Vehicles;

public enum VantorVehicleType
{
    CAR = 0,
    BIKE = 1,
}
