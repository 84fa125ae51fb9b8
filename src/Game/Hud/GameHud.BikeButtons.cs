using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

// The motorbike's on-screen buttons, shown while the player's motorbike rides on that input kit:
// brake and hand brake at the left edge, gas and the two gear buttons at the right, half way up.
public static partial class GameHud
{
    public const string BikeButtonsName = "BikeButtons";

    private static readonly Vector2 BikeButtonSize = new(110f, 64f);

    private const float BikeButtonStep = 76f;

    private static void BuildBikeButtons(HudKit kit, SceneObject root)
    {
        var block = kit.Node(BikeButtonsName, root);
        var left = kit.Node("BikeButtonsLeft", block);
        Anchor(left, ScreenEdgePosition.Left, new Vector2(BikeButtonSize.X, BikeButtonStep * 2f), new Vector2(EdgeMargin.X + CameraColumnWidth + 12f, 0f));
        var right = kit.Node("BikeButtonsRight", block);
        Anchor(right, ScreenEdgePosition.Right, new Vector2(BikeButtonSize.X, BikeButtonStep * 3f), new Vector2(EdgeMargin.X, 0f));
        // The controller sets the faces' opacity as they are pressed and let go.
        SpriteBase Make(SceneObject column, string name, string caption, float y)
        {
            var face = kit.Panel(column, name, BikeButtonSize, HudPalette.Panel with { A = 0.3f }, position: new Vector2(0f, y));
            kit.Text(face.SceneObject, "Caption", caption, 26f, HudPalette.Text);
            return face;
        }
        root.AddComponent(new BikeTouchButtons
        {
            Block = block,
            Brake = Make(left, "Brake", "BRAKE", BikeButtonStep / 2f),
            Handbrake = Make(left, "Handbrake", "HAND", -BikeButtonStep / 2f),
            GearUp = Make(right, "GearUp", "UP", BikeButtonStep),
            GearDown = Make(right, "GearDown", "DOWN", 0f),
            Throttle = Make(right, "Throttle", "GAS", -BikeButtonStep),
        });
    }
}
