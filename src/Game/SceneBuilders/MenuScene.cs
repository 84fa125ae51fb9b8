using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.Performance;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Progression.Stars;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The scene "menu": the city car park as a backdrop under a slowly circling camera, the main
/// window "BackgroundMenu" (title, the stars collected, play, difficulty, options, quit, and beside
/// the card the statistics, achievements and drift lots), the level selection "Levels" that play
/// opens, the statistics and achievements windows, and the pop-ups over them: "Settings",
/// "UnlockLevel" for a locked level and the notices of a video cycle. The GUI camera and the music
/// come with "common".
/// </summary>
public static class MenuScene
{
    public const string Name = "menu";
    public const string Title = "CURBSIDE";
    public const string PlayButtonName = "PlayButton";
    public const string ContinueButtonName = "ContinueButton";
    public const string OptionsButtonName = "OptionsButton";
    public const string QuitButtonName = "QuitButton";

    /// <summary>The difficulties offered, with their button captions.</summary>
    public static IReadOnlyList<(GameDifficulty Difficulty, string Caption)> Difficulties { get; } =
        [(GameDifficulty.Normal, "NORMAL"), (GameDifficulty.Kids, "KIDS")];

    /// <summary>Room a difficulty button takes on its row, GUI units.</summary>
    public static readonly Vector2 DifficultyCell = new(162f, 56f);

    public static void Build(Scene scene)
    {
        GameLayers.DefineAll();
        var gui = Layers.NameToLayer(GameLayers.Gui);
        CityScenery.Build(scene);
        BuildCamera(gui);
        var kit = new WindowKit(gui, dimming: new SceneDimming(gui));
        var menu = BuildBackgroundMenu(kit);
        LevelSelection.Create(kit);
        MenuRecords.Build(kit, menu);
        MenuCorner.Build(kit);
        MenuSocial.Build(kit, FindCard(menu));
        var popups = kit.InBand(WindowBands.Popups);
        OptionsWindow.Create(popups);
        VideoOfferWindows.BuildUnlockLevel(popups);
        VideoOfferWindows.BuildNotices(popups);
        CurrencyMenuWindows.BuildCommon(popups);
        CurrencyMenuWindows.BuildCloudInfo(popups);
        StoreItemWindow.Build(popups);
    }

    private static void BuildCamera(int gui)
    {
        // The backdrop the garage hides while its own stage shows.
        var backgrounds = new SceneObject(Progression.Garage.GarageManager.BackgroundsName);
        var o = new SceneObject("Menu Camera") { Tag = "MainCamera" };
        o.Transform.SetParent(backgrounds.Transform, false);
        var camera = o.AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        camera.CullingMask = ~((1 << gui) | (1 << Layers.NameToLayer(GameLayers.GuiInvisible)));
        camera.FieldOfView = 50f;
        camera.FarClip = 1000f;
        o.AddComponent(new MenuCameraOrbit { Centre = new Vector3(5f, 0f, 15f) });
        GamePerformance.AdaptSceneryCamera(camera);
    }

    // The main window's card, whose right edge the social corner keeps clear of.
    private static Engine.Rendering.Renderer? FindCard(MenuWindow menu) =>
        menu.SceneObject.Transform.Find("Card")?.SceneObject.GetComponent<Engine.Rendering.Sprites.SlicedSprite>();

