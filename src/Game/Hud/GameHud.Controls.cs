using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.Gauges;
using Curbside.Game.Vehicles.Controllers;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

// The on-screen driving controls. Each control sits on the object of its touch target, which the
// touch dispatcher finds by ray; the controls bind to the target's touch events themselves.
public static partial class GameHud
{
    public const string SteerLeftName = "SteerLeft";
    public const string SteerRightName = "SteerRight";
    public const string GasName = "GasPedal";
    public const string BrakeName = "BrakePedal";
    public const string HandBrakeName = "HandBrakeLever";

    public const string CruiseName = "CruiseButton";
    public const string SportName = "SportButton";

    private static readonly Vector2 BottomMargin = new(28f, 28f);

    /// <summary>In a short window, units from the side edge to what stands beside the driving controls of that side (their widest layout is 530 units).</summary>
    public const float ShortBesideControls = 560f;

    public const string SteeringLayoutsName = "SteeringLayouts";
    public const string SteeringWheelName = "SteeringWheel";

    public const string TiltName = "TiltSteering";
    public const string SteerBarName = "SteerBar";
    public const string SteerStickName = "SteerStick";
    public const string PedalBarName = "PedalBar";
    public const string GearStickName = "GearStick";

    private static readonly Vector2 PedalsSize = new(430f, 190f);
    private static readonly Vector2 PedalBarSize = new(300f, 210f);
    private static readonly Vector2 GearStickSize = new(64f, 150f);

    /// <summary>Room the camera column takes at the left edge, beyond the margin.</summary>
    private const float CameraColumnWidth = 100f;

    /// <summary>
    /// The car's layout types by index, with what the options call them: tilt has no meaning
    /// where the device cannot be tilted, so the options leave it out on the desktop.
    /// </summary>
    public static IReadOnlyList<(int Type, string Caption, bool NeedsTilt)> CarLayouts { get; } =
    [
        ((int)SteeringType.buttons, "ARROWS", false),
        ((int)SteeringType.tilt, "TILT", true),
        (2, "WHEEL", false),
        (SteeringOptionsManager.PadLayoutType, "KEYS", false),
        (4, "BARS", false),
        (5, "STICK", false),
    ];

    // Every layout type of the car for each hand, under one manager that shows exactly one of them:
    // the one of the player's choice, or the keys-and-pad layout while driving with those.
    private static void BuildSteering(HudKit kit, SceneObject root)
    {
        var layouts = kit.Node(SteeringLayoutsName, root);
        var types = new SteeringOptionsManager.SteeringType[CarLayouts.Count];
        for (var i = 0; i < types.Length; i++)
        {
            var caption = CarLayouts[i].Caption;
            // The right hand first: it is the one found first by name.
            types[i] = new SteeringOptionsManager.SteeringType
            {
                Right = BuildLayout(kit, layouts, CarLayouts[i].Type, caption + "-Right", SteeringHand.Right),
                Left = BuildLayout(kit, layouts, CarLayouts[i].Type, caption + "-Left", SteeringHand.Left),
            };
        }
        layouts.AddComponent(new SteeringOptionsManager
        {
            SteeringSetups = [new SteeringOptionsManager.SteeringSetup { SetupName = SteeringSetupName.Car, DefaultHand = SteeringHand.Right, DefaultType = 0, SteeringTypes = types }, BuildFlightSteering(kit, layouts), BuildHelicopterSteering(kit, layouts)],
            InitialSetup = SteeringSetupName.Car,
        });
        layouts.AddComponent<SteeringButtonsControll>();
    }

