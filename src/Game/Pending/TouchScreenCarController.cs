/*
 * Extends CarController with a public drive flag that starts true.
 */
namespace Curbside.Game.Vehicles.CarPhysics;

public class TouchScreenCarController : CarController
{
    public bool canDrive = true;
}
