using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Controls;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

// The aeroplane's on-screen controls: the flying stick on one side, the throttle lever on the
// other, between them the compass to the next ring and the thrust dial over the row that picks
// the control model and inverts the pitch.
public static partial class GameHud
{
    public const string FlightStickName = "FlightStick";
    public const string ThrottleLeverName = "ThrottleLever";
    public const string FlightModeName = "FlightMode";
    public const string InvertPitchName = "InvertPitch";
    public const string BankIndicatorName = "BankIndicator";

    /// <summary>The stick's box: low enough to stay under the mirror and rewind buttons at the column's foot.</summary>
    private static readonly Vector2 FlightStickSize = new(300f, 150f);

    private static readonly Vector2 FlightStickMargin = new(28f, 22f);
    private static readonly Vector2 ThrottleSize = new(120f, 250f);
    private static readonly Vector2 FlightRowSize = new(470f, 60f);

    /// <summary>The aeroplane's layout types by index, as the car's (index 3 is the keys and pad).</summary>
    public static IReadOnlyList<(int Type, string Caption, bool NeedsTilt)> FlightLayouts { get; } =
    [
        ((int)SteeringType.buttons, "STICK", false),
        ((int)SteeringType.tilt, "TILT", true),
        (2, "FIXED STICK", false),
        (SteeringOptionsManager.PadLayoutType, "KEYS", false),
    ];

    private static SteeringOptionsManager.SteeringSetup BuildFlightSteering(HudKit kit, SceneObject layouts)
    {
        var types = new SteeringOptionsManager.SteeringType[FlightLayouts.Count];
        for (var i = 0; i < types.Length; i++)
        {
            var (type, caption, _) = FlightLayouts[i];
            types[i] = new SteeringOptionsManager.SteeringType
            {
                Right = BuildFlightLayout(kit, layouts, type, "Flight-" + caption + "-Right", SteeringHand.Right),
                Left = BuildFlightLayout(kit, layouts, type, "Flight-" + caption + "-Left", SteeringHand.Left),
            };
        }
        return new SteeringOptionsManager.SteeringSetup { SetupName = SteeringSetupName.Airplane, DefaultHand = SteeringHand.Right, DefaultType = 0, SteeringTypes = types };
    }

    private static SceneObject BuildFlightLayout(HudKit kit, SceneObject parent, int type, string name, SteeringHand hand)
    {
        var layout = kit.Node(name, parent);
        var stickEdge = hand == SteeringHand.Right ? ScreenEdgePosition.BottomLeft : ScreenEdgePosition.BottomRight;
        var leverEdge = hand == SteeringHand.Right ? ScreenEdgePosition.BottomRight : ScreenEdgePosition.BottomLeft;
        switch (type)
        {
            case (int)SteeringType.tilt:
                BuildTiltFlying(kit, layout, stickEdge);
                break;
            case SteeringOptionsManager.PadLayoutType:
                // No stick on screen: the keys and the pad's left stick fly through the hub's device feed.
                break;
            default:
                BuildFlightStick(kit, layout, stickEdge, locked: type == 2);
                break;
        }
        // On the left, the lever keeps clear of the camera column.
        BuildThrottleLever(kit, layout, leverEdge, new Vector2(hand == SteeringHand.Right ? 28f : 28f + CameraColumnWidth, 22f));
        BuildFlightInstruments(kit, layout);
        BuildFlightRow(kit, layout);
        layout.SetActive(false);
        return layout;
    }

