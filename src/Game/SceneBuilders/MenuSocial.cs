using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The main window's bottom-right corner: the ways out to the maker and its other games. LIKE US
/// and FOLLOW US show only while coins are offered for them and not yet paid (a visit of more than
/// a few seconds pays, once); MORE GAMES and FREE COINS (the offer wall) while the plug-in manager
/// offers them; the rate button never, since the desktop game has no store page to rate on.
/// Hidden entries leave their slot empty, so the others keep their places.
/// </summary>
public static class MenuSocial
{
    public const string Name = "MenuSocial";
    public const string LikeButtonName = "SocialLike";
    public const string FollowButtonName = "SocialFollow";
    public const string MoreGamesButtonName = "SocialMoreGames";
    public const string OfferWallButtonName = "SocialOfferWall";
    public const string RateButtonName = "SocialRate";

    public static readonly Vector2 ButtonSize = new(210f, 46f);

    private const float Pitch = 54f;
    private const int Slots = 5;

    public static SceneObject Build(WindowKit kit)
    {
        var k = kit.Kit;
        var corner = k.Node(Name, null, default, WindowBands.WindowDepth - 2f);
        corner.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.BottomRight, Size = new Vector2(ButtonSize.X, ButtonSize.Y + (Slots - 1) * Pitch), Margin = new Vector2(24f, 20f) });
        corner.AddComponent(new ShowElementOnMenu { menuNames = [LevelLoader.BackgroundMenuName] });

        // Bottom to top, one slot each.
        var like = Slot(k, corner, "Like", 0);
        like.AddComponent(new ShowElementWithFacebookLiked { stateWithFacebookLiked = false });
        Entry(k, like, LikeButtonName, "LIKE US", HudIcons.Star, accent: true).AddComponent<FacebookLikeCommand>();
        var follow = Slot(k, corner, "Follow", 1);
        follow.AddComponent(new ShowElementWithTwitterFollowed { stateWithTwitterFollowed = false });
        Entry(k, follow, FollowButtonName, "FOLLOW US", HudIcons.Star, accent: true).AddComponent<TwitterFollowCommand>();
        var offers = Slot(k, corner, "OfferWall", 2);
        offers.AddComponent(new ShowElementWithOfferWall { stateWithOfferWall = true });
        Entry(k, offers, OfferWallButtonName, "FREE COINS", HudIcons.Video, accent: false).AddComponent(new OpenOfferWall { offerWallVariant = OfferWallVariant.DEFAULT_WALL });
        var more = Slot(k, corner, "MoreGames", 3);
        more.AddComponent(new ShowElementWithMoreGamesAvailable { stateWithMoreGames = true });
        Entry(k, more, MoreGamesButtonName, "MORE GAMES", HudIcons.Next, accent: false).AddComponent<ShowMoreGamesCommand>();
        var rate = Slot(k, corner, "Rate", 4);
        rate.AddComponent(new ShowElementWithRateThisAppAvailable { stateWithRateThisApp = true });
        Entry(k, rate, RateButtonName, "RATE US", HudIcons.Star, accent: false).AddComponent<RateThisAppCommand>();
        return corner;
    }

    private static SceneObject Slot(HudKit k, SceneObject corner, string name, int index) =>
        k.Node(name, corner, new Vector2(0f, (index - (Slots - 1) / 2f) * Pitch));

    private static SceneObject Entry(HudKit k, SceneObject slot, string name, string caption, string icon, bool accent)
    {
        var button = k.PushButton(slot, name, Vector2.Zero, ButtonSize, null, accent: accent);
        k.Icon(button.SceneObject, "Icon", icon, 24f, accent ? HudPalette.Gold : HudPalette.Text, order: 4, position: new Vector2(-ButtonSize.X / 2f + 26f, 0f));
        k.Text(button.SceneObject, "Label", caption, 18f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-ButtonSize.X / 2f + 48f, 0f), order: 4);
        return button.SceneObject;
    }
}
