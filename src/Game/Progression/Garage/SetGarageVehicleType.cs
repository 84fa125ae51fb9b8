using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>Chooses <see cref="vehicleType"/> in the garage on every release of its button (not saved by itself).</summary>
public sealed class SetGarageVehicleType : ButtonCommand
{
    public VehicleType vehicleType;

    public override void HandleButtonUp(Button button)
    {
        base.HandleButtonUp(button);
        GarageConfigDataManager.Instance.Config.CurrentVehicleType = vehicleType;
    }
}
