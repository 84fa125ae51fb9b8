using System.Globalization;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>Shows an item's currency price as plain digits (0 for an item without one); the label's own format applies on top.</summary>
public sealed class DisplayIAPCurrencyCost : Behaviour
{
    private IAPItemID itemID;

    public Label? Label { get; set; }

    /// <summary>The priced item; setting it refreshes the label.</summary>
    public IAPItemID ItemID
    {
        get => itemID;
        set
        {
            itemID = value;
            Refresh();
        }
    }

    public void Refresh() => Label?.SetText(StoreManager.Instance.GetItemCurrencyCost(itemID).ToString(CultureInfo.InvariantCulture));

    protected override void OnCreated()
    {
        Label ??= GetComponent<Label>();
        Refresh();
    }
}
