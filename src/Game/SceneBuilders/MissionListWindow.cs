using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Missions;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The window "MissionList": every career mission with its state, stars and reward, one page per
/// car with the car's card beside it, paged sideways by drag, page dots or arrows and opened on
/// the garage car's page. A mission pressed there goes back to the missions window with that car
/// on show and the mission selected.
/// </summary>
public static class MissionListWindow
{
    public const string MenuName = "MissionList";
    public const string BackButtonName = "MissionListBackButton";
    public const string ListName = "MissionPages";
    public const string NextPageButtonName = "MissionListNextPage";
    public const string PreviousPageButtonName = "MissionListPreviousPage";

    /// <summary>The missions of a page, two rows of five: the list's touch area.</summary>
    public static readonly Vector2 PageArea = new(1110f, 380f);

    /// <summary>
    /// How far apart the pages stand: the missions and, left of them, the car's card, so the card
    /// of the next page waits off the screen with its page.
    /// </summary>
    public static readonly Vector2 ListArea = new(1440f, 380f);

    /// <summary>Where the list stands in the window: right of the middle, leaving room for the car's card.</summary>
    public static readonly Vector2 ListPosition = new(76f, 10f);

    /// <summary>The car card left of each page.</summary>
    public static readonly Vector2 CardSize = new(148f, 300f);

    public static MenuWindow Create(WindowKit kit)
    {
        var (window, root) = MissionsWindow.Frame(kit, MenuName, BackButtonName, "ALL MISSIONS", 0.55f);
        var k = kit.Kit;
        k.Text(root, "Subheading", "EVERY CAREER MISSION, CAR BY CAR", 30f, HudPalette.Text, position: new Vector2(0f, 276f));

        var listObject = k.Node(ListName, root, ListPosition, -1f);
        var list = (SlideList)listObject.AddComponent(new SlideList { matchColliderToVisibleArea = false });
        list.VisibleArea = ListArea;
        list.BoxCol.Size = new Vector3(PageArea, 1f);
        // Pages off the list's window are not drawn, and with them their car cards.
        listObject.AddComponent(new SlideListElementHider { hideOutsideAreaOnly = true });
        var managerObject = k.Node("Missions", listObject);
        var holder = k.Node("MissionButtonTemplate", root);
        holder.SetActive(false);
        var template = MissionsWindow.MissionButtonFace(k, holder, 0, default, forList: true);
        template.SceneObject.AddComponent<PickMissionCommand>();

        var cards = MissionVehiclePicker.VehiclesWithMissions().Select(car => CarCard(k, root, car)).ToArray();
        managerObject.AddComponent(new MissionListManager { list = list, listElement = template.GetComponent<BoundsObject>(), images = cards, window = window });

        LevelSelection.PageControls(k, k.Node("Pages", root, new Vector2(ListPosition.X, -224f), -2f), list, NextPageButtonName, PreviousPageButtonName);
        return window;
    }

    // The card of a car: its silhouette, name and kind, and how many missions it has.
    private static SceneObject CarCard(HudKit k, SceneObject parent, VehicleType car)
    {
        var card = k.Node("Card " + car, parent);
        card.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(CardSize.X + 8f, CardSize.Y, 0f)) });
        k.AddPanel(card, CardSize, HudPalette.Panel);
        k.Panel(card, "Rule", new Vector2(CardSize.X - 40f, 4f), HudPalette.Accent, order: 1, position: new Vector2(0f, CardSize.Y / 2f - 16f));
        k.Icon(card, "Car", HudIcons.ChaseCamera, 84f, HudPalette.Text, order: 2, position: new Vector2(0f, 66f));
        var name = k.Text(card, "Name", "", 19f, HudPalette.Text, position: new Vector2(0f, -14f));
        name.SpriteFont!.MultiLine = true;
        name.SceneObject.AddComponent(new SpriteFontLayout { SpriteFont = name.SpriteFont, MaxWidth = CardSize.X - 16f, MaxRows = 2 });
        name.Text = VehicleDisplayName.For(car);
        k.Text(card, "Kind", VehicleStyle.KindOf(car), 14f, HudPalette.TextDim, position: new Vector2(0f, -60f));
        var count = MissionsManager.MissionIndices(car).Count;
        k.Text(card, "Count", count + (count == 1 ? " MISSION" : " MISSIONS"), 15f, HudPalette.Accent, position: new Vector2(0f, -104f));
        card.SetActive(false);
        return card;
    }
}
