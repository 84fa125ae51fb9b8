using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Edge = Curbside.PluginManager.GUI.PlacementManagerPMGUI.ScreenEdgePosition;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// One full-screen window of the toolkit's screens. Closed, it waits beyond a screen edge (or at
/// the first frame of its slide); it opens by playing its own animation forwards and closes by
/// playing it backwards, with its animated child elements before, after or together with it as
/// <see cref="AnimationMode"/> says, and reports each state change to the
/// <see cref="MenuManagerPMGUI"/>, with which it registers when it starts.
/// </summary>
/// <remarks>
/// The window sets itself up when it starts, so a screen built in code may add its animation and
/// elements after the window. While a locking window animates, the touch dispatcher takes no new
/// touches. An animation that can never report its end (one that wraps, or one whose object is
/// inactive) is played but not waited for, so a transition always ends. Main thread only.
/// </remarks>
public sealed partial class MenuWindowPMGUI : MenuElementPMGUI, ISceneLoadedListener
{
    public enum MenuState { Closed = 0, Open = 1, Closing = 2, Opening = 3 }

    /// <summary>Order of the children's animations against the window's own.</summary>
    public enum MenuAnimationMode
    {
        /// <summary>Opening: the window, then the children; closing: the children, then the window.</summary>
        ChildrenSequential = 0,

        /// <summary>Window and children together, both ways.</summary>
        ChildrenSimultaneous = 1,

        /// <summary>Opens as <see cref="ChildrenSequential"/>; closes with the window's animation only.</summary>
        ChildrenSequentialOnlyEnable = 2,

        /// <summary>Opens as <see cref="ChildrenSimultaneous"/>; closes with the window's animation only.</summary>
        ChildrenSimultaneousOnlyEnable = 3,
    }

    /// <summary>Where a closed window waits.</summary>
    public sealed class WindowPlacementData
    {
        public Edge DefaultOffscreenPosition { get; set; } = Edge.Bottom;

        public Vector2 DefaultOffscreenMargin { get; set; }

        public bool UseLocalPosition { get; set; } = true;
    }

    private readonly List<MenuElementPMGUI> childElements = new();
    private bool canAnimateChildren;

    public WindowPlacementData DefaultPlacementData { get; set; } = new();

    public MenuAnimationMode AnimationMode { get; set; } = MenuAnimationMode.ChildrenSequential;

    /// <summary>Opens at once, without animation, when it registers, and becomes the current window.</summary>
    public bool IsDefault { get; set; }

    /// <summary>While the window animates, the touch dispatcher blocks every touch (default true).</summary>
    public bool IsLockingMenu { get; set; } = true;

    /// <summary>World depth (z) of the window.</summary>
    public float GuiZPosition { get; set; }

    /// <summary>The window's elements below it in its active hierarchy, gathered when it starts.</summary>
    public IReadOnlyList<MenuElementPMGUI> ChildElements => childElements;

    /// <summary>The window is in an animated transition.</summary>
    public bool IsAnimating { get; private set; }

    public MenuState CurrentMenuState { get; private set; } = MenuState.Closed;

    public bool IsAnimationMovementDefined =>
        IsAnimationPlayable && SceneObjectAnimation!.IsTypeDefined(AnimationDataPMGUI.AnimationType.Move);

    /// <summary>Puts the window just beyond its <see cref="WindowPlacementData.DefaultOffscreenPosition"/> edge.</summary>
    public void ResetPlacementDisabled()
    {
        var data = DefaultPlacementData;
        Transform.LocalPosition = PlacementManagerPMGUI.Instance.GetScreenEdgePosition(data.DefaultOffscreenPosition, Transform,
            Transform.LocalPosition, ColliderBounds(), data.DefaultOffscreenMargin, data.UseLocalPosition, false);
    }

    void ISceneLoadedListener.SceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (CurrentMenuState == MenuState.Open)
            Open();
    }

    protected override void OnStart()
    {
        SetUp();
        SetDisabledPlacement();
        MenuManagerPMGUI.Instance.RegisterElement(this);
    }

    protected override void OnDestroyed()
    {
        MenuManagerPMGUI.Instance.RemoveElement(this);
        // A window that goes while it animates must not leave the touches blocked.
        if (IsAnimating)
        {
            IsAnimating = false;
            SetAnimationTouchDetectionState(true);
        }
    }

    private void SetUp()
    {
        InitReferences();
        var cam = PlacementManagerPMGUI.Instance.Cam;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, GuiZPosition);
        ResetPlacementEnabled();
        if (IsAnimationPlayable)
            SetupAnimation(SceneObjectAnimation!, cam);
        InitChildElements();
        if (GetComponent<GuiBoxCollider>() is { } box)
        {
            var screen = PlacementManagerPMGUI.Instance.ScreenWorldSize;
            box.Size = new Vector3(screen.X, screen.Y, 0f);
        }
    }

    private void SetupAnimation(SceneObjectAnimationPMGUI animation, Camera? cam)
    {
        animation.InitStartValues();
        if (animation.GetDataOfType(AnimationDataPMGUI.AnimationType.Move) is not { PositionToType: AnimationDataPMGUI.PositionType.LocalPosition } move)
            return;
        // The slide ends at the depth the window was given.
        var z = Transform.LocalPosition.Z;
        if (move.CompensateLocalPosition && cam is not null)
            z -= cam.Transform.LocalPosition.Z;
        move.PositionTo = move.PositionTo with { Z = z };
    }

    private void InitChildElements()
    {
        childElements.Clear();
        foreach (var element in SceneObject.GetComponentsInChildren<MenuElementPMGUI>())
        {
            if (ReferenceEquals(element, this))
                continue;
            element.InitReferences();
            childElements.Add(element);
        }
        canAnimateChildren = childElements.Any(static c => c.IsAnimationPlayable);
    }

    /// <summary>The camera's x and y, the window's z.</summary>
    private void ResetPlacementEnabled() => ScreenEdgePlacement.CentreInView(Transform, PlacementManagerPMGUI.Instance.Cam);

    private void SetDisabledPlacement()
    {
        if (IsAnimationMovementDefined)
            SceneObjectAnimation!.Rewind();
        else
            ResetPlacementDisabled();
    }

    // A window without a collider counts as a point at its position.
    private Bounds ColliderBounds() => UiUtilities.ColliderBounds(SceneObject) ?? new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>
    /// A locking window blocks the dispatcher while it animates (<paramref name="detect"/> false)
    /// and lets touches through again when it is done, unless another locking window still animates.
    /// </summary>
    private void SetAnimationTouchDetectionState(bool detect)
    {
        if (!IsLockingMenu || DragObserverPMGUI.Instance is not { } observer)
            return;
        observer.BlockTouches = !detect || MenuManagerPMGUI.Instance.IsAnimating;
    }
}
