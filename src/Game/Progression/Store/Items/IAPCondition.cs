using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// A button condition met once the item is owned; a release while it is not opens the scene's
/// item window (<see cref="CurrencyIAPMenu"/>) for it. It reports nothing itself: once the item is
/// bought there, the next release finds it owned.
/// </summary>
public sealed class IAPCondition : ButtonConditionAsync
{
    public IAPItemID ItemID { get; set; }

    public override bool IsFullfiled() => StoreManager.Instance.ItemOrDependenciesPurchaseCheck(ItemID);

    public override void TryFulfilling()
    {
        if (CurrencyIAPMenu.Instance is not { } menu || !StoreManager.Instance.CanPurchaseWithCurrency(ItemID))
            return;
        if (MenuManager.Instance.GetMenu(menu.SceneObject.Name) is not { } window || window.CurrentMenuState == MenuState.Open)
            return;
        menu.OpenMenu(ItemID);
    }
}
