namespace Curbside.Game.Vehicles.Flight;

/// <summary>The aeroplane's control models: casual1 and casual2 steer the body towards target angles, pro steers it by torque.</summary>
public enum FlightSimulatorTypes
{
    casual1 = 0,
    casual2 = 1,
    pro = 2,
}
