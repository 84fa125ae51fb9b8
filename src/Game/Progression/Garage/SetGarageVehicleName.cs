using Curbside.Engine;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// Shows the display name of the garage's current car in its label (the one on its own object
/// when none is set) and follows every change of that car.
/// </summary>
public sealed class SetGarageVehicleName : Behaviour
{
    public Label? label;

    private GarageConfig? config;

    protected override void OnCreated() => label ??= GetComponent<Label>();

    protected override void OnStart()
    {
        config = GarageConfigDataManager.Instance.Config;
        config.CurrentGarageVehicleTypeChanged += HandleCurrentGarageVehicleTypeChanged;
        var current = config.CurrentVehicleType;
        HandleCurrentGarageVehicleTypeChanged(Enum.IsDefined(current) ? current : GameSettings.Instance.LevelSettings.VehicleType);
    }

    protected override void OnDestroyed()
    {
        if (config is not null)
            config.CurrentGarageVehicleTypeChanged -= HandleCurrentGarageVehicleTypeChanged;
    }

    public void HandleCurrentGarageVehicleTypeChanged(VehicleType type)
    {
        if (label is not null)
            label.Text = VehicleDisplayName.For(type);
    }
}
