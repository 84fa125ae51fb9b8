using Curbside.Engine;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// Shows its object while the item's ownership equals <see cref="StateWithIAP"/>: a "bought"
/// badge with true, a buy button or lock with false. Follows purchases also while hidden.
/// </summary>
public class ShowElementWithIAP : Behaviour
{
    private StartupWait? startup;
    private StoreManager? store;

    public IAPItemID ItemID { get; set; }

    public bool StateWithIAP { get; set; }

    /// <summary>The ownership test the object follows.</summary>
    protected virtual bool StoreCheck() => StoreManager.Instance.ItemOrDependenciesPurchaseCheck(ItemID);

    protected override void OnCreated()
    {
        store = StoreManager.Instance;
        store.InAppPurchuaseSuccess += HandleInAppPurchuaseSuccess;
        startup = new StartupWait(Apply);
        if (!startup.RunOrWait())
            Apply();
    }

    protected override void OnEnabled()
    {
        if (store is not null)
            Apply();
    }

    protected override void OnDestroyed()
    {
        if (store is not null)
            store.InAppPurchuaseSuccess -= HandleInAppPurchuaseSuccess;
        startup?.Cancel();
    }

    private void HandleInAppPurchuaseSuccess(string name)
    {
        if (name == ItemID.ToString())
            Apply();
    }

    private void Apply() => SceneObject.SetActive(StoreCheck() == StateWithIAP);
}
