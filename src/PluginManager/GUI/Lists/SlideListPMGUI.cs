using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// The plug-in manager's finger-scrolled list: its elements sit in a container ("Parent") that a
/// drag moves along one axis behind a window of <see cref="VisibleArea"/>; on release the list
/// snaps to whole pages or is pulled back inside its ends, settling exponentially (rate 10 per
/// second, real time) and reporting the focused page through <see cref="FocusChange"/>. Lengths
/// are world units of the orthographic GUI camera.
/// </summary>
/// <remarks>
/// The list object carries a box collider and an <see cref="ObserverColliderPMGUI"/>; touches on
/// the list and on every touch target inside its elements drag it, and two blockers beside the
/// window keep touches away from elements scrolled out of it. The list sets up its touches when
/// it starts, so a screen built in code may add its parts after the list. Main thread only.
/// </remarks>
public sealed partial class SlideListPMGUI : Behaviour, IFrameUpdate
{
    public enum SlideMode { Together = 0 }

    public enum SnapMode { None = 0, CurrentPage = 1, ListBounds = 2 }

    private readonly List<ListElementPMGUI> elements = new();
    private Vector2 visibleArea = new(175f, 118f);
    private GuiBoxCollider? boxCollider;
    private Transform? parent;
    private int intAlignment;
    private int intDirection;

    public bool MatchColliderToVisibleArea { get; set; } = true;

    public bool CreateBlockingColliders { get; set; } = true;

    public AlignmentPMGUI Alignment { get; set; } = AlignmentPMGUI.Horizontal;

    /// <summary>The layout order; set it with the scene, as no default names a direction.</summary>
    public DirectionPMGUI Direction { get; set; }

    public SlideMode Mode { get; set; } = SlideMode.Together;

    /// <summary>What a release does, and how elements are laid out.</summary>
    public SnapMode Snap { get; set; } = SnapMode.CurrentPage;

    /// <summary>Gap between neighbours in the <see cref="SnapMode.ListBounds"/> layout.</summary>
    public float ElementMargin { get; set; } = 1f;

    /// <summary>Depth (z) of every element inside the container.</summary>
    public float DepthElementOffset { get; set; } = -0.2f;

    /// <summary>The elements in layout order; the list owns their objects.</summary>
    public IReadOnlyList<ListElementPMGUI> Elements => elements;

    /// <summary>The moving container, made with the list.</summary>
    public Transform Parent => parent!;

    /// <summary>A drag began, or <see cref="SetCurrentElement(int, bool)"/> set a new target.</summary>
    public event Action? BeginMove;

    /// <summary>The focused page: when the list starts, on each frame of the final approach, after a jump.</summary>
    public event Action<int>? FocusChange;

    public event Action<ListElementPMGUI>? ElementAdded;

    public event Action? ListCleared;

    public event Action<Vector2>? ListVisibleAreaChanged;

    /// <summary>The window through which the elements are seen; a change resizes the collider and the blockers.</summary>
    public Vector2 VisibleArea
    {
        get => visibleArea;
        set => ResizeWindow(value);
    }

    /// <summary>The list object's box collider, looked up once.</summary>
    public GuiBoxCollider? BoxCol => boxCollider ??= GetComponent<GuiBoxCollider>();

    /// <summary>The axis index: 0 for horizontal lists, 1 for vertical ones.</summary>
    public int AxisIndex => intAlignment;

    /// <summary>The signed page at the target position (pages 0, 1, 2 of an increasing horizontal list give 0, -1, -2).</summary>
    public int CalculateCurrentElement() => SlideMotion.PageAt(desiredPosition[intAlignment], visibleArea[intAlignment]);

