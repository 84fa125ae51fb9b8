/*
 * Tests the order in which vehicles unlock and the small components that show or change what the
 * store holds. The first test feeds level configs to ShowCurrencyPopupAtEndScreen, whose order is
 * kept once computed, so its steps must run in the sequence written. The other two attach buttons,
 * conditions, badges and counters to scene objects, press them, and compare the store with what
 * they show. Frames are run first so that the components have started before anything is pressed.
 */
using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Store;

/// <summary>The vehicle unlock order, and the buttons, badges and counters that follow the store.</summary>
public sealed class StoreItemsTests
{
    /// <summary>
    /// The levels are listed out of order and Car0 appears twice, so the expected result needs both
    /// sorting by level name and dropping repeats.
    /// </summary>
    [Fact]
    public void TheUnlockOrder_FollowsTheLevelNames_IsKeptForTheRun_AndWaitsForAConfiguredMode()
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        var config = GameConfigDataManager.Instance.Config;
        config.ModeConfigs = [];
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Template;
        // With no mode configured the order is empty. That empty result must not be kept, or the
        // config added next would have no effect.
        Assert.Empty(ShowCurrencyPopupAtEndScreen.VehicleTypesOrder);

        config.ModeConfigs[GameMode.Template] = new GameModeConfig
        {
            LevelsConfig = new()
            {
                ["level03"] = new ModeLevelConfig { VehicleType = VehicleType.Car2 },
                ["level01"] = new ModeLevelConfig { VehicleType = VehicleType.Car0 },
                ["level02"] = new ModeLevelConfig { VehicleType = VehicleType.Car1 },
                ["level04"] = new ModeLevelConfig { VehicleType = VehicleType.Car0 },
            },
        };
        config.ModeConfigs[GameMode.Sandbox] = new GameModeConfig { LevelsConfig = new() { ["level01"] = new ModeLevelConfig() } };
        Assert.Equal([VehicleType.Car0, VehicleType.Car1, VehicleType.Car2], ShowCurrencyPopupAtEndScreen.VehicleTypesOrder);
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Sandbox;
        // Sandbox has a single level and could yield one car at most. Getting three shows that the
        // order from the first mode is reused.
        Assert.Equal([VehicleType.Car0, VehicleType.Car1, VehicleType.Car2], ShowCurrencyPopupAtEndScreen.VehicleTypesOrder);

        Assert.True(ShowCurrencyPopupAtEndScreen.TryGetNextVehicle(VehicleType.Car1, out var next));
        Assert.Equal(VehicleType.Car2, next);
        // Car2 is last in the order, so there is no next car and the out value is -1 cast to the
        // enum. Callers have to check the result before they use it.
        Assert.False(ShowCurrencyPopupAtEndScreen.TryGetNextVehicle(VehicleType.Car2, out next));
        Assert.Equal((VehicleType)(-1), next);
        // A car missing from the order has no successor either.
        Assert.False(ShowCurrencyPopupAtEndScreen.TryGetNextVehicle(VehicleType.Car5, out _));

