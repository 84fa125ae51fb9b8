using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The options pop-up "Settings": one row per option, a caption on the left and its control on
/// the right, laid out top to bottom in the order of <see cref="Rows"/>; the card grows with the
/// rows. Each control keeps its value in a preference, so the options hold across scenes and runs.
/// </summary>
/// <remarks>
/// To offer another option, add an <see cref="OptionRow"/> to <see cref="Rows"/>: its builder gets
/// the kit and the row's node (origin at the row's centre, <see cref="RowSize"/> wide) and places
/// its control right of <see cref="ControlLeft"/>.
/// </remarks>
public static class OptionsWindow
{
    public const string MenuName = "Settings";

    /// <summary>One row: its caption and the builder of its control.</summary>
    public sealed record OptionRow(string Name, string Caption, Action<WindowKit, SceneObject> Build);

    /// <summary>Size of one row, GUI units.</summary>
    public static readonly Vector2 RowSize = new(560f, 64f);

    /// <summary>Where the controls of a row begin, from the row's centre.</summary>
    public const float ControlLeft = -60f;

    /// <summary>Steps of a volume bar.</summary>
    public const int VolumeSteps = 10;

    /// <summary>The rows of the window, top to bottom.</summary>
    public static IReadOnlyList<OptionRow> Rows { get; } =
    [
        new("SoundVolume", "SOUND", (kit, row) => VolumeSlider(kit, row, PrefNames.Sound)),
        new("MusicVolume", "MUSIC", (kit, row) => VolumeSlider(kit, row, PrefNames.Music)),
        new("SteeringLayout", "STEERING", (kit, row) => Choice(kit, row, PrefNamesInt.SteeringType, GameHud.SteeringLayouts)),
        new(QualityOptionRow.Name, QualityOptionRow.Caption, (kit, row) => QualityOptionRow.Build(kit, row, ControlLeft)),
        new(CloudSaveOptionRow.Name, CloudSaveOptionRow.Caption, CloudSaveOptionRow.Build),
    ];

    private const float RowGap = 12f;
    private const float Header = 120f;
    private const float Footer = 110f;

    public static MenuWindow Create(WindowKit kit)
    {
        var height = Header + Rows.Count * (RowSize.Y + RowGap) + Footer;
        var (window, card) = kit.Popup(MenuName, new Vector2(RowSize.X + 60f, height), "OPTIONS");
        var top = height / 2f - Header;
        for (var i = 0; i < Rows.Count; i++)
        {
            var option = Rows[i];
            var row = kit.Kit.Node(option.Name, card, new Vector2(0f, top - RowSize.Y / 2f - i * (RowSize.Y + RowGap)));
            kit.Kit.AddPanel(row, RowSize, new Color(1f, 1f, 1f, 0.05f));
            kit.Caption(row, "Caption", option.Caption, new Vector2(-RowSize.X / 2f + 24f, 0f), 22f, HudPalette.Text, TextAnchor.MiddleLeft);
            option.Build(kit, row);
        }
        kit.CloseButton(card, MenuName, new Vector2(0f, -height / 2f + 58f), "DONE", 240f);
        return window;
    }

    /// <summary>
    /// A choice among <paramref name="choices"/> kept as the state number in the int preference
    /// <paramref name="pref"/>: a tap on the right half shows the next, on the left half the one
    /// before, going round.
    /// </summary>
    public static EnablingStateControll Choice(WindowKit kit, SceneObject row, PrefNamesInt pref, IReadOnlyList<string> choices)
    {
        var k = kit.Kit;
        var size = new Vector2(280f, 48f);
        var selector = k.Node("Choice", row, new Vector2(ControlLeft + size.X / 2f + 10f, 0f));
        k.Touch(selector, size);
        k.AddPanel(selector, size, HudPalette.Panel);
        k.Icon(selector, "Previous", HudIcons.Arrow, 22f, HudPalette.Accent, position: new Vector2(-size.X / 2f + 22f, 0f));
        k.Icon(selector, "Next", HudIcons.Arrow, 22f, HudPalette.Accent, position: new Vector2(size.X / 2f - 22f, 0f)).FlipX = true;
        var labels = new SceneObject?[choices.Count];
        for (var i = 0; i < choices.Count; i++)
            labels[i] = k.Text(selector, choices[i], choices[i], 22f, HudPalette.Text).SceneObject;
        var control = (EnablingStateControll)selector.AddComponent(new EnablingStateControll { States = labels, MinState = 0, MaxState = choices.Count - 1, AllowRotateState = true });
        selector.AddComponent(new PrefStateControlCommand { Pref = pref });
        return control;
    }

    /// <summary>
    /// A volume control: minus and plus buttons around a bar of <see cref="VolumeSteps"/> steps
    /// whose value is the volume preference <paramref name="pref"/> (0 is silent), applied at once.
    /// </summary>
    public static AudioSlider VolumeSlider(WindowKit kit, SceneObject row, PrefNames pref)
    {
        var k = kit.Kit;
        const float step = 22f;
        var barLeft = ControlLeft + 60f;
        var minus = k.PushButton(row, "Quieter", new Vector2(ControlLeft + 26f, 0f), new Vector2(48f, 44f), HudIcons.Minus);
        var barNode = k.Node("Volume", row, new Vector2(barLeft, 0f));
        var elements = new SpriteBase[VolumeSteps];
        for (var i = 0; i < VolumeSteps; i++)
        {
            var at = new Vector2(i * step + step / 2f, 0f);
            k.Panel(barNode, "Slot " + (i + 1), new Vector2(step - 6f, 28f), new Color(1f, 1f, 1f, 0.1f), order: 1, position: at);
            elements[i] = k.Panel(barNode, "Step " + (i + 1), new Vector2(step - 6f, 28f), HudPalette.Accent, order: 2, position: at);
        }
        var plus = k.PushButton(row, "Louder", new Vector2(barLeft + VolumeSteps * step + 30f, 0f), new Vector2(48f, 44f), HudIcons.Plus);
        barNode.AddComponent(new ElementsBar { Elements = elements });
        barNode.AddComponent(new ElementsBarSlider { Buttons = [plus, minus] });
        return (AudioSlider)barNode.AddComponent(new AudioSlider { Pref = pref });
    }
}
