using Curbside.Game.Agents;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// Grants <see cref="ItemCount"/> of a game item on each accepted release (a reward button).
/// Once start-up has finished the count comes from the remote parameter "VIDEO_AD_ITEM_COUNT_"
/// + the item's name in capitals, 1 when it is unset, not a number or outside 0 to
/// <see cref="PluginManagerUtil.MaxRemoteItemCount"/>.
/// </summary>
public sealed class AddGameItemCommand : ButtonCommand
{
    private StartupWait? startup;

    public GameItemID ItemID { get; set; } = GameItemID.continue_level;

    public int ItemCount { get; set; } = 1;

    /// <summary>The remote parameter that sets the count.</summary>
    public string RemoteCountName => RemoteParamName.VIDEO_AD_ITEM_COUNT_ + ItemID.ToString().ToUpperInvariant();

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        StoreManager.Instance.AddGameItems(ItemID, ItemCount);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        startup = new StartupWait(() => ItemCount = PluginManagerUtil.GetRemoteParameterInt(RemoteCountName, 1, 0, PluginManagerUtil.MaxRemoteItemCount));
        startup.RunOrWait();
    }

    protected override void OnDestroyed()
    {
        startup?.Cancel();
        base.OnDestroyed();
    }
}
