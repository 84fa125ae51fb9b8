using Curbside.Engine;

namespace Curbside.Game.Vehicles.Spaceship;

/// <summary>The spaceship's input source, on the ship's own object: read once per frame.</summary>
public abstract class SpaceshipController : Behaviour
{
    public abstract void GetInput(out float throttle, out float brakes, out float spinAngle, out float verticalTurn, out float horizontalTurn);
}
