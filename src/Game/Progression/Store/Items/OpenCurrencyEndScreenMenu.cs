using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>The end screen's next-car button: offers the car after the one just driven in the unlock order; nothing after the last.</summary>
public sealed class OpenCurrencyEndScreenMenu : ButtonCommand
{
    public VehicleType CurrentVehicle { get; private set; }

    public VehicleType NextVehicle { get; private set; }

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        CurrentVehicle = GameSettings.Instance.LevelSettings.VehicleType;
        if (!ShowCurrencyPopupAtEndScreen.TryGetNextVehicle(CurrentVehicle, out var next))
            return;
        NextVehicle = next;
        CurrencyMenus.OpenEndScreen(next);
    }
}
