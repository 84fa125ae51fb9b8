using System.Numerics;
using Curbside.Engine;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// Fills a <see cref="SlideListPMGUI"/> from the direct children of its own object when it starts:
/// each child becomes a <see cref="ListElementPMGUI"/>, in child order; optionally the list's
/// window is first stretched to the screen's width.
/// </summary>
public class ListManagerPMGUI : Behaviour
{
    /// <summary>The elements of the last build.</summary>
    protected readonly List<ListElementPMGUI> elements = new();

    /// <summary>Stretch the list's visible width to the screen, less <see cref="WidthMargin"/> each side, before filling.</summary>
    public bool MatchListWidthToScreen { get; set; }

    public float WidthMargin { get; set; }

    /// <summary>The list to fill; without one nothing is built.</summary>
    public SlideListPMGUI? List { get; set; }

    /// <summary>The elements of the last build.</summary>
    public IReadOnlyList<ListElementPMGUI> Elements => elements;

    /// <summary>Builds the list: stretches its window when asked, makes the elements and adds them in order.</summary>
    public virtual void Init()
    {
        if (List is null)
            return;
        if (MatchListWidthToScreen)
            List.VisibleArea = MatchListSizeToScreen(List.VisibleArea);
        CreateListElements();
        foreach (var element in elements)
            List.AddElement(element);
    }

    public virtual void CreateListElements()
    {
        foreach (var child in Transform.Children.ToList())
            elements.Add(child.SceneObject.AddComponent<ListElementPMGUI>());
    }

    /// <summary>Empties <see cref="Elements"/> and the list, which destroys the elements' objects.</summary>
    public virtual void ClearList()
    {
        elements.Clear();
        List?.ClearList();
    }

    /// <summary>The screen's width in world units of the dispatcher's camera less the margins, and the height unchanged.</summary>
    public virtual Vector2 MatchListSizeToScreen(Vector2 listSize)
    {
        var cam = DragObserverPMGUI.Instance?.Cam;
        var width = cam is null ? listSize.X : UiUtilities.ScreenWorldWidth(cam) - 2f * WidthMargin;
        return new Vector2(width, listSize.Y);
    }

    protected override void OnStart() => Init();
}
