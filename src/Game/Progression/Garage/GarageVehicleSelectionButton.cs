using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// Shows the select button for a vehicle the player may drive, or the buy button (with the
/// car's price, offering it through the currency windows) for a car not owned yet; follows the
/// chosen vehicle, the model on show and every purchase or earning.
/// </summary>
/// <remarks>
/// The model on show changes with the garage's arrows before it becomes the chosen vehicle (when
/// the garage closes), so the buttons follow the garage's vehicle changes as well: otherwise a
/// car not owned yet would be offered with the select button of the car chosen before.
/// </remarks>
public sealed class GarageVehicleSelectionButton : Behaviour
{
    public SceneObject? buyButtonSceneObject;

    public SceneObject? selectButtonSceneObject;

    public OpenCurrencyCommonMenu? openCurrencyCommonMenu;

    public DisplayIAPCurrencyCost? displayIAPCurrencyCost;

    public SetGameModeCommand? setGameModeCommand;

    /// <summary>Kept on the vehicle shown, so that choosing it makes it the selection's vehicle.</summary>
    public SetVehicleTypeCommand? setVehicleTypeCommand;

    private StoreManager? store;
    private GarageConfig? config;
    private GarageManager? garage;

    protected override void OnStart()
    {
        store = StoreManager.Instance;
        store.CurrencyEarningSuccess += Refresh;
        store.InAppPurchuaseSuccess += HandleInAppPurchuaseSuccess;
        config = GarageConfigDataManager.Instance.Config;
        config.CurrentGarageVehicleTypeChanged += SetState;
        garage = GarageManager.Instance;
        if (garage is not null)
            garage.GarageVehicleChanged += HandleGarageVehicleChanged;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (store is not null)
        {
            store.CurrencyEarningSuccess -= Refresh;
            store.InAppPurchuaseSuccess -= HandleInAppPurchuaseSuccess;
        }
        if (config is not null)
            config.CurrentGarageVehicleTypeChanged -= SetState;
        if (garage.IsAlive())
            garage!.GarageVehicleChanged -= HandleGarageVehicleChanged;
    }

    /// <summary>Select for a vehicle without a car-unlock item or with an owned one, buy otherwise.</summary>
    public void SetState(VehicleType type)
    {
        Log.Warning("Set State: " + type);
        if (IAPStoreData.vehiclesToIAPsMap.TryGetValue(type, out var item))
        {
            if (StoreManager.Instance.ItemPurchuaseCheck(item))
            {
                Show(select: true);
                // An owned car's first career mission is open to it.
                Missions.MissionsManager.Instance?.unlockForSpecificVehicle(type);
            }
            else
            {
                if (openCurrencyCommonMenu is not null)
                    openCurrencyCommonMenu.VehicleType = type;
                if (displayIAPCurrencyCost is not null)
                    displayIAPCurrencyCost.ItemID = item;
                Show(select: false);
            }
        }
        else
        {
            Show(select: true);
        }
        if (setVehicleTypeCommand is not null)
            setVehicleTypeCommand.vehicleType = type;
        if (setGameModeCommand is not null && GameConfigDataManager.Instance.Config.TryGetGameModeWithDefaultVehicle(type, out var mode))
            setGameModeCommand.gameMode = mode;
    }

    private void Show(bool select)
    {
        buyButtonSceneObject?.SetActive(!select);
        selectButtonSceneObject?.SetActive(select);
    }

    // The model on show when there is a garage with one, else the chosen vehicle.
    private void Refresh() =>
        SetState(GarageVehiclesList.Instance is { garageVehicles.Length: > 0 } list && list.CurrentGarageVehicle.SceneObject.ActiveSelf
            ? list.CurrentGarageVehicle.vehicleType
            : GarageConfigDataManager.Instance.Config.CurrentVehicleType);

    private void HandleGarageVehicleChanged(GarageVehicle vehicle) => SetState(vehicle.vehicleType);

    private void HandleInAppPurchuaseSuccess(string item) => Refresh();
}
