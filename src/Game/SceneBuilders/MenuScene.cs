using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Modes;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The scene "menu": the city car park as a backdrop under a slowly circling camera, the main
/// window "BackgroundMenu" (title, play, difficulty, sound and music switches, quit, and beside
/// the card the statistics, achievements and drift lots), the level selection "Levels" that play
/// opens, and the statistics and achievements windows. The GUI camera and the music come with "common".
/// </summary>
public static class MenuScene
{
    public const string Name = "menu";
    public const string Title = "CURBSIDE";
    public const string PlayButtonName = "PlayButton";
    public const string QuitButtonName = "QuitButton";

    /// <summary>The difficulties offered, with their button captions.</summary>
    public static IReadOnlyList<(GameDifficulty Difficulty, string Caption)> Difficulties { get; } =
        [(GameDifficulty.Normal, "NORMAL"), (GameDifficulty.Kids, "KIDS")];

    private const float WindowDepth = -10f;

    public static void Build(Scene scene)
    {
        GameLayers.DefineAll();
        var gui = Layers.NameToLayer(GameLayers.Gui);
        CityScenery.Build(scene);
        BuildCamera(gui);
        var kit = new WindowKit(gui);
        var menu = BuildBackgroundMenu(kit);
        LevelSelection.Create(kit);
        MenuRecords.Build(kit, menu);
    }

    private static void BuildCamera(int gui)
    {
        var o = new SceneObject("Menu Camera") { Tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        camera.CullingMask = ~((1 << gui) | (1 << Layers.NameToLayer(GameLayers.GuiInvisible)));
        camera.FieldOfView = 50f;
        camera.FarClip = 1000f;
        o.AddComponent(new MenuCameraOrbit { Centre = new Vector3(5f, 0f, 15f) });
    }

    private static MenuWindow BuildBackgroundMenu(WindowKit kit)
    {
        var window = kit.Window(LevelLoader.BackgroundMenuName, MenuWindowType.NormalWindow, WindowDepth, isDefault: true);
        var k = kit.Kit;
        var root = window.SceneObject;
        // The title plate stands above the card, centred on the screen.
        k.Panel(root, "TitlePlate", new Vector2(520f, 120f), HudPalette.Panel, position: new Vector2(0f, 248f));
        k.Text(root, "Title", Title, 92f, HudPalette.Text, position: new Vector2(0f, 258f));
        k.Text(root, "Tagline", "DRIVE  ·  PARK  ·  BEAT THE CLOCK", 18f, HudPalette.Accent, position: new Vector2(0f, 210f));

        var card = kit.Card(window, new Vector2(440f, 400f), null, new Vector2(0f, -70f));
        var play = kit.Button(card, PlayButtonName, "PLAY", new Vector2(0f, 140f), HudIcons.Play, accent: true);
        play.SceneObject.AddComponent(new OpenMenuCommand { MenuName = LevelSelection.MenuName });
        // The level list shows the career; the drift lots have their own button.
        play.SceneObject.AddComponent(new SetGameModeCommand { gameMode = GameMode.Template });

        k.Text(card, "DifficultyCaption", "DIFFICULTY", 16f, HudPalette.TextDim, position: new Vector2(0f, 84f));
        for (var i = 0; i < Difficulties.Count; i++)
            DifficultyButton(k, card, Difficulties[i].Difficulty, Difficulties[i].Caption, new Vector2(-81f + 162f * i, 44f));

        AudioSwitch(k, card, PauseMenuWindow.SoundName, "SOUND", new Vector2(-80f, -44f), HudIcons.Sound, PrefNames.Sound);
        AudioSwitch(k, card, PauseMenuWindow.MusicName, "MUSIC", new Vector2(80f, -44f), HudIcons.Music, PrefNames.Music);

        var quit = kit.Button(card, QuitButtonName, "QUIT", new Vector2(0f, -150f));
        quit.SceneObject.AddComponent<QuitGameCommand>();
        return window;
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

    // The switch's state lives in the volume preference; it is on until the player turns it off.
    private static void AudioSwitch(HudKit k, SceneObject card, string name, string caption, Vector2 position, string icon, PrefNames pref)
    {
        var button = k.Switch(card, name, position, new Vector2(120f, 64f), icon, defaultState: true, slashWhenOff: true);
        button.SceneObject.AddComponent(new AudioSwitchButtonCommand { Pref = pref });
        k.Text(card, name + "Caption", caption, 16f, HudPalette.TextDim, position: position + new Vector2(0f, -48f));
    }
}
