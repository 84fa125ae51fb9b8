using Curbside.Engine;

namespace Curbside.Game.Vehicles;

/// <summary>Stand-in for the vehicle component; the real one replaces this file.</summary>
public class Vehicle : Behaviour
{
    public virtual bool CanDrive { get; set; } = true;
}
