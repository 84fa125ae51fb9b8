using System.Numerics;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Store;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Crash;
using Choice = Curbside.Game.Vehicles.Crash.FinishCrashHandlingCommand.CrashHandlingResult;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The four continue offers the crash handler opens after a crash or a time-out: by rewarded
/// video ("CrashVideoAdMenu", "ContinueVideoAdMenu") and by continue item ("CrashCurrencyMenu",
/// "ContinueCurrencyMenu"). The handler opens an offer only when it can be taken (a video is
/// available, the player holds an item); each offer ends with the player's choice handed to the
/// handler: go on, or give up.
/// </summary>
/// <remarks>The item offers spend one continue item from the store when the player drives on.</remarks>
public static class ContinueOfferWindows
{
    /// <summary>The name of an offer's continue button: the offer's menu name followed by "Continue".</summary>
    public static string ContinueName(string menuName) => menuName + "Continue";

    /// <summary>The name of an offer's give-up button: the offer's menu name followed by "GiveUp".</summary>
    public static string GiveUpName(string menuName) => menuName + "GiveUp";

    private static readonly Vector2 CardSize = new(580f, 400f);

    public static void Build(WindowKit kit)
    {
        VideoOffer(kit, CrashHandling.videosMenuName, "CRASHED!", "Watch a video and drive on from where you were.");
        VideoOffer(kit, CrashHandling.continueVideoAdMenuName, "OUT OF TIME!", "Watch a video for more time and finish the mission.");
        ItemOffer(kit, CrashHandling.currencyMenuName, "CRASHED!", "Use a continue and drive on from where you were.");
        ItemOffer(kit, CrashHandling.continueCurrencyMenuName, "OUT OF TIME!", "Use a continue for more time and finish the mission.");
    }

    private static void VideoOffer(WindowKit kit, string menuName, string title, string message)
    {
        var (window, card) = kit.Popup(menuName, CardSize, title);
        window.SceneObject.AddComponent(new RegisterVideoAdMenuWindow { videoAdVariant = Variant.CRASH });
        kit.Paragraph(card, "Message", message, new Vector2(0f, 56f), 420f);
        var watch = VideoOfferWindows.VideoButton(kit, card, ContinueName(menuName), "CONTINUE", new Vector2(0f, -40f), menuName, Variant.CRASH);
        watch.SceneObject.AddComponent(new FinishCrashHandlingCommand { result = Choice.Continue });
        GiveUp(kit, card, menuName);
    }

    private static void ItemOffer(WindowKit kit, string menuName, string title, string message)
    {
        var (_, card) = kit.Popup(menuName, CardSize, title);
        kit.Paragraph(card, "Message", message, new Vector2(0f, 56f), 420f);
        var held = kit.Caption(card, "Held", "", new Vector2(0f, 14f), 18f, HudPalette.Gold);
        var count = (DisplayItemCount)held.SceneObject.AddComponent(new DisplayItemCount { Label = held, DisplayFormat = "CONTINUES HELD: {0}" });
        held.SceneObject.AddComponent(new DisplayGameItemCount { ItemID = GameItemID.continue_level, ItemCountDisplay = count });
        // The button acts only while a continue is held.
        var use = kit.Button(card, ContinueName(menuName), "CONTINUE", new Vector2(0f, -40f), HudIcons.Play, accent: true, component: new ConditionalButton());
        use.SceneObject.AddComponent(new GameItemCondition { ItemID = GameItemID.continue_level });
        use.SceneObject.AddComponent(new CloseMenuCommand { MenuName = menuName });
        use.SceneObject.AddComponent(new UseGameItemCommand { ItemID = GameItemID.continue_level });
        use.SceneObject.AddComponent(new FinishCrashHandlingCommand { result = Choice.Continue });
        GiveUp(kit, card, menuName);
    }

    private static void GiveUp(WindowKit kit, Engine.SceneObject card, string menuName)
    {
        var no = kit.Button(card, GiveUpName(menuName), "GIVE UP", new Vector2(0f, -124f), HudIcons.Close);
        no.SceneObject.AddComponent(new CloseMenuCommand { MenuName = menuName });
        no.SceneObject.AddComponent(new FinishCrashHandlingCommand { result = Choice.EndGame });
    }
}
