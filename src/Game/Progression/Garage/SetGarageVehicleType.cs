using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>Chooses <see cref="vehicleType"/> in the garage and brings it on show on every release of its button (not saved by itself).</summary>
public sealed class SetGarageVehicleType : ButtonCommand
{
    public VehicleType vehicleType;

    public override void HandleButtonUp(Button button)
    {
        base.HandleButtonUp(button);
        var config = GarageConfigDataManager.Instance.Config;
        // Choosing the car chosen already announces nothing, but the arrows may have stepped off it.
        if (config.CurrentVehicleType == vehicleType)
            GarageManager.Instance?.ShowChosenVehicle(vehicleType);
        else
            config.CurrentVehicleType = vehicleType;
    }
}
