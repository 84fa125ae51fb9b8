using Curbside.Engine;
using Curbside.Game.LevelObjects.Pickups;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// Reward codes in the game: the options' redeem button asks the plug-in manager for a code (the
/// reward server is a setting of the plug-in manager), and each granted "coins" reward is paid
/// into the wallet and shown to the player. Coins granted while no wallet is set are kept in the
/// preference <see cref="PendingCoinsPref"/> and paid in at the next start or reward, so none are lost.
/// </summary>
public sealed class RewardCodeAgent
{
    /// <summary>The reward name the server grants coins under.</summary>
    public const string CoinsReward = "coins";

    public const string PendingCoinsPref = "REWARD_CODE_PENDING_COINS";
    public const string RewardTitle = "REWARD";

    private static readonly PerRun<RewardCodeAgent> Single = new(() => new RewardCodeAgent());

    private RewardCodeAgent()
    {
        // The facade's event outlives an engine run; one subscription serves every run.
        PluginManager.GetRewardSuccessEvent -= Pay;
        PluginManager.GetRewardSuccessEvent += Pay;
        BankPending();
    }

    /// <summary>Starts listening for granted rewards; once per run.</summary>
    public static void Init() => _ = Single.Value;

    /// <summary>Coins granted and not yet in the wallet.</summary>
    public static int PendingCoins => Preferences.GetInt(PendingCoinsPref, 0);

    /// <summary>Asks the player for a code and redeems it for this install.</summary>
    public static void Redeem()
    {
        Init();
        PluginManager.GetRewardForCode(DeviceFacts.DeviceUniqueIdentifier);
    }

    /// <summary>Pays the kept coins into the wallet when there is one.</summary>
    public static void BankPending()
    {
        var pending = PendingCoins;
        if (pending <= 0 || PickupCoinManager.Wallet is not { } wallet)
            return;
        wallet.SetCurrencyCount(wallet.CurrencyCount + pending);
        Preferences.DeleteKey(PendingCoinsPref);
    }

    /// <summary>The text that tells the player about <paramref name="count"/> coins.</summary>
    public static string RewardText(int count) => "+" + count + " COINS";

    /// <summary>Pays a granted reward: coins go to the wallet (kept until there is one) and the player is told; other rewards are ignored.</summary>
    public static void Pay(string rewardType, int count)
    {
        if (!string.Equals(rewardType, CoinsReward, StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"RewardCodeAgent : the reward \"{rewardType}\" is nothing this game grants; it is ignored.");
            return;
        }
        if (count <= 0)
            return;
        // Kept first, then banked: a wallet that fails half-way leaves the coins kept, not lost.
        Preferences.SetInt(PendingCoinsPref, (int)Math.Min(int.MaxValue, (long)PendingCoins + count));
        BankPending();
        NativeDialogs.Instance.ShowPopup(RewardTitle, RewardText(count), "OK");
    }
}
