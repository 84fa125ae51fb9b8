using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.Pickups;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The main menu's ways to the records, the drift lots, the motorbike levels, the aeroplanes and the
/// school-bus routes, beside its card:
/// the statistics and achievements buttons on the left (variant buttons of the menu's experiments,
/// each showing its first look) and the level lists of the drift lots and of the motorbike levels,
/// the garage under them, the store (showing the wallet's balance) and the credits on the right; the windows they open;
/// and the menu's <see cref="VariantsManager"/>.
/// </summary>
public static class MenuRecords
{
    public const string StatisticsButtonName = "StatisticsButton";
    public const string AchievementsButtonName = "AchievementsButton";
    public const string DriftButtonName = "DriftButton";
    public const string CreditsButtonName = "CreditsButton";
    public const string StoreButtonName = "StoreButton";
    public const string MotorbikeButtonName = "MotorbikeButton";
    public const string GarageButtonName = "GarageButton";
    public const string FlightButtonName = "FlightButton";
    public const string BusButtonName = "BusButton";
    public const string ChallengesButtonName = "ChallengesButton";
    public const string MissionsButtonName = "MissionsButton";

    /// <summary>Size of the side buttons, GUI units.</summary>
    public static readonly Vector2 ButtonSize = new(230f, 60f);

    /// <summary>How far the side columns stand from the screen's middle.</summary>
    public const float ColumnX = 360f;

    /// <summary>Adds the buttons to the main window <paramref name="menu"/> and builds the windows they open.</summary>
    public static void Build(WindowKit kit, MenuWindow menu)
    {
        var k = kit.Kit;
        // Narrower screens than 16:9 get the side columns smaller, so they stay beside the card.
        var root = k.Node("Sides", menu.SceneObject);
        root.AddComponent(new SetScaleOnAspect { Scale = 0.75f });
        var statistics = VariantButton(k, root, StatisticsButtonName, "STATS_BUTTON", ["STATISTICS", "RECORDS"], new Vector2(-ColumnX, 10f));
        statistics.SceneObject.AddComponent(new OpenMenuCommand { MenuName = StatisticsWindow.MenuName });
        var achievements = VariantButton(k, root, AchievementsButtonName, "ACHIEVEMENTS_BUTTON", ["ACHIEVEMENTS", "AWARDS"], new Vector2(-ColumnX, -66f));
        achievements.SceneObject.AddComponent<OpenAchievementsCommand>();
        var garage = kit.Button(root, GarageButtonName, "GARAGE", new Vector2(-ColumnX, -142f), width: ButtonSize.X);
        garage.SceneObject.AddComponent(new OpenMenuCommand { MenuName = Progression.Garage.GarageManager.MenuName });
        menu.SceneObject.AddComponent(new VariantsManager { Type = SceneType.Menu, ExperimentsTable = [statistics, achievements] });
        var planes = kit.Button(root, FlightButtonName, "AEROPLANES", new Vector2(-ColumnX, -218f), width: ButtonSize.X);
        planes.SceneObject.AddComponent(new SetGameModeCommand { gameMode = GameMode.Flight });
        planes.SceneObject.AddComponent(new OpenMenuCommand { MenuName = LevelSelection.MenuName });
        // The helicopters and spaceships have no button of their own: the column's last place is the
        // player badge's corner; their tabs in the level list lead to them.
        var bus = kit.Button(root, BusButtonName, "SCHOOL BUS", new Vector2(ColumnX, 86f), width: ButtonSize.X);
        bus.SceneObject.AddComponent(new SetGameModeCommand { gameMode = GameMode.Bus });
        bus.SceneObject.AddComponent(new OpenMenuCommand { MenuName = LevelSelection.MenuName });

        // The career's missions, car by car, above the left column; a save whose first launch did not
        // go straight into a level gets that shortcut on its first press here instead.
        var missions = kit.Button(root, MissionsButtonName, "MISSIONS", new Vector2(-ColumnX, 86f), accent: true, width: ButtonSize.X);
        missions.SceneObject.AddComponent(new SetGameModeAndTryStartGameCommand { gameMode = GameMode.Template });
        missions.SceneObject.AddComponent(new OpenMenuCommand { MenuName = MissionsWindow.MenuName });

        var drift = kit.Button(root, DriftButtonName, "DRIFT LOT", new Vector2(ColumnX, 10f), width: ButtonSize.X);
        drift.SceneObject.AddComponent(new SetGameModeCommand { gameMode = GameMode.Drift });
        drift.SceneObject.AddComponent(new OpenMenuCommand { MenuName = LevelSelection.MenuName });
        var bikes = kit.Button(root, MotorbikeButtonName, "MOTORBIKES", new Vector2(ColumnX, -66f), width: ButtonSize.X);
        bikes.SceneObject.AddComponent(new SetGameModeCommand { gameMode = GameMode.Motorbike });
        bikes.SceneObject.AddComponent(new OpenMenuCommand { MenuName = LevelSelection.MenuName });
        BuildStoreButton(k, root, new Vector2(ColumnX, -142f));

        var credits = kit.Button(root, CreditsButtonName, "CREDITS", new Vector2(ColumnX, -218f), width: ButtonSize.X);
        credits.SceneObject.AddComponent(new OpenMenuCommand { MenuName = CreditsWindow.MenuName });
        // Races against other players' ghosts, shown only while a challenge service is there (none is).
        var challenges = kit.Button(root, ChallengesButtonName, "CHALLENGES", new Vector2(ColumnX, -294f), width: ButtonSize.X);
        challenges.SceneObject.AddComponent<Agents.AsyncMultiplayer.StartCravelAsyncMultiplayerGameCommand>();
        challenges.SceneObject.AddComponent<Agents.AsyncMultiplayer.ShowElementWithCravelAsyncMultiplayerAvailable>();

        StatisticsWindow.Create(kit);
        MissionsWindow.Create(kit);
        MissionListWindow.Create(kit);
        StoreWindow.Create(kit);
        CreditsWindow.Create(kit);
        AchievementsWindow.Create(kit);
    }

