using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Spaceship;

/// <summary>The spaceship flown with the car's controls: throttle, brakes and steering; no climb and no spin.</summary>
public sealed class TouchSpaceshipController : SpaceshipController
{
    public override void GetInput(out float throttle, out float brakes, out float spinAngle, out float verticalTurn, out float horizontalTurn)
    {
        var input = PlayerInput.Instance;
        throttle = input.Throttle;
        brakes = input.Brakes;
        horizontalTurn = input.Steer;
        verticalTurn = 0f;
        spinAngle = 0f;
    }
}
