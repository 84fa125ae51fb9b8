namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>The player's in-game currency as the coin bank uses it; the store implements it.</summary>
public interface ICurrencyWallet
{
    int CurrencyCount { get; }

    /// <summary>Sets the balance, saves the store and raises its change events.</summary>
    void SetCurrencyCount(int count);
}
