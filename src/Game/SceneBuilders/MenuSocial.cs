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
/// The shown entries stand in rows from the corner leftwards, right of the main card and under the
/// side column, so none covers the column's buttons (the store's coin count among them).
/// </summary>
public static class MenuSocial
{
    public const string Name = "MenuSocial";
    public const string LikeButtonName = "SocialLike";
    public const string FollowButtonName = "SocialFollow";
    public const string MoreGamesButtonName = "SocialMoreGames";
    public const string OfferWallButtonName = "SocialOfferWall";
    public const string RateButtonName = "SocialRate";

    public static readonly Vector2 ButtonSize = new(170f, 40f);

    public static SceneObject Build(WindowKit kit, Engine.Rendering.Renderer? card = null)
    {
        var k = kit.Kit;
        var corner = k.Node(Name, null, default, WindowBands.WindowDepth - 2f);
        corner.AddComponent(new ShowElementOnMenu { menuNames = [LevelLoader.BackgroundMenuName] });

        // The main entries first: they keep the corner itself.
        var more = Slot(k, corner, "MoreGames");
        more.AddComponent(new ShowElementWithMoreGamesAvailable { stateWithMoreGames = true });
        Entry(k, more, MoreGamesButtonName, "MORE GAMES", HudIcons.Next, accent: false).AddComponent<ShowMoreGamesCommand>();
        var offers = Slot(k, corner, "OfferWall");
        offers.AddComponent(new ShowElementWithOfferWall { stateWithOfferWall = true });
        Entry(k, offers, OfferWallButtonName, "FREE COINS", HudIcons.Video, accent: false).AddComponent(new OpenOfferWall { offerWallVariant = OfferWallVariant.DEFAULT_WALL });
        var like = Slot(k, corner, "Like");
        like.AddComponent(new ShowElementWithFacebookLiked { stateWithFacebookLiked = false });
        Entry(k, like, LikeButtonName, "LIKE US", HudIcons.Star, accent: true).AddComponent<FacebookLikeCommand>();
        var follow = Slot(k, corner, "Follow");
        follow.AddComponent(new ShowElementWithTwitterFollowed { stateWithTwitterFollowed = false });
        Entry(k, follow, FollowButtonName, "FOLLOW US", HudIcons.Star, accent: true).AddComponent<TwitterFollowCommand>();
        var rate = Slot(k, corner, "Rate");
        rate.AddComponent(new ShowElementWithRateThisAppAvailable { stateWithRateThisApp = true });
        Entry(k, rate, RateButtonName, "RATE US", HudIcons.Star, accent: false).AddComponent<RateThisAppCommand>();
        corner.AddComponent(new CornerRows { Entries = [more.Transform, offers.Transform, like.Transform, follow.Transform, rate.Transform], Cell = ButtonSize, LeftOf = card });
        return corner;
    }

    private static SceneObject Slot(HudKit k, SceneObject corner, string name) => k.Node(name, corner);

    private static SceneObject Entry(HudKit k, SceneObject slot, string name, string caption, string icon, bool accent)
    {
        var button = k.PushButton(slot, name, Vector2.Zero, ButtonSize, null, accent: accent);
        k.Icon(button.SceneObject, "Icon", icon, 22f, accent ? HudPalette.Gold : HudPalette.Text, order: 4, position: new Vector2(-ButtonSize.X / 2f + 22f, 0f));
        var label = k.Text(button.SceneObject, "Label", caption, 17f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-ButtonSize.X / 2f + 40f, 0f), order: 4);
        label.SceneObject.AddComponent(new SpriteFontFit { MaxWidth = ButtonSize.X - 48f });
        return button.SceneObject;
    }
}
