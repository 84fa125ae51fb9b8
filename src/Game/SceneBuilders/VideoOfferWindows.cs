using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Levels;
using Curbside.Game.UI;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The pop-ups that offer something for a rewarded video, and the notices a video cycle ends
/// with: "UnlockLevel" (a locked level), "SkipLevel" (the level after the one being played),
/// "VideoAdNotAvailableMenu" and "VideoAdCanceledMenu". A watch-video button shows only while a
/// video of its variant can be played; without one the window says how else to get there.
/// </summary>
public static class VideoOfferWindows
{
    public const string UnlockLevelMenuName = "UnlockLevel";
    public const string SkipLevelMenuName = "SkipLevel";
    /// <summary>The name of a window's watch-video button: the window's menu name followed by "WatchVideo".</summary>
    public static string WatchVideoName(string menuName) => menuName + "WatchVideo";

    private static readonly Vector2 PopupSize = new(580f, 400f);

    /// <summary>The two notices of a video cycle: closed by their only button.</summary>
    public static void BuildNotices(WindowKit kit)
    {
        Notice(kit, VideoUnlockMenu.VideoAdNotAvailableMenuName, "NO VIDEO", "There is no video to watch right now. Please try again later.");
        Notice(kit, VideoUnlockMenu.VideoAdCanceledMenuName, "VIDEO STOPPED", "The video was not watched to its end, so there is no reward this time.");
    }

    /// <summary>"UnlockLevel": the title names the level; a video opens it, or the player finishes the one before it.</summary>
    public static UnlockLevel BuildUnlockLevel(WindowKit kit)
    {
        var (window, card) = kit.Popup(UnlockLevelMenuName, PopupSize, null);
        var k = kit.Kit;
        k.Icon(card, "Lock", HudIcons.Lock, 64f, HudPalette.Gold, position: new Vector2(0f, 136f));
        k.Panel(card, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, 44f));
        // With a video on offer the title reads "UNLOCK MISSION n FOR" over the video button;
        // without one the window says how the mission opens.
        var offer = VideoOnly(k, card, "VideoOffer", Variant.UNLOCK_LEVEL, available: true);
        var title = k.Text(offer, "Title", "", 34f, HudPalette.Text, position: new Vector2(0f, 76f));
        var watch = kit.Button(offer, WatchVideoName(UnlockLevelMenuName), "WATCH A VIDEO", new Vector2(0f, -20f), HudIcons.Video, accent: true);
        var noVideo = VideoOnly(k, card, "HowToOpen", Variant.UNLOCK_LEVEL, available: false);
        k.Text(noVideo, "Title", "MISSION LOCKED", 34f, HudPalette.Text, position: new Vector2(0f, 76f));
        kit.Paragraph(noVideo, "Message", "Finish the mission before it to open this one.", new Vector2(0f, -12f), 420f);
        kit.CloseButton(card, UnlockLevelMenuName, new Vector2(0f, -140f));
        return (UnlockLevel)window.SceneObject.AddComponent(new UnlockLevel { missionName = title, unlockLevel = watch });
    }

    /// <summary>"SkipLevel": a video opens the level after the one being played.</summary>
    public static SkipLevel BuildSkipLevel(WindowKit kit)
    {
        var (window, card) = kit.Popup(SkipLevelMenuName, PopupSize, "SKIP MISSION");
        kit.Paragraph(card, "Message", "Watch a video to open the next mission without finishing this one.", new Vector2(0f, 56f), 440f);
        var watch = kit.Button(card, WatchVideoName(SkipLevelMenuName), "WATCH A VIDEO", new Vector2(0f, -44f), HudIcons.Video, accent: true);
        kit.CloseButton(card, SkipLevelMenuName, new Vector2(0f, -128f), "NOT NOW");
        return (SkipLevel)window.SceneObject.AddComponent(new SkipLevel { skipLevelWithAd = watch });
    }

    /// <summary>
    /// A button that acts once a rewarded video of <paramref name="variant"/>, offered in the window
    /// <paramref name="menuName"/>, has been watched; the caller adds what it does then.
    /// </summary>
    public static ConditionalButton VideoButton(WindowKit kit, SceneObject parent, string name, string label, Vector2 position, string menuName, Variant variant, float width = 320f)
    {
        var button = new ConditionalButton { ConditionFullfiledAction = ConditionFullfiledAction.Immediate };
        kit.Button(parent, name, label, position, HudIcons.Video, accent: true, width: width, component: button);
        button.SceneObject.AddComponent(new WatchVideoAdCondition { videosMenuName = menuName, videoAdVariant = variant });
        return button;
    }

    /// <summary>A node shown only while a video of <paramref name="variant"/> is (or, with false, is not) available.</summary>
    public static SceneObject VideoOnly(HudKit kit, SceneObject parent, string name, Variant variant, bool available)
    {
        var node = kit.Node(name, parent);
        node.AddComponent(new ShowElementWithVideoAdAvailable { videoAdVariant = variant, stateWithVideoAdSupport = available });
        return node;
    }

    private static void Notice(WindowKit kit, string menuName, string title, string message)
    {
        var (_, card) = kit.Popup(menuName, new Vector2(560f, 320f), title);
        kit.Paragraph(card, "Message", message, new Vector2(0f, 10f), 440f);
        var ok = kit.Button(card, menuName + "Ok", "OK", new Vector2(0f, -96f), width: 220f);
        ok.SceneObject.AddComponent(new CloseMenuCommand { MenuName = menuName });
    }
}
