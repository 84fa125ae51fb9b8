using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Recording;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Hud;

/// <summary>
/// The rewind window, "TimeRewind": a bar across the bottom of the paused game while a rewind is
/// shown, over the driving controls (which do nothing meanwhile), with the time bar of the recorded window, hold-to-scrub buttons back and forward, the
/// play-through button (only where the remote configuration allows it), "GIVE UP" (only in a
/// rewind a crash started), which declines the rewind and ends the attempt as the crash would
/// have, and "DRIVE ON", which resumes play from the moment shown through the slow-motion ease.
/// The bar's contents fade in as a rewind begins. The world above stays in
/// view; touches on the bar go to its buttons and no further.
/// </summary>
/// <remarks>
/// A <see cref="RewindMenuController"/> built beside it opens the window when a rewind is shown
/// and closes it when the rewind ends. It stands on no navigation stack: the back key cannot
/// close it (which would leave the level paused with no way on), and it never becomes the
/// current window, so the pause button works again as soon as it closes.
/// </remarks>
public static class RewindWindow
{
    public const string MenuName = RewindMenuController.DefaultMenuName;
    public const string BackName = "RewindBackButton";
    public const string ForwardName = "RewindForwardButton";
    public const string PlayThroughName = "RewindPlayThroughButton";
    public const string ResumeName = "RewindResumeButton";
    public const string GiveUpName = "RewindGiveUpButton";

    /// <summary>Sorting orders above the HUD's.</summary>
    public const int SortingBase = 20;

    /// <summary>Depth in front of the HUD (which stands at 0), towards the GUI camera.</summary>
    public const float Depth = -15f;

    /// <summary>Scrub speed of the hold buttons: held 1 s they move about 1.5 s, held 3 s about 13 s.</summary>
    public const float ScrubSpeed = 0.05f;

    /// <summary>Width of the bar's content; the bar itself runs across any screen.</summary>
    private static readonly Vector2 CardSize = new(880f, 170f);

    /// <summary>Height of the bar, enough to cover the HUD's driving controls.</summary>
    private const float BarHeight = 232f;
    private const float TrackWidth = 520f;

    /// <summary>Builds the window and its controller on <paramref name="guiLayer"/>, with the HUD's <paramref name="atlas"/> when given.</summary>
    public static MenuWindow Create(int guiLayer, SpriteAtlas? atlas = null)
    {
        var kit = new HudKit(atlas ?? HudArt.Atlas, guiLayer, SortingBase);
        var o = kit.Node(MenuName, null);
        // The window's box grows to the screen when it registers; without a target of its own it lets touches through.
        o.AddComponent<GuiBoxCollider>();
        var card = kit.Node("Card", o, new Vector2(0f, -360f + BarHeight / 2f), -1f);
        // The bar takes the touches that miss its buttons, so the controls under it stay untouched.
        var band = Band(card, BarHeight, Opaque(HudPalette.Card), 0f);
        kit.Touch(band, new Vector2(4000f, BarHeight));
        band.AddComponent(new StretchBoxColliderToScreen { axisY = false });
        Band(card, 3f, HudPalette.Accent, BarHeight / 2f);
        // The bar runs across any screen; what stands on it gets smaller on screens narrower than it.
        var content = kit.Node("Content", card);
        content.AddComponent(new ShrinkToScreenWidth { Width = CardSize.X });
        var slider = BuildTimeBar(kit, content);
        var giveUp = BuildButtons(kit, content, slider);
        var controller = new SceneObject("RewindMenuController");
        controller.AddComponent<RewindMenuController>();
        controller.AddComponent(new RewindGiveUpSwitch { GiveUp = giveUp });
        // Beside the controller, which stays on while the window is closed, so it hears every rewind begin.
        controller.AddComponent(new RewindPanelAnimationController { sceneObjectAnimation = FadeIn(card) });
        return (MenuWindow)o.AddComponent(new MenuWindow
        {
            WindowType = MenuWindowType.IndependentWindow,
            GuiZPosition = Depth,
            DefaultPlacementData = new WindowPlacementData { DefaultOffscreenPosition = ScreenEdgePosition.Bottom, DefaultOffscreenMargin = new Vector2(0f, 200f) },
        });
    }

