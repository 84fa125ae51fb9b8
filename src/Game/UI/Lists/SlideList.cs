using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;
using Curbside.Game.Performance;

namespace Curbside.Game.UI.Lists;

/// <summary>
/// The finger-scrolled list of the menus: lays its <see cref="ListElement"/>s out along one
/// axis, follows a dragging finger (real time, so pauses and time scaling do not matter) and
/// settles on a page or element on release, reporting the focused entry through
/// <see cref="FocusChange"/>. Sizes and positions are GUI world units.
/// </summary>
public partial class SlideList : StoringSceneScript, IFrameUpdate
{
    private readonly List<ListElement> elements = [];
    private readonly List<ElementData> elementData = [];
    private Vector2 visibleArea = new(175f, 118f);
    private GuiBoxCollider? boxCollider;
    private Transform? parent;
    private bool blockSlideWithOpenGL1;
    private bool started;

    public enum SlideMode
    {
        Together = 0,
        Wheel = 1,
    }

    public enum SnapMode
    {
        None = 0,
        CurrentPage = 1,
    }

    public enum ElementMovementBounds
    {
        ListBounds = 0,
        Rotation = 1,
    }

    /// <summary>A drag began on the list, or <see cref="SetCurrentElement(int, bool)"/> was called.</summary>
    public event Action? BeginMove;

    /// <summary>The focused entry, after settling, at start and after a filling.</summary>
    public event Action<ListElement>? FocusChange;

    /// <summary>An entry was added.</summary>
    public event Action<ListElement>? ElementAdded;

    /// <summary>The list was emptied.</summary>
    public event Action? ListCleared;

    /// <summary>The visible window changed size.</summary>
    public event Action<Vector2>? ListVisibleAreaChanged;

    /// <summary>A range of entries was added, before the list placed itself.</summary>
    public event Action? ListCreated;

    /// <summary>The list's box collider takes the visible area's size; default true.</summary>
    public bool matchColliderToVisibleArea { get; set; } = true;

    /// <summary>Create the two touch blockers outside the window; default true.</summary>
    public bool createBlockingColliders { get; set; } = true;

    /// <summary>Above 0, drags are bounded through <see cref="DesiredPosition"/>; default 0.</summary>
    public float softBoundsLimit { get; set; }

    public Alignment alignment { get; set; } = Alignment.Horizontal;

    public Direction direction { get; set; } = Direction.Increasing;

    public SlideMode slideMode { get; set; } = SlideMode.Together;

    public SnapMode snapMode { get; set; } = SnapMode.CurrentPage;

    public ElementMovementBounds movementBounds { get; set; } = ElementMovementBounds.ListBounds;

    /// <summary>Gap between neighbours in the wheel layout; default 1.</summary>
    public float elementMargin { get; set; } = 1f;

    /// <summary>Local depth of every entry; default -0.2.</summary>
    public float depthElementOffset { get; set; } = -0.2f;

    /// <summary>Rate of the settling motion per second of real time; default 12.</summary>
    public float slideSpeedBase { get; set; } = 12f;

    /// <summary>Release speed (units per second) above which a release is a flick; default 30.</summary>
    public float changeFingerVelocity { get; set; } = 30f;

    /// <summary>Wheel mode shrinks entries with their distance from the centre.</summary>
    public bool scale { get; set; }

    /// <summary>The list neither places itself on its first entry nor reports focus at start or after a filling.</summary>
    public bool manuallySetFirstElement { get; set; }

    /// <summary>Drags are followed only while true; recomputed at every addition.</summary>
    public bool hasEnoughElementsForMovement { get; private set; } = true;

    /// <summary>The entries in list order.</summary>
    public IReadOnlyList<ListElement> Elements => elements;

    /// <summary>The position of the entry in the list; -1 when absent.</summary>
    public int IndexOf(ListElement element) => elements.IndexOf(element);

    /// <summary>The per-entry records, parallel to <see cref="Elements"/>.</summary>
    public IReadOnlyList<ElementData> Data => elementData;

    /// <summary>Axis index: 0 (x) for horizontal lists, 1 (y) for vertical ones.</summary>
    public int intAlignment => alignment == Alignment.Horizontal ? 0 : 1;

    /// <summary>Effective direction: vertical lists grow downwards for <see cref="Direction.Increasing"/>.</summary>
    public int intDirection => alignment == Alignment.Horizontal ? (int)direction : -(int)direction;

    /// <summary>The child "Parent" that holds the entries.</summary>
    public Transform ElementParent => parent ??= CreateParent();

    /// <summary>The list object's touch target.</summary>
    public ObserverCollider? observerCollider { get; private set; }

    /// <summary>The list object's collider as a box; added when missing.</summary>
    public GuiBoxCollider BoxCol => boxCollider ??= GetComponent<GuiBoxCollider>() ?? AddComponent<GuiBoxCollider>();

