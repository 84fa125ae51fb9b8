using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Controls.Comfort;

/// <summary>
/// A HUD button that works a control of the player's car; the car is looked up at each press,
/// so nothing happens while no car is loaded (a motorbike or an aeroplane has none of these controls).
/// </summary>
public abstract class CarCommand : ButtonCommand
{
    /// <summary>The loaded vehicle when it is a car.</summary>
    protected static Car? LoadedCar => GameManager.Instance?.Vehicle as Car;
}
