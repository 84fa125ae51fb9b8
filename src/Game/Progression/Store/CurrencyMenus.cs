using System.Runtime.CompilerServices;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Session;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// Offers one car for coins in a pair of windows: the enough-coins window (the car's picture,
/// name and price with a buy button) when the balance covers the price, else the not-enough
/// window (the car and its price), which turns into the enough window as soon as the balance
/// does. The static operations choose and open a window; the component fills its windows as they
/// open, follows the store while one is open, and reports the outcome through three static events.
/// </summary>
public sealed class CurrencyMenus : Behaviour
{
    public const string CommonEnoughCurrencyMenuName = "CommonCurrencyEnoughMenu";
    public const string CommonNotEnoughCurrencyMenuName = "CommonCurrencyNotEnoughMenu";
    public const string EndScreenEnoughCurrencyMenuName = "EndScreenCurrencyEnoughMenu";
    public const string EndScreenNotEnoughCurrencyMenuName = "EndScreenCurrencyNotEnoughMenu";

    private static readonly RunLocal<StrongBox<VehicleType>> Offered = new();
    private readonly List<Button> closeButtons = [];
    private MenuManager? menus;
    private StoreManager? enoughStore;
    private StoreManager? notEnoughStore;

    /// <summary>The offered car was bought in the enough window.</summary>
    public static event Action? SpecificGarageVehicleBought;

    /// <summary>Another item was bought while the enough window was open, or the offered car became owned while the not-enough window was.</summary>
    public static event Action? CurrencyPackContainingSpecificGarageVehicleBought;

    /// <summary>A close button of the windows was released.</summary>
    public static event Action? NothingBought;

    /// <summary>The vehicle offered last; it survives scene loads.</summary>
    public static VehicleType vehicleType
    {
        get => Offered.Value?.Value ?? default;
        set => Offered.Value = new StrongBox<VehicleType>(value);
    }

    public MenuWindow? EnoughCurrencyMenu { get; set; }

    public MenuWindow? NotEnoughCurrencyMenu { get; set; }

    public DisplayIAPCurrencyCost? notEnoughCurrencyIAPCurrencyCount { get; set; }

    public CurrencyOnlyCondition? unlockCarCurrencyCondition { get; set; }

    public DisplayIAPCurrencyCost? unlockCarDisplayIAPCurrencyCount { get; set; }

    /// <summary>Optional parent of one picture per vehicle, each named after its vehicle type.</summary>
    public Transform? imagesParent { get; set; }

    public Label? vehicleNameTxt { get; set; }

    /// <summary>The vehicle name in the not-enough window, when it has its own label.</summary>
    public Label? notEnoughVehicleNameTxt { get; set; }

    /// <summary>The car-unlock item of the offered vehicle; -1 until a window opened for one.</summary>
    public IAPItemID currentIAP { get; private set; } = (IAPItemID)(-1);

    /// <summary>Opens the common enough or not-enough window for <paramref name="vehicle"/>; nothing for a vehicle that cannot be bought.</summary>
    public static void OpenCommon(VehicleType vehicle) => Open(vehicle, CommonEnoughCurrencyMenuName, CommonNotEnoughCurrencyMenuName);

    /// <summary>Opens the end screen's enough or not-enough window for <paramref name="vehicle"/>.</summary>
    public static void OpenEndScreen(VehicleType vehicle) => Open(vehicle, EndScreenEnoughCurrencyMenuName, EndScreenNotEnoughCurrencyMenuName);

    /// <summary>Closes all four windows by name.</summary>
    public static void CloseAll()
    {
        var manager = MenuManager.Instance;
        manager.CloseMenu(CommonEnoughCurrencyMenuName);
        manager.CloseMenu(CommonNotEnoughCurrencyMenuName);
        manager.CloseMenu(EndScreenEnoughCurrencyMenuName);
        manager.CloseMenu(EndScreenNotEnoughCurrencyMenuName);
    }

    private static void Open(VehicleType vehicle, string enough, string notEnough)
    {
        if (!IAPStoreData.vehiclesToIAPsMap.TryGetValue(vehicle, out var item))
            return;
        vehicleType = vehicle;
        MenuManager.Instance.OpenMenu(StoreManager.Instance.CanAffordCurrencyPurchase(item) ? enough : notEnough);
    }

    protected override void OnStart()
    {
        menus = MenuManager.Instance;
        menus.MenuOpen += HandleMenuOpen;
        menus.MenuClose += HandleMenuClose;
        // The close buttons of its windows, whether the windows sit under this object or beside it.
        foreach (var root in new[] { SceneObject, EnoughCurrencyMenu?.SceneObject, NotEnoughCurrencyMenu?.SceneObject })
        {
            if (root is null)
                continue;
            foreach (var command in root.GetComponentsInChildren<CloseMenuCommand>())
            {
                if (command.SceneObject.GetComponent<Button>() is not { } button || closeButtons.Contains(button))
                    continue;
                button.ButtonUp += CancelButtonClicked;
                closeButtons.Add(button);
            }
        }
    }

