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
/// page dots or arrows), the title, the mode tabs with the selected mode's name and career star,
/// and a way back. Open levels are entered with a tap; a locked one opens "UnlockLevel".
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

    // The title, its rule and the mode's name stand left of the middle, so four mode tabs fit on
    // the right of the title row.
    private const float TitleX = -250f;

    public static MenuWindow Create(WindowKit kit)
    {
        var window = kit.Window(MenuName, MenuWindowType.NormalWindow, WindowBands.WindowDepth, modal: true);
        // The menu scene's level list is never dimmed by the scene's layers; a light tint of its
        // own keeps the buttons readable over the city.
        kit.Dimming?.Tint(MenuName, HudPalette.Veil with { A = 0.3f }, kit.Kit.SortingBase - 1);
        var k = kit.Kit;
        var root = window.SceneObject;
        k.Text(root, "Title", "SELECT LEVEL", 52f, HudPalette.Text, position: new Vector2(TitleX, 282f));
        k.Panel(root, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(TitleX, 244f));
        var back = kit.Button(root, BackButtonName, "BACK", new Vector2(-520f, 282f), HudIcons.Home, width: 170f);
        back.SceneObject.AddComponent<MenuBackCommand>();
        BuildModes(k, root, new Vector2(525f, 282f));
        BuildList(k, root);
        return window;
    }

    /// <summary>What each game mode is called in the menu.</summary>
    public static GameModeDisplay[] ModeNames { get; } =
    [
        new() { gameMode = GameMode.Template, displayName = "CAREER" },
        new() { gameMode = GameMode.Sandbox, displayName = "FREE DRIVE" },
        new() { gameMode = GameMode.Drift, displayName = "DRIFT LOT" },
        new() { gameMode = GameMode.Motorbike, displayName = "MOTORBIKES" },
        new() { gameMode = GameMode.LevelLoader, displayName = "CUSTOM" },
    ];

    // One tab per mode of the configured order, lit while selected, and the selected mode's name
    // under the title with the career star: gold once no mission of the mode is locked.
    private static void BuildModes(HudKit k, SceneObject root, Vector2 right)
    {
        var order = GameConfigDataManager.Instance.Config.GameModeOrder;
        var modes = order.Length > 0 ? order : [GameMode.Template];
        var tabs = k.Node("Modes", root, right);
        var size = new Vector2(150f, 52f);
        for (var i = 0; i < modes.Length; i++)
        {
            var mode = modes[i];
            var caption = Array.Find(ModeNames, n => n.gameMode == mode)?.displayName ?? mode.ToString().ToUpperInvariant();
            var tab = k.PushButton(tabs, "Mode" + mode, new Vector2(-i * (size.X + 10f), 0f), size, null, null);
            var lit = k.Node("Selected", tab.SceneObject);
            k.AddPanel(lit, size, HudPalette.AccentFace, order: 1);
            lit.AddComponent(new ShowElementWithMode { gameModeActive = mode });
            k.Text(tab.SceneObject, "Label", caption, 20f, HudPalette.Text);
            tab.SceneObject.AddComponent(new SetGameModeCommand { gameMode = mode });
        }

        var name = k.Node("ModeName", root, new Vector2(TitleX, 212f));
        var label = k.Text(name, "Label", "", 20f, HudPalette.Accent, TextAnchor.MiddleLeft, new Vector2(-34f, 0f));
        label.SceneObject.AddComponent(new SetGameModeName { Label = label, displayNames = ModeNames });
        var badge = k.IconMesh(name, "CareerStar", HudIcons.Star, 30f, k.TintedAtlas(HudPalette.Muted, "Career open"), order: 2, position: new Vector2(-56f, 0f));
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
        var listObject = k.Node(ListName, root, new Vector2(0f, 10f), -1f);
        var list = (SlideList)listObject.AddComponent(new SlideList());
        list.VisibleArea = ListArea;
        var managerObject = k.Node("Levels", listObject);
        // The pool is copied from this button; it waits hidden, outside the list.
        var holder = k.Node("LevelButtonTemplate", root);
        holder.SetActive(false);
        var template = LevelButtonTemplate(k, holder);
        managerObject.AddComponent(new LevelListManager { list = list, listElement = template.GetComponent<BoundsObject>() });

        var pages = k.Node("Pages", root, new Vector2(0f, -250f), -2f);
        var dot = PageDot(k, pages);
        var next = k.PushButton(pages, "Next", default, new Vector2(64f, 52f), null, null);
        k.Text(next.SceneObject, "Caption", ">", 30f, HudPalette.Text);
        var previous = k.PushButton(pages, "Previous", default, new Vector2(64f, 52f), null, null);
        k.Text(previous.SceneObject, "Caption", "<", 30f, HudPalette.Text);
        pages.AddComponent(new ElementIndicator { slideList = list, indicatorModel = dot, buttonNext = next, buttonPrevius = previous, separation = 16f, buttonsSeparation = 28f });
    }

    // One level: a locked, an open and a three-star face, the level number and the star row.
    private static SceneObject LevelButtonTemplate(HudKit k, SceneObject parent)
    {
        var o = k.Node("level", parent);
        o.AddComponent<GuiBoxCollider>().Size = new Vector3(ButtonSize, 1f);
        o.AddComponent<ExtendedObserverCollider>();
        o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(ButtonSize.X + 24f, ButtonSize.Y + 28f, 0f)) });
        var locked = k.Node("Locked", o);
        k.AddPanel(locked, ButtonSize, new Color(0.05f, 0.06f, 0.08f, 0.45f));
        k.Text(locked, "Caption", "LOCKED", 15f, HudPalette.Muted, position: new Vector2(0f, -38f));
        var open = k.Node("Unlocked", o);
        k.AddPanel(open, ButtonSize, HudPalette.Card);
        var gold = k.Node("Gold", o);
        k.AddPanel(gold, ButtonSize, HudPalette.AccentFace);
        var number = k.Text(o, "Number", "", 46f, HudPalette.Text, position: new Vector2(0f, 18f));
        var stars = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 40f, -36f);
            Star(open, "Slot " + (i + 1), at, 34f, StarArt.EmptyFrame, 4);
            Star(gold, "Slot " + (i + 1), at, 34f, StarArt.EmptyFrame, 4);
            stars[i] = Star(o, "Star " + (i + 1), at, 34f, StarArt.EarnedFrame, 5).SceneObject;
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
        return o;
    }

    private static Sprite Star(SceneObject parent, string name, Vector2 position, float size, string frame, int order)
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