    private static MenuWindow BuildBackgroundMenu(WindowKit kit)
    {
        var window = kit.Window(LevelLoader.BackgroundMenuName, MenuWindowType.NormalWindow, WindowBands.WindowDepth, isDefault: true);
        var k = kit.Kit;
        var root = window.SceneObject;
        // The title stands above the card, centred on the screen; narrow screens get it smaller.
        var title = k.Node("TitleGroup", root, new Vector2(0f, 252f));
        title.AddComponent(new SetScaleOnAspect { Scale = 0.8f });
        k.Panel(title, "TitlePlate", new Vector2(520f, 120f), HudPalette.Panel, position: new Vector2(0f, -4f));
        k.Text(title, "Title", Title, 92f, HudPalette.Text, position: new Vector2(0f, 6f));
        k.Text(title, "Tagline", "DRIVE  ·  PARK  ·  BEAT THE CLOCK", 18f, HudPalette.Accent, position: new Vector2(0f, -42f));
        BuildStarsCollected(k, root, new Vector2(0f, 174f));

        var card = kit.Card(window, new Vector2(440f, 430f), null, new Vector2(0f, -100f));
        card.AddComponent(new SetScaleOnAspect { Scale = 0.8f });
        var play = kit.Button(card, PlayButtonName, "PLAY", new Vector2(0f, 160f), HudIcons.Play, accent: true);
        play.SceneObject.AddComponent(new OpenMenuCommand { MenuName = LevelSelection.MenuName });
        // Straight back into the mission played last (the first one on a new game).
        var resume = kit.Button(card, ContinueButtonName, "CONTINUE", new Vector2(0f, 88f), HudIcons.Next);
        resume.SceneObject.AddComponent<EnterSelectedLevelCommand>();

        k.Text(card, "DifficultyCaption", "DIFFICULTY", 16f, HudPalette.TextDim, position: new Vector2(0f, 38f));
        // The buttons lie on a grid in the order of their cells' names.
        var difficulties = k.Node("Difficulties", card);
        difficulties.AddComponent<GuiBoxCollider>().Size = new Vector3(DifficultyCell.X * Difficulties.Count, DifficultyCell.Y, 0f);
        difficulties.AddComponent<Grid>().depthElementOffset = 0f;
        difficulties.AddComponent<PlaceChildrenOnGrid>();
        for (var i = 0; i < Difficulties.Count; i++)
        {
            var cell = k.Node("Cell" + i, difficulties);
            cell.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(DifficultyCell, 0f)) });
            DifficultyButton(k, cell, Difficulties[i].Difficulty, Difficulties[i].Caption, Vector2.Zero);
        }

        var options = kit.Button(card, OptionsButtonName, "OPTIONS", new Vector2(0f, -80f), HudIcons.Options);
        options.SceneObject.AddComponent(new OpenMenuCommand { MenuName = OptionsWindow.MenuName });
        var quit = kit.Button(card, QuitButtonName, "QUIT", new Vector2(0f, -158f), HudIcons.Close);
        quit.SceneObject.AddComponent<QuitGameCommand>();
        return window;
    }

    // The stars held in the career, one display per difficulty played, fading from one to the next.
    private static void BuildStarsCollected(HudKit k, SceneObject root, Vector2 position)
    {
        var holder = k.Node("StarsCollected", root, position);
        k.Panel(holder, "Back", new Vector2(260f, 40f), HudPalette.Panel);
        var star = k.Icon(holder, "Star", HudIcons.Star, 26f, HudPalette.Gold, position: new Vector2(-104f, 0f));
        star.SceneObject.AddComponent(new Poping { CanPoping = true });
        var template = k.Node("Display", holder);
        var title = k.Text(template, "Difficulty", "", 16f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-84f, 0f));
        var count = k.Text(template, "Count", "", 22f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(112f, 0f));
        template.AddComponent(new StarDisplay { TitleFont = title.SpriteFont, StarCountFont = count.SpriteFont });
        holder.AddComponent(new AnimatedStarDisplay { StarDisplay = template.GetComponent<StarDisplay>(), GameMode = GameMode.Template, VehicleType = VehicleType.Car0 });
    }

    // Lit while its difficulty is selected; pressing selects it.
    private static void DifficultyButton(HudKit k, SceneObject card, GameDifficulty difficulty, string caption, Vector2 position)
    {
        var size = new Vector2(156f, 52f);
        var button = k.PushButton(card, "Difficulty" + difficulty, position, size, null, null);
        var lit = k.Node("Selected", button.SceneObject);
        k.AddPanel(lit, size, HudPalette.AccentFace, order: 1);
        lit.AddComponent(new ShowElementWithDifficulty { difficultiesActive = [difficulty], stateWithDifficulty = true });
        k.Text(button.SceneObject, "Label", caption, 22f, HudPalette.Text);
        button.SceneObject.AddComponent(new SetGameDifficultyCommand { gameDifficulty = difficulty });
    }
}
