namespace Curbside.Game.Vehicles.Flight;

/// <summary>Whether the flight simulator's thrust is rising or falling, in the air or on the ground; picks the thrust's follow rate.</summary>
public enum AirplaneState
{
    inAirSpeedUp = 0,
    inAirSpeedDown = 1,
    onLandRespawnSpeedUp = 2,
    onLandRespawnSpeedDown = 3,
}