    /// <summary>Width and height of the visible window (GUI world units); default (175, 118).</summary>
    public Vector2 VisibleArea
    {
        get => visibleArea;
        set
        {
            if (SlideMotion.SameWindow(value, visibleArea))
                return;
            visibleArea = value;
            if (matchColliderToVisibleArea)
                MatchCollider();
            if (createBlockingColliders && blockingColliders is not null)
                SizeBlockers();
            ListVisibleAreaChanged?.Invoke(value);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (matchColliderToVisibleArea)
            MatchCollider();
        _ = ElementParent;
        blockSlideWithOpenGL1 = DevicePerformance.Instance.IsOpenGL1();
    }

    protected override void OnStart()
    {
        started = true;
        observerCollider = GetComponent<ObserverCollider>() ?? AddComponent<ObserverCollider>();
        Bind(observerCollider);
        if (createBlockingColliders)
        {
            if (PlacementManager.Instance.Cam is not null)
                CreateBlockers();
            else
                PlacementManager.Instance.CameraLoaded += HandleCameraLoaded;
        }
        if (!manuallySetFirstElement)
            RaiseFocusChange();
    }

    protected override void OnDestroyed() => PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;

    /// <summary>Adds one entry and places the list at its start; no focus report.</summary>
    public void AddElement(ListElement element)
    {
        AddOne(element);
        ResetSliderPlacement();
    }

    /// <summary>Adds the entries in order, raises <see cref="ListCreated"/> and, unless set manually, places the list at its start and reports focus.</summary>
    public void AddElementRange(IEnumerable<ListElement> range)
    {
        foreach (var element in range.ToList())
            AddOne(element);
        ListCreated?.Invoke();
        if (manuallySetFirstElement)
            return;
        ResetSliderPlacement();
        RaiseFocusChange();
    }

    /// <summary>Forgets every entry (the objects stay) and moves the list back to zero.</summary>
    public void ClearList()
    {
        var a = intAlignment;
        currentPosition = WithAxis(currentPosition, a, 0f);
        desiredPosition = WithAxis(desiredPosition, a, 0f);
        elements.Clear();
        elementData.Clear();
        MoveElements();
        ListCleared?.Invoke();
    }

    /// <summary>Unbinds the list's touch handlers from every active touch target in the entry's hierarchy.</summary>
    public void DisconnectElementsColliders(ListElement element)
    {
        foreach (var target in element.SceneObject.GetComponentsInChildren<ObserverCollider>())
            RemoveColliderEvents(target);
    }

    /// <summary>Unbinds the list's touch handlers from one touch target.</summary>
    public void RemoveColliderEvents(ObserverCollider? target)
    {
        if (target is null)
            return;
        target.BeginMove -= HandleObserverColliderBeginMove;
        target.Moving -= HandleObserverColliderMoving;
        target.EndMove -= HandleObserverColliderEndMove;
    }

    private void AddOne(ListElement element)
    {
        int a = intAlignment, d = intDirection;
        var size = element.Size;
        element.slideList = this;
        element.Transform.SetParent(ElementParent, keepWorldPose: false);
        var p = new Vector3(0f, 0f, depthElementOffset);
        float along;
        if (movementBounds == ElementMovementBounds.ListBounds)
            along = visibleArea[a] * elements.Count * d;
        else if (elementData.Count == 0)
            along = 0f;
        else
        {
            var last = elementData[^1];
            along = last.currentLocalPosition[a] + (elementMargin + last.initialSize[a] / 2f + size[a] / 2f) * d;
        }
        p = WithAxis(p, a, along);
        elementData.Add(new ElementData { currentLocalPosition = p, initialPosition = p, initialSize = size, initialScale = element.Transform.LocalScale });
        elements.Add(element);
        ComputeMovementBounds(along);
        element.Transform.LocalPosition = p;
        ComputeMovementBlock();
        Util.MoveToLayer(element.Transform, SceneObject.Layer);
        foreach (var target in element.SceneObject.GetComponentsInChildren<ObserverCollider>())
            Bind(target);
        ElementAdded?.Invoke(element);
    }

    private void Bind(ObserverCollider target)
    {
        target.CancelOnExitCollider = false;
        // Never twice: a re-added entry would otherwise move the list twice per finger step.
        RemoveColliderEvents(target);
        target.BeginMove += HandleObserverColliderBeginMove;
        target.Moving += HandleObserverColliderMoving;
        target.EndMove += HandleObserverColliderEndMove;
    }

    private void MatchCollider()
    {
        BoxCol.Size = new Vector3(visibleArea.X, visibleArea.Y, 0f);
        BoxCol.Center = Vector3.Zero;
    }

    private Transform CreateParent()
    {
        var holder = new SceneObject("Parent") { Layer = SceneObject.Layer };
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        holder.Transform.LocalPosition = Vector3.Zero;
        return holder.Transform;
    }

    private static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        v[axis] = value;
        return v;
    }
}
