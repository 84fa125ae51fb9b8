using Curbside.Game.UI;

namespace Curbside.Game.Controls.Comfort;

/// <summary>A blinker button: switches the other side's blinker off and toggles its own.</summary>
public sealed class BlinkersCommand : CarCommand
{
    /// <summary>This button works the left blinker, else the right one.</summary>
    public bool Left { get; set; }

    public override void HandlePressed(Button button)
    {
        if (LoadedCar is not { } car)
            return;
        if (Left)
        {
            car.RightBlinkers = false;
            car.LeftBlinkers = !car.LeftBlinkers;
        }
        else
        {
            car.LeftBlinkers = false;
            car.RightBlinkers = !car.RightBlinkers;
        }
    }
}
