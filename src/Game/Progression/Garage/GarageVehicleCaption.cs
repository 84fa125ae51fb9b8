using Curbside.Engine;
using Curbside.Game.Progression.Store;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Progression.Garage;

/// <summary>The name and the kind of the garage's car on show, and how many of its levels are passed.</summary>
public sealed class GarageVehicleCaption : Behaviour
{
    public Label? nameLabel;

    public Label? kindLabel;

    public MissionCountForSpecifiedVehicle? missionCount;

    private GarageManager? manager;

    protected override void OnStart()
    {
        manager = GarageManager.Instance;
        if (manager is not null)
            manager.GarageVehicleChanged += Show;
        if (GarageVehiclesList.Instance is { garageVehicles.Length: > 0 } list)
            Show(list.CurrentGarageVehicle);
    }

    protected override void OnDestroyed()
    {
        if (manager.IsAlive())
            manager!.GarageVehicleChanged -= Show;
    }

    private void Show(GarageVehicle vehicle)
    {
        if (nameLabel is not null)
            nameLabel.Text = VehicleDisplayName.For(vehicle.vehicleType);
        if (kindLabel is not null)
            kindLabel.Text = VehicleStyle.KindOf(vehicle.vehicleType);
        missionCount?.SetGarageVehicle(vehicle.vehicleType);
    }
}
