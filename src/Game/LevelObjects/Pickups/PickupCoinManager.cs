using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>
/// Counts the coins collected in the current attempt and banks them into the wallet at the end
/// screen, at a restart, when the pause menu opens (<see cref="HandleMenuOpened"/>) and at every
/// level load. Without a wallet the coins stay counted (logged once), so none are lost.
/// </summary>
public sealed class PickupCoinManager
{
    public const string PauseMenuName = "PauseMenu";

    private static readonly PerRun<PickupCoinManager> Single = new(() => new PickupCoinManager());
    private readonly SessionEvents events;
    private bool missingWalletLogged;

    private PickupCoinManager()
    {
        events = new SessionEvents { LevelLoaded = HandleGameFinished, GameFinished = HandleGameFinished, GameRestart = HandleGameFinished };
        events.Attach();
        // Opening the pause menu banks the coins; the menus belong to the same run.
        UI.MenuManager.Instance.MenuOpened += window => HandleMenuOpened(window.Name);
    }

    public static PickupCoinManager Instance => Single.Value;

    /// <summary>Where coins are banked; the store sets it.</summary>
    public static ICurrencyWallet? Wallet { get; set; }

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
            if (Wallet is null)
            {
                if (!missingWalletLogged)
                    Log.Warning($"No currency wallet; {CurrentlyCollectedCoinsCount} coins stay counted until one is set");
                missingWalletLogged = true;
                return;
            }
            Wallet.SetCurrencyCount(Wallet.CurrencyCount + CurrentlyCollectedCoinsCount);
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
