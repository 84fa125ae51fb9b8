using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>Shows the wallet balance on a counter, counting to each new balance; nothing before start-up has finished.</summary>
public sealed class DisplayCurrencyCount : Behaviour
{
    private StartupWait? startup;
    private StoreManager? store;

    public DisplayItemCount? CountDisplay { get; set; }

    protected override void OnStart()
    {
        store = StoreManager.Instance;
        store.CurrencyCountChanged += HandleCurrencyCountChanged;
        startup = new StartupWait(Show);
        startup.RunOrWait();
    }

    // Coming into view the counter takes the balance without a size beat.
    protected override void OnEnabled()
    {
        if (CountDisplay is null || store is null)
            return;
        var beat = CountDisplay.ScaleFactor;
        CountDisplay.ScaleFactor = 1f;
        Show();
        CountDisplay.ScaleFactor = beat;
    }

    protected override void OnDestroyed()
    {
        if (store is not null)
            store.CurrencyCountChanged -= HandleCurrencyCountChanged;
        startup?.Cancel();
    }

    private void HandleCurrencyCountChanged(int balance) => Show();

    private void Show()
    {
        if (CountDisplay is not null && Session.Startup.ApplicationInitialization.IsInitialized)
            CountDisplay.Count = StoreManager.Instance.CurrencyCount;
    }
}
