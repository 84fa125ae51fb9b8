namespace Curbside.Game.Vehicles;

/// <summary>Which simulation a <see cref="Vehicle"/> runs on; the session starts the matching drivetrain after loading it.</summary>
public enum VantorVehicleType
{
    CAR = 0,
    BIKE = 1,
    PLANE = 2,
}