        var store = StoreManager.Instance;
        // With nothing bought the index is 0, the first car of the order.
        Assert.Equal(0, ShowCurrencyPopupAtEndScreen.LatestUnlockedVehicleIndex());
        store.ForceUnlockFakeIAP(IAPItemID.iap_unlock_car_800, false);
        // Unlocking Car2 gives index 2 although Car1 in between is not owned: the furthest owned
        // car counts, not an unbroken row.
        Assert.Equal(2, ShowCurrencyPopupAtEndScreen.LatestUnlockedVehicleIndex());
    }

    [Fact]
    public void ABuyButton_BuysWithCoinsWhenTheyCoverThePrice_AndTheBadgesSwapEvenWhileHidden()
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        var store = StoreManager.Instance;
        var item = IAPItemID.iap_unlock_car_500;
        var acted = 0;
        // With Immediate, the button acts as soon as its condition is met, so one press both buys
        // and acts. Without it, the action would wait for another press.
        var buy = new ConditionalButton { ConditionFullfiledAction = ConditionFullfiledAction.Immediate };
        new SceneObject("Buy").AddComponent(buy);
        buy.ButtonUp += _ => acted++;
        buy.SceneObject.AddComponent(new CurrencyOnlyCondition { ItemID = item });
        var locked = new SceneObject("Locked");
        // The two badges are opposites on the same item: Locked shows until the car is owned,
        // Owned from then on.
        locked.AddComponent(new ShowElementWithIAP { ItemID = item, StateWithIAP = false });
        var owned = new SceneObject("Owned");
        owned.AddComponent(new ShowElementWithIAP { ItemID = item, StateWithIAP = true });
        var price = new SceneObject("Price").AddComponent<Label>();
        price.SceneObject.AddComponent<Engine.Rendering.Sprites.SpriteFont>();
        price.SceneObject.AddComponent(new DisplayIAPCurrencyCost { Label = price, ItemID = item });
        host.RunFrames(2);
        Assert.Equal((true, false), (locked.ActiveSelf, owned.ActiveSelf));
        Assert.Equal("500", price.Text);

        store.SetCurrencyCount(499);
        // At 499 coins the press has no effect: no action runs and no coin is taken.
        buy.OnButtonUp();
        host.RunFrames(3);
        Assert.Equal((0, 499), (acted, store.CurrencyCount));

        store.SetCurrencyCount(500);
        // Owned is already hidden, and this hides Locked as well, so both badges are inactive when
        // the purchase happens.
        locked.SetActive(false);
        buy.OnButtonUp();
        // The purchase does not complete within the press; the action follows in the frames after
        // it.
        Assert.Equal(0, acted);
        host.RunFrames(3);
        Assert.Equal((1, 0), (acted, store.CurrencyCount));
        Assert.Equal((false, true), (locked.ActiveSelf, owned.ActiveSelf));
        // Owned, the button acts at once and charges nothing more.
        buy.OnButtonUp();
        Assert.Equal((2, 0), (acted, store.CurrencyCount));
    }

    [Fact]
    public void ItemCommandsAndCounters_ChangeAndFollowTheHeldItems()
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        var store = StoreManager.Instance;
        // None of these components is given an item, so they all work on their default one, which
        // the asserts below read as continue_level.
        var o = new SceneObject("Commands");
        var button = o.AddComponent<Button>();
        var add = (AddGameItemCommand)o.AddComponent(new AddGameItemCommand { ItemCount = 2 });
        var use = (UseGameItemCommand)o.AddComponent(new UseGameItemCommand());
        var coins = (AddCurrencyCommand)o.AddComponent(new AddCurrencyCommand());
        var shown = new SceneObject("Shown");
        shown.AddComponent(new ShowElementWithGameItemCount { RequiredCount = 2 });
        var held = new SceneObject("Held").AddComponent<Label>();
        held.SceneObject.AddComponent<Engine.Rendering.Sprites.SpriteFont>();
        // Animate is off, and the count is read straight after each press without a frame in
        // between.
        var count = (DisplayItemCount)held.SceneObject.AddComponent(new DisplayItemCount { Label = held, Animate = false });
        held.SceneObject.AddComponent(new DisplayGameItemCount { ItemCountDisplay = count });
        var condition = (GameItemCondition)o.AddComponent(new GameItemCondition());
        // The frame has to come before the presses: it starts the commands, which changes the
        // ItemCount of 2 set above.
        host.RunFrames(1);

        // Once started, the remote count replaces the scene's; unset, it is 1.
        Assert.Equal("VIDEO_AD_ITEM_COUNT_CONTINUE_LEVEL", add.RemoteCountName);
        Assert.Equal(1, add.ItemCount);
        Assert.False(condition.IsFullfiled());
        Assert.False(shown.ActiveSelf);
        // The handlers are called directly, so no button release or condition takes part.
        add.HandlePressed(button);
        add.HandlePressed(button);
        coins.HandlePressed(button);
        // Two presses at one item each give 2 items, the coin command adds 1 coin, and the counter
        // follows the items, not the coins.
        Assert.Equal((2, 1, 2), (store.GetGameItemCount(GameItemID.continue_level), store.CurrencyCount, count.Count));
        Assert.True(condition.IsFullfiled());
        Assert.True(shown.ActiveSelf);
        use.HandlePressed(button);
        Assert.Equal(1, count.Count);
        // One item is left, which is below the RequiredCount of 2, so the object hides again.
        Assert.False(shown.ActiveSelf);
        use.HandlePressed(button);
        // Only one item was left for these two presses. The second finds none and the count stays
        // at 0 instead of going negative.
        use.HandlePressed(button);
        Assert.Equal(0, store.GetGameItemCount(GameItemID.continue_level));
        Assert.False(condition.IsFullfiled());
    }
}
