using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// The in-game HUD, built in code on a GUI layer: top left the pause button, the mission title
/// and below it the camera column (six views) with the mission briefing's bubble beside it and the mirror and rewind buttons under it; top centre the star bar (clock, time bar, the star
/// the attempt would earn now, target time) with the start lights and the crash-protection sign
/// under it; top right the empty "PrecisionSlot" for the parking indicator; at the bottom the
/// on-screen driving controls with the speed and gear read-out above the pedals; behind everything a free-look surface that turns the camera when
/// dragged. Every block keeps to its screen edge at any window size.
/// </summary>
/// <remarks>
/// Needs a GUI camera with the touch dispatcher (<see cref="CreateGuiCamera"/>). Build it after
/// the game session so the star bar and target time hear the session's level loads, and before
/// the vehicle loads so the camera manager finds the camera switches.
/// </remarks>
public static partial class GameHud
{
    public const string RootName = "GameHud";
    public const string PrecisionSlotName = "PrecisionSlot";
    public const string PauseButtonName = "PauseButton";
    public const string CameraSwitchName = "CameraSwitch";
    public const string FreeLookName = "FreeLook";

    /// <summary>The node of the top blocks (pause, camera views, star bar), which leave the screen together.</summary>
    public const string TopBarName = "TopBar";

    /// <summary>How far, GUI units, the HUD's blocks move to leave the screen: the 720-unit screen's height, so the camera column clears it too.</summary>
    public const float SlideDistance = 720f;

    /// <summary>Seconds a HUD block takes to leave or come back.</summary>
    public const float SlideTime = 0.35f;

    /// <summary>The on-screen driving controls' node, which the pause menu's switch shows or hides.</summary>
    public const string TouchControlsName = "TouchControls";

    /// <summary>Room kept top right for the parking gauge (its 300-unit bar and caption), centred on the slot.</summary>
    public static readonly Vector2 PrecisionSlotSize = new(320f, 64f);

    /// <summary>The chase and cabin views the camera column offers, top to bottom, with their switch names.</summary>
    public static IReadOnlyList<(string Name, CameraType Type, RelativeCameraPosition Position, string Icon, bool Flip)> Views { get; } =
    [
        ("ChaseCamera", CameraType.Outside, RelativeCameraPosition.Back, HudIcons.ChaseCamera, false),
        ("FrontCamera", CameraType.Outside, RelativeCameraPosition.Front, HudIcons.ViewFront, false),
        ("LeftCamera", CameraType.Outside, RelativeCameraPosition.Left, HudIcons.ViewSide, false),
        ("RightCamera", CameraType.Outside, RelativeCameraPosition.Right, HudIcons.ViewSide, true),
        ("TopCamera", CameraType.Outside, RelativeCameraPosition.Center, HudIcons.ViewTop, false),
        ("CabinCamera", CameraType.Cabin, RelativeCameraPosition.Bonnet, HudIcons.CabinCamera, false),
    ];

    /// <summary>GUI units between the blocks and the screen edges.</summary>
    private static readonly Vector2 EdgeMargin = new(24f, 20f);

    private static readonly Vector2 ViewButtonSize = new(64f, 52f);

    /// <summary>Where the camera views' row stands in a short window, and the row's width.</summary>
    private static readonly Vector2 ShortRowMargin = new(24f, 108f);

    private static float ShortRowWidth => (ViewButtonSize.X + 8f) * Views.Count + 8f;

    /// <summary>In a short window, the top of what stands under the views' row (the briefing, the key card).</summary>
    private const float ShortUnderRow = 188f;

    /// <summary>Builds the HUD on <paramref name="guiLayer"/> and returns its root; <paramref name="atlas"/> defaults to the run's <see cref="HudArt.Atlas"/>.</summary>
    public static SceneObject Create(int guiLayer, SpriteAtlas? atlas = null)
    {
        var kit = new HudKit(atlas ?? HudArt.Atlas, guiLayer);
        var root = kit.Node(RootName, null);
        root.AddComponent<GUITestController>();
        root.AddComponent<ScreenChangeHandler>();
        // Blocks over the bay, the finish or the next gate fade until it has left them.
        root.AddComponent<GoalClearance>();
        // The top blocks leave the screen upwards together for dialogs and the end of the level.
        var top = kit.Node(TopBarName, root);
        var missionTask = BuildTopLeft(kit, top);
        BuildCameraColumn(kit, top);
        BuildMirrorButton(kit, top);
        BuildRewindButton(kit, top);
        BuildStarBar(kit, top);
        SlideOffScreen(top, new Vector3(0f, SlideDistance, 0f), placeOnScreenAtEndGame: true);
        BuildStartLights(kit, root);
        BuildCrashProtection(kit, root);
        BuildBriefing(kit, root, missionTask);
        Anchor(kit.Node(PrecisionSlotName, root), ScreenEdgePosition.TopRight, PrecisionSlotSize, EdgeMargin);
        var controls = kit.Node(TouchControlsName, root);
        BuildSteering(kit, controls);
        // The driving controls drop off the bottom; their seamless groups measure their members
        // once the controls stand where they start. A restart plays the level again in this
        // scene, so both blocks are back on the screen by the end screen.
        SlideOffScreen(controls, new Vector3(0f, -SlideDistance, 0f), placeOnScreenAtEndGame: true, [.. controls.GetComponentsInChildren<SeamlessGroup>(includeInactive: true)]);
        BuildWheelBrake(kit, root);
        HudSpeedometer.Build(kit, root);
        BuildCabinGauges(kit, root);
        BuildSirenSwitch(kit, root);
        BuildBikeButtons(kit, root);
        BuildHeliWeaponKeys(kit, root);
        BuildComfortControls(kit, root);
        BuildStagingTools(kit, root);
        BuildFreeLook(kit, root);
        return root;
    }

