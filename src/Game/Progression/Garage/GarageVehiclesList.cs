using Curbside.Engine;
using Curbside.Game.Performance;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// The garage's vehicle models, one per child object in child order, of which one is on show.
/// The models start inactive; the first frame shows the chosen vehicle, or the first model on a
/// first start.
/// </summary>
public sealed class GarageVehiclesList : Behaviour
{
    private static readonly RunLocal<GarageVehiclesList> Found = new();

    public GarageVehicle[] garageVehicles = [];

    public int currentIndex;

    /// <summary>The list in the loaded scenes, found on first use.</summary>
    public static GarageVehiclesList? Instance
    {
        get
        {
            if (!Found.Value.IsAlive())
                Found.Value = SceneObject.FindFirst<GarageVehiclesList>();
            return Found.Value;
        }
    }

    public GarageVehicle CurrentGarageVehicle => garageVehicles[currentIndex];

    protected override void OnCreated()
    {
        Found.Value = this;
        garageVehicles = [.. Transform.Children.Select(c => c.SceneObject.GetComponent<GarageVehicle>()).OfType<GarageVehicle>()];
        DevicePerformance.Instance.SetShaders(false);
        currentIndex = 0;
    }

    protected override void OnStart()
    {
        if (garageVehicles.Length == 0)
        {
            Log.Error("GarageVehiclesList: the garage has no vehicle model", this);
            return;
        }
        var chosen = GarageConfigDataManager.Instance.Config.CurrentVehicleType;
        if (chosen == GarageConfig.NoVehicle || !TryShowSpecificVehicle(chosen))
            garageVehicles[currentIndex].SceneObject.SetActive(true);
    }

    public bool IsSelectedFirst() => currentIndex == 0;

    public bool IsSelectedLast() => currentIndex == garageVehicles.Length - 1;

    public void ShowNext() => ShowAt((currentIndex + 1) % garageVehicles.Length);

    public void ShowPrevious() => ShowAt((currentIndex + garageVehicles.Length - 1) % garageVehicles.Length);

    /// <summary>Shows the first model of <paramref name="type"/> (again, when it is already on show); false, changing nothing, when there is none.</summary>
    public bool TryShowSpecificVehicle(VehicleType type)
    {
        var index = Array.FindIndex(garageVehicles, v => v.vehicleType == type);
        if (index < 0)
            return false;
        ShowAt(index);
        return true;
    }

    public GarageVehicle? GetGarageVehicleOfVehicleType(VehicleType type) => garageVehicles.FirstOrDefault(v => v.vehicleType == type);

    private void ShowAt(int index)
    {
        garageVehicles[currentIndex].SceneObject.SetActive(false);
        currentIndex = index;
        garageVehicles[currentIndex].SceneObject.SetActive(true);
    }
}
