using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles;

public class Car : Vehicle
{
    public Drivetrain? Drivetrain => null;
}