    // One complete set of controls: the steering on the side away from the chosen hand, the pedals under it.
    private static SceneObject BuildLayout(HudKit kit, SceneObject parent, int type, string name, SteeringHand hand)
    {
        var layout = kit.Node(name, parent);
        var steerEdge = hand == SteeringHand.Right ? ScreenEdgePosition.BottomLeft : ScreenEdgePosition.BottomRight;
        var pedalEdge = hand == SteeringHand.Right ? ScreenEdgePosition.BottomRight : ScreenEdgePosition.BottomLeft;
        // Mirrored for the left hand, so the accelerator stays at the outer edge.
        var outward = hand == SteeringHand.Right ? 1f : -1f;
        switch (type)
        {
            case (int)SteeringType.buttons:
                BuildSteerButtons(kit, layout, steerEdge);
                break;
            case (int)SteeringType.tilt:
                BuildTiltSteering(kit, layout, steerEdge);
                break;
            case 2:
                BuildSteeringWheel(kit, layout, steerEdge);
                break;
            case 5:
                BuildSteerStick(kit, layout, steerEdge);
                break;
            case SteeringOptionsManager.PadLayoutType:
                // Nothing on screen: the keys drive through the hub's device feed, the pad through these.
                layout.AddComponent(new ControllerThrottle { ControlName = PlayerInput.ThrottleName });
                layout.AddComponent(new ControllerBrake { ControlName = PlayerInput.BrakesName });
                layout.AddComponent(new ControllerSteer { ControlName = PlayerInput.SteerName });
                // Only the gear stays in sight, in the corner: the pad's Y and the keys shift it.
                Anchor(BuildGearStick(kit, layout), pedalEdge, GearStickSize, BottomMargin);
                layout.SetActive(false);
                return layout;
            case 4:
                BuildSteerBar(kit, layout, steerEdge);
                var bars = BuildPedalBar(kit, layout, pedalEdge, outward);
                BuildDrivingAids(kit, layout, pedalEdge, PedalBarSize.Y);
                BesidePedals(BuildGearStick(kit, bars), PedalBarSize, outward);
                layout.SetActive(false);
                return layout;
        }
        var pedals = BuildPedals(kit, layout, pedalEdge, outward);
        BuildDrivingAids(kit, layout, pedalEdge, PedalsSize.Y);
        BesidePedals(BuildGearStick(kit, pedals), PedalsSize, outward);
        layout.SetActive(false);
        return layout;
    }

    private static void BuildSteerButtons(HudKit kit, SceneObject root, ScreenEdgePosition edge)
    {
        var block = kit.Node(PlayerInput.SteerName, root);
        Anchor(block, edge, new Vector2(300f, 140f), BottomMargin);
        var size = new Vector2(140f);
        var left = ControlFace(kit, block, SteerLeftName, new Vector2(-80f, 0f), size, HudIcons.Arrow, flip: false);
        var right = ControlFace(kit, block, SteerRightName, new Vector2(80f, 0f), size, HudIcons.Arrow, flip: true);
        block.AddComponent(new ButtonSteer
        {
            ControlName = PlayerInput.SteerName,
            SteerButtons = new ButtonSteer.Buttons { ButtonLeft = left, ButtonRight = right },
        });
        // One finger slides from one arrow to the other without lifting.
        var arrows = kit.Touch(block, new Vector2(300f, 140f), driving: true);
        block.AddComponent(new SeamlessButtonGroup { ObserverCollider = arrows, controlls = [left, right] });
    }

    // Steering by tilting the device sideways (on a keyboard the keypad's 4 and 6 tilt it); a
    // caption where the arrows would be says so.
    private static void BuildTiltSteering(HudKit kit, SceneObject root, ScreenEdgePosition edge)
    {
        var block = kit.Node(TiltName, root);
        var size = new Vector2(300f, 64f);
        Anchor(block, edge, size, BottomMargin);
        kit.AddPanel(kit.Node("Plate", block), size, HudPalette.Panel);
        kit.Icon(block, "Left", HudIcons.Arrow, 40f, HudPalette.Muted, position: new Vector2(-122f, 0f));
        kit.Icon(block, "Right", HudIcons.Arrow, 40f, HudPalette.Muted, position: new Vector2(122f, 0f)).FlipX = true;
        kit.Text(block, "Caption", "TILT TO STEER", 22f, HudPalette.Text);
        block.AddComponent(new SteeringAccelerometer { ControlName = PlayerInput.SteerName });
    }

    // A lever slid left and right along a bar; it stays where it is let go, the middle is straight.
    private static void BuildSteerBar(HudKit kit, SceneObject root, ScreenEdgePosition edge)
    {
        var size = new Vector2(340f, 110f);
        var block = kit.Node(SteerBarName, root);
        Anchor(block, edge, size, BottomMargin);
        kit.Touch(block, size, driving: true);
        BuildBar(kit, block, size, horizontal: true);
    }

    // A lever slid up to accelerate and down to brake, beside the hand brake.
    private static SceneObject BuildPedalBar(HudKit kit, SceneObject root, ScreenEdgePosition edge, float outward)
    {
        var blockSize = PedalBarSize;
        var block = kit.Node("Pedals", root);
        Anchor(block, edge, blockSize, BottomMargin);
        var barSize = new Vector2(120f, blockSize.Y);
        var bar = kit.Node(PedalBarName, block, new Vector2(outward * (blockSize.X - barSize.X) / 2f, 0f));
        kit.Touch(bar, barSize, driving: true);
        BuildBar(kit, bar, barSize, horizontal: false);
        HandBrakeLever(kit, block, new Vector2(-outward * 80f, -blockSize.Y / 2f + 60f));
        return block;
    }

