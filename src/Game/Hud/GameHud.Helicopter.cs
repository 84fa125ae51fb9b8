using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Controls;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

// The helicopter's on-screen controls: the cyclic stick on one side (tilt to fly), the collective
// and tail stick on the other (up climbs, down descends, sideways turns). Both float under the
// thumb; the layouts differ in how the sticks read. With keys or a pad nothing is on screen but
// a legend of the keys.
public static partial class GameHud
{
    public const string CyclicStickName = "CyclicStick";
    public const string CollectiveStickName = "CollectiveStick";
    public const string HeliKeysName = "HeliKeys";

    private static readonly Vector2 HeliStickSize = new(320f, 240f);

    /// <summary>The helicopter's layout types by index, as the car's (index 3 is the keys and pad).</summary>
    public static IReadOnlyList<(int Type, string Caption)> HelicopterLayouts { get; } =
    [
        (0, "STICKS"),
        (1, "DIGITAL"),
        (2, "FIXED STICKS"),
        (SteeringOptionsManager.PadLayoutType, "KEYS"),
    ];

    private static SteeringOptionsManager.SteeringSetup BuildHelicopterSteering(HudKit kit, SceneObject layouts)
    {
        var types = new SteeringOptionsManager.SteeringType[HelicopterLayouts.Count];
        for (var i = 0; i < types.Length; i++)
        {
            var (type, caption) = HelicopterLayouts[i];
            types[i] = new SteeringOptionsManager.SteeringType
            {
                Right = BuildHelicopterLayout(kit, layouts, type, "Heli-" + caption + "-Right", SteeringHand.Right),
                Left = BuildHelicopterLayout(kit, layouts, type, "Heli-" + caption + "-Left", SteeringHand.Left),
            };
        }
        return new SteeringOptionsManager.SteeringSetup { SetupName = SteeringSetupName.Helicopter, DefaultHand = SteeringHand.Right, DefaultType = 0, SteeringTypes = types };
    }

    private static SceneObject BuildHelicopterLayout(HudKit kit, SceneObject parent, int type, string name, SteeringHand hand)
    {
        var layout = kit.Node(name, parent);
        if (type == SteeringOptionsManager.PadLayoutType)
        {
            BuildHeliKeys(kit, layout);
            layout.SetActive(false);
            return layout;
        }
        // The right hand holds the collective: the cyclic goes on the left, and the other way round.
        var cyclicOnLeft = hand == SteeringHand.Right;
        var cyclic = BuildHeliStick(kit, layout, CyclicStickName, "TILT", cyclicOnLeft, type, ["FWD", "BACK", "LEFT", "RIGHT"]);
        cyclic.AddComponent<CyclicController>();
        var collective = BuildHeliStick(kit, layout, CollectiveStickName, "LIFT · TURN", !cyclicOnLeft, type, ["UP", "DOWN", "TURN", "TURN"]);
        collective.AddComponent<ThrottleTailController>();
        layout.SetActive(false);
        return layout;
    }

    // A box the stick starts in wherever the thumb lands, clear of the camera column on the left;
    // the stick object itself carries no picture (the helicopter's sticks turn their own object),
    // its base and knob are drawn beside it.
    private static SceneObject BuildHeliStick(HudKit kit, SceneObject root, string name, string caption, bool onLeft, int type, string[] marks)
    {
        var block = kit.Node(name, root);
        Anchor(block, onLeft ? ScreenEdgePosition.BottomLeft : ScreenEdgePosition.BottomRight, HeliStickSize, new Vector2(onLeft ? 28f + CameraColumnWidth : 28f, 28f));
        kit.Touch(block, HeliStickSize, driving: true);
        kit.AddPanel(kit.Node("Plate", block), HeliStickSize, new Color(1f, 1f, 1f, 0.05f));
        kit.Text(block, "Caption", caption, 16f, HudPalette.TextDim, order: 1, position: new Vector2(0f, HeliStickSize.Y / 2f - 20f));
        var at = new[] { new Vector2(0f, 62f), new Vector2(0f, -HeliStickSize.Y / 2f + 20f), new Vector2(-HeliStickSize.X / 2f + 40f, 0f), new Vector2(HeliStickSize.X / 2f - 40f, 0f) };
        for (var i = 0; i < marks.Length; i++)
            kit.Text(block, "Mark" + i, marks[i], 13f, HudPalette.Muted, order: 1, position: at[i]);
        var stickBase = Disc(kit, block, "Base", 130f, HudPalette.Panel, 2);
        var knob = Disc(kit, block, "Knob", 64f, HudPalette.Text, 3);
        var stick = kit.Node("Stick", block);
        var pad = (DynamicDpad)stick.AddComponent(new DynamicDpad
        {
            UsePrecision = type != 1,
            UseAbsoluteValues = type == 1,
            AllowDraggingCentre = type != 2,
        });
        if (!onLeft)
            pad.SetLeftHanded(true);
        block.AddComponent(new ExampleDpadRendering { DynamicDpad = pad, Dpad = stickBase, DpadKnob = knob });
        return stick;
    }

    private static void BuildHeliKeys(HudKit kit, SceneObject root)
    {
        var block = kit.Node(HeliKeysName, root);
        var size = new Vector2(560f, 46f);
        Anchor(block, ScreenEdgePosition.Bottom, size, new Vector2(0f, 22f));
        kit.AddPanel(kit.Node("Plate", block), size, HudPalette.Panel);
        HudKit.Fit(kit.Text(block, "Caption", DrivingKeys.Line(DrivingKeys.Helicopter), 18f, HudPalette.Text), size.X - 24f);
    }
}
