using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Controls;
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

    public const string SteeringLayoutsName = "SteeringLayouts";
    public const string SteeringWheelName = "SteeringWheel";

    public const string TiltName = "TiltSteering";

    /// <summary>The steering layouts by the state stored under "SteeringType": 0 the two arrows, 1 tilting the device, 2 the wheel.</summary>
    public static IReadOnlyList<string> SteeringLayouts { get; } = ["ARROWS", "TILT", "WHEEL"];

    // The steering layout the options chose: the arrows, tilt or the wheel, each a "Steer" control
    // of the input hub; the one that shows registers last, so it is the one the hub reads.
    private static void BuildSteering(HudKit kit, SceneObject root)
    {
        var layouts = kit.Node(SteeringLayoutsName, root);
        var arrows = BuildSteerButtons(kit, layouts);
        var tilt = BuildTiltSteering(kit, layouts);
        var wheel = BuildSteeringWheel(kit, layouts);
        layouts.AddComponent(new EnablingStateControll { States = [arrows, tilt, wheel], MinState = 0, MaxState = SteeringLayouts.Count - 1 });
        layouts.AddComponent(new PrefStateControlCommand { Pref = Agents.PrefNamesInt.SteeringType });
    }

    private static SceneObject BuildSteerButtons(HudKit kit, SceneObject root)
    {
        var block = kit.Node(PlayerInput.SteerName, root);
        Anchor(block, ScreenEdgePosition.BottomLeft, new Vector2(300f, 140f), BottomMargin);
        var size = new Vector2(140f);
        var left = ControlFace(kit, block, SteerLeftName, new Vector2(-80f, 0f), size, HudIcons.Arrow, flip: false);
        var right = ControlFace(kit, block, SteerRightName, new Vector2(80f, 0f), size, HudIcons.Arrow, flip: true);
        block.AddComponent(new ButtonSteer
        {
            ControlName = PlayerInput.SteerName,
            SteerButtons = new ButtonSteer.Buttons { ButtonLeft = left, ButtonRight = right },
        });
        return block;
    }

    // Steering by tilting the device sideways (on a keyboard the keypad's 4 and 6 tilt it); a
    // caption where the arrows would be says so.
    private static SceneObject BuildTiltSteering(HudKit kit, SceneObject root)
    {
        var block = kit.Node(TiltName, root);
        var size = new Vector2(300f, 64f);
        Anchor(block, ScreenEdgePosition.BottomLeft, size, BottomMargin);
        kit.AddPanel(kit.Node("Plate", block), size, HudPalette.Panel);
        kit.Icon(block, "Left", HudIcons.Arrow, 40f, HudPalette.Muted, position: new Vector2(-122f, 0f));
        kit.Icon(block, "Right", HudIcons.Arrow, 40f, HudPalette.Muted, position: new Vector2(122f, 0f)).FlipX = true;
        kit.Text(block, "Caption", "TILT TO STEER", 22f, HudPalette.Text);
        block.AddComponent(new SteeringAccelerometer { ControlName = PlayerInput.SteerName });
        block.SetActive(false);
        return block;
    }

    // A wheel turned by circling a finger round its hub; it springs back when let go.
    private static SceneObject BuildSteeringWheel(HudKit kit, SceneObject root)
    {
        var size = 230f;
        var block = kit.Node(SteeringWheelName, root);
        Anchor(block, ScreenEdgePosition.BottomLeft, new Vector2(size, size), BottomMargin);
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
        block.SetActive(false);
        return block;
    }

    private static void BuildPedals(HudKit kit, SceneObject root)
    {
        var block = kit.Node("Pedals", root);
        var blockSize = new Vector2(430f, 190f);
        Anchor(block, ScreenEdgePosition.BottomRight, blockSize, BottomMargin);
        var bottom = -blockSize.Y / 2f;
        Pedal(kit, block, GasName, PlayerInput.ThrottleName, new Vector2(155f, bottom), new Vector2(120f, 190f), HudIcons.Gas);
        Pedal(kit, block, BrakeName, PlayerInput.BrakesName, new Vector2(4f, bottom), new Vector2(150f, 140f), HudIcons.Brake);

        var leverSize = new Vector2(110f, 120f);
        var lever = kit.Node(HandBrakeName, block, new Vector2(-142f, bottom + leverSize.Y / 2f));
        kit.Touch(lever, leverSize, driving: true);
        var face = kit.AddPanel(kit.Node("Face", lever), leverSize, HudPalette.Panel);
        var graphic = kit.Icon(lever, "Lever", HudIcons.Lever, 88f, HudPalette.Text, position: new Vector2(0f, -leverSize.Y / 2f + 24f));
        lever.AddComponent(new PressHighlight { Face = face });
        lever.AddComponent(new HandBrake { ControlName = PlayerInput.HandBrakeName, Model = graphic.Transform, TargetRotation = new Vector3(0f, 0f, 28f) });
    }

    // Above the pedals: cruise control holds the speed until a pedal is touched; sport toggles the car's sport set-up.
    private static void BuildDrivingAids(HudKit kit, SceneObject root)
    {
        var block = kit.Node("DrivingAids", root);
        var size = new Vector2(120f, 48f);
        Anchor(block, ScreenEdgePosition.BottomRight, new Vector2(2f * size.X + 12f, size.Y), BottomMargin + new Vector2(0f, 206f));
        var cruise = kit.PushButton(block, CruiseName, new Vector2(-(size.X + 12f) / 2f, 0f), size, null, null);
        kit.Text(cruise.SceneObject, "Label", "CRUISE", 18f, HudPalette.Text);
        cruise.SceneObject.AddComponent<SpeedControlCommand>();
        var sport = kit.PushButton(block, SportName, new Vector2((size.X + 12f) / 2f, 0f), size, null, null);
        kit.Text(sport.SceneObject, "Label", "SPORT", 18f, HudPalette.Text);
        sport.SceneObject.AddComponent<SportCommand>();
    }

    // A pedal presses down towards its bottom edge: its model (face and plate) stands on it.
    private static void Pedal(HudKit kit, SceneObject block, string name, string controlName, Vector2 bottomCentre, Vector2 size, string icon)
    {
        var pedal = kit.Node(name, block, bottomCentre + new Vector2(0f, size.Y / 2f));
        kit.Touch(pedal, size, driving: true);
        var model = kit.Node("Model", pedal, new Vector2(0f, -size.Y / 2f));
        var face = kit.AddPanel(model, size, HudPalette.Panel, pivot: new Vector2(0.5f, 0f));
        kit.Icon(model, "Plate", icon, MathF.Min(size.Y * 0.78f, size.X * 1.3f), HudPalette.Text, position: new Vector2(0f, size.Y * 0.1f));
        pedal.AddComponent(new PressHighlight { Face = face });
        pedal.AddComponent(new Pedal { ControlName = controlName });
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
