using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The steering rows of the options: the layout (one switch per car layout the device can use;
/// tilt is left out, a desktop cannot be tilted), the hand, and the steering sensitivity of the
/// car's set-up. In the game scene a choice shows on the HUD at once.
/// </summary>
public static class SteeringOptionRows
{
    public const string LayoutName = "SteeringLayout";
    public const string HandName = "SteeringHand";
    public const string SensitivityName = "SteeringSensitivity";

    /// <summary>The switch of a layout or hand is named this followed by its caption.</summary>
    public const string SwitchPrefix = "Steering";

    public static readonly Vector2 SwitchSize = new(80f, 40f);

    private const float Gap = 4f;

    // From the row's control column to its right end less a margin.
    private const float ControlsWidth = 340f;

    public static SwitchButtonGroup BuildLayouts(WindowKit kit, SceneObject row)
    {
        var group = kit.Kit.Node("LayoutChoice", row, new Vector2(OptionsWindow.ControlLeft, 0f));
        var i = 0;
        // As many as there are layouts, narrower than the others when they would leave the row.
        var shown = GameHud.CarLayouts.Count(l => !l.NeedsTilt);
        var size = SwitchSize with { X = MathF.Min(SwitchSize.X, (ControlsWidth - (shown - 1) * Gap) / shown) };
        foreach (var (type, caption, needsTilt) in GameHud.CarLayouts)
        {
            if (needsTilt)
                continue;
            var button = QualityOptionRow.TextSwitch(kit.Kit, group, SwitchPrefix + caption, caption, At(i++, size.X), size);
            button.SceneObject.AddComponent(new SetSteeringLayoutTypeCommand { TypeValue = type });
        }
        return (SwitchButtonGroup)group.AddComponent<SwitchButtonGroup>();
    }

    public static SwitchButtonGroup BuildHands(WindowKit kit, SceneObject row)
    {
        var group = kit.Kit.Node("HandChoice", row, new Vector2(OptionsWindow.ControlLeft, 0f));
        (SteeringHand Hand, string Caption)[] hands = [(SteeringHand.Right, "RIGHT"), (SteeringHand.Left, "LEFT")];
        for (var i = 0; i < hands.Length; i++)
        {
            var button = QualityOptionRow.TextSwitch(kit.Kit, group, SwitchPrefix + hands[i].Caption, hands[i].Caption, At(i, SwitchSize.X), SwitchSize);
            button.SceneObject.AddComponent(new SetSteeringLayoutHandCommand { HandValue = hands[i].Hand });
        }
        return (SwitchButtonGroup)group.AddComponent<SwitchButtonGroup>();
    }

    /// <summary>A step bar of the car's steering sensitivity: the fuller the bar, the gentler the steering.</summary>
    public static WheelSensitivitySlider BuildSensitivity(WindowKit kit, SceneObject row) =>
        (WheelSensitivitySlider)OptionsWindow.StepBar(kit, row, "Quicker", "Sensitivity", "Gentler")
            .AddComponent(new WheelSensitivitySlider { Pref = PrefNames.SteeringSensitivity });

    private static Vector2 At(int i, float width) => new(width / 2f + i * (width + Gap), 0f);
}
