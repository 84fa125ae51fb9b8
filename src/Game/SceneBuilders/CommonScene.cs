using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The scene "common", loaded beside every other scene: the GUI camera with the touch
/// dispatcher and the back key, the sound player (its music follows the active scene: menu
/// music on "menu", game music elsewhere) and the shared windows "Loading" (a near-black cover)
/// and "NoInternetConnection", in front of every other scene's windows with their own dim layers.
/// </summary>
public static class CommonScene
{
    public const string Name = "common";

    /// <summary>Effect sources beside the music source.</summary>
    private const int EffectSources = 3;

    public static void Build(Scene scene)
    {
        GameLayers.DefineAll();
        var gui = Layers.NameToLayer(GameLayers.Gui);
        var camera = GameHud.CreateGuiCamera(gui);
        camera.SceneObject.AddComponent<MenuBackKey>();
        BuildAudio();
        var dimming = new SceneDimming(gui);
        // The rate-this-app dialog of the plug-in manager dims everything while it shows.
        dimming.Manager.SceneObject.AddComponent<DimmRateMe>();
        var kit = new WindowKit(gui, sortingBase: WindowBands.Shared, dimming: dimming);
        BuildLoading(kit);
        new SceneObject("LoadingCover").AddComponent<LoadingCover>();
        BuildNoInternetConnection(kit);
    }

    private static void BuildAudio()
    {
        var audio = new SceneObject("AudioManager");
        for (var i = 0; i < 1 + EffectSources; i++)
            audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioManager>();
    }

    // Opened without animation while a scene loads; it covers the screen until the session closes it.
    private static void BuildLoading(WindowKit kit)
    {
        var window = kit.Window(LevelLoader.LoadingMenuName, MenuWindowType.IndependentWindow, WindowBands.SharedDepth, modal: true, pop: false);
        // A cover rather than a dim layer: it must be whole from the frame the window opens.
        kit.Cover(window, HudPalette.Cover);
        var k = kit.Kit;
        k.Text(window.SceneObject, "Caption", "LOADING", 40f, HudPalette.Text, position: new Vector2(0f, 10f));
        k.Panel(window.SceneObject, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, -30f));
    }

    private static void BuildNoInternetConnection(WindowKit kit)
    {
        var window = kit.Window(LevelLoader.NoInternetConnectionMenuName, MenuWindowType.PopupWindow, WindowBands.SharedDepth, DimmLayer.Everything);
        var card = kit.Card(window, new Vector2(520f, 360f), "NO CONNECTION");
        kit.Kit.Text(card, "Message", "This level needs an internet connection.", 20f, HudPalette.TextDim, position: new Vector2(0f, 40f));
        var retry = kit.Button(card, "RetryButton", "RETRY", new Vector2(0f, -40f), HudIcons.Restart, accent: true);
        retry.SceneObject.AddComponent<RetryConnectionCommand>();
        var back = kit.Button(card, "BackButton", "BACK", new Vector2(0f, -114f), HudIcons.Home);
        back.SceneObject.AddComponent(new CloseMenuCommand { MenuName = LevelLoader.NoInternetConnectionMenuName });
    }
}
