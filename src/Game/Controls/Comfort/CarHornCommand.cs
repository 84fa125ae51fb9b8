using Curbside.Game.UI;

namespace Curbside.Game.Controls.Comfort;

/// <summary>The horn button: plays the car's horn from its start.</summary>
public sealed class CarHornCommand : CarCommand
{
    public override void HandlePressed(Button button)
    {
        if (LoadedCar?.SoundController?.CarHornSource is not { } horn)
            return;
        horn.Stop();
        horn.Play();
    }
}
