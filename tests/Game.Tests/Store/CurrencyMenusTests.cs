/*
 * Exercises the two shared windows that offer a car for coins, one for a sufficient balance and
 * one for a short one, and the cloud note tied to spending. The constructor builds the windows on
 * a UiHarness and turns the static CurrencyMenus events into words in events, so a test can check
 * the outcome and its order. Tests set the balance in StoreManager, open a window, run frames for
 * it to react, and press buttons found by name. Menus, store and version are shared static state,
 * so Dispose unhooks the handlers and puts the version back.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Store;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.UI;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Store;

/// <summary>The windows that offer one car for coins, built as the menu builds them.</summary>
public sealed class CurrencyMenusTests : IDisposable
{
    private const string Enough = CurrencyMenus.CommonEnoughCurrencyMenuName;
    private const string NotEnough = CurrencyMenus.CommonNotEnoughCurrencyMenuName;

    /// <summary>
    /// Read before the test changes anything, because the configuration is a singleton and one test
    /// overwrites this version.
    /// </summary>
    private readonly Version appVersion = PluginManager.Config.PlistLocalConfig.Instance.ActualAppVersion;
    private readonly PreferencesSandbox prefs = new();
    private readonly UiHarness ui = new();
    private readonly List<string> events = [];
    private readonly CurrencyMenus menus;

    public CurrencyMenusTests()
    {
        menus = CurrencyMenuWindows.BuildCommon(new WindowKit(UiHarness.GuiLayer));
        CurrencyMenus.SpecificGarageVehicleBought += Bought;
        CurrencyMenus.CurrencyPackContainingSpecificGarageVehicleBought += OtherBought;
        CurrencyMenus.NothingBought += Cancelled;
        // The freshly built windows get two frames to start before a test opens them.
        ui.Frames(2);
    }

    public void Dispose()
    {
        // These events are static: handlers left on them would keep this test object alive and
        // receive the purchases of later tests.
        CurrencyMenus.SpecificGarageVehicleBought -= Bought;
        CurrencyMenus.CurrencyPackContainingSpecificGarageVehicleBought -= OtherBought;
        CurrencyMenus.NothingBought -= Cancelled;
        ui.Dispose();
        prefs.Dispose();
        PluginManager.Config.PlistLocalConfig.Instance.ActualAppVersion = appVersion;
    }

    [Fact]
    public void AShortBalanceShowsWhatIsMissing_ThenTheOfferTurnsIntoTheBuyWindowAndBuysTheCar()
    {
        var store = StoreManager.Instance;
        var item = IAPStoreData.vehiclesToIAPsMap[VehicleType.Car3];
        var price = store.GetItemCurrencyCost(item);
        // One coin below the price is the closest balance that still has to bring up the short
        // window.
        store.SetCurrencyCount(price - 1);

        CurrencyMenus.OpenCommon(VehicleType.Car3);
        ui.Frames(4);
        Assert.Equal((MenuState.Closed, MenuState.Open), (State(Enough), State(NotEnough)));
        Assert.Equal(("GLOBETROTTER", price.ToString()), (Text(NotEnough, "VehicleName"), Text(NotEnough, "Amount")));

        // One more coin covers the price: the short window gives way to the buy window, filled for the same car.
        store.CurrencyCount++;
        // The swap comes from the change of balance alone, with no second call to OpenCommon. It
        // takes more frames than a plain opening because one window closes and the other opens.
        ui.Frames(6);
        Assert.Equal((MenuState.Open, MenuState.Closed), (State(Enough), State(NotEnough)));
        Assert.Equal(("GLOBETROTTER", price.ToString()), (Text(Enough, "VehicleName"), Text(Enough, "Amount")));
        var pictures = menus.imagesParent!;
        // Each car has its own picture under one parent; listing the active ones shows that no
        // other car's picture was left on.
        var shown = Enumerable.Range(0, pictures.ChildCount).Select(pictures.GetChild).Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name);
        Assert.Equal(["Car3"], shown);

        Find(CurrencyMenuWindows.BuyButtonName(Enough)).OnButtonUp();
        ui.Frames(6);
        Assert.True(store.ItemOrDependenciesPurchaseCheck(item));
        // The balance was raised to exactly the price, so paying it leaves nothing.
        Assert.Equal(0, store.CurrencyCount);
        // A single entry also shows that the short window closing during the swap was not reported
        // as "nothing".
        Assert.Equal(["bought"], events);
        Assert.Equal(MenuState.Closed, State(Enough));
        // Bought in the menu, the car is the one driven from now on.
        Assert.Equal(VehicleType.Car3, GameSettings.Instance.LevelSettings.VehicleType);
    }

    [Fact]
    public void ClosingEitherWindowBuysNothing_AndACarWithoutAPriceOpensNoWindow()
    {
        var store = StoreManager.Instance;
        store.SetCurrencyCount(100_000);
        foreach (var (car, window) in new[] { (VehicleType.Car1, Enough), (VehicleType.Car9, Enough) })
        {
            CurrencyMenus.OpenCommon(car);
            ui.Frames(4);
            Assert.Equal(MenuState.Open, State(window));
            Find(window + "CloseButton").OnButtonUp();
            ui.Frames(4);
            Assert.Equal(MenuState.Closed, State(window));
        }
        // With no coins the same call opens the short window; closing it adds the third "nothing".
        store.SetCurrencyCount(0);
        CurrencyMenus.OpenCommon(VehicleType.Car2);
        ui.Frames(4);
        Find(NotEnough + "CloseButton").OnButtonUp();
        ui.Frames(4);
        Assert.Equal(["nothing", "nothing", "nothing"], events);
        Assert.Empty(store.PurchasedIAPs);
        Assert.Equal(VehicleType.Car2, CurrencyMenus.vehicleType);

        // Car0 has no price. The call leaves both windows closed and the remembered car at Car2,
        // so a refused offer does not replace the last valid one.
        CurrencyMenus.OpenCommon(VehicleType.Car0);
        ui.Frames(4);
        Assert.Equal((MenuState.Closed, MenuState.Closed), (State(Enough), State(NotEnough)));
        Assert.Equal(VehicleType.Car2, CurrencyMenus.vehicleType);

        // A car that became owned elsewhere while its short window was open is reported and the window closes.
        CurrencyMenus.OpenCommon(VehicleType.Car2);
        ui.Frames(4);
        // Car2 becomes owned without passing through the buy button, so the outcome is "other" and
        // not "bought".
        store.ForceUnlockFakeIAP(IAPStoreData.vehiclesToIAPsMap[VehicleType.Car2], false);
        ui.Frames(4);
        Assert.Equal(["nothing", "nothing", "nothing", "other"], events);
        Assert.Equal(MenuState.Closed, State(NotEnough));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCloudNoteOpensOnlyUnderReview_OnceAndOnlyWhenCoinsAreSpent(bool inReview)
    {
        if (inReview)
        {
            // The review state is asked of the plugin manager, so it has to be ready before the
            // version is raised and the answer checked.
            PluginManager.Core.PluginManager.StartPluginManager();
            Assert.True(ui.Host.RunUntil(() => PluginManager.Core.PluginManager.IsPluginManagerReady, 200));
            // A build newer than the store's version (none named yet) is under review.
            PluginManager.Config.PlistLocalConfig.Instance.ActualAppVersion = new Version(2, 0);
            Assert.True(PluginManager.Core.PluginManager.IsInReview());
        }
        var store = StoreManager.Instance;
        store.SetCurrencyCount(1000);
        CurrencyMenuWindows.BuildCloudInfo(new WindowKit(UiHarness.GuiLayer));
        ui.Frames(2);

        // Going from 1000 to 1200 coins changes the balance as well, but a gain must not open the
        // note; the purchase below is the first spending.
        store.CurrencyCount += 200;
        ui.Frames(4);
        Assert.Equal(MenuState.Closed, State(CurrencyMenuWindows.CloudInfoMenuName));
        Assert.True(store.TryCurrencyPurchase(IAPItemID.iap_unlock_car_500));
        ui.Frames(6);
        Assert.Equal(inReview ? MenuState.Open : MenuState.Closed, State(CurrencyMenuWindows.CloudInfoMenuName));
        // The preference is written just when the note was shown, so without a review the one
        // showing is not used up.
        Assert.Equal(inReview ? 1 : 0, RemotePrefsAgent.GetInt(OpenCloudPopupAfterFirstPurchase.DisplayedPref, 0));
        if (!inReview)
            return;

        MenuManager.Instance.CloseMenu(CurrencyMenuWindows.CloudInfoMenuName);
        ui.Frames(6);
        // A second spending after the note was closed; the display stored in the preference has to
        // keep it shut.
        store.CurrencyCount -= 100;
        // A menu built again (the next visit) remembers it was shown.
        new SceneObject("Again").AddComponent<OpenCloudPopupAfterFirstPurchase>();
        // Spends once more with the new component listening. It has no memory of its own, so the
        // stored preference is what holds the note back.
        store.CurrencyCount -= 1;
        ui.Frames(6);
        Assert.Equal(MenuState.Closed, State(CurrencyMenuWindows.CloudInfoMenuName));
    }

    private static MenuState State(string window) => MenuManager.Instance.GetMenu(window)!.CurrentMenuState;

    /// <summary>
    /// Inactive labels are included so that a closed window can be read too; a name that is not
    /// there throws at First.
    /// </summary>
    private static string Text(string window, string name) =>
        MenuManager.Instance.GetMenu(window)!.SceneObject.GetComponentsInChildren<Label>(includeInactive: true).First(l => l.SceneObject.Name == name).Text;

    /// <summary>
    /// Searches all buttons, inactive ones too, and takes the first with this name, so button names
    /// have to be unique among the windows built.
    /// </summary>
    private static Button Find(string name) => SceneObject.FindAll<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);

    private void Bought() => events.Add("bought");

    private void OtherBought() => events.Add("other");

    private void Cancelled() => events.Add("nothing");
}