    /// <summary>
    /// An orthographic GUI camera on <paramref name="guiLayer"/> showing 720 units of height,
    /// drawn over the world cameras, with the touch dispatcher on it (the mouse is touch 0).
    /// </summary>
    public static Camera CreateGuiCamera(int guiLayer)
    {
        var camera = new SceneObject("GUI Camera") { Layer = guiLayer }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 360f;
        camera.Clear = CameraClear.DepthOnly;
        camera.CullingMask = 1 << guiLayer;
        camera.Depth = 10;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000f;
        camera.Transform.Position = new Vector3(0f, 0f, -100f);
        camera.SceneObject.AddComponent(new DragObserver { Cam = camera, LayerMask = 1 << guiLayer });
        return camera;
    }

    // The element's animation runs from where it stands to <paramref name="offset"/> beyond it.
    private static void SlideOffScreen(SceneObject element, Vector3 offset, bool placeOnScreenAtEndGame, GUIMember[]? members = null)
    {
        var slide = (SceneObjectAnimation)element.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = SlideTime,
            AnimationData =
            [
                new AnimationData
                {
                    IsUsed = true,
                    Ease = Ease.EaseInOutQuad,
                    PositionFromType = AnimationData.PositionType.CurrentPosition,
                    PositionToType = AnimationData.PositionType.RelativeVector,
                    PositionTo = offset,
                },
            ],
        });
        element.AddComponent(new HUDElementAnimationController { sceneObjectAnimation = slide, placeOnScreenAtEndGame = placeOnScreenAtEndGame, guiMembers = members ?? [] });
    }

    private static HudAnchor Anchor(SceneObject block, ScreenEdgePosition edge, Vector2 size, Vector2 margin, Vector2? shortMargin = null) =>
        (HudAnchor)block.AddComponent(new HudAnchor { Edge = edge, Size = size, Margin = margin, ShortMargin = shortMargin });

    // The pause button, and beside it the mission's number and task.
    private static Label BuildTopLeft(HudKit kit, SceneObject root)
    {
        var block = kit.Node("TopLeft", root);
        Anchor(block, ScreenEdgePosition.TopLeft, new Vector2(300f, 72f), EdgeMargin);
        var pause = kit.PushButton(block, PauseButtonName, new Vector2(-114f, 0f), new Vector2(72f), HudIcons.Pause);
        pause.SceneObject.AddComponent<OpenPauseMenuCommand>();
        // The pad's start button works it.
        pause.SceneObject.AddComponent<ControllerMenuButtonWrapper>();
        // On small screens the pause button grows so a thumb still hits it.
        pause.SceneObject.AddComponent(new ScaleObjectToDevice { NewScale = 1.25f });
        FadePauseButtonDuringRewind(pause.SceneObject);
        return BuildMissionTitle(kit, block, new Vector2(-66f, 0f));
    }

    // One switch per view, in a group that keeps one lit; the camera manager lights the chase
    // switch at each vehicle load and follows the others' presses.
    private static void BuildCameraColumn(HudKit kit, SceneObject root)
    {
        var step = ViewButtonSize.Y + 8f;
        var height = step * Views.Count + 8f;
        var column = kit.Node(CameraSwitchName, root);
        Anchor(column, ScreenEdgePosition.TopLeft, new Vector2(ViewButtonSize.X + 16f, height), EdgeMargin + new Vector2(0f, 88f));
        var plate = kit.Panel(column, "Back", new Vector2(ViewButtonSize.X + 16f, height), HudPalette.Panel, order: -1);
        var switches = new SwitchButton[Views.Count];
        for (var i = 0; i < Views.Count; i++)
        {
            var (name, type, position, icon, flip) = Views[i];
            var y = height / 2f - 4f - step * (i + 0.5f);
            var view = kit.Switch(column, name, new Vector2(0f, y), ViewButtonSize, icon, defaultState: i == 0);
            if (flip)
            {
                foreach (var sprite in view.SceneObject.GetComponentsInChildren<Sprite>(includeInactive: true))
                    sprite.FlipX = sprite.FrameName == icon;
            }
            view.SceneObject.AddComponent(new CameraPositionCommand { CameraType = type, CameraPosition = position });
            switches[i] = view;
        }
        column.AddComponent(new SwitchButtonGroup { Buttons = switches });
        // In a short window the column would reach the driving controls: the views stand in a row under the title.
        column.AddComponent(new HudStrip { Items = [.. switches.Select(s => s.Transform)], ItemSize = ViewButtonSize, Gap = 8f, Plate = plate });
    }

    // The screen behind every control: a drag there turns the chase camera or pans the cabin view.
    private static void BuildFreeLook(HudKit kit, SceneObject root)
    {
        var surface = kit.Node(FreeLookName, root, default, 20f);
        // A click there is also a click in the view (the armed helicopter's gun).
        kit.Touch(surface, new Vector2(4000f, 900f), driving: true).ClickThrough = true;
        surface.AddComponent<CameraFreeMove>();
        surface.AddComponent<ControllerFreeMoveCamWrapper>();
    }
}