    // The way into the store, under the motorbikes: the button shows the coins to spend there.
    private static void BuildStoreButton(HudKit k, SceneObject root, Vector2 position)
    {
        var store = k.PushButton(root, StoreButtonName, position, ButtonSize, null);
        store.SceneObject.AddComponent(new OpenMenuCommand { MenuName = StoreWindow.MenuName });
        k.Text(store.SceneObject, "Caption", "STORE", ButtonSize.Y * 0.4f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-ButtonSize.X / 2 + 20f, 0f));
        var count = k.Text(store.SceneObject, "Count", "0", 26f, HudPalette.Gold, TextAnchor.MiddleRight, new Vector2(ButtonSize.X / 2 - 20f, 0f));
        var display = (DisplayItemCount)count.SceneObject.AddComponent(new DisplayItemCount { Label = count });
        store.SceneObject.AddComponent(new DisplayCurrencyCount { CountDisplay = display });
    }

    // A push button whose caption is one of its looks; the variants manager shows one.
    private static Variants VariantButton(HudKit k, SceneObject parent, string name, string experiment, string[] captions, Vector2 position)
    {
        var o = k.Node(name, parent, position);
        k.Touch(o, ButtonSize);
        var up = k.Panel(o, "Up", ButtonSize, HudPalette.Panel).SceneObject;
        var down = k.Panel(o, "Down", ButtonSize, HudPalette.PanelPressed).SceneObject;
        var looks = new SceneObject?[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var look = k.Node("Look" + i, o);
            k.Text(look, "Label", captions[i], ButtonSize.Y * 0.4f, HudPalette.Text);
            looks[i] = look;
        }
        var button = (Variants)o.AddComponent(new Variants
        {
            VariantType = experiment,
            ButtonVariants = looks,
            ButtonAnimationType = ButtonAnimationType.SceneObjectEnabling,
            ButtonStates = new Button.StateObjects { StateUp = up, StateDown = down },
        });
        o.AddComponent(new ButtonSound { Sound = Sound.Button });
        return button;
    }
}
