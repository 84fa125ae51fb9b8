using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.UI;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// In a build under store review, opens the window <see cref="InfoMenuName"/> ("CloudInfo": where
/// the coins and cars are kept) the first time the balance drops, once per install.
/// </summary>
public sealed class OpenCloudPopupAfterFirstPurchase : Behaviour
{
    public const string DisplayedPref = "WasCloudInfoDisplayed";

    private StoreManager? store;

    public string InfoMenuName { get; set; } = "CloudInfo";

    public int LastCurrencyCount { get; private set; }

    protected override void OnCreated()
    {
        if (RemotePrefsAgent.GetInt(DisplayedPref, 0) != 0 || !PM.IsInReview())
            return;
        store = StoreManager.Instance;
        LastCurrencyCount = store.CurrencyCount;
        store.CurrencyCountChanged += HandleCurrencyCountChanged;
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void HandleCurrencyCountChanged(int count)
    {
        if (count < LastCurrencyCount)
        {
            MenuManager.Instance.OpenMenu(InfoMenuName);
            RemotePrefsAgent.SetInt(DisplayedPref, 1);
            Unsubscribe();
        }
        LastCurrencyCount = count;
    }

    private void Unsubscribe()
    {
        if (store is not null)
            store.CurrencyCountChanged -= HandleCurrencyCountChanged;
        store = null;
    }
}
