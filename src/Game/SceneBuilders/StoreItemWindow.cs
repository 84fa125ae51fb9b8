using System.Numerics;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Store;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// "StoreItemMenu", the store's confirmation for one car: its name, price and the coins held, and
/// BUY, which pays when the coins cover the price (and closes the window) or else asks the offer
/// wall for more. The store's car tiles open it through their <see cref="IAPCondition"/>.
/// </summary>
public static class StoreItemWindow
{
    public const string MenuName = "StoreItemMenu";
    public const string BuyButtonName = MenuName + "Buy";

    private static readonly Vector2 PopupSize = new(580f, 460f);

    public static CurrencyIAPMenu Build(WindowKit kit)
    {
        var k = kit.Kit;
        var (window, card) = kit.Popup(MenuName, PopupSize, null);
        var name = k.Text(card, "ItemName", "", 34f, HudPalette.Text, position: new Vector2(0f, 146f));
        k.Panel(card, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, 84f));
        var price = CurrencyMenuWindows.Price(k, card, new Vector2(0f, 44f));
        StoreWindow.BuildBalance(k, card, new Vector2(0f, -14f), new Vector2(300f, 56f), "YOU HAVE");
        CurrencyMenuWindows.Lines(kit, card, new Vector2(0f, -66f), "Short of coins? Finish missions to earn more.");
        var buy = new ConditionalButton { ConditionFullfiledAction = ConditionFullfiledAction.Immediate };
        kit.Button(card, BuyButtonName, "BUY", new Vector2(-140f, -164f), HudIcons.Next, accent: true, width: 250f, component: buy);
        var condition = (CurrencyIAPCondition)buy.SceneObject.AddComponent(new CurrencyIAPCondition());
        // Bought, the window has done its job.
        buy.SceneObject.AddComponent(new CloseMenuCommand { MenuName = MenuName });
        kit.CloseButton(card, MenuName, new Vector2(140f, -164f), "NOT NOW", 250f);
        return (CurrencyIAPMenu)window.SceneObject.AddComponent(new CurrencyIAPMenu { CurrencyIAPCondition = condition, IapCurrencyCost = price, IapName = name });
    }
}
