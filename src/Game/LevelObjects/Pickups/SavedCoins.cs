using Curbside.Engine;

namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>
/// The player's banked coins while the game has no store: a count kept in the preferences, saved
/// whenever it changes. The coin bank pays into it when no store wallet is set; the main menu
/// shows it.
/// </summary>
public sealed class SavedCoins : ICurrencyWallet
{
    /// <summary>Preference key of the count.</summary>
    public const string PreferenceKey = "SavedCoins";

    private static readonly PerRun<SavedCoins> Single = new(() => new SavedCoins());

    private SavedCoins()
    {
    }

    public static SavedCoins Instance => Single.Value;

    /// <summary>Raised with the new count after every change.</summary>
    public event Action<int>? Changed;

    public int CurrencyCount => Math.Max(0, Preferences.GetInt(PreferenceKey));

    public void SetCurrencyCount(int count)
    {
        count = Math.Max(0, count);
        Preferences.SetInt(PreferenceKey, count);
        if (!Preferences.Save())
            Log.Warning($"The banked coins ({count}) could not be written; they stay counted in this run");
        Changed?.Invoke(count);
    }
}
