using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The menu's window "Credits": over a dark backdrop the credits roll (<see cref="GameCredits"/>,
/// one <see cref="Credit"/> block each) scrolls up through the middle of the screen while the
/// window is open, fading in at the bottom and out at the top; BACK returns to the main window.
/// </summary>
public static class CreditsWindow
{
    public const string MenuName = Credits.MenuName;
    public const string BackButtonName = "CreditsBackButton";

    /// <summary>The roll's window, GUI units: the lines show only in here.</summary>
    public static readonly Vector2 RollArea = new(720f, 440f);

    /// <summary>Space between two blocks, GUI units.</summary>
    public const float BlockGap = 56f;

    public static MenuWindow Create(WindowKit kit)
    {
        var window = kit.Window(MenuName, MenuWindowType.NormalWindow, WindowBands.WindowDepth, modal: true);
        var k = kit.Kit;
        var root = window.SceneObject;
        // Drawn for a 16:10 screen; 16:9 and wider stretch it to their width, narrower ones crop it.
        var backdrop = k.Panel(root, "Backdrop", new Vector2(1152f, 720f), HudPalette.Veil with { A = 0.82f }, order: -1);
        backdrop.SceneObject.AddComponent<StretchBackgroundToScreen>();
        k.Text(root, "Title", "CREDITS", 52f, HudPalette.Text, position: new Vector2(0f, 282f));
        k.Panel(root, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, 244f));
        var back = kit.Button(root, BackButtonName, "BACK", new Vector2(-520f, 282f), HudIcons.Home, width: 170f);
        back.SceneObject.AddComponent<MenuBackCommand>();
        back.SceneObject.AddComponent(new CorneredElement { screenEdgePosition = ScreenEdgePosition.TopLeft, margin = new Vector2(24f, 24f), placeByCollider = true, setLocalPosition = true });
        BuildRoll(k, root);
        return window;
    }

    private static void BuildRoll(HudKit k, SceneObject root)
    {
        var area = k.Node("Roll", root, new Vector2(0f, -30f));
        var parent = k.Node("Lines", area);
        var person = k.Text(parent, "PersonTemplate", "", 24f, HudPalette.TextDim);
        person.SceneObject.SetActive(false);
        var top = 0f;
        foreach (var data in GameCredits.Blocks)
        {
            var block = k.Node("Credit", parent, new Vector2(0f, top));
            var title = k.Text(block, "Title", "", 30f, HudPalette.Accent);
            var credit = (Credit)block.AddComponent(new Credit { title = title.SpriteFont, person = person.SpriteFont, lineSpacing = 10f });
            credit.Data = data;
            // The names were made beside the template; they belong to their block.
            foreach (var line in credit.people)
                line.Transform.SetParent(block.Transform, keepWorldPose: true);
            var bounds = credit.Bounds;
            top = bounds.Min.Y - parent.Transform.Position.Y - BlockGap - 15f;
        }
        // Two fine rules mark the roll's window across the screen, whatever its width.
        foreach (var y in new[] { RollArea.Y / 2f, -RollArea.Y / 2f })
        {
            var rule = k.Node(y > 0f ? "TopRule" : "BottomRule", area, new Vector2(0f, y));
            var quad = rule.AddComponent<ColorQuad>();
            quad.Width = 100f;
            quad.Height = 2f;
            var c = HudPalette.Accent with { A = 0.35f };
            quad.CornerColors = [c, c, c, c];
            quad.SortingOrder = k.SortingBase + 1;
            rule.AddComponent(new StretchScaleToScreen { margin = new Vector2(60f, 0f), axisY = false });
        }
        // The roll's window is one touch area, so a tap on the moving lines lands on the window and
        // not on whatever the lines pass over; its settings stay with the roll.
        var touch = new CreateChildWithCollider { colliderType = CreateChildWithCollider.ColliderTypes.box, colliderSize = new Vector3(RollArea, 1f) };
        touch.child = k.Node("RollTouchArea", area);
        touch.child.AddComponent<GuiBoxCollider>().Size = touch.colliderSize;
        area.AddComponent(touch);
        area.AddComponent(new Credits { parent = parent.Transform, visibleArea = RollArea, hidingDistance = 70f, creditsSpeed = 60f });
    }
}