    // The stick floats under the thumb (or keeps its place when fixed) and springs back when let go.
    private static void BuildFlightStick(HudKit kit, SceneObject root, ScreenEdgePosition edge, bool locked)
    {
        var block = kit.Node(FlightStickName, root);
        Anchor(block, edge, FlightStickSize, FlightStickMargin);
        kit.Touch(block, FlightStickSize, driving: true);
        kit.AddPanel(kit.Node("Plate", block), FlightStickSize, new Color(1f, 1f, 1f, 0.05f));
        // The caption keeps to the corner, clear of the stick's ring.
        kit.Text(block, "Caption", locked ? "STICK" : "FLY", 16f, HudPalette.TextDim, TextAnchor.MiddleLeft, order: 1, position: new Vector2(-FlightStickSize.X / 2f + 16f, FlightStickSize.Y / 2f - 18f));
        var total = kit.Node("Stick", block);
        var ring = FlightDisc(kit, total, "Ring", 150f, HudPalette.Panel, 2);
        var pad = FlightDisc(kit, total, "Pad", 70f, HudPalette.Text, 3);
        block.AddComponent(new FlightJoystick
        {
            JoystickTotal = total,
            JoystickOuterRing = ring,
            JoystickPad = pad,
            JoystickRange = 45f,
            LockJoy = locked,
        });
    }

    private static void BuildTiltFlying(HudKit kit, SceneObject root, ScreenEdgePosition edge)
    {
        var block = kit.Node(TiltName, root);
        var size = new Vector2(300f, 64f);
        Anchor(block, edge, size, BottomMargin);
        kit.AddPanel(kit.Node("Plate", block), size, HudPalette.Panel);
        kit.Text(block, "Caption", "TILT TO FLY", 22f, HudPalette.Text);
    }

    // The lever's track with the thrust fill beside it; the knob slides over the track.
    private static void BuildThrottleLever(HudKit kit, SceneObject root, ScreenEdgePosition edge, Vector2 margin)
    {
        var block = kit.Node(ThrottleLeverName, root);
        Anchor(block, edge, ThrottleSize, margin);
        kit.Touch(block, ThrottleSize, driving: true);
        kit.AddPanel(kit.Node("Plate", block), ThrottleSize, HudPalette.Panel);
        var travel = ThrottleSize.Y - 80f;
        kit.Panel(block, "Track", new Vector2(12f, travel), new Color(1f, 1f, 1f, 0.14f), order: 1);
        var fill = kit.Node("Thrust", block, new Vector2(32f, -travel / 2f));
        kit.Panel(fill, "Fill", new Vector2(10f, travel), HudPalette.Good, order: 2, pivot: new Vector2(0.5f, 0f));
        kit.Text(block, "Caption", "THROTTLE", 14f, HudPalette.TextDim, order: 1, position: new Vector2(0f, ThrottleSize.Y / 2f - 18f));
        var knob = kit.Node("Knob", block, new Vector2(0f, -travel / 2f));
        kit.AddPanel(knob, new Vector2(80f, 30f), HudPalette.Text, order: 3);
        var top = kit.Node("KnobTop", block, new Vector2(0f, travel / 2f));
        block.AddComponent(new ThrottleController { LeverTrans = knob.Transform, LeverTransMax = top.Transform, BarGreenParent = fill.Transform });
    }

    // The compass points from the aeroplane's heading to the next ring (the north mark turns with
    // the heading), the dial's needle shows the thrust; the simulator turns all three. Between
    // them the bank indicator: a little aeroplane that takes the aeroplane's roll, seen from behind
    // as the chase view sees it, over a fixed horizon.
    private static void BuildFlightInstruments(HudKit kit, SceneObject root)
    {
        var block = kit.Node("FlightInstruments", root);
        Anchor(block, ScreenEdgePosition.Bottom, new Vector2(390f, 120f), new Vector2(0f, 96f));
        var compass = kit.Node("Compass", block, new Vector2(-130f, 0f));
        FlightDisc(kit, compass, "Face", 110f, HudPalette.Panel, 1);
        var north = kit.Node("North", compass);
        kit.Text(north, "N", "N", 16f, HudPalette.TextDim, position: new Vector2(0f, 42f));
        var bone = kit.Node("Target", compass);
        kit.Icon(bone, "Arrow", HudIcons.Arrow, 44f, HudPalette.Gold, order: 3).Transform.LocalRotation = Rotation.Euler(0f, 0f, -90f);
        var bank = BuildBankIndicator(kit, block);
        var dial = kit.Node("Thrust", block, new Vector2(130f, 0f));
        FlightDisc(kit, dial, "Face", 110f, HudPalette.Panel, 1);
        kit.Text(dial, "Caption", "THRUST", 12f, HudPalette.TextDim, position: new Vector2(0f, -30f));
        var needle = kit.Node("Needle", dial);
        kit.Panel(needle, "Bar", new Vector2(4f, 44f), HudPalette.Warning, order: 3, pivot: new Vector2(0.5f, 0f));
        block.AddComponent(new FlightInstruments { North = north, Compass = bone, SpeedMeter = needle, Bank = bank });
    }

