using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Missions;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Results;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The menu's career missions, the window "Missions": the car whose missions show (stepped with
/// two arrows through the cars that have missions), its missions with their states (blocked, a
/// video offer, open, stars, selected), what each asks for and pays, how many career missions are
/// done, DRIVE for the selected mission, a way to every career mission on pages per car and a way to every mode's level list.
/// </summary>
public static class MissionsWindow
{
    public const string MenuName = "Missions";
    public const string BackButtonName = "MissionsBackButton";
    public const string DriveButtonName = "MissionsDriveButton";
    public const string AllLevelsButtonName = "MissionsAllLevelsButton";
    public const string AllMissionsButtonName = "MissionsAllMissionsButton";
    public const string NextCarButtonName = "MissionsNextCar";
    public const string PreviousCarButtonName = "MissionsPreviousCar";

    /// <summary>The name of mission button <paramref name="index"/> (0-based) before it is filled.</summary>
    public static string ButtonName(int index) => "Mission" + (index + 1);

    /// <summary>Face of one mission, GUI units.</summary>
    public static readonly Vector2 ButtonSize = new(208f, 172f);

    /// <summary>Missions in a row; more wrap onto a second row.</summary>
    public const int Columns = 5;

    private static readonly Vector2 Pitch = new(226f, 190f);

    public static MenuWindow Create(WindowKit kit)
    {
        var (window, root) = Frame(kit, MenuName, BackButtonName, "CAREER MISSIONS", 0.45f);
        var k = kit.Kit;
        var next = k.PushButton(root, NextCarButtonName, new Vector2(300f, 266f), new Vector2(64f, 64f), HudIcons.Next);
        var previous = k.PushButton(root, PreviousCarButtonName, new Vector2(-300f, 266f), new Vector2(64f, 64f), HudIcons.Next);
        foreach (var child in previous.SceneObject.Transform.Children)
        {
            if (child.SceneObject.Name != "Up" && child.SceneObject.Name != "Down")
                child.LocalScale = new Vector3(-child.LocalScale.X, child.LocalScale.Y, child.LocalScale.Z);
        }
        var name = k.Text(root, "CarName", "", 40f, HudPalette.Text, position: new Vector2(0f, 276f));
        var kind = k.Text(root, "CarKind", "", 16f, HudPalette.TextDim, position: new Vector2(0f, 242f));
        var notOwned = k.Text(root, "NotOwned", "NOT IN YOUR GARAGE YET", 15f, HudPalette.Warning, position: new Vector2(0f, 218f)).SceneObject;

        // How many career missions are done, in the top-right corner.
        var done = k.Node("Done", root, new Vector2(500f, 300f));
        k.AddPanel(done, new Vector2(200f, 56f), HudPalette.Panel);
        k.Icon(done, "Star", HudIcons.Star, 24f, HudPalette.Gold, position: new Vector2(-74f, 0f));
        var count = k.Text(done, "Count", "", 20f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-54f, 0f));
        done.AddComponent(new MissionCountForCurrentGameMode { title = count.SpriteFont, titleAppendix = " DONE" });
        // Under it, every mode of the game together.
        var everything = k.Text(root, "AllModes", "", 14f, HudPalette.TextDim, TextAnchor.MiddleCenter, new Vector2(500f, 258f));
        everything.SceneObject.AddComponent(new MissionCountForAllGameModes { title = everything.SpriteFont, titleAppendix = " IN ALL MODES" });

        var grid = k.Node("MissionGrid", root, new Vector2(0f, 34f));
        var total = Math.Max(1, MissionsManager.MostMissions());
        var rows = (total + Columns - 1) / Columns;
        var buttons = new List<MissionButton>();
        for (var i = 0; i < total; i++)
        {
            var row = i / Columns;
            var inRow = Math.Min(Columns, total - row * Columns);
            var column = i % Columns;
            var at = new Vector2((column - (inRow - 1) / 2f) * Pitch.X, ((rows - 1) / 2f - row) * Pitch.Y);
            buttons.Add(MissionButtonFace(k, grid, i, at));
        }
        var none = k.Text(grid, "NoMissions", "THIS CAR HAS NO CAREER MISSIONS", 24f, HudPalette.TextDim).SceneObject;
        none.SetActive(false);

        var manager = (MissionsManager)new SceneObject("MissionsManager").AddComponent(new MissionsManager { missionButtons = buttons, noMissions = none, window = window });
        manager.SceneObject.Transform.SetParent(window.SceneObject.Transform, false);
        root.AddComponent(new MissionVehiclePicker { missions = manager, nextButton = next, previousButton = previous, nameLabel = name, kindLabel = kind, notOwned = notOwned });

