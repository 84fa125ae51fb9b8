using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;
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
    public const string ComfortBlockName = "ComfortBlock";
    public const string LeftBlinkerName = "LeftBlinker";
    public const string RightBlinkerName = "RightBlinker";
    public const string HornName = "HornButton";
    public const string SeatbeltName = "SeatbeltButton";
    public const string WipersName = "WipersButton";
    public const string GearUpName = "GearUpButton";
    public const string GearDownName = "GearDownButton";

    private static readonly Vector2 ComfortBlockSize = new(300f, 174f);
    private static readonly Vector2 DoorButtonSize = new(190f, 84f);
    private static readonly Vector2 ComfortBlockMargin = new(24f, 160f);

    // From the top left, under the mission's task and right of the camera buttons: where the
    // block goes on a level whose GPS minimap and radar take its corner.
    private static readonly Vector2 ComfortBlockBesideMap = new(120f, 250f);

    // Top right, between the coins and the speed read-out: the comfort points, then the blinkers
    // horn and gear steps, then the seat belt and wipers. The door button, the bus's main
    // action, sits alone at the bottom centre, between the steering and the pedals.
    private static void BuildComfortControls(HudKit kit, SceneObject root)
    {
        var controls = kit.Node(ComfortControlsName, root);
        var block = kit.Node(ComfortBlockName, controls);
        var anchor = Anchor(block, ScreenEdgePosition.TopRight, ComfortBlockSize, ComfortBlockMargin);
        const float row = 50f;
        var top = ComfortBlockSize.Y / 2f - row / 2f;

        var points = kit.Node("ComfortPoints", block, new Vector2(0f, top));
        kit.Panel(points, "Back", new Vector2(ComfortBlockSize.X, row), HudPalette.Panel);
        kit.Text(points, "Caption", "COMFORT", 16f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-ComfortBlockSize.X / 2f + 16f, 0f));
        var value = kit.Text(points, "Value", "500", 28f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(ComfortBlockSize.X / 2f - 16f, 0f));
        points.AddComponent(new ComfortPointsLabel { Value = value });

        var y = top - row - 12f;
        var left = kit.PushButton(block, LeftBlinkerName, Cell(0f, 60f, y), new Vector2(60f, row), HudIcons.Arrow);
        left.SceneObject.AddComponent(new BlinkersCommand { Left = true });
        KeyCap(kit, left, new Vector2(60f, row), Key.Z);
        var right = kit.PushButton(block, RightBlinkerName, Cell(64f, 60f, y), new Vector2(60f, row), HudIcons.Arrow);
        right.SceneObject.AddComponent(new BlinkersCommand { Left = false });
        Flip(right.SceneObject, HudIcons.Arrow);
        KeyCap(kit, right, new Vector2(60f, row), Key.X);
        var horn = CaptionButton(kit, block, HornName, Cell(128f, 92f, y), new Vector2(92f, row), "HORN");
        horn.SceneObject.AddComponent<CarHornCommand>();
        KeyCap(kit, horn, new Vector2(92f, row), Key.H);
        kit.PushButton(block, GearDownName, Cell(224f, 36f, y), new Vector2(36f, row), HudIcons.Minus).SceneObject.AddComponent(new ChangeGearCommand { Increase = false });
        kit.PushButton(block, GearUpName, Cell(264f, 36f, y), new Vector2(36f, row), HudIcons.Plus).SceneObject.AddComponent(new ChangeGearCommand { Increase = true });

        y -= row + 12f;
        var belt = CaptionButton(kit, block, SeatbeltName, Cell(0f, 140f, y), new Vector2(140f, row), "BELT");
        belt.SceneObject.AddComponent<SeatbeltCommand>();
        KeyCap(kit, belt, new Vector2(140f, row), Key.T);
        var wipers = CaptionButton(kit, block, WipersName, Cell(144f, 156f, y), new Vector2(156f, row), "WIPERS");
        wipers.SceneObject.AddComponent<WipersCommand>();
        KeyCap(kit, wipers, new Vector2(156f, row), Key.V);

        var doorSlot = kit.Node("DoorSlot", controls);
        Anchor(doorSlot, ScreenEdgePosition.Bottom, DoorButtonSize, new Vector2(0f, 44f));
        var door = CaptionButton(kit, doorSlot, ComfortPoints.DoorButtonName, Vector2.Zero, DoorButtonSize, "DOORS", accent: true);
        door.SceneObject.AddComponent<ChangeDoorCommand>();
        KeyCap(kit, door, DoorButtonSize, Key.F);

        root.AddComponent(new ShowWithComfortPoints { Target = controls, Block = anchor, Margin = ComfortBlockMargin, BesideMapMargin = ComfortBlockBesideMap });
    }

    // A push button with its caption centred (the kit's captions leave room for an icon).
    private static Button CaptionButton(HudKit kit, SceneObject parent, string name, Vector2 position, Vector2 size, string caption, bool accent = false)
    {
        var button = kit.PushButton(parent, name, position, size, null, accent: accent);
        kit.Text(button.SceneObject, "Label", caption, MathF.Min(size.Y * 0.42f, 30f), HudPalette.Text);
        return button;
    }

    // The desktop key that works the button, on a cap in its top-right corner.
    private static void KeyCap(HudKit kit, Button button, Vector2 size, Key key)
    {
        var press = (KeyPressesButton)button.SceneObject.AddComponent(new KeyPressesButton { Key = key });
        var at = new Vector2(size.X / 2f - 11f, size.Y / 2f - 10f);
        kit.Panel(button.SceneObject, "KeyCap", new Vector2(18f, 16f), HudPalette.Card, order: 4, position: at);
        kit.Text(button.SceneObject, "Key", press.Caption, 11f, HudPalette.Text, position: at, order: 5);
    }

    // The middle of a cell starting x units from the block's left edge.
    private static Vector2 Cell(float x, float width, float y) => new(-ComfortBlockSize.X / 2f + x + width / 2f, y);

    private static void Flip(SceneObject button, string icon)
    {
        foreach (var sprite in button.GetComponentsInChildren<Engine.Rendering.Sprites.Sprite>(includeInactive: true))
            sprite.FlipX = sprite.FrameName == icon;
    }
}