    /// <summary>Appends <paramref name="element"/>, lays it out and puts the list back on its first element.</summary>
    public void AddElement(ListElementPMGUI element)
    {
        var a = intAlignment;
        element.Transform.SetParent(parent, keepWorldPose: false);
        var pos = new Vector3(0f, 0f, DepthElementOffset);
        var n = elements.Count;
        if (Snap == SnapMode.CurrentPage)
            pos[a] = visibleArea[a] * n * intDirection;
        else if (Snap == SnapMode.ListBounds && n > 0)
        {
            var last = elements[^1];
            pos[a] = last.Transform.LocalPosition[a] + (ElementMargin + last.Size[a] / 2f + element.Size[a] / 2f) * intDirection;
        }
        elements.Add(element);
        SetMovementBounds(pos[a]);
        element.Transform.LocalPosition = pos;
        SetMovementBlock();
        UtilPMGUI.MoveToLayer(element.Transform, SceneObject.Layer);
        SetUpElementsColliders(element);
        ResetSliderPlacement();
        ElementAdded?.Invoke(element);
    }

    public void SetCurrentElement(int element) => SetCurrentElement(element, true);

    /// <summary>Moves to page <paramref name="element"/> (kept within the list), settling there or jumping.</summary>
    public void SetCurrentElement(int element, bool animate)
    {
        // The lower bound first, so an empty list targets page -1 as it always has.
        element = Math.Min(Math.Max(element, 0), elements.Count - 1);
        desiredPosition[intAlignment] = visibleArea[intAlignment] * (intDirection * -element);
        BeginMove?.Invoke();
        if (animate)
            return;
        currentPosition[intAlignment] = desiredPosition[intAlignment];
        MoveListTogether();
        OnFocusChange();
    }

    /// <summary>One page forward for a direction of 0 or more, else one back.</summary>
    public void SwitchToElementByOne(int direction) => SetCurrentElement(Math.Abs(CalculateCurrentElement()) + (direction >= 0 ? 1 : -1));

    /// <summary>Destroys every element and puts the container back at zero.</summary>
    public void ClearList()
    {
        foreach (var element in elements)
            SceneObject.Destroy(element.SceneObject);
        currentPosition[intAlignment] = 0f;
        desiredPosition[intAlignment] = 0f;
        elements.Clear();
        MoveListTogether();
        ListCleared?.Invoke();
    }

    public void OnFocusChange() => FocusChange?.Invoke(Math.Abs(CalculateCurrentElement()));

    protected override void OnCreated()
    {
        if (MatchColliderToVisibleArea)
            SetBoxCollider();
        var container = new SceneObject("Parent") { Layer = SceneObject.Layer };
        container.Transform.SetParent(Transform, keepWorldPose: false);
        container.Transform.LocalPosition = Vector3.Zero;
        parent = container.Transform;
        intAlignment = (int)Alignment;
        intDirection = Alignment == AlignmentPMGUI.Vertical ? -(int)Direction : (int)Direction;
    }

    protected override void OnStart()
    {
        SetupColliders();
        if (CreateBlockingColliders)
        {
            var holder = new SceneObject("CollisionBlockers") { Layer = SceneObject.Layer };
            holder.Transform.SetParent(Transform, keepWorldPose: false);
            UtilPMGUI.ResetTransform(holder.Transform);
            CreateBlockers(holder.Transform);
            SetBlockers();
        }
        OnFocusChange();
    }

    private void ResizeWindow(Vector2 area)
    {
        if (SlideMotion.SameWindow(area, visibleArea))
            return;
        visibleArea = area;
        // Set up with the list before it joins its object: the collider is sized when it does.
        if (SceneObject is not null)
            FitToWindow();
    }

    private void FitToWindow()
    {
        if (MatchColliderToVisibleArea)
            SetBoxCollider();
        if (CreateBlockingColliders)
            SetBlockers();
        ListVisibleAreaChanged?.Invoke(visibleArea);
    }

    private void SetBoxCollider()
    {
        if (BoxCol is not { } box)
            return;
        box.Size = new Vector3(visibleArea.X, visibleArea.Y, 0f);
        box.Center = Vector3.Zero;
    }
}
