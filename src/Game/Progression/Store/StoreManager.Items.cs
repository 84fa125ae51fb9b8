using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Data;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Store;

// Prices, purchases, the owned record with its earned-car reconciliation, and the stars.
public sealed partial class StoreManager
{
    public int GetItemCurrencyCost(IAPItemID item) => IAPStoreData.iapCurrencyCost.TryGetValue(item, out var cost) ? cost : 0;

    public bool CanPurchaseWithCurrency(IAPItemID item) => IAPStoreData.iapCurrencyCost.ContainsKey(item);

    public bool CanAffordCurrencyPurchase(IAPItemID item) => CanPurchaseWithCurrency(item) && CurrencyCount >= GetItemCurrencyCost(item);

    public bool CanAffordCurrencyPurchase(GameItemID item) => CanAffordCurrencyPurchase(item, 1);

    public bool CanAffordCurrencyPurchase(GameItemID item, int count) =>
        IAPStoreData.gameItemCurrencyCost.TryGetValue(item, out var price) && CurrencyCount >= (long)count * price;

    /// <summary>
    /// Buys a car unlock with currency: pays, records it, opens its vehicle's levels and raises
    /// <see cref="InAppPurchuaseSuccess"/>. False, changing nothing, for an item without a price,
    /// a short balance or an item already owned (it would be charged again for nothing).
    /// </summary>
    public bool TryCurrencyPurchase(IAPItemID item)
    {
        if (!CanAffordCurrencyPurchase(item) || ItemPurchuaseCheck(item))
            return false;
        CurrencyCount -= GetItemCurrencyCost(item);
        var name = item.ToString();
        Record(name);
        ProcessInappSuccess(name);
        SaveStoreData();
        return true;
    }

    public bool TryCurrencyPurchase(GameItemID item) => TryCurrencyPurchase(item, 1);

    /// <summary>Buys <paramref name="count"/> game items; false, changing nothing, without a price or with a short balance.</summary>
    public bool TryCurrencyPurchase(GameItemID item, int count)
    {
        if (count < 0 || !IAPStoreData.gameItemCurrencyCost.TryGetValue(item, out var price))
            return false;
        var cost = (long)count * price;
        if (CurrencyCount < cost)
            return false;
        CurrencyCount -= (int)cost;
        AddGameItems(item, count);
        SaveStoreData();
        return true;
    }

    public bool ItemPurchuaseCheck(IAPItemID item) => ItemPurchuaseCheck(item.ToString());

    public bool ItemPurchuaseCheck(string name) => purchasedIAPs.Contains(name);

    public bool ItemOrDependenciesPurchaseCheck(IAPItemID item) => ItemPurchuaseCheck(item);

    public bool ItemOrDependenciesPurchaseCheck(IAPItemID item, bool checkDependencies) => ItemPurchuaseCheck(item);

    /// <summary>False for an empty text or one that names no item.</summary>
    public bool ItemOrDependenciesPurchaseCheck(string name) =>
        !string.IsNullOrEmpty(name) && Enum.TryParse<IAPItemID>(name, out var item) && Enum.IsDefined(item) && item.ToString() == name && ItemPurchuaseCheck(item);

    /// <summary>Grants an item without payment; an owned one only again when <paramref name="doNotCheckState"/>.</summary>
    public void ForceUnlockFakeIAP(IAPItemID item, bool doNotCheckState) => ForceUnlockFakeIAP(item.ToString(), doNotCheckState);

    public void ForceUnlockFakeIAP(string name, bool doNotCheckState)
    {
        if (!doNotCheckState && ItemPurchuaseCheck(name))
            return;
        Record(name);
        ProcessInappSuccess(name);
    }

    /// <summary>What the player is shown for an item: a car unlock goes by its car's name, anything else by its own.</summary>
    public string GetItemDisplayName(IAPItemID item) => IAPStoreData.TryGetVehicle(item, out var vehicle) ? VehicleDisplayName.For(vehicle) : item.ToString();

    /// <summary>Reads the star total "StarCount" into <see cref="CurrentStarCount"/>.</summary>
    public int GetCurencyStarCount()
    {
        CurrentStarCount = RemotePrefsAgent.GetInt(StarCountPref, 0);
        return CurrentStarCount;
    }

