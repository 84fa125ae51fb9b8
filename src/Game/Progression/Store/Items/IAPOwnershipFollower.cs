using Curbside.Engine;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// Base of the parts that follow an item's ownership: applies <see cref="StoreCheck"/> once
/// start-up has finished (and once now when it has not), then again whenever a purchase names an
/// item it <see cref="Concerns"/>, also while its object is hidden.
/// </summary>
public abstract class IAPOwnershipFollower : Behaviour
{
    private StartupWait? startup;
    private StoreManager? store;

    /// <summary>True once the store is followed (after creation).</summary>
    protected bool Following => store is not null;

    /// <summary>The ownership test the part shows.</summary>
    protected abstract bool StoreCheck();

    /// <summary>Whether a purchase of the item named <paramref name="name"/> can change <see cref="StoreCheck"/>.</summary>
    protected abstract bool Concerns(string name);

    /// <summary>Shows the state <paramref name="owned"/>.</summary>
    protected abstract void ApplyState(bool owned);

    /// <summary>Applies the current ownership.</summary>
    protected void Apply() => ApplyState(StoreCheck());

    protected override void OnCreated()
    {
        store = StoreManager.Instance;
        store.InAppPurchuaseSuccess += HandleInAppPurchuaseSuccess;
        startup = new StartupWait(Apply);
        if (!startup.RunOrWait())
            Apply();
    }

    protected override void OnDestroyed()
    {
        if (store is not null)
            store.InAppPurchuaseSuccess -= HandleInAppPurchuaseSuccess;
        store = null;
        startup?.Cancel();
    }

    private void HandleInAppPurchuaseSuccess(string name)
    {
        if (Concerns(name))
            Apply();
    }
}
