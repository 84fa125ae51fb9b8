using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// The single touch dispatcher of a scene: each frame it reads the platform's touches (the held
/// left mouse button is touch 0 on the desktop), picks the <see cref="ObserverCollider"/> under
/// each new finger with a ray from the GUI camera <see cref="Cam"/>, and reports every begin,
/// move, end and cancel to that target, or through its own NC events for touches that began on
/// no target. Up to <see cref="MaxTouchCount"/> touches are tracked at once in fixed slots.
/// </summary>
/// <remarks>
/// Put it on the GUI camera's object (an unset <see cref="Cam"/> is taken from there). The
/// registered instance, the blocking counter and <see cref="InstanceLoaded"/> are class-wide and
/// outlive scene loads; a new engine run starts them afresh. Main thread only.
/// </remarks>
public sealed partial class DragObserver : TouchDispatcher<ObserverTouch, ObserverCollider, ObserverMultiTouch>, IFrameUpdate, IDragObserverHitTest, INoTargetTouchEvents<ObserverTouch>
{
    private static readonly PerRun<RunState> Run = new(static () => new RunState());

    private readonly List<ObserverCollider> activeColliders = new();
    private bool initialized;
    private bool warnedNoCamera;

    /// <summary>The layers the hit-test ray tests (default all).</summary>
    public int LayerMask { get; set; } = Layers.AllMask;

    /// <summary>The GUI camera: rays start here and screen points become world points through it.</summary>
    public Camera? Cam { get; set; }

    /// <summary>Copied into the platform's multi-touch switch at initialisation (default true).</summary>
    public bool EnableMultitouch { get; set; } = true;

    /// <summary>Length of the hit-test ray in world units (default 300).</summary>
    public float RayDepth { get; set; } = 300f;

    /// <summary>The strategy that maps a screen point to a target; the dispatcher itself after initialisation.</summary>
    public IDragObserverHitTest? HitTestDelegate { get; set; }

    /// <summary>Called at the begin of every touch before its target is told; may group touches with <see cref="CreateMultiTouch"/>.</summary>
    public MultiTouchDispatchDelegate? DispatchDelegate { get; set; }

    /// <summary>
    /// The touches of this frame with their phases; null reads the platform's (<see cref="Input.Touches"/>).
    /// Replays and scripted checks feed their own here.
    /// </summary>
    public Func<IReadOnlyList<Touch>>? TouchSource { get; set; }

    /// <summary>A touch that began on no target (or whose target may not be told) was lifted.</summary>
    public event ObserverColliderTouchEventHandler? NCTouchUp;

    public event ObserverColliderTouchEventHandler? NCTouchDown;

    public event ObserverColliderTouchEventHandler? NCBeginMove;

    public event ObserverColliderTouchEventHandler? NCMoving;

    public event ObserverColliderTouchEventHandler? NCEndMove;

    /// <summary>Raised each time a dispatcher becomes the registered instance (its GUI camera is then available).</summary>
    public static event Action? InstanceLoaded
    {
        add
        {
            Run.Value.InstanceLoaded += value;
        }
        remove
        {
            Run.Value.InstanceLoaded -= value;
        }
    }

    /// <summary>
    /// The registered dispatcher; when none is registered, a dispatcher of the loaded scenes is
    /// initialised, registered and announced. Null when the scenes hold none.
    /// </summary>
    public static DragObserver? Instance
    {
        get
        {
            var state = Run.Value;
            if (state.Instance.IsAlive())
                return state.Instance;
            state.Instance = null;
            var found = SceneObject.FindFirst<DragObserver>();
            if (found is not null && !found.IsDestroyed)
                found.Register();
            return state.Instance;
        }
    }

    /// <summary>
    /// True while any blocker is held. Writing true adds a blocker, false removes one. While
    /// blocked, new touches are ignored for their whole life and running touches report their
    /// moves through the NC events and end at their target as a cancel.
    /// </summary>
    public static bool BlockTouches
    {
        get => Run.Value.TouchBlockCounter != 0;
        set
        {
            var state = Run.Value;
            if (value)
            {
                state.TouchBlockCounter++;
            }
            else if (state.TouchBlockCounter > 0)
            {
                state.TouchBlockCounter--;
            }
            else
            {
                // An unpaired release must not drive the counter below zero: that would block
                // every touch for the rest of the run.
                Log.Warning("Touch blocking was released more often than it was taken; the release is ignored.");
            }
        }
    }

    /// <summary>The x and y of a screen point on the GUI camera's plane; the pixel point itself without a camera.</summary>
    public Vector2 ScreenToWorld(Vector3 screen)
    {
        var cam = Cam;
        if (cam is null || cam.IsDestroyed)
        {
            if (!warnedNoCamera)
            {
                warnedNoCamera = true;
                Log.Warning($"Touch dispatcher '{Name}' has no GUI camera; touches use pixel positions.", this);
            }
            return new Vector2(screen.X, screen.Y);
        }
        var world = cam.ScreenToWorldPoint(screen);
        return new Vector2(world.X, world.Y);
    }

    protected override void OnCreated()
    {
        if (!Run.Value.Instance.IsAlive())
            Register();
    }

    private void Register()
    {
        Initialize();
        var state = Run.Value;
        state.Instance = this;
        Input.PointerOnControl = MouseOnControl;
        state.InstanceLoaded?.Invoke();
    }

    // A mouse press on one of the registered dispatcher's controls is a touch on it, not a click in the view.
    private static bool MouseOnControl(Vector2 position) =>
        Instance is { } observer && !BlockTouches && observer.HitTest(new Vector3(position, 0f)) is { ClickThrough: false };

    private void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        Cam ??= GetComponent<Camera>();
        Input.MultiTouchEnabled = EnableMultitouch;
        CreateSlots(i => new ObserverTouch(i, this), i => new ObserverMultiTouch(i, this), new RaycastHitComparer());
        HitTestDelegate = this;
    }

    // What every dispatcher of a run shares; a new engine run starts with a fresh one.
    private sealed class RunState
    {
        public DragObserver? Instance;
        public int TouchBlockCounter;
        public Action? InstanceLoaded;
    }
}