    /// <summary>Stores the star total and raises <see cref="ItemUnlockedWithStars"/> for each unowned item whose requirement it crosses.</summary>
    public void SetCurencyStarCount(int starCount)
    {
        RemotePrefsAgent.SetInt(StarCountPref, starCount);
        PreviousStarCount = CurrentStarCount;
        CurrentStarCount = starCount;
        foreach (var (item, required) in IAPStoreData.starRequirements)
        {
            if (!ItemPurchuaseCheck(item) && PreviousStarCount < required && CurrentStarCount >= required)
                ItemUnlockedWithStars?.Invoke(item);
        }
    }

    public int GetRequiredStarCount(IAPItemID item) => IAPStoreData.starRequirements.TryGetValue(item, out var stars) ? stars : -1;

    public int GetCurrentStarCount(GameMode mode, GameDifficulty difficulty, VehicleType vehicle) =>
        LevelScoreDataManager.Instance.LoadModeScores(mode, difficulty, vehicle).Sum(record => record.StarCount);

    /// <summary>Reads the owned record; anything unreadable gives an empty record.</summary>
    public void LoadTestInappState()
    {
        var text = RemotePrefsAgent.GetString(OwnedItemsPref, "");
        Log.Info("StoreManager LoadTestInappState:[" + text + "]");
        purchasedIAPs.Clear();
        if (!string.IsNullOrEmpty(text))
        {
            var bytes = new byte[text.Length * 3 / 4 + 3];
            if (Convert.TryFromBase64String(text, bytes, out var written) && Serializer.Deserialize<List<string>>(bytes[..written]) is { } names)
            {
                foreach (var name in names)
                {
                    if (!string.IsNullOrEmpty(name) && !purchasedIAPs.Contains(name))
                        purchasedIAPs.Add(name);
                }
            }
            else
            {
                Log.Warning("StoreManager: the owned-item record cannot be read; it counts as empty");
            }
        }
        Log.Info(purchasedIAPs.Count > 0 ? "StoreManager inappStates:[" + string.Join(",", purchasedIAPs) + "]" : "StoreManager inappStates:[EMPTY]");
    }

    public void SaveTestInappState()
    {
        Log.Info("StoreManager SaveTestInappState");
        if (Serializer.Serialize(purchasedIAPs) is not { Length: > 0 } bytes)
            return;
        RemotePrefsAgent.SetString(OwnedItemsPref, Convert.ToBase64String(bytes));
        RemotePrefsAgent.Save();
    }

    /// <summary>Grants every car whose earning level of <see cref="IAPStoreData.LevelsGameMode"/> (its first own level) is open at the selected difficulty.</summary>
    public void RestoreTestInappState()
    {
        var difficulty = GameSettings.Instance.LevelSettings.GameDifficulty;
        foreach (var (vehicle, index) in IAPStoreData.VehiclesToLevelToCheck())
        {
            if (!IAPStoreData.vehiclesToIAPsMap.TryGetValue(vehicle, out var item) || ItemPurchuaseCheck(item))
                continue;
            var levels = LevelScoreDataManager.Instance.LoadModeScores(IAPStoreData.LevelsGameMode, difficulty, vehicle);
            if (index >= levels.Count)
                continue;
            if (levels[index].LevelState is LevelState.Unlocked or LevelState.Gold)
                ForceUnlockFakeIAP(item, false);
        }
    }

    private void Record(string name)
    {
        if (purchasedIAPs.Contains(name))
            return;
        purchasedIAPs.Add(name);
        SaveTestInappState();
    }

    // Opens the levels of the vehicle an unlock item belongs to, then announces the item.
    private void ProcessInappSuccess(string name)
    {
        if (Enum.TryParse<IAPItemID>(name, out var item) && item.ToString() == name && IAPStoreData.TryGetVehicle(item, out var vehicle))
            LevelScoreDataManager.Instance.UnlockLevelsWithVehicleType(vehicle);
        InAppPurchuaseSuccess?.Invoke(name);
    }
}
