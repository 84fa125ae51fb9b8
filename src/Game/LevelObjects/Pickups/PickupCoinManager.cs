using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>
/// Counts the coins collected in the current attempt and banks them into the wallet at the end
/// screen, at a restart, when the pause menu opens (<see cref="HandleMenuOpened"/>) and at every
/// level load. Without a store's wallet they go into the saved coin count (<see cref="SavedCoins"/>).
/// </summary>
public sealed class PickupCoinManager
{
    public const string PauseMenuName = "PauseMenu";

    private static readonly PerRun<PickupCoinManager> Single = new(() => new PickupCoinManager());

    // The wallet belongs to the run whose store set it: a new run starts without one.
    private static readonly RunLocal<ICurrencyWallet> RunWallet = new();

    private readonly SessionEvents events;

    private PickupCoinManager()
    {
        events = new SessionEvents { LevelLoaded = HandleGameFinished, GameFinished = HandleGameFinished, GameRestart = HandleGameFinished };
        events.Attach();
        // Opening the pause menu banks the coins; the menus belong to the same run.
        UI.MenuManager.Instance.MenuOpened += window => HandleMenuOpened(window.Name);
    }

    public static PickupCoinManager Instance => Single.Value;

    /// <summary>Where coins are banked in this run; the store sets it. Unset, they go into <see cref="SavedCoins"/>.</summary>
    public static ICurrencyWallet? Wallet
    {
        get => RunWallet.Value;
        set => RunWallet.Value = value;
    }

    /// <summary>Coins collected and not yet banked.</summary>
    public int CurrentlyCollectedCoinsCount { get; private set; }

    public List<ICoin> Coins { get; } = [];

    public event Action? CoinCountChangedEvent;

    public void RegisterClient(ICoin coin)
    {
        Coins.Add(coin);
        coin.CollectedEvent -= HandlePickedUp;
        coin.CollectedEvent += HandlePickedUp;
    }

    public void RemoveClient(ICoin coin)
    {
        Coins.Remove(coin);
        coin.CollectedEvent -= HandlePickedUp;
    }

    /// <summary>Banks the coins when the opened window is the pause menu.</summary>
    public void HandleMenuOpened(string menuName)
    {
        if (menuName == PauseMenuName)
            HandleGameFinished();
    }

    /// <summary>Adds the collected coins to the wallet and starts the count again at 0.</summary>
    public void HandleGameFinished()
    {
        if (CurrentlyCollectedCoinsCount > 0)
        {
            var wallet = Wallet ?? SavedCoins.Instance;
            wallet.SetCurrencyCount(wallet.CurrencyCount + CurrentlyCollectedCoinsCount);
        }
        CurrentlyCollectedCoinsCount = 0;
        CoinCountChangedEvent?.Invoke();
    }

    private void HandlePickedUp(ICoin coin)
    {
        CurrentlyCollectedCoinsCount += coin.Value;
        CoinCountChangedEvent?.Invoke();
    }
}
