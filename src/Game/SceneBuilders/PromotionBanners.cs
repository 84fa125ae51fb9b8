using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The game scene's own promotion banners, one per app of the publisher, along the bottom edge in
/// front of the end screen: the ad manager shows one (<see cref="ShowInMode"/>) every few end
/// screens per mode when the remote configuration asks for it. The career, free drive and
/// motorbikes each promote an app of their own; the rest are drawn when a mode's app is installed.
/// </summary>
public static class PromotionBanners
{
    public const string ObjectName = "ShowInMode";

    // Slim enough to keep below the end screen's card, whose buttons stay free to tap.
    public static readonly Vector2 Size = new(600f, 44f);

    /// <summary>The promoted apps in check-list order: title, line, and the mode promoting it (-1 none).</summary>
    public static readonly (string Title, string Line, GameMode Mode)[] Apps =
    [
        ("HARBOUR HAULERS", "Load the ships before the tide turns.", GameMode.Template),
        ("TOW TRUCK TOWN", "Clear the streets, one wreck at a time.", GameMode.Sandbox),
        ("NIGHT COURIER", "Deliver across the city before sunrise.", GameMode.Motorbike),
        ("FERRY FLEET", "Run the island ferries on time.", (GameMode)(-1)),
        ("SNOW PLOUGH PRO", "Keep the mountain pass open.", (GameMode)(-1)),
        ("AIRPORT APRON", "Park the jets at their gates.", (GameMode)(-1)),
        ("BUS DEPOT", "Bring every bus home in one piece.", (GameMode)(-1)),
    ];

    public static ShowInMode Build(int guiLayer, SpriteAtlas atlas)
    {
        var kit = new HudKit(atlas, guiLayer, WindowBands.Popups);
        var root = new SceneObject(ObjectName) { Layer = guiLayer };
        root.SetActive(false);
        var entries = new ModeObject[Apps.Length];
        for (var i = 0; i < Apps.Length; i++)
            entries[i] = new ModeObject(Apps[i].Mode, InstalledAppsBase.idsToCheck[i]) { collider = Banner(kit, root, Apps[i].Title, Apps[i].Line) };
        var show = (ShowInMode)root.AddComponent(new ShowInMode { objects = entries });
        root.SetActive(true);
        return show;
    }

    private static ObserverCollider Banner(HudKit kit, SceneObject root, string title, string line)
    {
        var o = kit.Node("Banner " + title, root, default, WindowBands.PopupDepth);
        o.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.Bottom, Size = Size, Margin = new Vector2(0f, 3f) });
        kit.Panel(o, "Back", Size, HudPalette.Card);
        kit.Icon(o, "Icon", HudIcons.Play, 26f, HudPalette.Accent, position: new Vector2(-Size.X / 2f + 26f, 0f));
        kit.Text(o, "Title", title, 17f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-Size.X / 2f + 50f, 9f));
        kit.Text(o, "Line", line, 13f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-Size.X / 2f + 50f, -10f));
        kit.Text(o, "Store", "GET IT", 16f, HudPalette.Gold, TextAnchor.MiddleRight, new Vector2(Size.X / 2f - 20f, 0f));
        return kit.Touch(o, Size);
    }
}
