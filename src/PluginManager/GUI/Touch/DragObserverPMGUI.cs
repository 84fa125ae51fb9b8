using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using static Curbside.PluginManager.GUI.ObserverColliderPMGUI;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// The single touch dispatcher of the plug-in manager's own screens. Each frame it reads the
/// platform's touches (and, when <see cref="EmulateMouse"/> is on and no finger is down, the
/// mouse in slot <see cref="MouseTouchIndex"/>), finds the target under a new finger along
/// <see cref="Cam"/>'s ray, and drives the per-touch state machine that tells the target
/// (<see cref="ObserverColliderPMGUI"/>) or, for a touch on no target, raises the NC events.
/// Slots, groups, look-ups and the hit test are the engine's shared <see cref="TouchDispatcher{TSlot,TTarget,TGroup}"/>.
/// </summary>
/// <remarks>
/// It is placed by the scene or by the plug-in manager, never created by <see cref="Instance"/>.
/// No click, double click, long click or focus is recognised. Main thread only.
/// </remarks>
public sealed partial class DragObserverPMGUI : TouchDispatcher<ObserverTouchPMGUI, ObserverColliderPMGUI, ObserverMultiTouchPMGUI>,
    IFrameUpdate, IDragObserverHitTestPMGUI, INoTargetTouchEvents<ObserverTouchPMGUI>
{
    /// <summary>The slot the emulated mouse uses.</summary>
    public const int MouseTouchIndex = MaxTouchCount - 1;

    private static readonly PerRun<Holder> Cached = new(static () => new Holder());

    /// <summary>State of one touch slot; a fresh slot is Idle and Disabled is never entered.</summary>
    public enum FingerState
    {
        Disabled = -1, Idle = 0, FingerDown = 1, Ended = 2, FingerMove = 3, Canceled = 4,
    }

    /// <summary>The layers the hit test searches (default none).</summary>
    public int LayerMask { get; set; }

    /// <summary>The camera the touches are seen through: hit rays and screen-to-world conversion. Set it before the first touch.</summary>
    public Camera? Cam { get; set; }

    /// <summary>The mouse acts as a touch; kept at creation only where the desktop or editor has a mouse.</summary>
    public bool EmulateMouse { get; set; }

    /// <summary>Copied into the platform's multi-touch switch at creation (default true).</summary>
    public bool EnableMultitouch { get; set; } = true;

    /// <summary>Length of the hit ray in world units (default 300).</summary>
    public float RayDepth { get; set; } = 300f;

    /// <summary>While set no new touch begins and the mouse is ignored; running finger touches go on.</summary>
    public bool BlockTouches { get; set; }

    /// <summary>The hit tester of every test; the dispatcher itself unless a client puts its own here.</summary>
    public IDragObserverHitTestPMGUI? HitTestDelegate { get; set; }

    /// <summary>Called at the start of every touch, before its down notification (it may group the touch).</summary>
    public MultiTouchDispatchDelegate? DispatchDelegate { get; set; }

    public event ObserverColliderTouchEventHandler? NCTouchUp, NCTouchDown, NCBeginMove, NCMoving, NCEndMove;

    /// <summary>-1 while no mouse button is held, 0 for the left, 1 for the right.</summary>
    public int MouseButton { get; private set; } = -1;

    /// <summary>
    /// The live, active dispatcher of the loaded scenes (cached); null when there is none. Never
    /// creates one.
    /// </summary>
    public static DragObserverPMGUI? Instance
    {
        get
        {
            var holder = Cached.Value;
            if (holder.Instance is { IsDestroyed: false } cached)
                return cached;
            holder.Instance = SceneObject.FindFirst<DragObserverPMGUI>();
            return holder.Instance;
        }
    }

    private ObserverTouchPMGUI MouseTouch => Touches[MouseTouchIndex];

    /// <summary>The built-in hit test: the nearest target along <see cref="Cam"/>'s ray that accepts the hit.</summary>
    public ObserverColliderPMGUI? DefaultHitTest(Vector3 pos) => FindTarget(Cam, pos, RayDepth, LayerMask);

    public ObserverColliderPMGUI? HitTest(Vector3 position) => DefaultHitTest(position);

    public void OnNCTouchUp(ObserverTouchPMGUI touch) => NCTouchUp?.Invoke(touch);

    public void OnNCTouchDown(ObserverTouchPMGUI touch) => NCTouchDown?.Invoke(touch);

    public void OnNCBeginMove(ObserverTouchPMGUI touch) => NCBeginMove?.Invoke(touch);

    public void OnNCMoving(ObserverTouchPMGUI touch) => NCMoving?.Invoke(touch);

    public void OnNCEndMove(ObserverTouchPMGUI touch) => NCEndMove?.Invoke(touch);

    protected override void OnCreated()
    {
        Input.MultiTouchEnabled = EnableMultitouch;
        CreateSlots(i => new ObserverTouchPMGUI(i, this), i => new ObserverMultiTouchPMGUI(i, this), new RaycastHitComparerPMGUI());
        HitTestDelegate ??= this;
        EmulateMouse = EmulateMouse && UtilPMGUI.IsInEditor();
    }

    // Who the lookup found last; a new engine run starts empty.
    private sealed class Holder
    {
        public DragObserverPMGUI? Instance;
    }
}
