using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Cameras;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Timers;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// The in-game HUD, built in code on a GUI layer: top left the pause button and the chase/cabin
/// camera switch, top centre the clock with the time bar and the target time, top right the empty
/// "PrecisionSlot" for the parking indicator, and at the bottom the on-screen driving controls
/// (steer buttons, hand brake, brake and gas pedals, the aeroplane's hidden wheel brake) with the
/// speed and gear read-out between them. Every
/// block keeps to its screen edge at any window size.
/// </summary>
/// <remarks>
/// Needs a GUI camera with the touch dispatcher (<see cref="CreateGuiCamera"/>). Build it after
/// the game session so the time bar and target time hear the session's level loads, and before
/// the vehicle loads so the camera manager finds the camera switch.
/// </remarks>
public static partial class GameHud
{
    public const string RootName = "GameHud";
    public const string PrecisionSlotName = "PrecisionSlot";
    public const string PauseButtonName = "PauseButton";
    public const string ClockName = "Clock";

    /// <summary>Room kept top right for the parking gauge (its 300-unit bar and caption), centred on the slot.</summary>
    public static readonly Vector2 PrecisionSlotSize = new(320f, 64f);

    /// <summary>GUI units between the blocks and the screen edges.</summary>
    private static readonly Vector2 EdgeMargin = new(24f, 20f);

    /// <summary>Builds the HUD on <paramref name="guiLayer"/> and returns its root; <paramref name="atlas"/> defaults to a new <see cref="HudArt"/> atlas.</summary>
    public static SceneObject Create(int guiLayer, SpriteAtlas? atlas = null)
    {
        var kit = new HudKit(atlas ?? HudArt.Create(), guiLayer);
        var root = kit.Node(RootName, null);
        BuildTopLeft(kit, root);
        BuildClock(kit, root);
        Anchor(kit.Node(PrecisionSlotName, root), ScreenEdgePosition.TopRight, PrecisionSlotSize, EdgeMargin);
        BuildSteering(kit, root);
        BuildPedals(kit, root);
        BuildWheelBrake(kit, root);
        HudSpeedometer.Build(kit, root);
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

    private static HudAnchor Anchor(SceneObject block, ScreenEdgePosition edge, Vector2 size, Vector2 margin) =>
        (HudAnchor)block.AddComponent(new HudAnchor { Edge = edge, Size = size, Margin = margin });

    private static void BuildTopLeft(HudKit kit, SceneObject root)
    {
        var block = kit.Node("TopLeft", root);
        Anchor(block, ScreenEdgePosition.TopLeft, new Vector2(248f, 72f), EdgeMargin);
        var pause = kit.PushButton(block, PauseButtonName, new Vector2(-88f, 0f), new Vector2(72f), HudIcons.Pause);
        pause.SceneObject.AddComponent<OpenPauseMenuCommand>();

        // The camera manager lights the chase switch at each vehicle load; the group keeps one lit.
        var cameras = kit.Node("CameraSwitch", block, new Vector2(44f, 0f));
        kit.Panel(cameras, "Back", new Vector2(164f, 72f), HudPalette.Panel, order: -1);
        var chase = kit.Switch(cameras, "ChaseCamera", new Vector2(-40f, 0f), new Vector2(72f, 60f), HudIcons.ChaseCamera, defaultState: true);
        chase.SceneObject.AddComponent(new CameraPositionCommand { CameraType = CameraType.Outside, CameraPosition = RelativeCameraPosition.Back });
        var cabin = kit.Switch(cameras, "CabinCamera", new Vector2(40f, 0f), new Vector2(72f, 60f), HudIcons.CabinCamera, defaultState: false);
        cabin.SceneObject.AddComponent(new CameraPositionCommand { CameraType = CameraType.Cabin, CameraPosition = RelativeCameraPosition.Bonnet });
        cameras.AddComponent(new SwitchButtonGroup { Buttons = [chase, cabin] });
    }

    private static void BuildClock(HudKit kit, SceneObject root)
    {
        var block = kit.Node("TopCentre", root);
        var size = new Vector2(260f, 108f);
        Anchor(block, ScreenEdgePosition.Top, size, new Vector2(0f, 16f));
        kit.Panel(block, "Back", size, HudPalette.Panel);
        var clock = kit.Text(block, ClockName, "", 50f, HudPalette.Text, position: new Vector2(0f, 20f));

        var track = kit.Node("TimeBar", block, new Vector2(-100f, -14f));
        kit.Panel(track, "Track", new Vector2(200f, 8f), new Color(1f, 1f, 1f, 0.14f), order: 1, pivot: new Vector2(0f, 0.5f));
        var fill = kit.Panel(track, "Fill", new Vector2(200f, 8f), HudPalette.Accent, order: 2, pivot: new Vector2(0f, 0.5f));
        track.AddComponent(new TimeProgressBar { bar = fill.Transform });

        var target = kit.Node("Target", block, new Vector2(0f, -36f));
        kit.Text(target, "Caption", "TARGET", 17f, HudPalette.TextDim, TextAnchor.MiddleRight, new Vector2(-6f, 0f));
        var value = kit.Text(target, "Value", TextUtils.TimeFormater(0f), 17f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(6f, 0f));
        value.SceneObject.AddComponent<TargetTime>();
        // The target follows each level load; a HUD built after the load shows the loaded one's now.
        if (GameManager.Instance is { IsLevelLoaded: true, CurrentLevelSettings: { } loaded })
            value.Text = TextUtils.TimeFormater(loaded.TargetTime);

        clock.SceneObject.AddComponent(new HudClock { TimedOnly = [track, target] });
    }
}
