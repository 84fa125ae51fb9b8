using System.Collections;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// A button condition met once the item is owned; a release while it is not buys it with
/// currency when the balance covers the price, and the button acts a frame later. A short
/// balance buys nothing and the button does not act.
/// </summary>
public sealed class CurrencyOnlyCondition : ButtonConditionAsync
{
    private StoreManager? subscribed;

    public IAPItemID ItemID { get; set; }

    public override bool IsFullfiled() => StoreManager.Instance.ItemOrDependenciesPurchaseCheck(ItemID);

    public override void TryFulfilling()
    {
        var store = StoreManager.Instance;
        if (!store.CanAffordCurrencyPurchase(ItemID))
            return;
        Log.Info("TryCurrencyPurchase", this);
        Unsubscribe();
        subscribed = store;
        store.InAppPurchuaseSuccess += HandleInAppPurchuaseSuccess;
        if (!store.TryCurrencyPurchase(ItemID))
            Unsubscribe();
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void HandleInAppPurchuaseSuccess(string name)
    {
        Unsubscribe();
        // The report comes a frame later on the persistent host, also when this window closed meanwhile.
        RoutineHost.HostRoutine(ReportNextFrame());
    }

    private IEnumerator ReportNextFrame()
    {
        yield return Util.WaitForFrames(1);
        OnConditionFullfilled();
    }

    private void Unsubscribe()
    {
        if (subscribed is not null)
            subscribed.InAppPurchuaseSuccess -= HandleInAppPurchuaseSuccess;
        subscribed = null;
    }
}
