using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.UI.Lists;

/// <summary>
/// Draws only what a settled <see cref="SlideList"/> shows: when the list gets a new focus its
/// entries outside the window (or every entry but the focused one) move to the layer the GUI
/// camera does not draw; when it starts moving, all of them are drawn again.
/// </summary>
public class SlideListElementHider : Behaviour
{
    /// <summary>What counts as the window.</summary>
    public enum HideArea
    {
        ListVisibleArea = 0,
        ListCollider = 1,
    }

    public string guiLayerVisible { get; set; } = GameLayers.Gui;

    public string guiLayerInvisible { get; set; } = GameLayers.GuiInvisible;

    public HideArea hideArea { get; set; } = HideArea.ListVisibleArea;

    public Vector2 hideAreaSize { get; private set; }

    /// <summary>The list; the one on the own object when not set.</summary>
    public SlideList? list { get; set; }

    public int invisibleLayer { get; private set; }

    public int visibleLayer { get; private set; }

    /// <summary>Hide only the entries entirely outside the window; otherwise all but the focused one.</summary>
    public bool hideOutsideAreaOnly { get; set; }

    public float minAreaPosition { get; private set; }

    public float maxAreaPosition { get; private set; }

    protected override void OnCreated()
    {
        list ??= GetComponent<SlideList>();
        invisibleLayer = Layers.NameToLayer(guiLayerInvisible);
        visibleLayer = Layers.NameToLayer(guiLayerVisible);
        if (list is null)
            return;
        list.BeginMove += HandleListBeginMove;
        list.FocusChange += HandleListFocusChange;
        MeasureArea();
    }

    // Measured again at every settling: a list fitted to the screen after its creation has a new window.
    private void MeasureArea()
    {
        if (list is not null)
            hideAreaSize = hideArea == HideArea.ListCollider ? new Vector2(list.BoxCol.Size.X, list.BoxCol.Size.Y) : list.VisibleArea;
    }

    protected override void OnDestroyed()
    {
        if (list is null)
            return;
        list.BeginMove -= HandleListBeginMove;
        list.FocusChange -= HandleListFocusChange;
    }

    /// <summary>Every entry is drawn while the list moves.</summary>
    public void HandleListBeginMove()
    {
        if (list is null || visibleLayer < 0)
            return;
        foreach (var element in list.Elements)
            Util.MoveToLayer(element.Transform, visibleLayer);
    }

    public void HandleListFocusChange(ListElement item)
    {
        if (list is null || visibleLayer < 0 || invisibleLayer < 0)
            return;
        MeasureArea();
        var a = list.intAlignment;
        var centre = list.Transform.Position[a];
        minAreaPosition = centre - hideAreaSize[a] / 2f;
        maxAreaPosition = centre + hideAreaSize[a] / 2f;
        foreach (var element in list.Elements)
        {
            if (hideOutsideAreaOnly)
            {
                HideOrShow(element, SlideMotion.Overlaps(element.Transform.Position[a], element.Size[a], minAreaPosition, maxAreaPosition));
            }
            else if (element != item)
                HideListElement(element);
        }
    }

    /// <summary>Moves the entry and all its descendants to the undrawn layer.</summary>
    public void HideListElement(ListElement element) => Util.MoveToLayer(element.Transform, invisibleLayer);

    private void HideOrShow(ListElement element, bool show)
    {
        if (show)
            Util.MoveToLayer(element.Transform, visibleLayer);
        else
            HideListElement(element);
    }
}
