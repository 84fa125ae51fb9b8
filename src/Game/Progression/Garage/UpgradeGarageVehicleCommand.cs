using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>Raises (or, with <see cref="downgrade"/>, lowers) the upgrade level of the garage's car on show, when the player owns it.</summary>
public sealed class UpgradeGarageVehicleCommand : ButtonCommand
{
    public bool downgrade;

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        if (GarageVehiclesList.Instance is not { garageVehicles.Length: > 0 } list)
            return;
        var type = list.CurrentGarageVehicle.vehicleType;
        if (!GarageVehicleOwnership.IsOwned(type))
            return;
        if (downgrade)
            GarageUpgrades.DowngradeVehicle(type);
        else
            GarageUpgrades.UpgradeVehicle(type);
    }
}
