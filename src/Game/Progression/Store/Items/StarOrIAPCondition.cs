using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// A button condition met while the item is owned or the star total reaches the item's star
/// requirement; a release that finds neither opens <see cref="MenuPopupName"/> (the way to the item).
/// </summary>
public sealed class StarOrIAPCondition : ButtonCondition
{
    public IAPItemID ItemID { get; set; }

    public string MenuPopupName { get; set; } = "";

    /// <summary>The item's star requirement, read at the first frame; -1 for none.</summary>
    public int RequiredStars { get; private set; } = -1;

    protected override void OnStart() => RequiredStars = StoreManager.Instance.GetRequiredStarCount(ItemID);

    public override bool IsFullfiled()
    {
        var store = StoreManager.Instance;
        if (store.ItemOrDependenciesPurchaseCheck(ItemID))
            return true;
        if (RequiredStars >= 0 && store.GetCurencyStarCount() >= RequiredStars)
            return true;
        if (MenuPopupName.Length > 0)
            MenuManager.Instance.OpenMenu(MenuPopupName, true);
        return false;
    }
}
