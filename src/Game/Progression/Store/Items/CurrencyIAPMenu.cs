using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// The window that offers one item for currency, named like its object: the item's name, its
/// price and a buy button whose <see cref="CurrencyIAPCondition"/> pays. <see cref="IAPCondition"/>
/// opens it for an item; one per scene.
/// </summary>
public sealed class CurrencyIAPMenu : Behaviour
{
    private static CurrencyIAPMenu? instance;
    private IAPItemID itemID;

    public CurrencyIAPCondition? CurrencyIAPCondition { get; set; }

    public DisplayIAPCurrencyCost? IapCurrencyCost { get; set; }

    public Label? IapName { get; set; }

    /// <summary>The scene's item window; null when the scene has none.</summary>
    public static CurrencyIAPMenu? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<CurrencyIAPMenu>(includeInactive: true);
            return instance;
        }
    }

    /// <summary>The offered item; setting it fills the buy button, the price and the name.</summary>
    public IAPItemID ItemID
    {
        get => itemID;
        set
        {
            if (CurrencyIAPCondition is not null)
                CurrencyIAPCondition.ItemID = value;
            if (IapCurrencyCost is not null)
                IapCurrencyCost.ItemID = value;
            IapName?.SetText("Buy\n" + StoreManager.Instance.GetItemDisplayName(value));
            itemID = value;
        }
    }

    /// <summary>Offers <paramref name="item"/>: fills the window and opens it.</summary>
    public void OpenMenu(IAPItemID item)
    {
        ItemID = item;
        MenuManager.Instance.OpenMenu(SceneObject.Name, true);
    }
}
