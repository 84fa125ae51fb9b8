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

    public const string SpeedUnitName = "SpeedUnit";

    /// <summary>Size of one row, GUI units.</summary>
    public static readonly Vector2 RowSize = new(560f, 50f);

    /// <summary>Where the controls of a row begin, from the row's centre.</summary>
    public const float ControlLeft = -60f;

    /// <summary>Steps of a volume bar.</summary>
    public const int VolumeSteps = 10;

    /// <summary>The rows of the window, top to bottom.</summary>
    public static IReadOnlyList<OptionRow> Rows { get; } =
    [
        new("SoundVolume", "SOUND", (kit, row) => VolumeSlider(kit, row, PrefNames.Sound)),
        new("MusicVolume", "MUSIC", (kit, row) => VolumeSlider(kit, row, PrefNames.Music)),
        new(SteeringOptionRows.LayoutName, "STEERING", (kit, row) => SteeringOptionRows.BuildLayouts(kit, row)),
        new(SteeringOptionRows.HandName, "HAND", (kit, row) => SteeringOptionRows.BuildHands(kit, row)),
        new(SteeringOptionRows.SensitivityName, "SENSITIVITY", (kit, row) => SteeringOptionRows.BuildSensitivity(kit, row)),
        new(ReverseOptionRow.Name, ReverseOptionRow.Caption, (kit, row) => ReverseOptionRow.Build(kit, row)),
        new(QualityOptionRow.Name, QualityOptionRow.Caption, (kit, row) => QualityOptionRow.Build(kit, row, ControlLeft)),
        new(SpeedUnitName, "SPEED IN", (kit, row) => SpeedUnitChoice(kit, row)),
        new(CloudSaveOptionRow.Name, CloudSaveOptionRow.Caption, CloudSaveOptionRow.Build),
        new(RewardCodeOptionRow.Name, RewardCodeOptionRow.Caption, RewardCodeOptionRow.Build),
    ];

    // Nine rows and the card's header and footer keep inside the 720 units of the screen's height.
    private const float RowGap = 6f;
    private const float Header = 100f;
    private const float Footer = 92f;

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
        kit.CloseButton(card, MenuName, new Vector2(0f, -height / 2f + 54f), "DONE", 240f);
        // How to work the window with a pad, shown while one is plugged in.
        var hint = kit.Caption(card, "PadHint", "PAD:  A SELECT    B BACK", new Vector2(0f, height / 2f - 84f), 15f, HudPalette.TextDim);
        hint.SceneObject.AddComponent(new ShowElementWithPadConnected { StateWithPadConnected = true });
        // The steering rows store their choice through the scene's steering controller; the menu has none of its own.
        if (SteeringButtonsControll.Instance is null)
            window.SceneObject.AddComponent<SteeringButtonsControll>();
        return window;
    }

    // KM/H or MPH, for every speed the game shows.
    private static SwitchButtonGroup SpeedUnitChoice(WindowKit kit, SceneObject row)
    {
        var group = kit.Kit.Node("SpeedUnitChoice", row, new Vector2(ControlLeft, 0f));
        var size = SteeringOptionRows.SwitchSize;
        var units = new[] { SpeedUnit.KilometresPerHour, SpeedUnit.MilesPerHour };
        for (var i = 0; i < units.Length; i++)
        {
            var caption = SpeedUnits.Caption(units[i]);
            var button = QualityOptionRow.TextSwitch(kit.Kit, group, "Speed" + caption.Replace("/", "", StringComparison.Ordinal), caption, new Vector2(size.X / 2f + i * (size.X + 4f), 0f), size);
            button.SceneObject.AddComponent(new SetSpeedUnitCommand { Unit = units[i] });
        }
        return (SwitchButtonGroup)group.AddComponent<SwitchButtonGroup>();
    }

    /// <summary>
    /// A volume control: minus and plus buttons around a bar of <see cref="VolumeSteps"/> steps
    /// whose value is the volume preference <paramref name="pref"/> (0 is silent), applied at once.
    /// </summary>
    public static AudioSlider VolumeSlider(WindowKit kit, SceneObject row, PrefNames pref) =>
        (AudioSlider)StepBar(kit, row, "Quieter", "Volume", "Louder").AddComponent(new AudioSlider { Pref = pref });

    /// <summary>
    /// Minus and plus buttons named <paramref name="minusName"/> and <paramref name="plusName"/>
    /// around a bar of <see cref="VolumeSteps"/> steps; answers the bar's node for its preference slider.
    /// </summary>
    public static SceneObject StepBar(WindowKit kit, SceneObject row, string minusName, string barName, string plusName)
    {
        var k = kit.Kit;
        const float step = 22f;
        var barLeft = ControlLeft + 60f;
        var minus = k.PushButton(row, minusName, new Vector2(ControlLeft + 26f, 0f), new Vector2(48f, 44f), HudIcons.Minus);
        var barNode = k.Node(barName, row, new Vector2(barLeft, 0f));
        var elements = new SpriteBase[VolumeSteps];
        for (var i = 0; i < VolumeSteps; i++)
        {
            var at = new Vector2(i * step + step / 2f, 0f);
            k.Panel(barNode, "Slot " + (i + 1), new Vector2(step - 6f, 28f), new Color(1f, 1f, 1f, 0.1f), order: 1, position: at);
            elements[i] = k.Panel(barNode, "Step " + (i + 1), new Vector2(step - 6f, 28f), HudPalette.Accent, order: 2, position: at);
        }
        var plus = k.PushButton(row, plusName, new Vector2(barLeft + VolumeSteps * step + 30f, 0f), new Vector2(48f, 44f), HudIcons.Plus);
        barNode.AddComponent(new ElementsBar { Elements = elements });
        barNode.AddComponent(new ElementsBarSlider { Buttons = [plus, minus] });
        return barNode;
    }
}
