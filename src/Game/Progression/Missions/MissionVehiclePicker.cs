using Curbside.Engine;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Progression.Missions;

/// <summary>
/// The car row of the missions screen: the name and kind of the car whose missions show, and two
/// arrows that step the garage's car through the cars that have missions, in the unlock order.
/// A car the player does not own yet says so; its missions stay visible to show what it brings.
/// </summary>
public sealed class MissionVehiclePicker : Behaviour
{
    private MissionsManager? hooked;
    private Button? hookedNext;
    private Button? hookedPrevious;

    public MissionsManager? missions { get; set; }

    public Button? nextButton { get; set; }

    public Button? previousButton { get; set; }

    public Label? nameLabel { get; set; }

    public Label? kindLabel { get; set; }

    /// <summary>Shown while the car on show is not owned.</summary>
    public SceneObject? notOwned { get; set; }

    /// <summary>The cars that have at least one mission, in the unlock order.</summary>
    public static List<VehicleType> VehiclesWithMissions()
    {
        var order = ShowCurrencyPopupAtEndScreen.VehicleTypesOrder;
        var cars = new List<VehicleType>();
        foreach (var vehicle in order.Length > 0 ? order : Enum.GetValues<VehicleType>())
        {
            if (MissionsManager.FirstMissionIndex(vehicle) >= 0 && !cars.Contains(vehicle))
                cars.Add(vehicle);
        }
        return cars;
    }

    /// <summary>The car <paramref name="step"/> places from <paramref name="current"/> among <paramref name="cars"/>, wrapping round.</summary>
    public static VehicleType Step(IReadOnlyList<VehicleType> cars, VehicleType current, int step)
    {
        if (cars.Count == 0)
            return current;
        var i = 0;
        for (var k = 0; k < cars.Count; k++)
        {
            if (cars[k] == current)
                i = k;
        }
        return cars[((i + step) % cars.Count + cars.Count) % cars.Count];
    }

    public void StepVehicle(int step)
    {
        var garage = GarageConfigDataManager.Instance.Config;
        var current = missions?.ShownVehicle ?? garage.CurrentVehicleType;
        garage.CurrentVehicleType = Step(VehiclesWithMissions(), current, step);
    }

    protected override void OnStart()
    {
        hooked = missions;
        if (hooked is not null)
        {
            hooked.MissionsRefreshed += Show;
            Show(hooked.ShownVehicle);
        }
        hookedNext = nextButton;
        hookedPrevious = previousButton;
        if (hookedNext is not null)
            hookedNext.ButtonUp += HandleNext;
        if (hookedPrevious is not null)
            hookedPrevious.ButtonUp += HandlePrevious;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.MissionsRefreshed -= Show;
        if (hookedNext.IsAlive())
            hookedNext!.ButtonUp -= HandleNext;
        if (hookedPrevious.IsAlive())
            hookedPrevious!.ButtonUp -= HandlePrevious;
    }

    private void Show(VehicleType vehicle)
    {
        if (nameLabel is not null)
            nameLabel.Text = VehicleDisplayName.For(vehicle);
        if (kindLabel is not null)
            kindLabel.Text = VehicleStyle.KindOf(vehicle);
        notOwned?.SetActive(!GarageVehicleOwnership.IsOwned(vehicle));
    }

    private void HandleNext(Button button) => StepVehicle(1);

    private void HandlePrevious(Button button) => StepVehicle(-1);
}