    // The track with its green and red fills growing from the middle, the lever over them and the
    // marker of the travel's far end.
    private static void BuildBar(HudKit kit, SceneObject block, Vector2 size, bool horizontal)
    {
        kit.AddPanel(kit.Node("Plate", block), size, HudPalette.Panel);
        var half = horizontal ? new Vector2(size.X / 2f - 30f, 0f) : new Vector2(0f, size.Y / 2f - 30f);
        var trackSize = horizontal ? new Vector2(half.X * 2f, 10f) : new Vector2(10f, half.Y * 2f);
        kit.Panel(block, "Track", trackSize, new Color(1f, 1f, 1f, 0.14f), order: 1);
        // Each fill is a parent scaled by the control, with its panel running away from the middle.
        var fillSize = horizontal ? new Vector2(half.X, 16f) : new Vector2(24f, half.Y);
        var green = kit.Node("Green", block);
        kit.Panel(green, "Fill", fillSize, HudPalette.Good, order: 2, pivot: horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 0f));
        var red = kit.Node("Red", block);
        kit.Panel(red, "Fill", fillSize, HudPalette.Warning, order: 2, pivot: horizontal ? new Vector2(1f, 0.5f) : new Vector2(0.5f, 1f));
        // What each end does: the arrows of steering, or the accelerator above the brake.
        var end = half + (horizontal ? new Vector2(14f, 0f) : new Vector2(0f, 8f));
        var far = kit.Icon(block, "FarEnd", horizontal ? HudIcons.Arrow : HudIcons.Gas, 26f, HudPalette.Muted, order: 1, position: end);
        var near = kit.Icon(block, "NearEnd", horizontal ? HudIcons.Arrow : HudIcons.Brake, 26f, HudPalette.Muted, order: 1, position: -end);
        far.FlipX = horizontal;
        _ = near;
        var max = kit.Node("LeverMax", block, half);
        var lever = kit.Node("Lever", block);
        kit.AddPanel(lever, horizontal ? new Vector2(34f, 70f) : new Vector2(90f, 34f), HudPalette.Text, order: 3);
        block.AddComponent(new AnalogBarController
        {
            Type = horizontal ? AnalogBarController.AnalogBarControllerType.horizontal : AnalogBarController.AnalogBarControllerType.vertical,
            LeverTrans = lever.Transform,
            LeverTransMax = max.Transform,
            BarGreenParent = green.Transform,
            BarRedParent = red.Transform,
        });
    }

    // A stick that starts wherever the thumb lands in its box and steers by how far it is pushed
    // sideways; its base and knob show only while held.
    private static void BuildSteerStick(HudKit kit, SceneObject root, ScreenEdgePosition edge)
    {
        var size = new Vector2(340f, 200f);
        var block = kit.Node(SteerStickName, root);
        Anchor(block, edge, size, BottomMargin);
        kit.Touch(block, size, driving: true);
        kit.AddPanel(kit.Node("Plate", block), size, new Color(1f, 1f, 1f, 0.06f));
        kit.Icon(block, "Left", HudIcons.Arrow, 30f, HudPalette.Muted, order: 1, position: new Vector2(-size.X / 2f + 30f, 0f));
        kit.Icon(block, "Right", HudIcons.Arrow, 30f, HudPalette.Muted, order: 1, position: new Vector2(size.X / 2f - 30f, 0f)).FlipX = true;
        // At the top of the box, clear of the stick, which starts where the thumb lands.
        kit.Text(block, "Caption", "STEER", 16f, HudPalette.TextDim, order: 1, position: new Vector2(0f, size.Y / 2f - 20f));
        var stickBase = Disc(kit, block, "Base", 120f, HudPalette.Panel, 2);
        var knob = Disc(kit, block, "Knob", 60f, HudPalette.Text, 3);
        var pad = (DynamicDpad)block.AddComponent(new DynamicDpad { UsePrecision = true });
        block.AddComponent(new DpadSteering { ControlName = PlayerInput.SteerName, Dpad = pad, AreaSize = size });
        block.AddComponent(new ExampleDpadRendering { DynamicDpad = pad, Dpad = stickBase, DpadKnob = knob });
    }

    private static SceneObject Disc(HudKit kit, SceneObject parent, string name, float size, Color colour, int order)
    {
        var o = kit.Node(name, parent, default, -1f);
        kit.AddIcon(o, HudArt.Disc, size, colour, order);
        o.SetActive(false);
        return o;
    }

    // A wheel turned by circling a finger round its hub; it springs back when let go.
    private static void BuildSteeringWheel(HudKit kit, SceneObject root, ScreenEdgePosition edge)
    {
        var size = 230f;
        var block = kit.Node(SteeringWheelName, root);
        Anchor(block, edge, new Vector2(size, size), BottomMargin);
        kit.Touch(block, new Vector2(size), driving: true);
        // The wheel first: the control turns the first sprite below it.
        kit.Icon(block, "Wheel", HudIcons.CabinCamera, size * 0.86f, HudPalette.Text);
        var back = kit.Node("Back", block);
        var disc = back.AddComponent<Sprite>();
        disc.Atlas = kit.Atlas;
        disc.FrameName = HudArt.Disc;
        disc.Scale = new Vector2(size / (HudIcons.CellSize / HudArt.PixelsPerUnit));
        disc.Color = HudPalette.Panel;
        disc.SortingOrder = kit.SortingBase;
        block.AddComponent(new SteeringWheelGUI { ControlName = PlayerInput.SteerName });
    }

    private static SceneObject BuildPedals(HudKit kit, SceneObject root, ScreenEdgePosition edge, float outward)
    {
        var block = kit.Node("Pedals", root);
        var blockSize = PedalsSize;
        Anchor(block, edge, blockSize, BottomMargin);
        var bottom = -blockSize.Y / 2f;
        var gas = Pedal(kit, block, GasName, PlayerInput.ThrottleName, new Vector2(outward * 155f, bottom), new Vector2(120f, 190f), HudIcons.Gas);
        var brake = Pedal(kit, block, BrakeName, PlayerInput.BrakesName, new Vector2(outward * 4f, bottom), new Vector2(150f, 140f), HudIcons.Brake);
        // A finger slides from brake to gas and back without lifting; the hand brake stays apart.
        var group = kit.Node("PedalGroup", block, new Vector2(outward * 72f, 0f));
        var pedals = kit.Touch(group, new Vector2(286f, blockSize.Y), driving: true);
        group.AddComponent(new SeamlessControllGroup { ObserverCollider = pedals, controlls = [brake, gas] });
        HandBrakeLever(kit, block, new Vector2(-outward * 142f, bottom + 60f));
        return block;
    }

    // Forward and reverse on a lever: D at the top of its slot, R at the bottom; the pad's Y
    // button shifts it too.
    private static SceneObject BuildGearStick(HudKit kit, SceneObject parent)
    {
        var size = GearStickSize;
        var block = kit.Node(GearStickName, parent);
        kit.Touch(block, size, driving: true);
        kit.AddPanel(kit.Node("Plate", block), size, HudPalette.Panel);
        var slot = kit.Panel(block, "Slot", new Vector2(14f, size.Y - 48f), new Color(1f, 1f, 1f, 0.14f), order: 1);
        kit.Text(block, "Drive", "D", 18f, HudPalette.TextDim, position: new Vector2(0f, size.Y / 2f - 12f));
        kit.Text(block, "Reverse", "R", 18f, HudPalette.TextDim, position: new Vector2(0f, -size.Y / 2f + 12f));
        var stick = kit.Panel(block, "Stick", new Vector2(48f, 30f), HudPalette.Text, order: 2);
        // A lamp beside the letter of the gear engaged.
        var reverseLamp = kit.Panel(block, "ReverseLamp", new Vector2(8f, 8f), HudPalette.Warning, order: 1, position: new Vector2(18f, -size.Y / 2f + 12f));
        var driveLamp = kit.Panel(block, "DriveLamp", new Vector2(8f, 8f), HudPalette.Good, order: 1, position: new Vector2(18f, size.Y / 2f - 12f));
        var gearStick = (GearStick)block.AddComponent(new GearStick
        {
            StateAxis = StateControll.Axis.y,
            MinState = 0,
            MaxState = 1,
            DefaultState = 1,
            StickModel = stick,
            BackgroundModel = slot,
        });
        block.AddComponent(new GearIndicator { gearStick = gearStick, states = [reverseLamp.SceneObject, driveLamp.SceneObject] });
        block.AddComponent(new ControllerGearShiftWrapper());
        return block;
    }

    // Inward of the pedal block, on its bottom line, so it scales and moves with the pedals.
    private static void BesidePedals(SceneObject gearStick, Vector2 pedalsSize, float outward) =>
        gearStick.Transform.LocalPosition = new Vector3(-outward * (pedalsSize.X / 2f + 12f + GearStickSize.X / 2f), (GearStickSize.Y - pedalsSize.Y) / 2f, 0f);

    private static void HandBrakeLever(HudKit kit, SceneObject block, Vector2 position)
    {
        var leverSize = new Vector2(110f, 120f);
        var lever = kit.Node(HandBrakeName, block, position);
        kit.Touch(lever, leverSize, driving: true);
        var face = kit.AddPanel(kit.Node("Face", lever), leverSize, HudPalette.Panel);
        var graphic = kit.Icon(lever, "Lever", HudIcons.Lever, 88f, HudPalette.Text, position: new Vector2(0f, -leverSize.Y / 2f + 24f));
        lever.AddComponent(new PressHighlight { Face = face });
        lever.AddComponent(new HandBrake { ControlName = PlayerInput.HandBrakeName, Model = graphic.Transform, TargetRotation = new Vector3(0f, 0f, 28f) });
    }

    // Above the pedals: cruise control holds the speed until a pedal is touched; sport toggles the car's sport set-up.
    // Above the pedals; on the left they stand clear of the camera column.
    private static void BuildDrivingAids(HudKit kit, SceneObject root, ScreenEdgePosition edge, float above)
    {
        var block = kit.Node("DrivingAids", root);
        var size = new Vector2(120f, 48f);
        var inset = edge == ScreenEdgePosition.BottomLeft ? CameraColumnWidth : 0f;
        // In a short window there is no height above the pedals: the buttons go beside the controls, left of the read-out.
        var beside = edge == ScreenEdgePosition.BottomLeft ? ShortBesideControls : ShortBesideControls + HudSpeedometer.Size.X + 24f;
        Anchor(block, edge, new Vector2(2f * size.X + 12f, size.Y), BottomMargin + new Vector2(inset, above + 16f), new Vector2(beside, BottomMargin.Y));
        var cruise = kit.PushButton(block, CruiseName, new Vector2(-(size.X + 12f) / 2f, 0f), size, null, null);
        kit.Text(cruise.SceneObject, "Label", "CRUISE", 18f, HudPalette.Text);
        cruise.SceneObject.AddComponent<SpeedControlCommand>();
        var sport = kit.PushButton(block, SportName, new Vector2((size.X + 12f) / 2f, 0f), size, null, null);
        kit.Text(sport.SceneObject, "Label", "SPORT", 18f, HudPalette.Text);
        sport.SceneObject.AddComponent<SportCommand>();
    }

    // A pedal presses down towards its bottom edge: its model (face and plate) stands on it.
    private static Pedal Pedal(HudKit kit, SceneObject block, string name, string controlName, Vector2 bottomCentre, Vector2 size, string icon)
    {
        var pedal = kit.Node(name, block, bottomCentre + new Vector2(0f, size.Y / 2f));
        kit.Touch(pedal, size, driving: true);
        var model = kit.Node("Model", pedal, new Vector2(0f, -size.Y / 2f));
        var face = kit.AddPanel(model, size, HudPalette.Panel, pivot: new Vector2(0.5f, 0f));
        kit.Icon(model, "Plate", icon, MathF.Min(size.Y * 0.78f, size.X * 1.3f), HudPalette.Text, position: new Vector2(0f, size.Y * 0.1f));
        pedal.AddComponent(new PressHighlight { Face = face });
        return (Pedal)pedal.AddComponent(new Pedal { ControlName = controlName });
    }

    // The aeroplane's wheel brake: the control hides itself at its first frame until the plane needs it.
    private static void BuildWheelBrake(HudKit kit, SceneObject root)
    {
        var size = new Vector2(120f);
        var holder = kit.Node("WheelBrake", root);
        Anchor(holder, ScreenEdgePosition.Bottom, size, new Vector2(0f, 40f));
        var button = kit.Node(BreakButton.ObjectName, holder);
        kit.Touch(button, size, driving: true);
        var face = kit.Node("Face", button).AddComponent<Sprite>();
        face.Atlas = kit.Atlas;
        face.FrameName = HudArt.Disc;
        face.Scale = new Vector2(size.X / (HudIcons.CellSize / HudArt.PixelsPerUnit));
        face.Color = HudPalette.AccentFace;
        face.SortingOrder = kit.SortingBase;
        kit.Icon(button, "Icon", HudIcons.Wheels, 70f, HudPalette.Text);
        button.AddComponent<BreakButton>();
    }

    private static ObserverCollider ControlFace(HudKit kit, SceneObject parent, string name, Vector2 position, Vector2 size, string icon, bool flip)
    {
        var o = kit.Node(name, parent, position);
        var target = kit.Touch(o, size, driving: true);
        var face = kit.AddPanel(kit.Node("Face", o), size, HudPalette.Panel);
        kit.Icon(o, "Icon", icon, size.Y * 0.56f, HudPalette.Text).FlipX = flip;
        o.AddComponent(new PressHighlight { Face = face });
        return target;
    }
}