    protected override void OnDestroyed()
    {
        RemoveEnoughHandlers();
        RemoveNotEnoughHandlers();
        if (menus is not null)
        {
            menus.MenuOpen -= HandleMenuOpen;
            menus.MenuClose -= HandleMenuClose;
        }
        foreach (var button in closeButtons)
            button.ButtonUp -= CancelButtonClicked;
        closeButtons.Clear();
    }

    private void HandleMenuOpen(MenuWindow window)
    {
        if (window == EnoughCurrencyMenu)
            OpenEnough();
        else if (window == NotEnoughCurrencyMenu)
            OpenNotEnough();
    }

    private void OpenEnough()
    {
        RemoveEnoughHandlers();
        enoughStore = StoreManager.Instance;
        enoughStore.InAppPurchuaseSuccess += EnoughCurrencyInAppSuccess;
        if (!IAPStoreData.vehiclesToIAPsMap.TryGetValue(vehicleType, out var item))
            return;
        currentIAP = item;
        if (unlockCarCurrencyCondition is not null)
            unlockCarCurrencyCondition.ItemID = item;
        if (unlockCarDisplayIAPCurrencyCount is not null)
            unlockCarDisplayIAPCurrencyCount.ItemID = item;
        ChangeVehicleTxt(vehicleType);
        if (imagesParent is null)
            return;
        var name = vehicleType.ToString();
        for (var i = 0; i < imagesParent.ChildCount; i++)
        {
            var picture = imagesParent.GetChild(i).SceneObject;
            picture.SetActive(picture.Name == name);
        }
    }

    private void OpenNotEnough()
    {
        RemoveNotEnoughHandlers();
        notEnoughStore = StoreManager.Instance;
        notEnoughStore.CurrencyCountChanged += HandleCurrencyCountChanged;
        notEnoughStore.InAppPurchuaseSuccess += NotEnoughCurrencyInAppSuccess;
        if (!IAPStoreData.vehiclesToIAPsMap.TryGetValue(vehicleType, out var item))
            return;
        currentIAP = item;
        ChangeVehicleTxt(vehicleType);
        if (notEnoughCurrencyIAPCurrencyCount is not null)
            notEnoughCurrencyIAPCurrencyCount.ItemID = item;
    }

    private void ChangeVehicleTxt(VehicleType vehicle)
    {
        var name = VehicleDisplayName.For(vehicle);
        vehicleNameTxt?.SetText(name);
        notEnoughVehicleNameTxt?.SetText(name);
    }

    private void HandleMenuClose(MenuWindow window)
    {
        if (window == EnoughCurrencyMenu)
            RemoveEnoughHandlers();
        else if (window == NotEnoughCurrencyMenu)
            RemoveNotEnoughHandlers();
    }

    // Coins came in while the car was out of reach: once they cover it, the buy window takes over.
    private void HandleCurrencyCountChanged(int balance)
    {
        if (!StoreManager.Instance.CanAffordCurrencyPurchase(currentIAP))
            return;
        var manager = MenuManager.Instance;
        manager.CloseMenu(NotEnoughCurrencyMenu);
        manager.OpenMenu(EnoughCurrencyMenu);
    }

    private void EnoughCurrencyInAppSuccess(string name)
    {
        var store = StoreManager.Instance;
        if (store.ItemOrDependenciesPurchaseCheck(currentIAP))
            MenuManager.Instance.CloseMenu(EnoughCurrencyMenu);
        if (name != currentIAP.ToString())
        {
            CurrencyPackContainingSpecificGarageVehicleBought?.Invoke();
            return;
        }
        var session = GameManager.Instance;
        var selection = GameSettings.Instance.LevelSettings;
        // Bought between missions the car becomes the one driven; during play the current drive keeps its car.
        if (session is null || session.GameState == GameState.EndGameScreen)
            selection.VehicleType = vehicleType;
        SpecificGarageVehicleBought?.Invoke();
        if (session is null)
            return;
        var mode = selection.GameMode;
        if (session.GetNextLevelName(ref mode, session.LevelIndex) is { Length: > 0 } next)
            RemotePrefsAgent.SetString(LoadNextLevelCommand.LockedStateKey(next, selection.GameDifficulty), "unlocked");
    }

    private void NotEnoughCurrencyInAppSuccess(string name)
    {
        if (!StoreManager.Instance.ItemOrDependenciesPurchaseCheck(currentIAP))
            return;
        CurrencyPackContainingSpecificGarageVehicleBought?.Invoke();
        MenuManager.Instance.CloseMenu(NotEnoughCurrencyMenu);
    }

    private void CancelButtonClicked(Button button) => NothingBought?.Invoke();

    private void RemoveEnoughHandlers()
    {
        if (enoughStore is not null)
            enoughStore.InAppPurchuaseSuccess -= EnoughCurrencyInAppSuccess;
        enoughStore = null;
    }

    private void RemoveNotEnoughHandlers()
    {
        if (notEnoughStore is not null)
        {
            notEnoughStore.CurrencyCountChanged -= HandleCurrencyCountChanged;
            notEnoughStore.InAppPurchuaseSuccess -= NotEnoughCurrencyInAppSuccess;
        }
        notEnoughStore = null;
    }
}
