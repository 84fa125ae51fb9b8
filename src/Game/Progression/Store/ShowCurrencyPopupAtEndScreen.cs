using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Results;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// The end screen's congratulation after a car was bought there with coins: while the result is
/// on screen, the purchase of the offered car opens <see cref="CongratulationsCurrencyPurchase"/>
/// with that car's picture, whose select button makes it the garage's car; its continue button
/// keeps the car of the level played in the garage instead.
/// </summary>
/// <remarks>
/// The statics carry the vehicle unlock order: the vehicles of the selected mode's levels, in
/// level-name order, each once. The end-screen offer of the next car and the video currency offer
/// use it. Built on first use and kept for the run, whatever mode is selected later; a mode without
/// configuration gives an empty order that is asked again next time.
/// </remarks>
public sealed class ShowCurrencyPopupAtEndScreen : Behaviour
{
    private static readonly RunLocal<VehicleType[]> Order = new();

    public static VehicleType[] VehicleTypesOrder
    {
        get
        {
            if (Order.Value is { } built)
                return built;
            var mode = GameSettings.Instance.LevelSettings.GameMode;
            if (GameConfigDataManager.Instance.Config.GetModeConfig(mode)?.LevelsConfig is not { } levels)
            {
                Log.Warning($"No level configuration for the mode {mode}; the vehicle unlock order is empty for now");
                return [];
            }
            var order = new List<VehicleType>();
            foreach (var (_, level) in levels.OrderBy(entry => entry.Key, StringComparer.CurrentCulture))
            {
                if (!order.Contains(level.VehicleType))
                    order.Add(level.VehicleType);
            }
            Order.Value = [.. order];
            return Order.Value;
        }
    }

    /// <summary>The vehicle after <paramref name="currentVehicle"/> in the order; false and -1 for the last one or one not in it.</summary>
    public static bool TryGetNextVehicle(VehicleType currentVehicle, out VehicleType nextVehicle)
    {
        var order = VehicleTypesOrder;
        for (var i = 0; i < order.Length - 1; i++)
        {
            if (order[i] == currentVehicle)
            {
                nextVehicle = order[i + 1];
                return true;
            }
        }
        nextVehicle = (VehicleType)(-1);
        return false;
    }

    /// <summary>The highest index in the order of a vehicle whose unlock item is owned; 0 when none is.</summary>
    public static int LatestUnlockedVehicleIndex()
    {
        var order = VehicleTypesOrder;
        var store = StoreManager.Instance;
        for (var i = order.Length - 1; i >= 0; i--)
        {
            if (IAPStoreData.vehiclesToIAPsMap.TryGetValue(order[i], out var item) && store.ItemOrDependenciesPurchaseCheck(item))
                return i;
        }
        return 0;
    }

    private MenuManager? menus;
    private Button? continueButton;
    private bool followingPurchases;

    public MenuWindow? CongratulationsCurrencyPurchase { get; set; }

    /// <summary>One child per vehicle, each named after its vehicle type.</summary>
    public SceneObject? CongratulationsCurrencyPurchaseImagesParent { get; set; }

    public SetGarageVehicleType? CongratulationsCurrencyPurchaseSetGarageVehicleType { get; set; }

    public Button? CongratulationsCurrencyPurchaseContinueButton { get; set; }

    protected override void OnStart()
    {
        menus = MenuManager.Instance;
        menus.MenuOpen += HandleMenuOpen;
        menus.MenuClose += HandleMenuClose;
        continueButton = CongratulationsCurrencyPurchaseContinueButton;
        if (continueButton is not null)
            continueButton.ButtonUp += HandleCongratulationsCurrencyPurchaseContinueButtonUp;
    }

    protected override void OnDestroyed()
    {
        if (menus is not null)
        {
            menus.MenuOpen -= HandleMenuOpen;
            menus.MenuClose -= HandleMenuClose;
        }
        if (continueButton is not null)
            continueButton.ButtonUp -= HandleCongratulationsCurrencyPurchaseContinueButtonUp;
        StopFollowingPurchases();
    }

    private void HandleMenuOpen(MenuWindow window)
    {
        if (window.Name != EndScreen.EndGameMenu || followingPurchases)
            return;
        followingPurchases = true;
        CurrencyMenus.SpecificGarageVehicleBought += HandleSpecificGarageVehicleBought;
    }

    private void HandleMenuClose(MenuWindow window)
    {
        if (window.Name == EndScreen.EndGameMenu)
            StopFollowingPurchases();
    }

    private void StopFollowingPurchases()
    {
        if (!followingPurchases)
            return;
        followingPurchases = false;
        CurrencyMenus.SpecificGarageVehicleBought -= HandleSpecificGarageVehicleBought;
    }

    private void HandleSpecificGarageVehicleBought()
    {
        var bought = CurrencyMenus.vehicleType;
        if (CongratulationsCurrencyPurchaseImagesParent is { } pictures)
        {
            var name = bought.ToString();
            foreach (var child in pictures.Transform.Children)
                child.SceneObject.SetActive(child.SceneObject.Name == name);
        }
        if (CongratulationsCurrencyPurchaseSetGarageVehicleType is not null)
            CongratulationsCurrencyPurchaseSetGarageVehicleType.vehicleType = bought;
        if (CongratulationsCurrencyPurchase is not null)
            MenuManager.Instance.OpenMenu(CongratulationsCurrencyPurchase.Name, true);
    }

    private void HandleCongratulationsCurrencyPurchaseContinueButtonUp(Button button) =>
        GarageConfigDataManager.Instance.Config.CurrentVehicleType = GameSettings.Instance.LoadedLevelSettings.VehicleType;
}
