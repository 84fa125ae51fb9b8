using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Cameras.Commands;
using Curbside.Game.Controls;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

// The camera tools: the mirror button under the camera column, and the view-staging panel at the
// left edge (freeze the look point, slide it, hide the HUD), which shows only where the remote
// configuration allows it.
public static partial class GameHud
{
    public const string MirrorButtonName = "MirrorButton";
    public const string StagingToolsName = "StagingTools";
    public const string FreezeLookName = "FreezeLookPoint";
    public const string HideHudName = "HideHud";

    private static readonly Vector2 ToolButtonSize = new(56f, 48f);

    /// <summary>
    /// The look-point mover's buttons: name, axis, what the face shows (an arrow turned by the
    /// given degrees from pointing left, or a caption) and place in the panel's 3 × 3 grid
    /// (column, row from the top).
    /// </summary>
    public static IReadOnlyList<(string Name, CameraDirectionAxis Axis, float? ArrowTurn, string? Caption, int Column, int Row)> LookPointMovers { get; } =
    [
        ("LookBack", CameraDirectionAxis.Minus_Z_Axis, null, "BACK", 0, 0),
        ("LookUp", CameraDirectionAxis.Plus_Y_Axis, -90f, null, 1, 0),
        ("LookAhead", CameraDirectionAxis.Plus_Z_Axis, null, "FWD", 2, 0),
        ("LookLeft", CameraDirectionAxis.Minus_X_Axis, 0f, null, 0, 1),
        ("LookAtCar", CameraDirectionAxis.none, null, "CAR", 1, 1),
        ("LookRight", CameraDirectionAxis.Plus_X_Axis, 180f, null, 2, 1),
        ("LookDown", CameraDirectionAxis.Minus_Y_Axis, 90f, null, 1, 2),
    ];

    // Right under the camera column, the same width as its switches.
    private static void BuildMirrorButton(HudKit kit, SceneObject root)
    {
        var columnHeight = (ViewButtonSize.Y + 8f) * Views.Count + 8f;
        var block = kit.Node(MirrorButtonName + "Block", root);
        var size = ViewButtonSize + new Vector2(16f, 8f);
        // In a short window it ends the views' row.
        Anchor(block, ScreenEdgePosition.TopLeft, size, EdgeMargin + new Vector2(0f, 88f + columnHeight + 8f), ShortRowMargin + new Vector2(ShortRowWidth + 8f, 0f));
        // A switch, lit while the view is mirrored; a view mirrored in an earlier scene starts lit.
        var mirror = kit.Switch(block, MirrorButtonName, Vector2.Zero, size, HudIcons.Mirror, defaultState: PlayerInput.Instance.ReverseSteering);
        mirror.SceneObject.AddComponent<InverseCameraCommand>();
    }

    private static void BuildStagingTools(HudKit kit, SceneObject root)
    {
        var step = ToolButtonSize + new Vector2(6f);
        var size = new Vector2(step.X * 3f + 6f, step.Y * 3f + 6f);
        var panel = kit.Node(StagingToolsName, root);
        // In a short window the middle of the left edge is the views' row and the briefing: the panel stands low, right of the steering.
        Anchor(panel, ScreenEdgePosition.Left, size, new Vector2(EdgeMargin.X + CameraColumnWidth, 0f), new Vector2(380f, BottomMargin.Y)).ShortEdge = ScreenEdgePosition.BottomLeft;
        kit.Panel(panel, "Back", size, HudPalette.Panel, order: -1);
        Vector2 At(int column, int row) => new((column - 1) * step.X, (1 - row) * step.Y);
        foreach (var (name, axis, turn, caption, column, row) in LookPointMovers)
        {
            var button = kit.PushButton(panel, name, At(column, row), ToolButtonSize, null);
            if (turn is { } degrees)
                kit.Icon(button.SceneObject, "Arrow", HudIcons.Arrow, 24f, HudPalette.Text).Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
            else if (caption is not null)
                kit.Text(button.SceneObject, "Caption", caption, 17f, HudPalette.Text);
            button.SceneObject.AddComponent(new MoveCameraTargetCommand { ButtonAxis = axis });
        }
        var freeze = kit.PushButton(panel, FreezeLookName, At(0, 2), ToolButtonSize, HudIcons.Lock);
        freeze.SceneObject.AddComponent<DisconnectCameraTargetCommand>();
        var hide = kit.PushButton(panel, HideHudName, At(2, 2), ToolButtonSize, HudIcons.Eye);
        hide.SceneObject.AddComponent<DisableGuiCameraButton>();
        // The panel's plate goes with its tools.
        StagingToolGate.Apply(panel);
    }
}