    private static DragSlider BuildTimeBar(HudKit kit, SceneObject card)
    {
        var left = -CardSize.X / 2f + 28f;
        var y = CardSize.Y / 2f - 40f;
        kit.Icon(card, "Icon", HudIcons.Rewind, 30f, HudPalette.Accent, position: new Vector2(left + 15f, y));
        kit.Text(card, "Title", "REWIND", 30f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(left + 42f, y));
        var readout = kit.Text(card, "Readout", "0.0 s", 30f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(CardSize.X / 2f - 28f, y));

        var track = kit.Node("TimeBar", card, new Vector2(40f, y));
        kit.Panel(track, "Track", new Vector2(TrackWidth, 12f), HudPalette.PanelPressed, order: 1);
        var fill = kit.Panel(track, "Fill", new Vector2(TrackWidth, 12f), HudPalette.Accent, order: 2, position: new Vector2(-TrackWidth / 2f, 0f), pivot: new Vector2(0f, 0.5f));
        var knob = kit.Node("Knob", track, new Vector2(TrackWidth / 2f, 0f), -0.1f);
        kit.AddPanel(knob, new Vector2(26f, 26f), HudPalette.Text, order: 3);
        // The knob can be dragged along the track to any moment of the recording.
        kit.Touch(track, new Vector2(TrackWidth + 40f, 52f));
        track.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(TrackWidth, 12f, 0f)) });
        var slider = (DragSlider)track.AddComponent(new DragSlider { sliderHandle = knob.Transform, currentValueBar = fill.Transform, lerpValue = true, lerpSpeed = 12f });
        track.AddComponent(new RewindTimeBar { Fill = fill, Width = TrackWidth, Knob = knob.Transform, Readout = readout, Slider = slider });
        track.AddComponent(new GameRewindSliderBinding { slider = slider });
        return slider;
    }

    // Returns the give-up button's object.
    private static SceneObject BuildButtons(HudKit kit, SceneObject card, DragSlider slider)
    {
        var y = -CardSize.Y / 2f + 48f;
        var small = new Vector2(120f, 64f);
        var back = kit.PushButton(card, BackName, new Vector2(-CardSize.X / 2f + 28f + small.X / 2f, y), small, HudIcons.Rewind);
        back.SceneObject.AddComponent(new MoveRecordingCommand { direction = Direction.Decreasing, moveSpeed = ScrubSpeed, dragSlider = slider });
        var forward = kit.PushButton(card, ForwardName, new Vector2(-CardSize.X / 2f + 44f + small.X * 1.5f, y), small, HudIcons.Rewind);
        FlipIcon(forward);
        forward.SceneObject.AddComponent(new MoveRecordingCommand { direction = Direction.Increasing, moveSpeed = ScrubSpeed, dragSlider = slider });

        var play = kit.PushButton(card, PlayThroughName, new Vector2(-58f, y), new Vector2(150f, 64f), HudIcons.Play, "REPLAY");
        play.SceneObject.AddComponent(new MoveRecordingCommand { direction = Direction.Increasing, PlayWithDisableGUI = true, dragSlider = slider });

        var giveUp = kit.PushButton(card, GiveUpName, new Vector2(112f, y), new Vector2(150f, 64f), HudIcons.Close, "GIVE UP");
        giveUp.SceneObject.AddComponent(new Vehicles.Crash.FinishCrashHandlingCommand { result = Vehicles.Crash.FinishCrashHandlingCommand.CrashHandlingResult.EndGame });

        var resumeSize = new Vector2(220f, 64f);
        var resume = kit.PushButton(card, ResumeName, new Vector2(CardSize.X / 2f - 28f - resumeSize.X / 2f, y), resumeSize, HudIcons.Play, "DRIVE ON", accent: true);
        resume.SceneObject.AddComponent(new StopRewindCommand { stopMethod = GameStateRecorder.StopRewindMethod.BulletTime });
        // Enter drives on from the moment shown; the back key leaves a crash's rewind alone.
        resume.SceneObject.AddComponent(new MenuKeyButton { IsDefault = true });
        return giveUp.SceneObject;
    }

    // A strip across the whole screen, whatever its width, centred at height y of the bar.
    private static SceneObject Band(SceneObject card, float height, Color colour, float y)
    {
        var o = new SceneObject(height < 10f ? "Rule" : "Bar") { Layer = card.Layer };
        o.Transform.SetParent(card.Transform, false);
        o.Transform.LocalPosition = new Vector3(0f, y, 0.05f);
        var quad = o.AddComponent<ColorQuad>();
        quad.Width = 4000f;
        quad.Height = height;
        quad.CornerColors = [colour, colour, colour, colour];
        quad.SortingOrder = SortingBase - 1;
        return o;
    }

    private static Color Opaque(Color c) => new(c.R, c.G, c.B, 1f);

    // The bar's contents (not the bar itself) fade in when a rewind begins.
    private static SceneObjectAnimation FadeIn(SceneObject card) => (SceneObjectAnimation)card.AddComponent(new SceneObjectAnimation
    {
        AnimationTime = 0.2f,
        Sprites = [.. card.GetComponentsInChildren<SpriteBase>(includeInactive: true)],
        SpriteFonts = [.. card.GetComponentsInChildren<SpriteFont>(includeInactive: true)],
        AnimationData =
        [
            new AnimationData(), new AnimationData(), new AnimationData(), new AnimationData(),
            new AnimationData { IsUsed = true, Ease = Ease.Linear, AlphaFromType = AnimationData.AlphaType.Alpha, AlphaFrom = 0f, AlphaToType = AnimationData.AlphaType.CurrentAlpha },
            new AnimationData(),
            new AnimationData { IsUsed = true, Ease = Ease.Linear, AlphaFromType = AnimationData.AlphaType.Alpha, FontAlphaFromTop = 0f, FontAlphaFromBot = 0f, AlphaToType = AnimationData.AlphaType.CurrentAlpha },
        ],
    });

    private static void FlipIcon(Button button)
    {
        foreach (var sprite in button.SceneObject.GetComponentsInChildren<Sprite>(includeInactive: true))
            sprite.FlipX = true;
    }
}
