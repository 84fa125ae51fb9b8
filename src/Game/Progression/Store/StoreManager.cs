using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.Game.Progression.Stats;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// The single owner of the wallet, the game items held, the owned car unlocks and the star total
/// that star-gated items use. The wallet and item counts live in the shop document
/// (<see cref="StoreDataManager"/>), saved after every change; the owned unlocks in the preference
/// <see cref="OwnedItemsPref"/>; the star total in "StarCount". Currency is earned in play and
/// spent on car unlocks and game items; there are no purchases with money. Main thread only;
/// events are raised inside the change that causes them.
/// </summary>
public sealed partial class StoreManager : ICurrencyWallet, IStarCountStore
{
    public const string OwnedItemsPref = "purchasedIAPsStateList";
    public const string StarCountPref = "StarCount";
    public const string DefaultOfferWall = "DEFAULT_WALL";

    private static readonly PerRun<StoreManager> Single = new(static () => new StoreManager());
    private readonly List<string> purchasedIAPs = [];
    private bool ownedRecordLoaded;
    private ShopData storeData;

    private StoreManager()
    {
        OfferWallVariant = DefaultOfferWall;
        CurrentStarCount = GetCurencyStarCount();
        PreviousStarCount = CurrentStarCount;
        storeData = StoreDataManager.LoadStoreData();
        // The facade's events outlive an engine run; static handlers forward to this run's store.
        PM.EarnPointsByOfferWallEvent -= HandleOfferWallPoints;
        PM.EarnPointsByOfferWallEvent += HandleOfferWallPoints;
        PM.GetAllOfferWallPointsEvent -= HandleOfferWallPoints;
        PM.GetAllOfferWallPointsEvent += HandleOfferWallPoints;
        PM.FailWhileShowingOfferWallEvent -= HandleOfferWallFailed;
        PM.FailWhileShowingOfferWallEvent += HandleOfferWallFailed;
        RemotePrefsAgent.RemotePrefsLoadedHandler -= HandleRemotePrefsLoaded;
        RemotePrefsAgent.RemotePrefsLoadedHandler += HandleRemotePrefsLoaded;
    }

    /// <summary>The store of this run, created on first use.</summary>
    public static StoreManager Instance => Single.Value;

    /// <summary>The store when one exists in this run; reading it creates nothing.</summary>
    public static StoreManager? Existing => Single.Created;

    /// <summary>A car-unlock item became owned (bought or earned); the argument is its name.</summary>
    public event Action<string>? InAppPurchuaseSuccess;

    public event Action<GameItemID>? GameItemUsed;

    public event Action<GameItemID>? GameItemPurchased;

    /// <summary>The balance took a different value, or the shop record was reloaded.</summary>
    public event Action<int>? CurrencyCountChanged;

    public event Action? CurrencyEarningSuccess;

    public event Action? CurrencyEarningFail;

    public event Action<IAPItemID>? ItemUnlockedWithStars;

    public string OfferWallVariant { get; set; }

    public int PreviousStarCount { get; private set; }

    public int CurrentStarCount { get; private set; }

    /// <summary>The owned car unlocks by name, in the order acquired.</summary>
    public IReadOnlyList<string> PurchasedIAPs => purchasedIAPs;

    /// <summary>The wallet balance; setting a different value saves the shop document and raises <see cref="CurrencyCountChanged"/>.</summary>
    public int CurrencyCount
    {
        get => storeData.CurrencyCount;
        set
        {
            if (value == storeData.CurrencyCount)
                return;
            storeData.CurrencyCount = value;
            SaveStoreData();
            CurrencyCountChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// Start-up: reloads the shop record, on the first call of the run reads and reconciles the
    /// owned record, becomes the wallet the coin pick-ups and the reward codes pay into (moving
    /// coins banked before the store existed into it), and asks the offer wall for points.
    /// </summary>
    public void InitInApps()
    {
        if (StoreDataManager.TryLoadStoreData() is { } stored)
            storeData = stored;
        if (!ownedRecordLoaded)
        {
            ownedRecordLoaded = true;
            LoadTestInappState();
            RestoreTestInappState();
        }
        PickupCoinManager.Wallet = this;
        MoveSavedCoins();
        RewardCodeAgent.BankPending();
        PM.GetOfferWallPoints(OfferWallVariant);
    }

    /// <summary>The earning entry point: sets the new total, saves and raises <see cref="CurrencyEarningSuccess"/>.</summary>
    public void SetCurrencyCount(int count)
    {
        CurrencyCount = count;
        SaveStoreData();
        CurrencyEarningSuccess?.Invoke();
    }

    /// <summary>
    /// Reloads the shop record (the cloud preferences came in), reconciles the owned record and
    /// raises <see cref="CurrencyCountChanged"/>. An unreadable stored record keeps the live one.
    /// </summary>
    public void LoadStoreData()
    {
        if (StoreDataManager.TryLoadStoreData() is { } stored)
            storeData = stored;
        RestoreTestInappState();
        CurrencyCountChanged?.Invoke(storeData.CurrencyCount);
    }

    public void SaveStoreData() => StoreDataManager.SaveStoreData(storeData);

    /// <summary>Adds <paramref name="count"/> of the item, saves and raises <see cref="GameItemPurchased"/>.</summary>
    public void AddGameItems(GameItemID item, int count)
    {
        storeData.AddItems(item, count);
        SaveStoreData();
        GameItemPurchased?.Invoke(item);
    }

    /// <summary>Consumes one of the item when one is held, saves and raises <see cref="GameItemUsed"/>; otherwise nothing.</summary>
    public void UseGameItem(GameItemID item)
    {
        if (!storeData.ConsumeItems(item, 1))
            return;
        SaveStoreData();
        GameItemUsed?.Invoke(item);
    }

    public int GetGameItemCount(GameItemID item) => storeData.GetItemCount(item);

    public void OpenOfferWall() => PM.ShowOfferWall(OfferWallVariant);

    public void TryEarnCurrency() => PM.ShowOfferWall(OfferWallVariant);

    public void OpenOfferWall(string variant) => PM.ShowOfferWall(variant);

    public bool IsOfferWallAvailable() => PM.IsFunctionalityEnableInReview(PluginManager.Core.PMFunctionality.offer_walls);

    /// <summary>Earned offer-wall points go into the wallet; the balance already there is kept.</summary>
    public void EarnCurrency(int points)
    {
        if (points > 0)
            CurrencyCount = (int)Math.Min(int.MaxValue, (long)CurrencyCount + points);
        SaveStoreData();
        CurrencyEarningSuccess?.Invoke();
    }

    private static void HandleOfferWallPoints(int points) => Instance.EarnCurrency(points);

    private static void HandleOfferWallFailed()
    {
        var store = Instance;
        PM.GetOfferWallPoints(store.OfferWallVariant);
        store.CurrencyEarningFail?.Invoke();
    }

    // The cloud copy may hold another install's progress: everything kept in the preferences is read again.
    private static void HandleRemotePrefsLoaded()
    {
        if (Existing is not { } store)
            return;
        store.LoadTestInappState();
        store.GetCurencyStarCount();
        store.LoadStoreData();
    }

    // Coins banked while there was no store are moved into the wallet once it is saved.
    private void MoveSavedCoins()
    {
        var saved = SavedCoins.Instance.CurrencyCount;
        if (saved <= 0)
            return;
        SetCurrencyCount((int)Math.Min(int.MaxValue, (long)CurrencyCount + saved));
        SavedCoins.Instance.SetCurrencyCount(0);
    }
}
