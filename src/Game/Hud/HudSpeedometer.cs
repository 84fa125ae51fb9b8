using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Hud;

/// <summary>
/// The HUD's speed and gear read-out, top left under the pause and camera buttons: the loaded vehicle's speed in whole
/// units of the speed setting (km/h unless mph is chosen) and its gear ("R" for reverse, "N" for neutral, "1" and up forwards); "0" and "N" while
/// no vehicle is loaded. The labels are only written when their text changes.
/// </summary>
public sealed class HudSpeedometer : Behaviour, IFrameUpdate
{
    public const string RootName = "Speedometer";

    /// <summary>The read-out's panel, GUI units.</summary>
    public static readonly Vector2 Size = new(176f, 76f);

    public Label? Speed { get; set; }

    public Label? Gear { get; set; }

    /// <summary>The caption under the speed, the unit's.</summary>
    public Label? Unit { get; set; }

    /// <summary>Where the read-out keeps to the bottom-right corner: above the pedals and the cruise and sport buttons.</summary>
    public static readonly Vector2 Margin = new(28f, 294f);

    /// <summary>Builds the read-out under <paramref name="root"/>, kept to the bottom-right corner.</summary>
    public static HudSpeedometer Build(HudKit kit, SceneObject root)
    {
        var block = kit.Node(RootName, root);
        // In a short window there is no height above the pedals: it goes beside them.
        block.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.BottomRight, Size = Size, Margin = Margin, ShortMargin = new Vector2(GameHud.ShortBesideControls, 28f) });
        kit.Panel(block, "Back", Size, HudPalette.Panel);
        var speed = kit.Text(block, "Speed", "0", 46f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(22f, 9f));
        var unit = kit.Text(block, "Unit", SpeedUnits.Caption(SpeedUnit.KilometresPerHour), 15f, HudPalette.TextDim, TextAnchor.MiddleRight, new Vector2(22f, -23f));
        kit.Panel(block, "GearBack", new Vector2(52f, 52f), HudPalette.AccentFace, order: 1, position: new Vector2(56f, 0f));
        var gear = kit.Text(block, "Gear", "N", 34f, HudPalette.Text, position: new Vector2(56f, 0f));
        return (HudSpeedometer)block.AddComponent(new HudSpeedometer { Speed = speed, Gear = gear, Unit = unit });
    }

    /// <summary>Whole km/h (or miles an hour) of <paramref name="metresPerSecond"/>, never negative.</summary>
    public static string SpeedText(float metresPerSecond, SpeedUnit unit = SpeedUnit.KilometresPerHour) =>
        SpeedUnits.Whole(metresPerSecond, unit).ToString(CultureInfo.InvariantCulture);

    /// <summary>The gear as the driver reads it: "R" for a reverse ratio, "N" for neutral, else its number counted from first.</summary>
    public static string GearText(Drivetrain? drivetrain)
    {
        if (drivetrain is null || drivetrain.gear < 0 || drivetrain.gear >= drivetrain.gearRatios.Length)
            return "N";
        var ratio = drivetrain.gearRatios[drivetrain.gear];
        if (ratio < 0f)
            return "R";
        if (ratio == 0f)
            return "N";
        return (drivetrain.gear - drivetrain.neutral).ToString(CultureInfo.InvariantCulture);
    }

    void IFrameUpdate.Update()
    {
        var vehicle = GameManager.Instance?.Vehicle;
        var alive = vehicle.IsAlive();
        var unit = SpeedUnits.Current;
        Show(Speed, SpeedText(alive ? vehicle!.Velocity : 0f, unit));
        Show(Unit, SpeedUnits.Caption(unit));
        Show(Gear, GearText(alive && vehicle is Car car ? car.Drivetrain : null));
    }

    private static void Show(Label? label, string text)
    {
        if (label.IsAlive() && label!.Text != text)
            label.Text = text;
    }
}
