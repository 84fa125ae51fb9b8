using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Controls.Comfort;

/// <summary>The wiper switch: turns the car's wipers on or off and flips its icon half a turn.</summary>
public sealed class WipersCommand : LoadedCarCommand
{
    public override void HandlePressed(Button button)
    {
        if (LoadedCar is { } car)
            car.Wipers = !car.Wipers;
        // The icon flips on every press, whatever the wipers do.
        Transform.LocalRotation *= Rotation.Euler(0f, 0f, 180f);
    }
}
