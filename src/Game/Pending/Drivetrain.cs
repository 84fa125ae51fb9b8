using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

public class Drivetrain : Behaviour
{
    public bool autoReverse;
}
