using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls.Comfort;
using Curbside.Game.Progression.Scoring.Comfort;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

// The bus's comfort controls, shown only on levels with a comfort score: the comfort points, the
// door button (which the stops show while the bus stands at one), the blinkers, horn, seat belt
// and wipers, and the gear steps.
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

    private static readonly Vector2 ComfortBlockSize = new(270f, 174f);
    private static readonly Vector2 DoorButtonSize = new(190f, 84f);

    // Top right, between the coins and the speed read-out: the comfort points, then the blinkers
    // and horn, then the seat belt, wipers and gear steps. The door button, the bus's main
    // action, sits alone at the bottom centre, between the steering and the pedals.
    private static void BuildComfortControls(HudKit kit, SceneObject root)
    {
        var controls = kit.Node(ComfortControlsName, root);
        var block = kit.Node("ComfortBlock", controls);
        Anchor(block, ScreenEdgePosition.TopRight, ComfortBlockSize, new Vector2(24f, 160f));
        const float row = 50f;
        var top = ComfortBlockSize.Y / 2f - row / 2f;

        var points = kit.Node("ComfortPoints", block, new Vector2(0f, top));
        kit.Panel(points, "Back", new Vector2(ComfortBlockSize.X, row), HudPalette.Panel);
        kit.Text(points, "Caption", "COMFORT", 16f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-ComfortBlockSize.X / 2f + 16f, 0f));
        var value = kit.Text(points, "Value", "500", 28f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(ComfortBlockSize.X / 2f - 16f, 0f));
        points.AddComponent(new ComfortPointsLabel { Value = value });

        var y = top - row - 12f;
        var left = kit.PushButton(block, LeftBlinkerName, Cell(0f, 64f, y), new Vector2(64f, row), HudIcons.Arrow);
        left.SceneObject.AddComponent(new BlinkersCommand { Left = true });
        var right = kit.PushButton(block, RightBlinkerName, Cell(68f, 64f, y), new Vector2(64f, row), HudIcons.Arrow);
        right.SceneObject.AddComponent(new BlinkersCommand { Left = false });
        Flip(right.SceneObject, HudIcons.Arrow);
        kit.PushButton(block, HornName, Cell(136f, 134f, y), new Vector2(134f, row), null, "HORN").SceneObject.AddComponent<CarHornCommand>();

        y -= row + 12f;
        kit.PushButton(block, SeatbeltName, Cell(0f, 82f, y), new Vector2(82f, row), null, "BELT").SceneObject.AddComponent<SeatbeltCommand>();
        kit.PushButton(block, WipersName, Cell(86f, 100f, y), new Vector2(100f, row), null, "WIPERS").SceneObject.AddComponent<WipersCommand>();
        kit.PushButton(block, GearDownName, Cell(190f, 38f, y), new Vector2(38f, row), HudIcons.Minus).SceneObject.AddComponent(new ChangeGearCommand { Increase = false });
        kit.PushButton(block, GearUpName, Cell(232f, 38f, y), new Vector2(38f, row), HudIcons.Plus).SceneObject.AddComponent(new ChangeGearCommand { Increase = true });

        var doorSlot = kit.Node("DoorSlot", controls);
        Anchor(doorSlot, ScreenEdgePosition.Bottom, DoorButtonSize, new Vector2(0f, 44f));
        var door = kit.PushButton(doorSlot, ComfortPoints.DoorButtonName, Vector2.Zero, DoorButtonSize, null, "DOORS", accent: true);
        door.SceneObject.AddComponent<ChangeDoorCommand>();

        root.AddComponent(new ShowWithComfortPoints { Target = controls });
    }

    // The middle of a cell starting x units from the block's left edge.
    private static Vector2 Cell(float x, float width, float y) => new(-ComfortBlockSize.X / 2f + x + width / 2f, y);

    private static void Flip(SceneObject button, string icon)
    {
        foreach (var sprite in button.GetComponentsInChildren<Engine.Rendering.Sprites.Sprite>(includeInactive: true))
            sprite.FlipX = sprite.FrameName == icon;
    }
}
