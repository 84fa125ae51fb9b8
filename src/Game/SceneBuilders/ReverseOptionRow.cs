using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The options' reverse row: one switch that reads "BY BRAKE" while the car reverses by holding the
/// brake at a standstill and "BY GEAR STICK" while only the gear stick (or a gear key) puts it in
/// reverse. The control fills the right part of a 560-unit row, from x = -60 of its centre.
/// </summary>
public static class ReverseOptionRow
{
    public const string Name = "Reverse";
    public const string Caption = "REVERSE";
    public const string SwitchName = "ManualReverseSwitch";

    private static readonly Vector2 SwitchSize = new(200f, 40f);

    public static SwitchButton Build(WindowKit kit, SceneObject row)
    {
        var k = kit.Kit;
        var o = k.Node(SwitchName, row, new Vector2(OptionsWindow.ControlLeft + SwitchSize.X / 2f, 0f));
        k.Touch(o, SwitchSize);
        var off = k.Node("Off", o);
        k.AddPanel(off, SwitchSize, HudPalette.Panel);
        k.Text(off, "Label", "BY BRAKE", 15f, HudPalette.Text);
        var on = k.Node("On", o);
        k.AddPanel(on, SwitchSize, HudPalette.AccentFace);
        k.Text(on, "Label", "BY GEAR STICK", 15f, HudPalette.Text);
        var button = (SwitchButton)o.AddComponent(new SwitchButton
        {
            ButtonAnimationType = ButtonAnimationType.SceneObjectEnabling,
            ButtonStates = new Button.StateObjects { StateUp = off, StateDown = on },
        });
        o.AddComponent(new GearshiftButtonCommand { Pref = PrefNamesInt.ManualGearBox });
        return button;
    }
}
