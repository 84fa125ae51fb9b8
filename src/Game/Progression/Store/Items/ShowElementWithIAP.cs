namespace Curbside.Game.Progression.Store;

/// <summary>
/// Shows its object while the item's ownership equals <see cref="StateWithIAP"/>: a "bought"
/// badge with true, a buy button or lock with false. Follows purchases also while hidden.
/// </summary>
public class ShowElementWithIAP : IAPOwnershipFollower
{
    public IAPItemID ItemID { get; set; }

    public bool StateWithIAP { get; set; }

    protected override bool StoreCheck() => StoreManager.Instance.ItemOrDependenciesPurchaseCheck(ItemID);

    protected override bool Concerns(string name) => name == ItemID.ToString();

    protected override void ApplyState(bool owned) => SceneObject.SetActive(owned == StateWithIAP);

    protected override void OnEnabled()
    {
        if (Following)
            Apply();
    }
}
