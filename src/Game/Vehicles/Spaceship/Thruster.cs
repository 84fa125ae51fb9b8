using Curbside.Engine;

namespace Curbside.Game.Vehicles.Spaceship;

/// <summary>
/// A thrust point of the spaceship: its object's position and axes place the thrust, the ship
/// applies it. Forward and Brakes thrusters push against their own forward axis (so a brake
/// thruster faces the other way); a Horizontal thruster turns the ship about its own up axis.
/// </summary>
public sealed class Thruster : Behaviour
{
    public enum ThrusterType
    {
        Forward = 0,
        Brakes = 1,
        Horizontal = 2,
        Vertical = 3,
    }

    public float maxForce;

    public ThrusterType type;
}
