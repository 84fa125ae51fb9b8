using Curbside.Engine;
using Curbside.Game.Progression.Store;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Progression.Garage;

/// <summary>The name and the kind of the garage's car on show, how many of its levels are passed, and its technical data.</summary>
public sealed class GarageVehicleCaption : Behaviour
{
    public Label? nameLabel;

    public Label? kindLabel;

    public MissionCountForSpecifiedVehicle? missionCount;

    /// <summary>The technical data of the car on show, for the difficulty chosen.</summary>
    public InfoPanel? infoPanel;

    private GarageManager? manager;
    private Session.LevelSettings? selection;

    protected override void OnStart()
    {
        manager = GarageManager.Instance;
        if (manager is not null)
            manager.GarageVehicleChanged += Show;
        // The data differ by difficulty, which the menu beside the garage can change.
        selection = Session.GameSettings.Instance.LevelSettings;
        selection.GameDifficultyChanged += HandleGameDifficultyChanged;
        if (GarageVehiclesList.Instance is { garageVehicles.Length: > 0 } list)
            Show(list.CurrentGarageVehicle);
    }

    protected override void OnDestroyed()
    {
        if (manager.IsAlive())
            manager!.GarageVehicleChanged -= Show;
        if (selection is not null)
            selection.GameDifficultyChanged -= HandleGameDifficultyChanged;
    }

    private void HandleGameDifficultyChanged(Session.GameDifficulty difficulty)
    {
        if (infoPanel is not null && GarageVehiclesList.Instance is { garageVehicles.Length: > 0 } list)
            infoPanel.LoadCarInfo(list.CurrentGarageVehicle.vehicleType, difficulty);
    }

    private void Show(GarageVehicle vehicle)
    {
        if (nameLabel is not null)
            nameLabel.Text = VehicleDisplayName.For(vehicle.vehicleType);
        if (kindLabel is not null)
            kindLabel.Text = VehicleStyle.KindOf(vehicle.vehicleType);
        missionCount?.SetGarageVehicle(vehicle.vehicleType);
        infoPanel?.LoadCarInfo(vehicle.vehicleType, Session.GameSettings.Instance.LevelSettings.GameDifficulty);
    }
}
