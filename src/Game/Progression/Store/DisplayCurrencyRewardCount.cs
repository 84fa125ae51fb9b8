using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// Sets the amount of the rewarded-video currency offer: the reward per step (remote
/// "VIDEO_AD_CURRENCY_REWARD") times one more than the index of the most advanced car owned in
/// the unlock order, written to the offer's command and its number displays.
/// </summary>
public sealed class DisplayCurrencyRewardCount : Behaviour
{
    private StartupWait? startup;
    private StoreManager? store;

    public int CurrencyReward { get; set; } = 1;

    public DisplayItemCount?[] ItemCountDisplay { get; set; } = [];

    public AddCurrencyCommand? AddCurrencyCommand { get; set; }

    /// <summary>The offer's amount now.</summary>
    public int Amount => CurrencyReward * (ShowCurrencyPopupAtEndScreen.LatestUnlockedVehicleIndex() + 1);

    protected override void OnStart()
    {
        store = StoreManager.Instance;
        store.InAppPurchuaseSuccess += HandleInAppPurchuaseSuccess;
        UpdateDisplays();
        startup = new StartupWait(ReadRemoteReward);
        startup.RunOrWait();
    }

    protected override void OnDestroyed()
    {
        if (store is not null)
            store.InAppPurchuaseSuccess -= HandleInAppPurchuaseSuccess;
        startup?.Cancel();
    }

    private void ReadRemoteReward()
    {
        CurrencyReward = PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.VIDEO_AD_CURRENCY_REWARD, CurrencyReward, 0, PluginManagerUtil.MaxRemoteReward);
        UpdateDisplays();
    }

    private void HandleInAppPurchuaseSuccess(string name) => UpdateDisplays();

    private void UpdateDisplays()
    {
        var amount = Amount;
        if (AddCurrencyCommand is not null)
            AddCurrencyCommand.CurrencyCount = amount;
        foreach (var display in ItemCountDisplay)
        {
            if (display is not null)
                display.Count = amount;
        }
    }
}
