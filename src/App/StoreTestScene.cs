using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Progression.Store;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>
/// The store in the real game, in the window: a player with coins saved starts the game to its
/// menu; the script opens the store from the menu's store button and buys the cheapest car not yet owned. The
/// car must be owned, paid for and shown as owned; the screenshot shows the store after it.
/// </summary>
internal static class StoreTestScene
{
    public const string Name = "store-test";

    /// <summary>The coins the player has saved before the run.</summary>
    public const int SavedBalance = 3150;

    /// <summary>Seconds of real time any one step may take.</summary>
    public const float StepTimeout = 60f;

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        GameContent.RegisterAll();
        ReturningPlayer.Mark();
        var shop = new ShopData { CurrencyCount = SavedBalance };
        shop.AddItems(GameItemID.continue_level, 2);
        StoreDataManager.SaveStoreData(shop);
        var o = new SceneObject("StoreTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start(level: null);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating && ButtonClicker.Find(MenuRecords.StoreButtonName) is not null, "the menu did not open");
            // The cheapest car not owned yet: progress saved before (another screen's) may have earned the first.
            var car = StoreWindow.Cars.First(c => !StoreManager.Instance.ItemOrDependenciesPurchaseCheck(IAPStoreData.vehiclesToIAPsMap[c]));
            var item = IAPStoreData.vehiclesToIAPsMap[car];
            yield return clicker.Click(MenuRecords.StoreButtonName);
            yield return Until(() => IsOpen(StoreWindow.MenuName) && ButtonClicker.Find(StoreWindow.BuyButtonName(car)) is not null, "the store did not open");
            // The tile's buy button opens the store's confirmation of the car; its own button buys it
            // and then closes the window.
            yield return clicker.Click(StoreWindow.BuyButtonName(car));
            yield return Until(() => IsOpen(StoreItemWindow.MenuName) && ButtonClicker.Find(StoreItemWindow.BuyButtonName) is not null, "the car's confirmation did not open");
            yield return clicker.Click(StoreItemWindow.BuyButtonName);
            yield return Until(() => StoreManager.Instance.ItemOrDependenciesPurchaseCheck(item), "the car was not bought");
            yield return Until(() => MenuManager.Instance.GetMenu(StoreItemWindow.MenuName) is { CurrentMenuState: MenuState.Closed }, "the confirmation did not close after the purchase");
            // The first coins spent in a build under review bring on the note on where they are kept: read and closed.
            if (MenuManager.Instance.GetMenu(CurrencyMenuWindows.CloudInfoMenuName) is { CurrentMenuState: not MenuState.Closed } note)
            {
                yield return Until(() => IsOpen(CurrencyMenuWindows.CloudInfoMenuName), "the cloud note did not open");
                // With cloud saving on (a screen before may have signed in) the note closes by its OK beside SAVE NOW.
                var ok = ButtonClicker.Find(CurrencyMenuWindows.CloudInfoMenuName + "OkButton") is not null ? "OkButton" : "CloseButton";
                yield return clicker.Click(CurrencyMenuWindows.CloudInfoMenuName + ok);
                yield return Until(() => note.CurrentMenuState == MenuState.Closed && !MenuManager.Instance.IsAnimating, "the cloud note did not close");
            }
            // The balance ticks down and the badge swaps in.
            yield return Wait.RealSeconds(1.2f);
            var store = StoreManager.Instance;
            var price = store.GetItemCurrencyCost(item);
            var badge = SceneObject.FindAll<ShowElementWithIAP>(includeInactive: true).FirstOrDefault(s => s.ItemID == item && s.StateWithIAP);
            if (clicker.Error is not null || store.CurrencyCount != SavedBalance - price || badge is not { SceneObject.ActiveInHierarchy: true } || ButtonClicker.Find(StoreWindow.BuyButtonName(car)) is not null)
            {
                Fail($"after buying {car} the balance is {store.CurrencyCount}, the badge shows {badge?.SceneObject.ActiveInHierarchy}; clicks: {clicker.Error}");
                yield break;
            }
            Passed = true;
            Log.Info($"Store test passed: {car} bought for {price}, {store.CurrencyCount} coins left");
        }

        private static bool IsOpen(string menu) => ScriptSteps.IsMenuOpen(menu);

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Fail(error));

        private void Fail(string error)
        {
            Passed = false;
            Log.Error("Store test failed: " + error);
            StopAllRoutines();
        }
    }
}
