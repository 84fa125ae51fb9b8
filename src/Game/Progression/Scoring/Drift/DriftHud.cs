using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// The labels of a <see cref="PointsManager"/>, in the HUD's look on the GUI layer, down the right
/// edge under the coin count: the drift total, then the running drift (points and multiplier) in a
/// panel that slides in from the right edge; and the debug read-outs on the left, hidden.
/// </summary>
public static class DriftHud
{
    public const string RootName = "DriftHud";

    /// <summary>Units the running-drift panel travels from beyond the right edge to its place.</summary>
    public const float SlideDistance = 360f;

    public static readonly Vector2 PanelSize = new(300f, 100f);

    public static void Build(PointsManager points)
    {
        GameLayers.DefineAll();
        var kit = new HudKit(HudArt.Atlas, Layers.NameToLayer(GameLayers.Gui));
        var root = kit.Node(RootName, points.SceneObject);

        var total = kit.Node("Total", root);
        total.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.TopRight, Size = new Vector2(PanelSize.X, 52f), Margin = new Vector2(24f, 162f) });
        kit.Panel(total, "Back", new Vector2(PanelSize.X, 52f), HudPalette.Panel);
        kit.Text(total, "Caption", "DRIFT POINTS", 16f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-PanelSize.X / 2f + 16f, 0f));
        points.TotalPointValueTxt = kit.Text(total, "Value", "0", 30f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(PanelSize.X / 2f - 16f, 0f));

        var running = kit.Node("Running", root);
        running.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.TopRight, Size = PanelSize, Margin = new Vector2(24f, 224f) });
        var panel = kit.Node("Panel", running);
        kit.Panel(panel, "Back", PanelSize, HudPalette.Panel);
        var current = kit.Text(panel, "Points", "", 54f, HudPalette.Text, position: new Vector2(0f, 14f));
        current.SpriteFont!.Outline = true;
        current.SpriteFont.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        points.CurrentPointValueTxt = current;
        points.CurrentMultiplierTxt = kit.Text(panel, "Multiplier", "", 15f, HudPalette.Accent, position: new Vector2(0f, -32f));
        // The panel waits off the right edge and slides in while a drift runs.
        points.TxtObject = (GuiTranslateObject)panel.AddComponent(new GuiTranslateObject
        {
            useLocalPos = true,
            delta = true,
            hideOrDeltaPos = new Vector3(SlideDistance, 0f, 0f),
            hideAtAwake = true,
            speed = 4f,
        });

        var debug = kit.Node("Debug", root);
        debug.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.Left, Size = new Vector2(260f, 150f), Margin = new Vector2(24f, 0f) });
        kit.Panel(debug, "Back", new Vector2(260f, 150f), HudPalette.Panel);
        Label Readout(int row) => kit.Text(debug, "Readout" + row, "", 15f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-116f, 56f - row * 28f));
        points.CarVelocityTxt = Readout(0);
        points.SlipAngleTxt = Readout(1);
        points.SlipRatioTxt = Readout(2);
        points.SlipVeloTxt = Readout(3);
        points.LateralSlipTxt = Readout(4);
        points.DebugTitles = debug;
        debug.SetActive(points.ShowDebugStats);
    }
}
