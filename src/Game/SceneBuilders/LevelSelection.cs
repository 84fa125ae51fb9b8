using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Hud;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Session;
using Curbside.Game.Progression.Results;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The menu's level selection, the window "Levels": the level list of the selected mode and
/// difficulty (a page of up to twelve level buttons with their stars, paged sideways by drag,
/// page dots or arrows), the title, the mode tabs with the selected mode's name, the difficulty
/// and the career star, and a way back. Open levels are entered with a tap; a locked one opens "UnlockLevel".
/// </summary>
public static class LevelSelection
{
    public const string MenuName = "Levels";
    public const string BackButtonName = "LevelsBackButton";
    public const string ListName = "LevelList";

    /// <summary>Face of one level button, GUI units.</summary>
    public static readonly Vector2 ButtonSize = new(180f, 136f);

    /// <summary>The list spans the screen so the neighbouring page waits just off it.</summary>
    public static readonly Vector2 ListArea = new(1280f, 380f);

    /// <summary>World units the list keeps free at each side of the screen; a page holds the columns that fit between.</summary>
    public const float ListMargin = 20f;

    public static MenuWindow Create(WindowKit kit)
    {
        var window = kit.Window(MenuName, MenuWindowType.NormalWindow, WindowBands.WindowDepth, modal: true);
        // The menu scene's level list is never dimmed by the scene's layers; a light tint of its
        // own keeps the buttons readable over the city.
        kit.Dimming?.Tint(MenuName, HudPalette.Veil with { A = 0.3f }, kit.Kit.SortingBase - 1);
        var k = kit.Kit;
        var root = window.SceneObject;
        var title = k.Node("TitleGroup", root, new Vector2(0f, 282f));
        title.AddComponent(new SetScaleOnAspect { Scale = 0.8f });
        // Two rows of mode tabs take the title's place: the selected mode's name stands top right.
        title.SetActive(ModeLayoutFor(ModeCount(), VisibleGuiWidth()).Rows == 1);
        k.Text(title, "Title", "SELECT LEVEL", 52f, HudPalette.Text);
        k.Panel(title, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, -38f));
        // BACK keeps to the top-left corner and the modes to their own row, so neither leaves a narrow screen.
        var back = kit.Button(root, BackButtonName, "BACK", new Vector2(-520f, 282f), HudIcons.Home, width: 170f);
        back.SceneObject.AddComponent<MenuBackCommand>();
        back.SceneObject.AddComponent(new CorneredElement { screenEdgePosition = ScreenEdgePosition.TopLeft, margin = new Vector2(24f, 24f), placeByCollider = true, setLocalPosition = true });
        BuildModes(k, root, new Vector2(0f, 206f));
        BuildList(k, root);
        // In the bottom-right corner, small, clear of the list's page dots and arrows.
        var strip = MoreGamesStrip.Build(k, root, new Vector2(420f, -310f));
        strip.Transform.LocalScale = new Vector3(0.65f, 0.65f, 1f);
        strip.AddComponent(new CorneredElement { screenEdgePosition = ScreenEdgePosition.BottomRight, margin = new Vector2(24f, 10f), setLocalPosition = true });
        return window;
    }

    /// <summary>What each game mode is called in the menu.</summary>
    public static GameModeDisplay[] ModeNames { get; } =
    [
        new() { gameMode = GameMode.Template, displayName = "CAREER" },
        new() { gameMode = GameMode.Sandbox, displayName = "FREE DRIVE" },
        new() { gameMode = GameMode.Drift, displayName = "DRIFT LOT" },
        new() { gameMode = GameMode.Motorbike, displayName = "MOTORBIKES" },
        new() { gameMode = GameMode.Flight, displayName = "AEROPLANES" },
        new() { gameMode = GameMode.Bus, displayName = "SCHOOL BUS" },
        new() { gameMode = GameMode.Helicopter, displayName = "HELICOPTERS" },
        new() { gameMode = GameMode.Spaceship, displayName = "SPACESHIPS" },
        new() { gameMode = GameMode.Boat, displayName = "BOATS" },
        new() { gameMode = GameMode.Trailer, displayName = "TRAILERS" },
        new() { gameMode = GameMode.LevelLoader, displayName = "CUSTOM" },
    ];

    /// <summary>Room a mode tab takes in its row, GUI units, while the row fits <see cref="ModeRowWidth"/>.</summary>
    public static readonly Vector2 ModeCell = new(182f, 60f);

    /// <summary>The widest the row of mode tabs gets: with more modes than fit, every tab narrows.</summary>
    public const float ModeRowWidth = 1240f;

    /// <summary>The narrowest a tab gets in one row; narrower ones would shrink their captions past reading, so the tabs take two rows.</summary>
    public const float MinimumModeCellWidth = 150f;

    /// <summary>
    /// How <paramref name="count"/> mode tabs stand in a view <paramref name="visibleWidth"/> GUI
    /// units wide: the room of each (the rows keep <see cref="ListMargin"/> free at each side) and
    /// in how many rows, two where one row would squeeze them below <see cref="MinimumModeCellWidth"/>.
    /// </summary>
    public static (Vector2 Cell, int Rows) ModeLayoutFor(int count, float visibleWidth)
    {
        count = Math.Max(count, 1);
        var room = MathF.Min(ModeRowWidth, visibleWidth - 2f * ListMargin);
        var rows = room / count < MinimumModeCellWidth && count > 1 ? 2 : 1;
        var perRow = (count + rows - 1) / rows;
        var cell = new Vector2(MathF.Min(ModeCell.X, room / perRow), rows == 1 ? ModeCell.Y : 46f);
        return (cell, rows);
    }

    private static GameMode[] ModesInOrder()
    {
        var order = GameConfigDataManager.Instance.Config.GameModeOrder;
        return order.Length > 0 ? order : [GameMode.Template];
    }

    private static int ModeCount() => ModesInOrder().Length;

    // The GUI camera shows 720 units from bottom to top whatever the window; its width follows the window.
    private static float VisibleGuiWidth() => Screen.Height > 0 ? 720f * Screen.Width / Screen.Height : ListArea.X;

    // One tab per mode of the configured order in a centred row (a remote order may rearrange
    // them), lit while selected, and the selected mode's name in the top-right corner with the
    // career star: gold once no mission of the mode is locked.
    private static void BuildModes(HudKit k, SceneObject root, Vector2 centre)
    {
        var modes = ModesInOrder();
        var (cellSize, rows) = ModeLayoutFor(modes.Length, VisibleGuiWidth());
        var perRow = (modes.Length + rows - 1) / rows;
        // Two rows stand where the title and the one row would: the lower one where the one row does.
        var tabs = k.Node("Modes", root, centre + new Vector2(0f, (rows - 1) * cellSize.Y / 2f));
        tabs.AddComponent<Grid>().depthElementOffset = 0f;
        tabs.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(cellSize.X * perRow, cellSize.Y * rows, 0f)) });
        tabs.AddComponent<PlaceChildrenReorderedOnGrid>();
        var size = new Vector2(cellSize.X - 12f, cellSize.Y - 8f);
        var captionHeight = MathF.Min(20f, MathF.Min(size.Y * 0.42f, size.X * 0.13f));
        for (var i = 0; i < modes.Length; i++)
        {
            var mode = modes[i];
            var caption = Array.Find(ModeNames, n => n.gameMode == mode)?.displayName ?? mode.ToString().ToUpperInvariant();
            // The cells are named in the configured order, the grid's name order.
            var cell = k.Node("Tab" + i, tabs);
            cell.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(cellSize, 0f)) });
            var tab = k.PushButton(cell, "Mode" + mode, Vector2.Zero, size, null, null);
            var lit = k.Node("Selected", tab.SceneObject);
            k.AddPanel(lit, size, HudPalette.AccentFace, order: 1);
            lit.AddComponent(new ShowElementWithMode { gameModeActive = mode });
            k.Text(tab.SceneObject, "Label", caption, captionHeight, HudPalette.Text).SceneObject.AddComponent(new SpriteFontFit { MaxWidth = size.X - 12f });
            tab.SceneObject.AddComponent(new SetGameModeCommand { gameMode = mode });
        }

        var name = k.Node("ModeName", root, new Vector2(520f, 282f));
        name.AddComponent(new CorneredElement { screenEdgePosition = ScreenEdgePosition.TopRight, margin = new Vector2(24f, 34f), placeByCollider = true, setLocalPosition = true });
        name.AddComponent<GuiBoxCollider>().Size = new Vector3(190f, 40f, 0f);
        var label = k.Text(name, "Label", "", 20f, HudPalette.Accent, TextAnchor.MiddleLeft, new Vector2(-60f, 0f));
        label.SceneObject.AddComponent(new SetGameModeName { Label = label, displayNames = ModeNames });
        // Under the mode, the difficulty the list's stars and locks belong to.
        foreach (var (difficulty, caption) in MenuScene.Difficulties)
        {
            var shown = k.Text(name, "Difficulty " + caption, caption, 15f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-60f, -24f));
            shown.SceneObject.AddComponent(new ShowElementWithDifficulty { difficultiesActive = [difficulty], stateWithDifficulty = true });
        }
        var badge = k.IconMesh(name, "CareerStar", HudIcons.Star, 30f, k.TintedAtlas(HudPalette.Muted, "Career open"), order: 2, position: new Vector2(-80f, 0f));
        badge.SceneObject.AddComponent(new ShowElementWithCarrerCompleted
        {
            gameMode = GameMode.Template,
            normalMaterial = k.TintedAtlas(HudPalette.Gold, "Career completed"),
            dissabledMaterial = badge.SharedMaterial,
            performanceClass = Performance.DevicePerformanceClass.None,
        });
    }

    private static void BuildList(HudKit k, SceneObject root)
    {
        // A band behind the list marks its window; it spans the screen less a margin.
        var band = k.Panel(root, "ListBand", new Vector2(ListArea.X, ListArea.Y - 44f), HudPalette.Panel with { A = 0.35f }, order: -1, position: new Vector2(0f, 10f));
        band.SceneObject.AddComponent(new StretchBorderToScreen { margin = new Vector2(ListMargin - 6f, 0f), axisY = false });
        var listObject = k.Node(ListName, root, new Vector2(0f, 10f), -1f);
        var list = (SlideList)listObject.AddComponent(new SlideList { matchColliderToVisibleArea = false });
        list.VisibleArea = ListArea;
        // Dragging works from edge to edge; the tiles are drawn only inside the window, and a
        // settled list draws only the pages that show.
        list.BoxCol.Size = new Vector3(ListArea, 1f);
        listObject.AddComponent<StretchColliderToScreen>();
        listObject.AddComponent<ListElementClipping>();
        listObject.AddComponent(new SlideListElementHider { hideOutsideAreaOnly = true });
        var managerObject = k.Node("Levels", listObject);
        // The pool is copied from this button; it waits hidden, outside the list.
        var holder = k.Node("LevelButtonTemplate", root);
        holder.SetActive(false);
        // The padlocks are drawn with a material of their own, clipped to the list's window by the list.
        var padlock = new Material(k.TintedAtlas(HudPalette.Muted, "Level padlock")) { Shader = Shader.SpriteClipped };
        listObject.AddComponent(new ListClipping { elementMaterials = [padlock] });
        // The clipped materials take their alpha from the atlas's own alpha texture.
        listObject.AddComponent<ClippingShaderHandler>();
        var template = LevelButtonTemplate(k, holder, padlock);
        managerObject.AddComponent(new LevelListManager { list = list, listElement = template.GetComponent<BoundsObject>(), matchListWidthToScreen = true, widthMargin = ListMargin });

        var pages = k.Node("Pages", root, new Vector2(0f, -250f), -2f);
        // A small screen shows the dots small: they move up to the list, further from the screen's edge.
        pages.AddComponent(new MoveObjectOnDevice { positionChangeVector = new Vector3(0f, 14f, 0f) });
        PageControls(k, pages, list);
    }

    /// <summary>A paged list's dots, one per page, between the arrows to the previous and the next page, on <paramref name="pages"/>.</summary>
    internal static void PageControls(HudKit k, SceneObject pages, SlideList list, string nextName = "Next", string previousName = "Previous")
    {
        var dot = PageDot(k, pages);
        var next = k.PushButton(pages, nextName, default, new Vector2(64f, 52f), null, null);
        k.Text(next.SceneObject, "Caption", ">", 30f, HudPalette.Text);
        var previous = k.PushButton(pages, previousName, default, new Vector2(64f, 52f), null, null);
        k.Text(previous.SceneObject, "Caption", "<", 30f, HudPalette.Text);
        pages.AddComponent(new ElementIndicator { slideList = list, indicatorModel = dot, buttonNext = next, buttonPrevius = previous, separation = 16f, buttonsSeparation = 28f });
    }

    // One level: a locked, an open and a three-star face, the level number and the star row.
    private static SceneObject LevelButtonTemplate(HudKit k, SceneObject parent, Material padlock)
    {
        var o = k.Node("level", parent);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(ButtonSize, 1f);
        o.AddComponent<ExtendedObserverCollider>();
        o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(ButtonSize.X + 24f, ButtonSize.Y + 28f, 0f)) });
        var locked = k.Node("Locked", o);
        k.AddPanel(locked, ButtonSize, new Color(0.05f, 0.06f, 0.08f, 0.45f));
        k.Text(locked, "Caption", "LOCKED", 15f, HudPalette.Muted, position: new Vector2(0f, -38f));
        k.IconMesh(locked, "Padlock", HudIcons.Lock, 26f, padlock, order: 4, position: new Vector2(62f, 44f));
        var open = k.Node("Unlocked", o);
        k.AddPanel(open, ButtonSize, HudPalette.Card);
        var gold = k.Node("Gold", o);
        k.AddPanel(gold, ButtonSize, HudPalette.AccentFace);
        var number = k.Text(o, "Number", "", 46f, HudPalette.Text, position: new Vector2(0f, 18f));
        var stars = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 40f, -36f);
            // In the kit's band, over the faces: the earned stars over their empty slots.
            Star(open, "Slot " + (i + 1), at, 34f, StarArt.EmptyFrame, k.SortingBase + 4);
            Star(gold, "Slot " + (i + 1), at, 34f, StarArt.EmptyFrame, k.SortingBase + 4);
            stars[i] = Star(o, "Star " + (i + 1), at, 34f, StarArt.EarnedFrame, k.SortingBase + 5).SceneObject;
        }
        var press = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.12f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleTo = new Vector3(1.06f, 1.06f, 1f) }],
        });
        o.AddComponent(new LevelButton
        {
            ButtonAnimationType = ButtonAnimationType.SceneObjectAnimation,
            SceneObjectAnimation = press,
            stateParent = [locked, open, gold],
            stars = stars,
            levelNumber = number,
        });
        o.AddComponent(new ButtonSound { Sound = Sound.Button });
        // The list marks the newest open level's tile: the keyboard starts there.
        o.AddComponent<MenuKeyButton>();
        return o;
    }

    /// <summary>A star sprite of <paramref name="frame"> at <paramref name="position">, <paramref name="size"> units wide, sorted at <paramref name="order"/> (a kit's base included).</summary>
    internal static Sprite Star(SceneObject parent, string name, Vector2 position, float size, string frame, int order)
    {
        var o = new SceneObject(name) { Layer = parent.Layer };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(position, -0.3f);
        var sprite = o.AddComponent<Sprite>();
        sprite.Atlas = StarArt.Atlas;
        sprite.FrameName = frame;
        sprite.Scale = new Vector2(size / StarArt.FrameSize);
        sprite.SortingOrder = order;
        return sprite;
    }

    // The page-dot template; copies are made per page.
    private static SwitchButton PageDot(HudKit k, SceneObject parent)
    {
        var o = k.Node("Dot", parent);
        k.Touch(o, new Vector2(22f, 22f));
        var off = k.Node("Off", o);
        k.AddPanel(off, new Vector2(16f, 16f), HudPalette.Muted, order: 2);
        var on = k.Node("On", o);
        k.AddPanel(on, new Vector2(20f, 20f), HudPalette.Accent, order: 3);
        var dot = (SwitchButton)o.AddComponent(new LevelPageDot { ButtonAnimationType = ButtonAnimationType.SceneObjectAnimation });
        o.SetActive(false);
        return dot;
    }
}
