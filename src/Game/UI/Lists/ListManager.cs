using System.Globalization;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI.Lists;

/// <summary>
/// Fills a <see cref="SlideList"/> from the child objects of its own object (one
/// <see cref="ListElement"/> per child, in name order) and can fit the list's width to the screen.
/// </summary>
public class ListManager : Behaviour
{
    private bool waitingForCamera;

    /// <summary>Fit the list's visible width to the screen, less <see cref="widthMargin"/> on each side.</summary>
    public bool matchListWidthToScreen { get; set; }

    /// <summary>World units left free on each side when fitting.</summary>
    public float widthMargin { get; set; }

    /// <summary>The list to fill; nothing happens without one.</summary>
    public SlideList? list { get; set; }

    /// <summary>The created entries in list order.</summary>
    public List<ListElement> elements { get; } = [];

    protected override void OnStart() => Init();

    protected override void OnDestroyed()
    {
        if (waitingForCamera)
            PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
    }

    /// <summary>Fits the list (now or once the GUI camera exists), makes the entries and hands them to the list.</summary>
    public virtual void Init()
    {
        if (list is null)
            return;
        // A scene's world camera stands in for the GUI camera until the dispatcher exists; only the GUI camera measures the screen.
        if (!GuiCameraWait.GuiCameraExists)
        {
            if (!waitingForCamera)
            {
                waitingForCamera = true;
                PlacementManager.Instance.CameraLoaded += HandleCameraLoaded;
            }
        }
        else if (matchListWidthToScreen)
            list.VisibleArea = MatchListSizeToScreen(list.VisibleArea);
        CreateListElements();
        list.AddElementRange(elements);
    }

    /// <summary>One entry per direct child, sorted by object name (current culture).</summary>
    public virtual void CreateListElements()
    {
        foreach (var child in Transform.Children.ToList())
            elements.Add(child.SceneObject.AddComponent<ListElement>());
        elements.Sort((x, y) => CompareNames(x.SceneObject, y.SceneObject));
    }

    /// <summary>Empties <see cref="elements"/> and the list.</summary>
    public virtual void ClearList()
    {
        elements.Clear();
        list?.ClearList();
    }

    /// <summary>(screen world width - 2 × margin, the given height).</summary>
    public virtual Vector2 MatchListSizeToScreen(Vector2 listSize)
    {
        var size = PlacementManager.Instance.Cam?.OrthographicSize ?? 0f;
        var aspect = PlacementManager.ScreenHeight > 0f ? PlacementManager.ScreenWidth / PlacementManager.ScreenHeight : 1f;
        return new Vector2(aspect * size * 2f - 2f * widthMargin, listSize.Y);
    }

    /// <summary>Fits the list once the GUI camera exists.</summary>
    public void HandleCameraLoaded()
    {
        waitingForCamera = false;
        PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
        if (matchListWidthToScreen && list is not null)
            list.VisibleArea = MatchListSizeToScreen(list.VisibleArea);
    }

    /// <summary>The name order of list entries: ascending, culture-aware (the device culture).</summary>
    public static int CompareNames(SceneObject x, SceneObject y) =>
        string.Compare(x.Name, y.Name, CultureInfo.CurrentCulture, CompareOptions.None);
}
