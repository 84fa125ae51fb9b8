namespace Curbside.Game.Progression.Store;

/// <summary>Shows its object while owning any item of <see cref="ItemIDList"/> equals <see cref="StateWithIAP"/>; an empty list owns nothing.</summary>
public sealed class ShowElementWithIAPList : IAPOwnershipFollower
{
    public List<IAPItemID> ItemIDList { get; set; } = [];

    public bool StateWithIAP { get; set; }

    protected override bool StoreCheck()
    {
        var store = StoreManager.Instance;
        return ItemIDList.Exists(store.ItemOrDependenciesPurchaseCheck);
    }

    protected override bool Concerns(string name) => ItemIDList.Exists(item => item.ToString() == name);

    protected override void ApplyState(bool owned) => SceneObject.SetActive(owned == StateWithIAP);

    protected override void OnEnabled()
    {
        if (Following)
            Apply();
    }
}
