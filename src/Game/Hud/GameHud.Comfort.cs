using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls.Comfort;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

// The bus's comfort controls at the right edge, over the pedals, shown only on levels with a
// comfort score: the comfort points, the door button (which the stops show while the bus stands
// at one), the blinkers, horn, seat belt and wipers, and the gear steps.
public static partial class GameHud
{
    public const string ComfortControlsName = "ComfortControls";
    public const string LeftBlinkerName = "LeftBlinker";
    public const string RightBlinkerName = "RightBlinker";
    public const string HornName = "HornButton";
    public const string SeatbeltName = "SeatbeltButton";
    public const string WipersName = "WipersButton";
    public const string GearUpName = "GearUpButton";
    public const string GearDownName = "GearDownButton";

    private static readonly Vector2 ComfortColumnSize = new(200f, 360f);
    private static readonly Vector2 ComfortButtonSize = new(92f, 52f);

    private static void BuildComfortControls(HudKit kit, SceneObject root)
    {
        var column = kit.Node(ComfortControlsName, root);
        Anchor(column, ScreenEdgePosition.Right, ComfortColumnSize, new Vector2(24f, 40f));
        var half = ComfortButtonSize.X / 2f + 4f;

        var points = kit.Node("ComfortPoints", column, new Vector2(0f, 150f));
        kit.Panel(points, "Back", new Vector2(ComfortColumnSize.X, 56f), HudPalette.Panel);
        kit.Text(points, "Caption", "COMFORT", 15f, HudPalette.TextDim, position: new Vector2(0f, 14f));
        var value = kit.Text(points, "Value", "500", 26f, HudPalette.Text, position: new Vector2(0f, -10f));
        points.AddComponent(new ComfortPointsLabel { Value = value });

        var door = kit.PushButton(column, ComfortPoints.DoorButtonName, new Vector2(0f, 84f), new Vector2(ComfortColumnSize.X, 64f), null, "DOORS", accent: true);
        door.SceneObject.AddComponent<ChangeDoorCommand>();

        var left = kit.PushButton(column, LeftBlinkerName, new Vector2(-half, 20f), ComfortButtonSize, HudIcons.Arrow);
        left.SceneObject.AddComponent(new BlinkersCommand { Left = true });
        var right = kit.PushButton(column, RightBlinkerName, new Vector2(half, 20f), ComfortButtonSize, HudIcons.Arrow);
        right.SceneObject.AddComponent(new BlinkersCommand { Left = false });
        Flip(right.SceneObject, HudIcons.Arrow);

        kit.PushButton(column, HornName, new Vector2(-half, -40f), ComfortButtonSize, null, "HORN").SceneObject.AddComponent<CarHornCommand>();
        kit.PushButton(column, SeatbeltName, new Vector2(half, -40f), ComfortButtonSize, null, "BELT").SceneObject.AddComponent<SeatbeltCommand>();
        kit.PushButton(column, WipersName, new Vector2(-half, -100f), ComfortButtonSize, null, "WIPERS").SceneObject.AddComponent<WipersCommand>();
        var gears = kit.Node("GearSteps", column, new Vector2(half, -100f));
        kit.PushButton(gears, GearDownName, new Vector2(-23f, 0f), new Vector2(44f, 52f), HudIcons.Minus).SceneObject.AddComponent(new ChangeGearCommand { Increase = false });
        kit.PushButton(gears, GearUpName, new Vector2(23f, 0f), new Vector2(44f, 52f), HudIcons.Plus).SceneObject.AddComponent(new ChangeGearCommand { Increase = true });

        root.AddComponent(new ShowWithComfortPoints { Target = column });
    }

    private static void Flip(SceneObject button, string icon)
    {
        foreach (var sprite in button.GetComponentsInChildren<Engine.Rendering.Sprites.Sprite>(includeInactive: true))
            sprite.FlipX = sprite.FrameName == icon;
    }
}
