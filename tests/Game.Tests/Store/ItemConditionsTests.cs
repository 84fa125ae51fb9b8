/*
 * Covers the components that react to car ownership: gates that open a window, the store's
 * confirmation window, objects that show or hide, and the congratulation after a purchase. The
 * tests set ownership through StoreManager, by a forced unlock or a real purchase, and then look
 * at menu states, active flags and materials. Windows and components need frames to start and to
 * open or close, which is why frames are run between a press and its assert. The helpers at the
 * end look up menus, labels and buttons by name.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Results;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Store;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.Startup;
using Curbside.Game.Tests.UI;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Store;

/// <summary>The gates, windows and badges that tie buttons to the cars owned.</summary>
public sealed class ItemConditionsTests
{
    /// <summary>
    /// The number at the end of the item's name matches its price in coins, which the balances of
    /// 499 and 620 below are built around.
    /// </summary>
    private const IAPItemID Car1Unlock = IAPItemID.iap_unlock_car_500;

    /// <summary>
    /// The rows differ in one point: unlocking all levels satisfies the career gate but not the
    /// stars gate, while owning the car satisfies both.
    /// </summary>
    [Theory]
    [InlineData("stars", false, false, false)]
    [InlineData("stars", true, false, true)]
    [InlineData("stars", false, true, false)]
    [InlineData("career", false, false, false)]
    [InlineData("career", true, false, true)]
    [InlineData("career", false, true, true)]
    public void ACarGate_HoldsWhileTheCarIsOwnedOrItsOtherWayIsDone_AndOtherwiseOpensItsWindow(string gate, bool owned, bool careerDone, bool holds)
    {
        using var run = new StartupRun();
        run.ShipLevels(3);
        var popup = StartupRun.Window("Why locked", MenuWindowType.PopupWindow);
        // Ownership and level progress are set before the gate is added, so it starts out with the
        // state that the row describes.
        if (owned)
            StoreManager.Instance.ForceUnlockFakeIAP(Car1Unlock, false);
        if (careerDone)
            LevelScoreDataManager.Instance.UnlockAllLevels();
        var o = new SceneObject("Gate");
        ButtonCondition condition = gate == "stars"
            ? new StarOrIAPCondition { ItemID = Car1Unlock, MenuPopupName = popup.Name }
            : new CarrerOrIAPCondition { ItemID = Car1Unlock, GameMode = GameMode.Template, MenuPopupName = popup.Name };
        o.AddComponent(condition);
        run.Host.RunFrames(2);

        Assert.Equal(holds, condition.IsFullfiled());
        // Nothing is pressed here. An unmet gate opens its popup by itself, and the frames give
        // the window time to get there.
        run.Host.RunFrames(12);
        Assert.Equal(holds ? MenuState.Closed : MenuState.Open, popup.CurrentMenuState);
    }

    [Fact]
    public void TheStoreConfirmation_OpensForTheTilesCar_WaitsForEnoughCoins_ThenBuysAndCloses()
    {
        using var prefs = new PreferencesSandbox();
        using var ui = new UiHarness();
        // The window is built once without a car; it takes its item from the tile that opens it.
        var menu = StoreItemWindow.Build(new WindowKit(UiHarness.GuiLayer));
        var tile = new ConditionalButton();
        var acted = 0;
        new SceneObject("Tile buy").AddComponent(tile);
        tile.SceneObject.AddComponent(new IAPCondition { ItemID = Car1Unlock });
        tile.ButtonUp += _ => acted++;
        ui.Frames(2);
        var store = StoreManager.Instance;
        // One coin below the price of 500.
        store.SetCurrencyCount(499);

        // The unmet condition turns the release into opening the window, so the tile's own action
        // does not run and acted stays at 0.
        tile.OnButtonUp();
        ui.Frames(6);
        Assert.Equal(MenuState.Open, State());
        Assert.Equal(Car1Unlock, menu.ItemID);
        Assert.Equal(("Buy\nCRAZY GOLFER", "500"), (Text("ItemName"), Text("Amount")));
        // Open already: a second release leaves it as it is.
        tile.OnButtonUp();
        ui.Frames(2);
        Assert.Equal((MenuState.Open, 0), (State(), acted));

        // One coin short buys nothing and keeps the window.
        Find(StoreItemWindow.BuyButtonName).OnButtonUp();
        ui.Frames(4);
        Assert.Equal((false, 499, MenuState.Open), (store.ItemOrDependenciesPurchaseCheck(Car1Unlock), store.CurrencyCount, State()));

        // 620 leaves 120 after the price of 500, which shows that the price is deducted and the
        // balance not just cleared.
        store.CurrencyCount = 620;
        Find(StoreItemWindow.BuyButtonName).OnButtonUp();
        ui.Frames(8);
        Assert.Equal((true, 120, MenuState.Closed), (store.ItemOrDependenciesPurchaseCheck(Car1Unlock), store.CurrencyCount, State()));
        // Owned, the tile's button acts on its next release.
        tile.OnButtonUp();
        // A count of 1 also shows that the purchase itself did not set off the tile's action; only
        // this release did. It acts within the call, with no frame in between.
        Assert.Equal((1, MenuState.Closed), (acted, State()));
    }

    /// <summary>
    /// StateWithIAP names the ownership state in which an object is shown: true shows it once a
    /// listed car is owned, false shows it as long as none is.
    /// </summary>
    [Fact]
    public void OwnershipFollowers_SwapWithAPurchase_AlsoWhileHidden_AndTheShopButtonGetsItsLookBack()
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        var lit = new Material(Color.White, "lit");
        var dim = new Material(Color.White, "dim");
        var listed = new[] { IAPItemID.iap_unlock_car_800, Car1Unlock };
        var anyOwned = new SceneObject("Any owned");
        // The spread gives each component a list of its own instead of one shared between them.
        anyOwned.AddComponent(new ShowElementWithIAPList { ItemIDList = [.. listed], StateWithIAP = true });
        var noneOwned = new SceneObject("None owned");
        noneOwned.AddComponent(new ShowElementWithIAPList { ItemIDList = [.. listed], StateWithIAP = false });
        var emptyList = new SceneObject("Empty list");
        // With no items listed nothing can count as owned, so this object stays hidden through the
        // whole test.
        emptyList.AddComponent(new ShowElementWithIAPList { StateWithIAP = true });
        var badge = new SceneObject("Badge");
        badge.AddComponent(new ShowElementWithIAPAndStars { ItemID = Car1Unlock, StateWithIAP = true });
        var button = new SceneObject("Drive");
        var collider = button.AddComponent<GuiBoxCollider>();
        var icon = new SceneObject("Icon").AddComponent<MeshRenderer>();
        // The lit material must be on the renderer before the button component is added, since
        // this is the look that has to come back after the purchase.
        icon.SharedMaterial = lit;
        button.AddComponent(new ShopButtonStateChangeWithIAP { ItemID = Car1Unlock, StateWithIAP = true, MaterialDisabled = dim, Renderers = [icon] });
        host.RunFrames(2);
        Assert.Equal((false, true, false, false), (anyOwned.ActiveSelf, noneOwned.ActiveSelf, emptyList.ActiveSelf, badge.ActiveSelf));
        // Not owned yet, the button cannot be hit and its icon is dimmed.
        Assert.Equal((false, "dim"), (collider.Enabled, icon.SharedMaterial!.Name));

        // A car not listed changes nothing; a listed one swaps them, the hidden badge too.
        StoreManager.Instance.ForceUnlockFakeIAP(IAPItemID.iap_unlock_car_2800, false);
        Assert.Equal((false, true), (anyOwned.ActiveSelf, noneOwned.ActiveSelf));
        // One car of the two listed is enough. The asserts follow without running a frame, so the
        // followers must react to the unlock itself, and the badge has to do so while it is
        // inactive.
        StoreManager.Instance.ForceUnlockFakeIAP(Car1Unlock, false);
        Assert.Equal((true, false, false, true), (anyOwned.ActiveSelf, noneOwned.ActiveSelf, emptyList.ActiveSelf, badge.ActiveSelf));
        Assert.Equal((true, "lit"), (collider.Enabled, icon.SharedMaterial!.Name));
    }

    /// <summary>
    /// Three different cars keep the outcomes apart: Car2 is the loaded level's car, Car0 the
    /// garage's, and Car4 the one bought.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACarBoughtOverTheResult_IsCongratulated_AndTheChoiceSetsTheGarageCar(bool selectIt)
    {
        using var prefs = new PreferencesSandbox();
        using var ui = new UiHarness();
        var kit = new WindowKit(UiHarness.GuiLayer);
        kit.Window(EndScreen.EndGameMenu, MenuWindowType.NormalWindow, WindowBands.WindowDepth);
        CurrencyMenuWindows.BuildEndScreen(kit);
        var popup = CongratulationsWindow.BuildCurrencyPurchase(kit);
        GameSettings.Instance.LoadedLevelSettings.VehicleType = VehicleType.Car2;
        var garage = GarageConfigDataManager.Instance.Config;
        garage.CurrentVehicleType = VehicleType.Car0;
        var store = StoreManager.Instance;
        // Enough for both purchases, so neither can fail for lack of coins.
        store.SetCurrencyCount(10000);
        ui.Frames(2);

        // Bought before the result shows: no congratulation.
        BuyOnTheEndScreen(ui, VehicleType.Car3);
        Assert.Equal(MenuState.Closed, MenuManager.Instance.GetMenu(CongratulationsWindow.CurrencyPurchaseMenuName)!.CurrentMenuState);

        // The open result menu is the only thing that changes between the two purchases, and it
        // decides whether the congratulation appears.
        MenuManager.Instance.OpenMenu(EndScreen.EndGameMenu);
        ui.Frames(6);
        BuyOnTheEndScreen(ui, VehicleType.Car4);
        var window = MenuManager.Instance.GetMenu(CongratulationsWindow.CurrencyPurchaseMenuName)!;
        Assert.Equal(MenuState.Open, window.CurrentMenuState);
        var shown = popup.CongratulationsCurrencyPurchaseImagesParent!.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name);
        // The popup holds one image per car, and only the one of the car just bought may be
        // active.
        Assert.Equal(["Car4"], shown);

        Find(selectIt ? CongratulationsWindow.SelectBoughtButtonName : CongratulationsWindow.ContinueButtonName).OnButtonUp();
        ui.Frames(8);
        // Continuing does not leave the garage as it was: it moves from Car0 to Car2, the car of
        // the loaded level.
        Assert.Equal(selectIt ? VehicleType.Car4 : VehicleType.Car2, garage.CurrentVehicleType);
        Assert.Equal(MenuState.Closed, window.CurrentMenuState);
    }

    private static void BuyOnTheEndScreen(UiHarness ui, VehicleType car)
    {
        // Opens the offer, gives it frames to open, presses buy and lets the purchase run. The
        // final check stops a test here if the car was not bought, for example because the coins
        // ran short.
        CurrencyMenus.OpenEndScreen(car);
        ui.Frames(6);
        Find(CurrencyMenuWindows.BuyButtonName(CurrencyMenus.EndScreenEnoughCurrencyMenuName)).OnButtonUp();
        ui.Frames(8);
        Assert.True(StoreManager.Instance.ItemOrDependenciesPurchaseCheck(IAPStoreData.vehiclesToIAPsMap[car]));
    }

    /// <summary>
    /// Looks the menu up on each call, so it reports the state at that moment.
    /// </summary>
    private static MenuState State() => MenuManager.Instance.GetMenu(StoreItemWindow.MenuName)!.CurrentMenuState;

    private static string Text(string name) =>
        MenuManager.Instance.GetMenu(StoreItemWindow.MenuName)!.SceneObject.GetComponentsInChildren<Label>(includeInactive: true).First(l => l.SceneObject.Name == name).Text;

    /// <summary>
    /// Takes the first button with this name, inactive ones included, and throws if there is none.
    /// A name used twice would return whichever comes first.
    /// </summary>
    private static Button Find(string name) => SceneObject.FindAll<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);
}