    private static FolowObjectRotation BuildBankIndicator(HudKit kit, SceneObject block)
    {
        var indicator = kit.Node(BankIndicatorName, block);
        FlightDisc(kit, indicator, "Face", 110f, HudPalette.Panel, 1);
        kit.Panel(indicator, "Horizon", new Vector2(84f, 2f), HudPalette.TextDim, order: 2);
        kit.Text(indicator, "Caption", "BANK", 12f, HudPalette.TextDim, position: new Vector2(0f, -34f));
        var symbol = kit.Node("Aeroplane", indicator);
        kit.Panel(symbol, "Wings", new Vector2(64f, 5f), HudPalette.Gold, order: 3);
        kit.Panel(symbol, "Fin", new Vector2(4f, 14f), HudPalette.Gold, order: 3, position: new Vector2(0f, 7f));
        Disc(kit, symbol, "Fuselage", 12f, HudPalette.Gold, 4).SetActive(true);
        return (FolowObjectRotation)symbol.AddComponent(new FolowObjectRotation { axisZ = true });
    }

    // EASY, CASUAL, PRO and the pitch inversion, in one row at the bottom.
    private static void BuildFlightRow(HudKit kit, SceneObject root)
    {
        var row = kit.Node(FlightModeName, root);
        Anchor(row, ScreenEdgePosition.Bottom, FlightRowSize, new Vector2(0f, 22f));
        var size = new Vector2(104f, 48f);
        var modes = new (string Caption, float X)[] { ("EASY", -175f), ("CASUAL", -65f), ("PRO", 45f) };
        var targets = new ITouchTarget[modes.Length];
        var looks = new (SceneObject On, SceneObject Off)[modes.Length];
        for (var i = 0; i < modes.Length; i++)
        {
            var o = kit.Node(modes[i].Caption, row, new Vector2(modes[i].X, 0f));
            targets[i] = kit.Touch(o, size);
            var on = kit.Node("On", o);
            kit.AddPanel(on, size, HudPalette.AccentFace);
            kit.Text(on, "Caption", modes[i].Caption, 18f, HudPalette.Text);
            var off = kit.Node("Off", o);
            kit.AddPanel(off, size, HudPalette.Panel);
            kit.Text(off, "Caption", modes[i].Caption, 18f, HudPalette.TextDim);
            looks[i] = (on, off);
        }
        row.AddComponent(new SteeringModeSwitch
        {
            ocCas1 = targets[0], casual_1_ModeON = looks[0].On, casual_1_ModeOFF = looks[0].Off,
            ocCas2 = targets[1], casual_2_ModeON = looks[1].On, casual_2_ModeOFF = looks[1].Off,
            ocPro = targets[2], proModeON = looks[2].On, proModeOFF = looks[2].Off,
        });
        var invert = kit.Node(InvertPitchName, row, new Vector2(175f, 0f));
        kit.Touch(invert, size);
        var invertOn = kit.Node("On", invert);
        kit.AddPanel(invertOn, size, HudPalette.AccentFace);
        kit.Text(invertOn, "Caption", "INVERT", 18f, HudPalette.Text);
        var invertOff = kit.Node("Off", invert);
        kit.AddPanel(invertOff, size, HudPalette.Panel);
        kit.Text(invertOff, "Caption", "INVERT", 18f, HudPalette.TextDim);
        invert.AddComponent(new InvertJoystickButton { visON = invertOn, visOFF = invertOff });
    }

    // A disc of the HUD, shown.
    private static SceneObject FlightDisc(HudKit kit, SceneObject parent, string name, float size, Color colour, int order)
    {
        var disc = Disc(kit, parent, name, size, colour, order);
        disc.SetActive(true);
        return disc;
    }
}
