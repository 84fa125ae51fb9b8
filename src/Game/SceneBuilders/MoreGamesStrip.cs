using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The strip of promotion icons under the level list: a band with its caption and three icon
/// spots, which the plug-in manager's interactive icons fill with the publisher's other apps while
/// the level selection is open. The band shows only where promotion icons can appear. While the
/// more-games window can open, the caption sits on a button that opens it.
/// </summary>
public static class MoreGamesStrip
{
    public const string ObjectName = "MoreGames";

    /// <summary>The caption's button, which opens the more-games window.</summary>
    public const string OpenButtonName = "MoreGamesOpen";

    private static readonly Vector2 CaptionButtonSize = new(112f, 86f);

    /// <summary>The side of one icon spot, GUI units.</summary>
    public const float SpotSize = 84f;

    public static readonly Vector2 BandSize = new(470f, 104f);

    public static SceneObject Build(HudKit k, SceneObject root, Vector2 centre)
    {
        var strip = k.Node(ObjectName, root, centre);
        strip.AddComponent(new ShowElementWithAdIconsAvailable { adScreenVariant = AdIconScreenVariant.Aspect_Any });
        k.Panel(strip, "Band", BandSize, HudPalette.Panel with { A = 0.8f });
        var open = k.Node("Open", strip, new Vector2(-BandSize.X / 2f + 8f + CaptionButtonSize.X / 2f, 0f));
        open.AddComponent(new ShowElementWithMoreGamesAvailable { stateWithMoreGames = true });
        k.PushButton(open, OpenButtonName, Vector2.Zero, CaptionButtonSize, null).SceneObject.AddComponent<ShowMoreGamesCommand>();
        k.Text(strip, "Caption", "MORE\nGAMES", 20f, HudPalette.Accent, TextAnchor.MiddleLeft, new Vector2(-BandSize.X / 2f + 22f, 0f));
        for (var i = 0; i < 3; i++)
        {
            var position = new Vector2(-40f + i * (SpotSize + 14f) + 16f, 0f);
            // A well under each spot keeps the band tidy while its icon swaps.
            k.Panel(strip, "Well" + i, new Vector2(SpotSize + 6f, SpotSize + 6f), HudPalette.Card, order: 1, position: position);
            var spot = k.Node("IconSpot" + i, strip, position);
            spot.AddComponent(new AdvertIconPlacement { iconVariant = IconPlacementVariant.CommonSceneLevelsMenu, priority = i, Size = SpotSize });
        }
        return strip;
    }
}
