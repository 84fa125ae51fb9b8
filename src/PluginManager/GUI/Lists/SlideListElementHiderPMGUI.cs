using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// Moves the elements of a <see cref="SlideListPMGUI"/> that are not seen to an undrawn render
/// layer: every element is drawn while the list moves; once it settles, either only the focused
/// element keeps its layer or, with <see cref="HideOutsideAreaOnly"/>, every element that
/// overlaps the window at all stays drawn.
/// </summary>
public sealed class SlideListElementHiderPMGUI : Behaviour
{
    private int visibleLayer = -1;
    private int invisibleLayer = -1;

    public string GuiLayerVisible { get; set; } = "GUI";

    public string GuiLayerInvisible { get; set; } = "GUIInvisible";

    public bool HideOutsideAreaOnly { get; set; }

    /// <summary>The list served; the one on the own object when not set.</summary>
    public SlideListPMGUI? List { get; set; }

    /// <summary>The window's extent along the axis in world coordinates, at the last settling.</summary>
    public float MinAreaPosition { get; private set; }

    public float MaxAreaPosition { get; private set; }

    protected override void OnCreated()
    {
        List ??= GetComponent<SlideListPMGUI>();
        visibleLayer = Layers.NameToLayer(GuiLayerVisible);
        invisibleLayer = Layers.NameToLayer(GuiLayerInvisible);
        if (List is null)
            return;
        List.BeginMove += HandleBeginMove;
        List.FocusChange += HandleFocusChange;
    }

    protected override void OnDestroyed()
    {
        if (List is null)
            return;
        List.BeginMove -= HandleBeginMove;
        List.FocusChange -= HandleFocusChange;
    }

    private void HandleBeginMove()
    {
        if (visibleLayer < 0)
            return;
        foreach (var element in List!.Elements)
            UtilPMGUI.MoveToLayer(element.Transform, visibleLayer);
    }

    // A layer name the game does not define leaves the elements where they are.
    private void HandleFocusChange(int item)
    {
        if (visibleLayer < 0 || invisibleLayer < 0)
            return;
        var list = List!;
        var a = list.AxisIndex;
        var centre = list.Transform.Position[a];
        MinAreaPosition = centre - list.VisibleArea[a] / 2f;
        MaxAreaPosition = centre + list.VisibleArea[a] / 2f;
        for (var i = 0; i < list.Elements.Count; i++)
        {
            var element = list.Elements[i];
            if (HideOutsideAreaOnly)
            {
                var seen = SlideMotion.Overlaps(element.Transform.Position[a], element.Size[a], MinAreaPosition, MaxAreaPosition);
                UtilPMGUI.MoveToLayer(element.Transform, seen ? visibleLayer : invisibleLayer);
            }
            else if (i != item)
            {
                UtilPMGUI.MoveToLayer(element.Transform, invisibleLayer);
            }
        }
    }
}
