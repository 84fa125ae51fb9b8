using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Modes;

/// <summary>
/// The free-roam button: drives the garage's car on show around the "FreeRoam" area of free
/// drive (game mode Sandbox) without a task. It stays locked until the player owns enough cars
/// bought with coins (the remote "VEHICLE_COUNT_TO_UNLOCK_FREEROAM", 5 by default; the remote
/// "FORCE_FREEROAM_UNLOCK" "true" opens it for everyone) and meanwhile shows how many are missing.
/// </summary>
/// <remarks>
/// The selection the player made in the menu is left as it is until a launch: the garage is
/// built beside every menu, and resetting the mode and difficulty there would undo the player's
/// choice each time the menu came back.
/// </remarks>
public sealed class PlayFreeRoam : Behaviour
{
    public const string FreeRoamLevelName = LevelDataManager.FreeRoamLevelName;
    public const string ForceUnlockParameter = "FORCE_FREEROAM_UNLOCK";
    public const string VehicleCountParameter = "VEHICLE_COUNT_TO_UNLOCK_FREEROAM";
    public const int DefaultVehicleCount = 5;

    public Button? button;

    public SceneObject? stateUnlocked;

    public SceneObject? stateLocked;

    public Label? remainingCount;

    public bool isLocked = true;

    private StoreManager? store;
    private ButtonAnimationType unlockedFeedback = ButtonAnimationType.SceneObjectAnimation;

    protected override void OnStart()
    {
        button ??= GetComponent<Button>();
        if (button is not null)
        {
            unlockedFeedback = button.ButtonAnimationType == ButtonAnimationType.None ? ButtonAnimationType.SceneObjectAnimation : button.ButtonAnimationType;
            button.ButtonUp += HandleButtonUp;
        }
        store = StoreManager.Instance;
        store.InAppPurchuaseSuccess += HandleInAppPurchuaseSuccess;
        CheckVehicles();
    }

    protected override void OnDestroyed()
    {
        if (button.IsAlive())
            button!.ButtonUp -= HandleButtonUp;
        if (store is not null)
            store.InAppPurchuaseSuccess -= HandleInAppPurchuaseSuccess;
    }

    /// <summary>The vehicles whose car-unlock item the player owns.</summary>
    public static int UnlockedVehicleCount() => Enum.GetValues<VehicleType>().Count(v => (int)v <= 22 && CheckVehcileUnlocked(v));

    /// <summary>Whether <paramref name="vehicle"/> counts as owned: it has a car-unlock item and the item is owned.</summary>
    public static bool CheckVehcileUnlocked(VehicleType vehicle) =>
        IAPStoreData.vehiclesToIAPsMap.TryGetValue(vehicle, out var item) && StoreManager.Instance.ItemPurchuaseCheck(item);

    /// <summary>Cars still missing before free roam opens; 0 when it is open.</summary>
    public static int RemainingVehicleCount()
    {
        if (string.Equals(PluginManagerUtil.GetRemoteParameter(ForceUnlockParameter), "true", StringComparison.OrdinalIgnoreCase))
            return 0;
        return Math.Max(0, PluginManagerUtil.GetRemoteParameterInt(VehicleCountParameter, DefaultVehicleCount) - UnlockedVehicleCount());
    }

    private void HandleInAppPurchuaseSuccess(string item) => CheckVehicles();

    private void CheckVehicles()
    {
        var remaining = RemainingVehicleCount();
        if (remaining > 0 && remainingCount is not null)
            remainingCount.Text = remaining.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetState(locked: remaining > 0);
    }

    private void SetState(bool locked)
    {
        isLocked = locked;
        stateLocked?.SetActive(locked);
        stateUnlocked?.SetActive(!locked);
        if (button is not null)
            button.ButtonAnimationType = locked ? ButtonAnimationType.None : unlockedFeedback;
    }

    private void HandleButtonUp(Button pressed)
    {
        if (isLocked || GarageVehiclesList.Instance is not { garageVehicles.Length: > 0 } list)
            return;
        var vehicle = list.CurrentGarageVehicle.vehicleType;
        if (vehicle != VehicleType.Car0 && !CheckVehcileUnlocked(vehicle))
            return;
        var selection = GameSettings.Instance.LevelSettings;
        selection.LevelName = FreeRoamLevelName;
        selection.GameMode = GameMode.Sandbox;
        selection.GameDifficulty = GameDifficulty.Normal;
        selection.VehicleType = vehicle;
        LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
    }
}
