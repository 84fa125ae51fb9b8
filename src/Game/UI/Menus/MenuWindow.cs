using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// One screen of the interface on the GUI camera's layer. Closed, it waits beyond a screen edge
/// (or at the first frame of its Move track); opened, it animates into place in front of the GUI
/// camera, with its animated children as <see cref="AnimationMode"/> says, and reports each state
/// change to the <see cref="MenuManager"/>, which raises the menu events. Registers under its
/// object name once the GUI camera exists.
/// </summary>
/// <remarks>
/// A locking window holds one touch block of the <see cref="DragObserver"/> for as long as a
/// transition runs, and releases it when the transition ends, is stopped or the window is
/// destroyed. Main thread only; transitions end through animation finishes in later frames.
/// </remarks>
public sealed partial class MenuWindow : MenuElement, ISceneLoadedListener
{
    private bool initialized;
    private bool waitingForCamera;
    private bool isBlockingTouches;

    /// <summary>Where the closed window waits (default: just below the bottom edge).</summary>
    public WindowPlacementData DefaultPlacementData { get; set; } = new();

    public MenuAnimationMode AnimationMode { get; set; } = MenuAnimationMode.ChildrenSequential;

    /// <summary>Opened at once, without animation, when the window registers.</summary>
    public bool IsDefault { get; set; }

    public MenuWindowType WindowType { get; set; } = MenuWindowType.NormalWindow;

    /// <summary>While animating the window blocks new touches and counts for <see cref="MenuManager.IsAnimating"/> (default true).</summary>
    public bool IsLockingMenu { get; set; } = true;

    /// <summary>World depth (z) of the window in front of the GUI camera (default 0).</summary>
    public float GuiZPosition { get; set; }

    /// <summary>Every menu element below the window in its active hierarchy, gathered at initialisation.</summary>
    public List<MenuElement> ChildElements { get; } = new();

    /// <summary>At least one child has a playable animation.</summary>
    public bool CanAnimateChildren { get; private set; }

    /// <summary>A transition is running.</summary>
    public bool IsAnimating { get; private set; }

    public MenuState CurrentMenuState { get; private set; } = MenuState.Closed;

    /// <summary>The window has initialised and registered with the menu manager.</summary>
    public bool IsInitialized => initialized;

    /// <summary>The window's animation is playable and has a Move track.</summary>
    public bool IsAnimationMovementDefined =>
        IsAnimationPlayable && SceneObjectAnimation!.IsTypeDefined(AnimationData.AnimationType.Move);

    /// <summary>Moves the window to its waiting place beyond <see cref="WindowPlacementData.DefaultOffscreenPosition"/>.</summary>
    public void ResetPlacementDisabled() =>
        Transform.LocalPosition = DefaultPlacementData.GetOffscreenPosition(Transform, ColliderBounds());

    void ISceneLoadedListener.SceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (CurrentMenuState == MenuState.Open && PlacementManager.Instance.Cam is not null)
            PlaceInView();
    }

    protected override void OnStart()
    {
        if (PlacementManager.Instance.Cam is not null)
        {
            Initialize();
            return;
        }
        waitingForCamera = true;
        PlacementManager.Instance.CameraLoaded += HandleCameraLoaded;
    }

    protected override void OnDestroyed()
    {
        MenuManager.Instance.RemoveElement(this);
        if (waitingForCamera)
            PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
        waitingForCamera = false;
        // A destroyed window must never leave the touch dispatcher blocked.
        SetAnimationTouchDetectionState(true);
    }

    private void HandleCameraLoaded()
    {
        PlacementManager.Instance.CameraLoaded -= HandleCameraLoaded;
        waitingForCamera = false;
        if (!IsDestroyed)
            Initialize();
    }

    private void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        InitReferences();
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, GuiZPosition);
        PlaceInView();
        if (IsAnimationPlayable)
            InitAnimation(SceneObjectAnimation!);
        ChildElements.Clear();
        foreach (var element in SceneObject.GetComponentsInChildren<MenuElement>())
        {
            if (!ReferenceEquals(element, this))
                ChildElements.Add(element);
        }
        CanAnimateChildren = ChildElements.Any(c => c.IsAnimationPlayable);
        if (GetComponent<GuiBoxCollider>() is { } box)
        {
            var screen = PlacementManager.Instance.ScreenWorldSize;
            box.Size = new Vector3(screen.X, screen.Y, 0f);
        }
        if (IsAnimationMovementDefined)
            SceneObjectAnimation!.Rewind();
        else
            ResetPlacementDisabled();
        MenuManager.Instance.RegisterElement(this);
    }

    private void InitAnimation(SceneObjectAnimation animation)
    {
        animation.InitStartValues();
        if (animation.GetDataOfType(AnimationData.AnimationType.Move) is not { PositionToType: AnimationData.PositionType.LocalPosition } move)
            return;
        // The slide ends at the depth the window was given, whatever depth the track was authored with.
        var z = Transform.LocalPosition.Z;
        if (move.CompensateLocalPosition && PlacementManager.Instance.Cam is { } cam)
            z -= cam.Transform.LocalPosition.Z;
        move.PositionTo = new Vector3(move.PositionTo.X, move.PositionTo.Y, z);
    }

    /// <summary>x and y of the GUI camera, z kept.</summary>
    private void PlaceInView() => ScreenEdgePlacement.CentreInView(Transform, PlacementManager.Instance.Cam);

    // The collider's box in world space; without one the bounds object, else a point.
    private Bounds ColliderBounds()
    {
        if (GetComponent<GuiBoxCollider>() is { } box)
            return new Bounds(Transform.TransformPoint(box.Center), Vector3.Abs(box.Size * Transform.LossyScale));
        if (BoundsObject.IsAlive())
            return BoundsObject.Bounds;
        return new Bounds(Transform.Position, Vector3.Zero);
    }

    /// <summary>Only a locking window blocks: off takes one touch block, on gives it back; each at most once.</summary>
    private void SetAnimationTouchDetectionState(bool detect)
    {
        if (detect && isBlockingTouches)
        {
            isBlockingTouches = false;
            DragObserver.BlockTouches = false;
        }
        else if (!detect && !isBlockingTouches && IsLockingMenu)
        {
            isBlockingTouches = true;
            DragObserver.BlockTouches = true;
        }
    }
}
