/*
 * Switches its own object on or off from the store's item count, first once start-up has finished,
 * then on store events for the item and on enabling. The handlers stay attached from creation to
 * destruction, not just while enabled, so a hidden object can be shown again.
 */
using Curbside.Engine;

namespace Curbside.Game.Progression.Store;

/// <summary>Shows its object while holding at least <see cref="RequiredCount"/> of the item equals <see cref="StateWithRequiredCount"/>.</summary>
public sealed class ShowElementWithGameItemCount : Behaviour
{
    private StartupWait? startup;
    private StoreManager? store;

    public GameItemID ItemID { get; set; } = GameItemID.continue_level;

    public int RequiredCount { get; set; } = 1;

    public bool StateWithRequiredCount { get; set; } = true;

    protected override void OnCreated()
    {
        store = StoreManager.Instance;
        store.GameItemPurchased += HandleItemChanged;
        store.GameItemUsed += HandleItemChanged;
        startup = new StartupWait(Apply);
        startup.RunOrWait();
    }

    protected override void OnEnabled()
    {
        if (store is not null && Session.Startup.ApplicationInitialization.IsInitialized)
            Apply();
    }

    protected override void OnDestroyed()
    {
        if (store is not null)
        {
            store.GameItemPurchased -= HandleItemChanged;
            store.GameItemUsed -= HandleItemChanged;
        }
        startup?.Cancel();
    }

    private void HandleItemChanged(GameItemID item)
    {
        if (item == ItemID)
            Apply();
    }

    /// <summary>
    /// The &gt;= binds before the ==: with RequiredCount 1 and StateWithRequiredCount false, a
    /// count of 0 gives false == false and shows the object, while 1 hides it.
    /// </summary>
    private void Apply() => SceneObject.SetActive(StoreManager.Instance.GetGameItemCount(ItemID) >= RequiredCount == StateWithRequiredCount);
}
