/*
 * Exercises StoreManager as the owner of coins, game items and car unlocks, including what it
 * saves and how it recovers from unreadable data. A PreferencesSandbox holds the saved values for
 * a test, and each HeadlessHost opened inside it stands for one run of the game, so a second host
 * shows what was really stored. Record turns the store's events into text so that their order and
 * number can be compared. The last test adds level progress, which can grant a car without a
 * purchase.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.Startup;

namespace Curbside.Game.Tests.Store;

/// <summary>The wallet, game items and owned car unlocks: purchases, their events, and what a new run reads back.</summary>
public sealed class StoreManagerTests
{
    [Fact]
    public void BuyingACar_WithExactlyItsPrice_PaysRecordsAndAnnounces_AndANewRunReadsItBack()
    {
        using var prefs = new PreferencesSandbox();
        using (new HeadlessHost())
        {
            // The instance is fetched again inside each host and not carried over, so the second
            // run reads saved values and not the first one's memory.
            var store = StoreManager.Instance;
            Assert.Equal((0, 0), (store.CurrencyCount, store.GetGameItemCount(GameItemID.continue_level)));
            store.SetCurrencyCount(2800);
            var events = Record(store);

            Assert.True(store.TryCurrencyPurchase(IAPItemID.iap_unlock_car_2800));

            Assert.Equal(0, store.CurrencyCount);
            Assert.Equal(["iap_unlock_car_2800"], store.PurchasedIAPs);
            // The balance changes before the purchase is announced, so a listener to the purchase
            // already sees the reduced amount.
            Assert.Equal(["CurrencyCountChanged(0)", "InAppPurchuaseSuccess(iap_unlock_car_2800)"], events);
            // Owned once: a second purchase is refused and charges nothing.
            store.SetCurrencyCount(5000);
            events.Clear();
            // 5000 coins would cover the price, so the refusal can only come from the car being
            // owned.
            Assert.False(store.TryCurrencyPurchase(IAPItemID.iap_unlock_car_2800));
            Assert.Equal(5000, store.CurrencyCount);
            Assert.Empty(events);
        }
        using (new HeadlessHost())
        {
            var store = StoreManager.Instance;
            store.InitInApps();
            Assert.Equal(5000, store.CurrencyCount);
            Assert.True(store.ItemOrDependenciesPurchaseCheck(IAPItemID.iap_unlock_car_2800));
            // The check takes the item as an enum value or by its name, and both must agree.
            Assert.True(store.ItemOrDependenciesPurchaseCheck("iap_unlock_car_2800"));
            Assert.False(store.ItemOrDependenciesPurchaseCheck(IAPItemID.iap_unlock_car_500));
        }
    }

    [Fact]
    public void AShortBalance_BuysNothing_AndRaisesNothing()
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        var store = StoreManager.Instance;
        // One coin below the car's price of 2800.
        store.SetCurrencyCount(2799);
        var events = Record(store);

        Assert.False(store.CanAffordCurrencyPurchase(IAPItemID.iap_unlock_car_2800));
        Assert.False(store.TryCurrencyPurchase(IAPItemID.iap_unlock_car_2800));
        // Game items cost one coin each, so 2800 of them are one coin out of reach as well. There
        // is no partial purchase of 2799.
        Assert.False(store.TryCurrencyPurchase(GameItemID.continue_level, 2800));

        Assert.Equal(2799, store.CurrencyCount);
        Assert.Empty(store.PurchasedIAPs);
        Assert.Empty(events);
    }

    [Fact]
    public void GameItems_AreBoughtUsedAndSaved_AndSurviveANewRun()
    {
        using var prefs = new PreferencesSandbox();
        using (new HeadlessHost())
        {
            var store = StoreManager.Instance;
            store.SetCurrencyCount(2);
            // Two coins do not cover three items. The third coin, set next, makes the price exact.
            Assert.False(store.CanAffordCurrencyPurchase(GameItemID.continue_level, 3));
            store.SetCurrencyCount(3);
            var events = Record(store);
            Assert.True(store.TryCurrencyPurchase(GameItemID.continue_level, 3));
            Assert.Equal((0, 3), (store.CurrencyCount, store.GetGameItemCount(GameItemID.continue_level)));

            store.UseGameItem(GameItemID.continue_level);
            // From the 3 items bought, one use and four added leave 3 - 1 + 4 = 6, the number the
            // next run must read.
            store.AddGameItems(GameItemID.continue_level, 4);
            // GameItemPurchased is raised once per call and not once per item, and also when items
            // are added without paying.
            Assert.Equal(["CurrencyCountChanged(0)", "GameItemPurchased(continue_level)", "GameItemUsed(continue_level)", "GameItemPurchased(continue_level)"], events);
        }
        // Each change was saved: nothing waits for a later balance change.
        using (new HeadlessHost())
        {
            var store = StoreManager.Instance;
            Assert.Equal(6, store.GetGameItemCount(GameItemID.continue_level));
            for (var i = 0; i < 6; i++)
                store.UseGameItem(GameItemID.continue_level);
            // Recording starts after the six uses that empty the stock, so the list would hold
            // only what a seventh use raises. With nothing left to use, that is no event at all.
            var events = Record(store);
            store.UseGameItem(GameItemID.continue_level);
            Assert.Empty(events);
        }
        using (new HeadlessHost())
            Assert.Equal(0, StoreManager.Instance.GetGameItemCount(GameItemID.continue_level));
    }

    [Fact]
    public void OfferWallPoints_AreAddedToTheBalance_WhichIsNeverTurnedIntoItems()
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        var store = StoreManager.Instance;
        store.SetCurrencyCount(100);
        var events = Record(store);

        // Points go to coins one for one: 100 + 40 = 140, with the item count left at 0.
        store.EarnCurrency(40);

        Assert.Equal((140, 0), (store.CurrencyCount, store.GetGameItemCount(GameItemID.continue_level)));
        Assert.Equal(["CurrencyCountChanged(140)", "CurrencyEarningSuccess"], events);
        events.Clear();
        // Setting the balance to what it already is raises no CurrencyCountChanged, but
        // CurrencyEarningSuccess comes all the same. Listeners cannot take that event as proof of
        // a change.
        store.SetCurrencyCount(140);
        Assert.Equal(["CurrencyEarningSuccess"], events);
    }

    [Fact]
    public void ACorruptShopDocument_ReadsAsMissingWithAWarning_AndNeverResetsALiveWallet()
    {
        using var prefs = new PreferencesSandbox();
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var store = StoreManager.Instance;
        store.SetCurrencyCount(900);

        // The two texts fail at different steps: the first cannot be decoded from base64, the
        // second decodes to bytes that are not a shop document.
        foreach (var corrupt in new[] { "not base64 at all!", Convert.ToBase64String([1, 2, 3, 4, 5, 6, 7, 8]) })
        {
            RemotePrefsAgent.SetString(StoreDataManager.FilePath, corrupt);
            // The static loaders differ on bad data: TryLoadStoreData returns null, so a caller
            // can tell that nothing was read, while LoadStoreData returns a fresh document with 0
            // coins.
            Assert.Null(StoreDataManager.TryLoadStoreData());
            Assert.Equal(0, StoreDataManager.LoadStoreData().CurrencyCount);
            // The cloud preferences came in with an unreadable document: the balance stays.
            store.LoadStoreData();
            // The live store must keep its 900 coins. Taking over the fresh document's 0 here
            // would wipe the wallet.
            Assert.Equal(900, store.CurrencyCount);
        }
        // At least one warning for each of the two corrupt texts; repeated reads may log more.
        Assert.True(log.Entries.Count(e => e.Type == LogType.Warning) >= 2);

        // The list of owned items is stored apart from the shop document, and when it is
        // unreadable it counts as nothing owned.
        RemotePrefsAgent.SetString(StoreManager.OwnedItemsPref, "%%%");
        store.LoadTestInappState();
        Assert.Empty(store.PurchasedIAPs);
        Assert.True(log.Has(LogType.Info, "StoreManager inappStates:[EMPTY]"));
    }

    [Fact]
    public void StartUp_MakesTheStoreTheWallet_AndMovesTheSavedCoinsAndPendingRewardCoinsIntoIt()
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        // The wallet is static, so it is cleared first to show that InitInApps sets it, and again
        // at the end so that later tests do not get this store.
        PickupCoinManager.Wallet = null;
        SavedCoins.Instance.SetCurrencyCount(12);
        Preferences.SetInt(RewardCodeAgent.PendingCoinsPref, 30);
        try
        {
            var store = StoreManager.Instance;
            store.InitInApps();

            Assert.Same(store, PickupCoinManager.Wallet);
            // 12 saved coins and 30 pending ones make 42.
            Assert.Equal(42, store.CurrencyCount);
            // Both sources are emptied once their coins have moved. That is why the second
            // InitInApps adds nothing and the balance stays at 42 instead of growing again.
            Assert.Equal((0, 0), (SavedCoins.Instance.CurrencyCount, RewardCodeAgent.PendingCoins));
            store.InitInApps();
            Assert.Equal(42, store.CurrencyCount);
        }
        finally
        {
            PickupCoinManager.Wallet = null;
        }
    }

    [Fact]
    public void OpeningACarsFirstLevel_GrantsItOnce_AndOpensItsLevels_WithoutEarningTheNextCar()
    {
        using var run = new StartupRun();
        run.ShipLevels(12);
        // Car0 drives levels 1-5, Car1 6-10, Car2 11-12; Car1 is earned when level06 (index 5) opens.
        var levels = Enumerable.Range(1, 12).ToDictionary(i => $"level{i:00}", i => new ModeLevelConfig { VehicleType = (VehicleType)((i - 1) / 5) });
        // The config must be shipped before the store is used, because the levels that earn a car
        // are derived from it.
        run.ShipConfig(new GameConfig { ModeConfigs = new() { [GameMode.Template] = new GameModeConfig { LevelsConfig = levels } } });
        var store = StoreManager.Instance;
        var granted = new List<string>();
        store.InAppPurchuaseSuccess += granted.Add;
        var scores = LevelScoreDataManager.Instance;

        store.RestoreTestInappState();
        // No level of a later car is open yet, so the first restore grants nothing.
        Assert.Empty(granted);

        // Each car is paired with the zero-based index of its first level: level06 is index 5 and
        // level11 is index 10. Car0 is absent, as it has no level to be earned by.
        Assert.Equal([(VehicleType.Car1, 5), (VehicleType.Car2, 10)], IAPStoreData.VehiclesToLevelToCheck());
        // Index 5 is opened in Car0's scores, the car driven up to that point, and this is what
        // earns Car1.
        scores.UnlockLevel(GameMode.Template, GameDifficulty.Normal, VehicleType.Car0, 5);
        store.RestoreTestInappState();
        // The repeated restore must not grant the car again, so the list of grants below holds one
        // entry.
        store.RestoreTestInappState();

        Assert.Equal(["iap_unlock_car_500"], granted);
        Assert.Equal(["iap_unlock_car_500"], store.PurchasedIAPs);
        // The car's own levels open with it, and none of them earns the next car.
        var states = scores.LoadModeScores(GameMode.Template, GameDifficulty.Normal, VehicleType.Car1).Select(s => s.LevelState).ToArray();
        // The range 5..10 leaves out its end, so it covers level06 to level10. Level11 must stay
        // locked: if it opened along with them, the next restore would grant Car2 as well.
        Assert.All(states[5..10], s => Assert.Equal(LevelState.Unlocked, s));
        Assert.All(states[10..], s => Assert.Equal(LevelState.Locked, s));

        // Bought, the next car opens its levels too.
        store.SetCurrencyCount(800);
        Assert.True(store.TryCurrencyPurchase(IAPItemID.iap_unlock_car_800));
        // Index 11 is level12, Car2's last level. It is read on Kids, while the progress above was
        // made on Normal, so a purchase opens levels beyond the difficulty played.
        Assert.Equal(LevelState.Unlocked, scores.LoadModeScores(GameMode.Template, GameDifficulty.Kids, VehicleType.Car2)[11].LevelState);
        // A car earned by progress and a car bought with coins are announced through the same
        // event, in the order they were gained.
        Assert.Equal(["iap_unlock_car_500", "iap_unlock_car_800"], granted);
    }

    private static List<string> Record(StoreManager store)
    {
        // Only what happens after this call is recorded, so tests set their starting balance
        // first. Each entry holds the event's name and its argument, and one list for all five
        // events keeps the order between them.
        var events = new List<string>();
        store.CurrencyCountChanged += v => events.Add($"CurrencyCountChanged({v})");
        store.InAppPurchuaseSuccess += n => events.Add($"InAppPurchuaseSuccess({n})");
        store.GameItemPurchased += i => events.Add($"GameItemPurchased({i})");
        store.GameItemUsed += i => events.Add($"GameItemUsed({i})");
        store.CurrencyEarningSuccess += () => events.Add("CurrencyEarningSuccess");
        return events;
    }
}
