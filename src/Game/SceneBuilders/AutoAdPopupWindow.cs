using System.Numerics;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// "AutoAdPopup": the pop-up that announces the video break of free driving, with the seconds
/// left until the video starts, and the <see cref="AutoAdvertMenu"/> that opens it in free drive.
/// </summary>
public static class AutoAdPopupWindow
{
    public const string MenuName = "AutoAdPopup";
    public const string CountdownName = "Countdown";

    public static readonly Vector2 CardSize = new(480f, 300f);

    public static AutoAdvertMenu Build(WindowKit kit)
    {
        var (_, card) = kit.Popup(MenuName, CardSize, "VIDEO BREAK");
        kit.Paragraph(card, "Message", "A short video plays, then you drive on from where you are.", new Vector2(0f, 40f), 400f);
        kit.Kit.Icon(card, "Icon", HudIcons.Video, 40f, HudPalette.Accent, position: new Vector2(-46f, -60f));
        var countdown = kit.Kit.Text(card, CountdownName, "", 40f, HudPalette.Gold, position: new Vector2(24f, -60f));
        // Beside the window, which stays inactive while closed: the offers count from the level's start.
        return (AutoAdvertMenu)new Curbside.Engine.SceneObject("AutoAdvertMenu").AddComponent(new AutoAdvertMenu
        {
            autoAdvertPopupName = MenuName,
            timeUntilAdLabel = countdown,
            enabledGameModes = [GameMode.Sandbox],
            videoAdVariant = VideoAdRequest.VideoAdVariant.FREE_ROAM_AUTO_AD,
        });
    }
}
