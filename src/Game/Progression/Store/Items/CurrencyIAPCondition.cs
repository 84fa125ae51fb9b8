using System.Collections;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// A button condition met once the item is owned. A release while it is not buys it with currency
/// when the balance covers the price (the button acts a frame later), else offers the offer wall
/// to earn more; the player presses again after earning.
/// </summary>
public sealed class CurrencyIAPCondition : ButtonConditionAsync
{
    private StoreManager? purchase;
    private StoreManager? earning;

    public IAPItemID ItemID { get; set; }

    public override bool IsFullfiled() => StoreManager.Instance.ItemOrDependenciesPurchaseCheck(ItemID);

    public override void TryFulfilling()
    {
        var store = StoreManager.Instance;
        if (store.CanAffordCurrencyPurchase(ItemID))
        {
            RemovePurchaseHandler();
            purchase = store;
            store.InAppPurchuaseSuccess += HandleInAppPurchuaseSuccess;
            if (!store.TryCurrencyPurchase(ItemID))
                RemovePurchaseHandler();
            return;
        }
        RemoveEarningHandlers();
        earning = store;
        store.CurrencyEarningSuccess += HandleEarningEnded;
        store.CurrencyEarningFail += HandleEarningEnded;
        store.TryEarnCurrency();
    }

    protected override void OnDestroyed()
    {
        RemovePurchaseHandler();
        RemoveEarningHandlers();
    }

    private void HandleInAppPurchuaseSuccess(string name)
    {
        RemovePurchaseHandler();
        StartRoutine(WaitAndCallFullfilled());
    }

    private IEnumerator WaitAndCallFullfilled()
    {
        yield return Util.WaitForFrames(1);
        OnConditionFullfilled();
    }

    private void HandleEarningEnded() => RemoveEarningHandlers();

    private void RemovePurchaseHandler()
    {
        if (purchase is not null)
            purchase.InAppPurchuaseSuccess -= HandleInAppPurchuaseSuccess;
        purchase = null;
    }

    private void RemoveEarningHandlers()
    {
        if (earning is not null)
        {
            earning.CurrencyEarningSuccess -= HandleEarningEnded;
            earning.CurrencyEarningFail -= HandleEarningEnded;
        }
        earning = null;
    }
}
