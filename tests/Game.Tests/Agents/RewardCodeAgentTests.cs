/*
 * Pays reward codes through the agent and checks the wallet, the coins kept back and the pop-up
 * shown. The wallet and the dialogs are shared static state, so every test starts with the dialogs
 * reset and ends with both cleared. Coins wait in PendingCoins until a wallet has taken them.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.LevelObjects.Pickups;

namespace Curbside.Game.Tests.Agents;

/// <summary>Granted reward codes: coins into the wallet, kept while there is none, and the player told.</summary>
public sealed class RewardCodeAgentTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("curbside-rewards-").FullName;
    private readonly HeadlessHost host;

    public RewardCodeAgentTests()
    {
        host = new HeadlessHost(data);
        NativeDialogs.Instance.Reset();
    }

    public void Dispose()
    {
        PickupCoinManager.Wallet = null;
        NativeDialogs.Instance.Reset();
        host.Dispose();
        // Deleted last, after the host that works on the directory has been disposed.
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void CoinsGrantedWithoutAWalletAreKeptAndPaidInWithTheNextOnesOnceThereIsOne()
    {
        // Without a wallet the 300 coins are kept, yet the player is told of them at once.
        RewardCodeAgent.Pay("coins", 300);
        Assert.Equal(300, RewardCodeAgent.PendingCoins);
        Assert.Equal((RewardCodeAgent.RewardTitle, "+300 COINS"), (NativeDialogs.Instance.Current!.Title, NativeDialogs.Instance.Current.Message));

        var wallet = new Wallet { CurrencyCount = 50 };
        PickupCoinManager.Wallet = wallet;
        // The type is matched in any case. The wallet gets its own 50, the 300 kept and these 20,
        // which makes 370.
        RewardCodeAgent.Pay("COINS", 20);

        Assert.Equal(370, wallet.CurrencyCount);
        Assert.Equal(0, RewardCodeAgent.PendingCoins);
        Assert.Equal(1, NativeDialogs.Instance.PendingCount);
    }

    /// <summary>
    /// An unknown type, a zero and a negative count are ignored without an error, a pop-up or a
    /// change to the wallet.
    /// </summary>
    [Theory]
    [InlineData("gems", 10)]
    [InlineData("coins", 0)]
    [InlineData("coins", -5)]
    public void OtherRewardsAndCountsBelowOnePayNothingAndSayNothing(string type, int count)
    {
        var wallet = new Wallet { CurrencyCount = 50 };
        PickupCoinManager.Wallet = wallet;

        RewardCodeAgent.Pay(type, count);

        Assert.Equal(50, wallet.CurrencyCount);
        Assert.Null(NativeDialogs.Instance.Current);
    }

    [Fact]
    public void AWalletThatFailsLeavesTheCoinsKept()
    {
        PickupCoinManager.Wallet = new BrokenWallet();

        // The wallet's exception reaches the caller, and the 40 coins still count as pending, so a
        // failed write loses nothing.
        Assert.Throws<IOException>(() => RewardCodeAgent.Pay("coins", 40));

        Assert.Equal(40, RewardCodeAgent.PendingCoins);
    }

    [Fact]
    public void ANewRunStartsWithoutTheWalletOfTheRunBefore_SoItsRewardIsKept()
    {
        var earlier = new Wallet { CurrencyCount = 10 };
        PickupCoinManager.Wallet = earlier;
        // Starting another host clears the static wallet, so the reward cannot land in the earlier
        // one, which still holds 10 at the end.
        using (new HeadlessHost(data))
        {
            Assert.Null(PickupCoinManager.Wallet);
            RewardCodeAgent.Pay("coins", 30);
            Assert.Equal(30, RewardCodeAgent.PendingCoins);
        }
        Assert.Equal(10, earlier.CurrencyCount);
    }

    private sealed class Wallet : ICurrencyWallet
    {
        public int CurrencyCount { get; set; }

        public void SetCurrencyCount(int count) => CurrencyCount = count;
    }

    /// <summary>
    /// Can be read but throws on every write, as a full disk would.
    /// </summary>
    private sealed class BrokenWallet : ICurrencyWallet
    {
        public int CurrencyCount => 0;

        public void SetCurrencyCount(int count) => throw new IOException("disk full");
    }
}
