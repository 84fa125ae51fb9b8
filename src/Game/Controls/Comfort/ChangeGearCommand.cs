using Curbside.Game.UI;

namespace Curbside.Game.Controls.Comfort;

/// <summary>A gear step button: asks the drivetrain for the next gear up or down, within its own rules.</summary>
public sealed class ChangeGearCommand : CarCommand
{
    /// <summary>Steps up, else down.</summary>
    public bool Increase { get; set; } = true;

    public override void HandlePressed(Button button)
    {
        if (LoadedCar?.Drivetrain is not { } drivetrain)
            return;
        drivetrain.Shift(drivetrain.gear + (Increase ? 1 : -1));
    }
}
