using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Performance;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The quality row of the options: one switch per performance class the player may choose
/// (<see cref="GamePerformance.Choices"/>), lit for the class in use; switching one on moves the
/// game to that class, whose quality level then applies and is kept for later runs. Below the
/// switches a note tells when the chosen level's anti-aliasing waits for the next start.
/// </summary>
public static class QualityOptionRow
{
    public const string Name = "Quality";
    public const string Caption = "QUALITY";

    /// <summary>Size of one switch, GUI units.</summary>
    public static readonly Vector2 SwitchSize = new(64f, 40f);

    private const float Gap = 4f;

    /// <summary>
    /// Places the switches in <paramref name="row"/> from <paramref name="left"/> (the row's
    /// x where controls begin) and answers their radio group.
    /// </summary>
    public static SwitchButtonGroup Build(WindowKit kit, SceneObject row, float left)
    {
        var k = kit.Kit;
        var group = k.Node("QualityChoice", row, new Vector2(left, 0f));
        var choices = GamePerformance.Choices;
        for (var i = 0; i < choices.Count; i++)
        {
            var choice = choices[i];
            var position = new Vector2(SwitchSize.X / 2f + i * (SwitchSize.X + Gap), 8f);
            var button = TextSwitch(k, group, "Quality" + choice.PerformanceClass, choice.Caption, position);
            button.SceneObject.AddComponent(new QualityChangeButtonCommand { SetPerformanceTo = choice.PerformanceClass });
        }
        var note = k.Text(group, "RestartNote", "", 13f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(0f, -24f));
        note.SceneObject.AddComponent(new QualityRestartNote { Note = note });
        return (SwitchButtonGroup)group.AddComponent<SwitchButtonGroup>();
    }

    // A switch showing its caption: a plain face when off, the accent face when on.
    private static SwitchButton TextSwitch(HudKit k, SceneObject parent, string name, string caption, Vector2 position)
    {
        var o = k.Node(name, parent, position);
        k.Touch(o, SwitchSize);
        var off = k.Node("Off", o);
        k.AddPanel(off, SwitchSize, HudPalette.Panel);
        k.Text(off, "Label", caption, 15f, HudPalette.TextDim);
        var on = k.Node("On", o);
        k.AddPanel(on, SwitchSize, HudPalette.AccentFace);
        k.Text(on, "Label", caption, 15f, HudPalette.Text);
        return (SwitchButton)o.AddComponent(new SwitchButton
        {
            ButtonAnimationType = ButtonAnimationType.SceneObjectEnabling,
            ButtonStates = new Button.StateObjects { StateUp = off, StateDown = on },
        });
    }
}