        var drive = kit.Button(root, DriveButtonName, "DRIVE", new Vector2(0f, -296f), HudIcons.Play, accent: true, width: 300f);
        drive.SceneObject.AddComponent<EnterSelectedLevelCommand>();
        var all = kit.Button(root, AllLevelsButtonName, "ALL LEVELS", new Vector2(-420f, -296f), HudIcons.Options, width: 250f);
        all.SceneObject.AddComponent(new OpenMenuCommand { MenuName = LevelSelection.MenuName });
        var every = kit.Button(root, AllMissionsButtonName, "ALL MISSIONS", new Vector2(420f, -296f), HudIcons.Star, width: 270f);
        every.SceneObject.AddComponent(new OpenMenuCommand { MenuName = MissionListWindow.MenuName });
        return window;
    }

    // One mission: its number and stars, what it asks for, the coins left and the car it needs,
    // under the faces of its eight states and the hint a blocked press shows.
    /// <summary>
    /// A modal menu window of the missions over the dimmed menu, with its layout root (shrunk on
    /// narrow screens), BACK top left and the small heading above the middle.
    /// </summary>
    internal static (MenuWindow Window, SceneObject Root) Frame(WindowKit kit, string menuName, string backButtonName, string heading, float veil)
    {
        var window = kit.Window(menuName, MenuWindowType.NormalWindow, WindowBands.WindowDepth, modal: true);
        kit.Dimming?.Tint(menuName, HudPalette.Veil with { A = veil }, kit.Kit.SortingBase - 1);
        var k = kit.Kit;
        var root = k.Node("Layout", window.SceneObject);
        root.AddComponent(new SetScaleOnAspect { Scale = 0.8f });
        var back = kit.Button(root, backButtonName, "BACK", new Vector2(-520f, 300f), HudIcons.Home, width: 170f);
        back.SceneObject.AddComponent<MenuBackCommand>();
        k.Text(root, "Heading", heading, 18f, HudPalette.Accent, position: new Vector2(0f, 318f));
        return (window, root);
    }

    // A face for the list of every mission (forList) passes drags on to its list, takes a cell of
    // the list's page grid and has no video offer: that belongs to the car's own missions here.
    internal static MissionButton MissionButtonFace(HudKit k, SceneObject parent, int index, Vector2 position, bool forList = false)
    {
        var o = k.Node(ButtonName(index), parent, position);
        if (forList)
        {
            o.AddComponent<GuiBoxCollider>().Size = new Vector3(ButtonSize, 1f);
            o.AddComponent<ExtendedObserverCollider>();
            o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(ButtonSize.X + 14f, ButtonSize.Y + 16f, 0f)) });
        }
        else
            k.Touch(o, ButtonSize);
        var background = k.AddPanel(o, ButtonSize, HudPalette.Card);
        var half = ButtonSize / 2f;
        k.Text(o, "Caption", "MISSION", 12f, HudPalette.TextDim, position: new Vector2(0f, half.Y - 18f));
        var number = k.Text(o, "Number", "", 34f, HudPalette.Text, position: new Vector2(0f, half.Y - 46f));

        // Locked, open and gold faces of the saved state.
        var locked = k.Node("StateLocked", o);
        k.Icon(locked, "Padlock", HudIcons.Lock, 22f, HudPalette.Muted, order: 6, position: new Vector2(half.X - 22f, half.Y - 22f));
        var open = k.Node("StateUnlocked", o);
        var gold = k.Node("StateGold", o);
        k.Panel(gold, "Band", new Vector2(ButtonSize.X - 16f, 4f), HudPalette.Gold, order: 1, position: new Vector2(0f, half.Y - 6f));

        // Empty slots always, one row of earned stars per count.
        var starY = half.Y - 80f;
        for (var s = 0; s < 3; s++)
            LevelSelection.Star(o, "Slot " + (s + 1), new Vector2((s - 1) * 30f, starY), 26f, StarArt.EmptyFrame, k.SortingBase + 4);
        var stars = new SceneObject?[3];
        for (var n = 1; n <= 3; n++)
        {
            var rowObject = k.Node("Stars" + n, o);
            for (var s = 0; s < n; s++)
                LevelSelection.Star(rowObject, "Star " + (s + 1), new Vector2((s - 1) * 30f, starY), 26f, StarArt.EarnedFrame, k.SortingBase + 5);
            stars[n - 1] = rowObject;
        }
        var starsOff = k.Node("StarsOff", o);

        var description = k.Text(o, "Description", "", 13f, HudPalette.TextDim, position: new Vector2(0f, -18f));
        var font = description.SpriteFont!;
        font.MultiLine = true;
        description.SceneObject.AddComponent(new SpriteFontLayout { SpriteFont = font, MaxWidth = ButtonSize.X - 24f, MaxRows = 3 });
        var needed = k.Text(o, "VehicleNeeded", "", 12f, HudPalette.Accent, position: new Vector2(0f, -half.Y + 42f));

        var rewardIcon = k.Node("Coin", o, new Vector2(-30f, -half.Y + 18f));
        k.AddPanel(rewardIcon, new Vector2(16f, 16f), HudPalette.Gold, order: 3);
        var reward = k.Text(o, "Reward", "", 16f, HudPalette.Gold, TextAnchor.MiddleLeft, new Vector2(-16f, -half.Y + 18f));
        var tick = k.Text(o, "Tick", "ALL STARS", 13f, HudPalette.Good, position: new Vector2(0f, -half.Y + 18f)).SceneObject;

        var states = new SceneObject?[8];
        states[(int)MissionButtonState.BlockedWithoutVideo] = Veil(k, o, "Blocked", HudIcons.Lock);
        var withVideo = Veil(k, o, "BlockedWithVideo", null);
        states[(int)MissionButtonState.BlockedWithVideo] = withVideo;
        if (!forList)
        {
            var watch = k.PushButton(withVideo, "WatchVideo", new Vector2(0f, -10f), new Vector2(170f, 52f), HudIcons.Video, "OPEN", accent: true);
            withVideo.AddComponent(new UnlockLevelBlocker { unlockButton = watch, offerName = "MissionBlocker" + (index + 1) });
        }
        states[(int)MissionButtonState.Unlocked] = k.Node("Open", o);
        states[(int)MissionButtonState.Highlighted] = k.Node("Highlighted", o);
        states[(int)MissionButtonState.UnlockedDrivenBronze] = Band(k, o, "Bronze", new Color(0.80f, 0.52f, 0.30f, 1f));
        states[(int)MissionButtonState.UnlockedDrivenSilver] = Band(k, o, "Silver", new Color(0.78f, 0.80f, 0.84f, 1f));
        states[(int)MissionButtonState.UnlockedDrivenGold] = Band(k, o, "GoldDriven", HudPalette.Gold);
        var selected = k.Node("Selected", o);
        k.Panel(selected, "Frame", ButtonSize + new Vector2(12f, 12f), HudPalette.Accent, order: -1);
        states[(int)MissionButtonState.UnlockedSelected] = selected;
        foreach (var state in states)
            state?.SetActive(false);

        // The hint over a blocked mission; it grows in and shrinks away.
        var hint = k.Node("DrivePreviousFirst", o, new Vector2(0f, -8f), -1f);
        k.AddPanel(hint, new Vector2(ButtonSize.X - 8f, 64f), HudPalette.AccentFace, order: 20);
        k.Text(hint, "Text", "DRIVE THE MISSION", 15f, HudPalette.Text, position: new Vector2(0f, 10f), order: 21);
        k.Text(hint, "Text2", "BEFORE IT FIRST", 15f, HudPalette.Text, position: new Vector2(0f, -12f), order: 21);
        var hintAnimation = (SceneObjectAnimation)hint.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.2f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(1f, 1f, 1f), ScaleTo = new Vector3(0.01f, 0.01f, 1f) }],
        });
        hint.SetActive(false);

        var press = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.12f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleTo = new Vector3(1.05f, 1.05f, 1f) }],
        });
        var button = (MissionButton)o.AddComponent(new MissionButton
        {
            ButtonAnimationType = ButtonAnimationType.SceneObjectAnimation,
            SceneObjectAnimation = press,
            stars = stars,
            stateParent = [locked, open, gold],
            tick = tick,
            starsOff = starsOff,
            background = background,
            levelNumber = number,
            description = description,
            reward = reward,
            rewardIcon = rewardIcon,
            vehicleNeeded = needed,
            buttonStatesArray = states,
            DrivePreviousLevelsFirst = hint,
            drivePreviousLevelsAnimation = hintAnimation,
        });
        if (withVideo.GetComponent<UnlockLevelBlocker>() is { } blocker)
            blocker.mission = button;
        o.AddComponent(new ButtonSound { Sound = Sound.Button });
        return button;
    }

    // A dark veil over a blocked mission, with a padlock over its stars.
    private static SceneObject Veil(HudKit k, SceneObject o, string name, string? icon)
    {
        var veil = k.Node(name, o, default, -0.5f);
        k.AddPanel(veil, ButtonSize, new Color(0.05f, 0.06f, 0.08f, 0.72f), order: 8);
        if (icon is not null)
            k.Icon(veil, "Icon", icon, 30f, HudPalette.Muted, order: 9, position: new Vector2(0f, ButtonSize.Y / 2f - 80f));
        return veil;
    }

    private static SceneObject Band(HudKit k, SceneObject o, string name, Color colour)
    {
        var band = k.Node(name, o);
        k.Panel(band, "Band", new Vector2(ButtonSize.X - 16f, 4f), colour, order: 2, position: new Vector2(0f, -ButtonSize.Y / 2f + 6f));
        return band;
    }
}
