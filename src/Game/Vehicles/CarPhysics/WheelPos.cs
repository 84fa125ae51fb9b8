namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>Where a wheel sits on the car. Right wheels are odd; front wheels are below 2.</summary>
public enum WheelPos
{
    FRONT_LEFT = 0,
    FRONT_RIGHT = 1,
    REAR_LEFT = 2,
    REAR_RIGHT = 3,
}
