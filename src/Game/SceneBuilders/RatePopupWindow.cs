using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// "RatePopup": the end screen's request for a rating after the levels the remote configuration
/// names. RATE opens the store's review page (and is never asked for again), LATER closes it.
/// </summary>
public static class RatePopupWindow
{
    public const string RateButtonName = CustomPluginAgent.RatePopupMenuName + "Rate";

    public static MenuWindow Build(WindowKit kit)
    {
        var (window, card) = kit.Popup(CustomPluginAgent.RatePopupMenuName, new Vector2(580f, 380f), "ENJOYING THE RIDE?");
        kit.Kit.Icon(card, "Star", HudIcons.Star, 72f, HudPalette.Accent, position: new Vector2(0f, 46f));
        CurrencyMenuWindows.Lines(kit, card, new Vector2(0f, -22f), "If you like parking with us,", "a rating helps the game a lot.");
        var rate = kit.Button(card, RateButtonName, "RATE", new Vector2(-135f, -122f), HudIcons.Star, accent: true, width: 250f);
        rate.SceneObject.AddComponent<OpenAppStorePageCommand>();
        rate.SceneObject.AddComponent(new CloseMenuCommand { MenuName = CustomPluginAgent.RatePopupMenuName });
        kit.CloseButton(card, CustomPluginAgent.RatePopupMenuName, new Vector2(135f, -122f), "LATER", 250f);
        return window;
    }
}
