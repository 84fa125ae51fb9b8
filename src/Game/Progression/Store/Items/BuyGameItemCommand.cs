using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>Buys <see cref="Count"/> of a game item with currency on each accepted release; a short balance buys nothing.</summary>
public sealed class BuyGameItemCommand : ButtonCommand
{
    public GameItemID ItemID { get; set; } = GameItemID.continue_level;

    public int Count { get; set; } = 1;

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        StoreManager.Instance.TryCurrencyPurchase(ItemID, Count);
    }
}
