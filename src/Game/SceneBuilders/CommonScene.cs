using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Audio;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The scene "common", loaded beside every other scene: the GUI camera with the touch
/// dispatcher, the back key and the game pad reader, the sound player (its music follows the active scene: menu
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
        camera.SceneObject.AddComponent<BackButtonHandler>();
        camera.SceneObject.AddComponent<PadInput>();
        BuildAudio();
        var dimming = new SceneDimming(gui);
        // The rate-this-app dialog of the plug-in manager dims everything while it shows.
        dimming.Manager.SceneObject.AddComponent<DimmRateMe>();
        var kit = new WindowKit(gui, sortingBase: WindowBands.Shared, dimming: dimming);
        BuildPadNavigation(kit.Kit, camera.SceneObject);
        BuildLoading(kit);
        new SceneObject("LoadingCover").AddComponent<LoadingCover>();
        BuildNoInternetConnection(kit);
        new SceneObject("LocalNotifications").AddComponent<Agents.LocalNotifications>();
    }

    /// <summary>
    /// Where a pad starts in each window (the others start on their top-left button), and which
    /// buttons it skips: the packaged settings, else these.
    /// </summary>
    public static MenuConfiguration[] DefaultPadMenuConfigurations { get; } =
    [
        new(Session.Play.PauseManager.PauseMenuName, PauseMenuWindow.ResumeName, []),
        new(Levels.LevelLoader.BackgroundMenuName, MenuScene.PlayButtonName, []),
        new(Progression.Results.EndScreen.EndGameMenu, Progression.Results.EndScreenWindow.NextButtonName, []),
    ];

    /// <summary>The pad's configuration of the windows, read from the packaged settings when they hold any.</summary>
    public static MenuConfiguration[] PadMenuConfigurations =>
        ControllerMenuSupportSettings.LoadSettings() is { MenuConfigurations.Length: > 0 } settings ? settings.MenuConfigurations : DefaultPadMenuConfigurations;

    // The pad's way through the menus: the frame round the selected button, above every window.
    private static void BuildPadNavigation(HudKit kit, SceneObject holder)
    {
        ControllerMenuSupportAgent.Init();
        var frame = kit.Node("ButtonHighlight", null, default, WindowBands.SharedDepth - 5f);
        var border = kit.AddPanel(frame, new Vector2(120f, 60f), HudPalette.Accent, order: 9);
        border.FillCenter = false;
        var highlight = frame.AddComponent<ButtonHighlightController>();
        holder.AddComponent(new ControllerMenuNavigator { Highlight = highlight, MenuConfigurations = PadMenuConfigurations });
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
        BuildIndicator(k, window.SceneObject);
        // Loading into a level names the keys beside the driving ones.
        var tip = k.Text(window.SceneObject, "KeysTip", "C  CAMERA   ·   O  OPTIONS   ·   ESC  PAUSE", 18f, HudPalette.TextDim, position: new Vector2(0f, -200f));
        tip.SceneObject.AddComponent(new ShowElementOnScene { sceneName = GameScene.Name, stateOnScene = true });
        BuildHint(k, window.SceneObject);
    }

    // A speech bubble over the caption with a driving hint, sized to its text.
    private static void BuildHint(HudKit k, SceneObject window)
    {
        var box = k.Node("HintsBox", window, new Vector2(0f, 170f));
        var border = k.AddPanel(box, new Vector2(400f, 90f), HudPalette.Card);
        k.Text(box, "Heading", "HINT", 16f, HudPalette.Accent, position: new Vector2(0f, 66f));
        var hint = k.Text(box, "Hint", "", 24f, HudPalette.Text);
        box.AddComponent(new Progression.Hints.HintsBox { border = border, hintFont = hint.SpriteFont, bubblePaddingSize = new Vector2(72f, 64f), textToBorderScale = 1f });
    }

    // A wheel of dots under the caption that turns while a level is added; it grows in and shrinks away.
    private static void BuildIndicator(HudKit k, SceneObject window)
    {
        const int Dots = 10;
        var indicator = k.Node("LoadingIndicator", window, new Vector2(0f, -100f));
        var visibility = (SceneObjectAnimation)indicator.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.25f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(0.01f, 0.01f, 1f), ScaleTo = Vector3.One }],
        });
        var wheel = k.Node("Wheel", indicator);
        for (var i = 0; i < Dots; i++)
        {
            var angle = MathF.Tau * i / Dots;
            var dot = k.Panel(wheel, "Dot" + i, new Vector2(12f, 12f), HudPalette.Accent with { A = 0.25f + 0.75f * i / (Dots - 1) }, order: 2, position: new Vector2(MathF.Sin(angle) * 34f, MathF.Cos(angle) * 34f));
            dot.FrameName = HudArt.Bar;
        }
        var spin = (SceneObjectAnimation)wheel.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 1.2f,
            WrapMode = AnimationWrapMode.Loop,
            AnimationData = [new AnimationData(), new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.Linear, RotationFrom = Vector3.Zero, RotationTo = new Vector3(0f, 0f, 360f) }],
        });
        indicator.AddComponent(new LoadingIndicator { visibilityAnimation = visibility, indicatorAnimations = [spin], graphicsObjects = [wheel] });
    }

    private static void BuildNoInternetConnection(WindowKit kit)
    {
        var window = kit.Window(LevelLoader.NoInternetConnectionMenuName, MenuWindowType.PopupWindow, WindowBands.SharedDepth, DimmLayer.Everything);
        var card = kit.Card(window, new Vector2(520f, 360f), "NO CONNECTION");
        var message = kit.Kit.Text(card, "Message", "This level needs an internet connection.", 20f, HudPalette.TextDim, position: new Vector2(0f, 52f));
        message.SceneObject.AddComponent(new ShowWithInternetReady { showWithInternetReady = true });
        // The rule exists for the ads, so the reason is given only while ads are shown.
        var reason = kit.Kit.Text(card, "Reason", "It keeps the ads running that pay for the game.", 16f, HudPalette.TextDim, position: new Vector2(0f, 22f));
        reason.SceneObject.AddComponent(new ShowElementWithAds { stateWithAds = true });
        var retry = kit.Button(card, "RetryButton", "RETRY", default, HudIcons.Restart, accent: true);
        retry.SceneObject.AddComponent(new RetryConnectionButton { menuName = LevelLoader.NoInternetConnectionMenuName, closeMenuOnInternetReady = true });
        var back = kit.Button(card, "BackButton", "BACK", default, HudIcons.Home);
        back.SceneObject.AddComponent(new CloseMenuCommand { MenuName = LevelLoader.NoInternetConnectionMenuName });
        // One column of two cells under the message.
        var cell = new Vector3(340f, 74f, 0f);
        var column = kit.Kit.Node("Buttons", card, new Vector2(0f, -77f));
        column.AddComponent<Grid>().depthElementOffset = 0f;
        BoundsObject Cell(Button b) => (BoundsObject)b.SceneObject.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, cell) });
        column.AddComponent(new PlaceBoundsObjectsOnGrid { bounds = new Bounds(Vector3.Zero, new Vector3(cell.X, cell.Y * 2f, 0f)), boundsObjects = [Cell(retry), Cell(back)] });
    }
}
