/*
 * Copies the store's count for one item into a counter at start and after each purchase or use
 * event naming that item; the events only trigger a fresh read, so no running total is kept here.
 */
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>Shows how many of one game item the player holds, kept current.</summary>
public sealed class DisplayGameItemCount : Behaviour
{
    private StoreManager? store;

    public GameItemID ItemID { get; set; } = GameItemID.continue_level;

    public DisplayItemCount? ItemCountDisplay { get; set; }

    protected override void OnStart()
    {
        store = StoreManager.Instance;
        store.GameItemPurchased += HandleItemChanged;
        store.GameItemUsed += HandleItemChanged;
        Show();
    }

    protected override void OnDestroyed()
    {
        // Still null when the object is destroyed before OnStart ran; nothing was attached then.
        if (store is null)
            return;
        store.GameItemPurchased -= HandleItemChanged;
        store.GameItemUsed -= HandleItemChanged;
    }

    private void HandleItemChanged(GameItemID item)
    {
        if (item == ItemID)
            Show();
    }

    private void Show()
    {
        if (ItemCountDisplay is not null)
            ItemCountDisplay.Count = StoreManager.Instance.GetGameItemCount(ItemID);
    }
}
