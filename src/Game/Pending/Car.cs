namespace Curbside.Game.Vehicles;

/// <summary>Stand-in for the car facade; the real one replaces this file.</summary>
public class Car : Vehicle
{
}
