namespace Curbside.Game.Progression.Store;

/// <summary>
/// <see cref="ShowElementWithIAP"/> for an item that stars can also open: it counts as owned once
/// the star total reaches the item's requirement, and follows the store's star unlocks as well.
/// </summary>
public sealed class ShowElementWithIAPAndStars : ShowElementWithIAP
{
    private StoreManager? store;

    protected override bool StoreCheck()
    {
        var shop = StoreManager.Instance;
        if (shop.ItemOrDependenciesPurchaseCheck(ItemID))
            return true;
        var required = shop.GetRequiredStarCount(ItemID);
        return required >= 0 && shop.GetCurencyStarCount() >= required;
    }

    protected override void OnCreated()
    {
        store = StoreManager.Instance;
        store.ItemUnlockedWithStars += HandleItemUnlockedWithStars;
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        if (store is not null)
            store.ItemUnlockedWithStars -= HandleItemUnlockedWithStars;
        store = null;
        base.OnDestroyed();
    }

    private void HandleItemUnlockedWithStars(IAPItemID item)
    {
        if (item == ItemID)
            Apply();
    }
}
