using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

/// <summary>
/// One touch slot of the toolkit's dispatcher <see cref="DragObserverPMGUI"/>, passed with every
/// touch notification. The state machine is the engine's shared <see cref="TouchSlot{TSlot,TTarget}"/>;
/// this type settles how a touch ends at its target: nothing is sent while a grouped touch
/// withholds its messages, a touch that left a target it had to stay on is cancelled, any other
/// is lifted.
/// </summary>
public sealed class ObserverTouchPMGUI : TouchSlot<ObserverTouchPMGUI, ObserverColliderPMGUI>
{
    public ObserverTouchPMGUI(int touchId)
        : base(touchId) => Observer = DragObserverPMGUI.Instance;

    internal ObserverTouchPMGUI(int touchId, DragObserverPMGUI observer)
        : base(touchId) => Observer = observer;

    /// <summary>The touch's state; a fresh slot is Idle.</summary>
    public DragObserverPMGUI.FingerState CurrentState
    {
        get => (DragObserverPMGUI.FingerState)StateCode;
        set => StateCode = (int)value;
    }

    /// <summary>Cleared at every begin; free for clients.</summary>
    public bool AllowManyTouches { get; set; }

    /// <summary>The dispatcher the slot belongs to.</summary>
    public DragObserverPMGUI? Observer { get; }

    /// <summary>Free for clients; the toolkit never touches it.</summary>
    public object? UserData { get; set; }

    /// <summary>Starts a touch of finger <paramref name="fingerID"/> (0 for the mouse) at <paramref name="startPos"/> on <paramref name="obj"/> or on no target.</summary>
    public void BeginTouch(float fingerID, int systemTouchId, Vector3 startPos, ObserverColliderPMGUI? obj, GuiRaycastHit hit)
    {
        AllowManyTouches = false;
        Begin((int)fingerID, systemTouchId, startPos, obj, hit);
    }

    public override string ToString() => $"Touch {TouchId} (finger {FingerId}, {CurrentState})";

    protected override void EndAtTarget(ObserverColliderPMGUI target, bool send)
    {
        if (!send)
            return;
        if (target.RegisterInAreaOnly && !IsWithinCollider)
        {
            target.OnTouchCancel(this);
            CurrentState = DragObserverPMGUI.FingerState.Canceled;
        }
        else
        {
            target.OnTouchUp(this);
            CurrentState = DragObserverPMGUI.FingerState.Ended;
        }
    }

    protected override void OnBeginning() => Observer?.DispatchDelegate?.Invoke();

    protected override INoTargetTouchEvents<ObserverTouchPMGUI>? NoTargetEvents => Observer;

    protected override void NotifyGroup(bool start)
    {
        if (Observer is not { } o || (uint)MultiTouchId >= (uint)o.MultiTouches.Length)
            return;
        if (start)
            o.MultiTouches[MultiTouchId].BeginMultiTouch(TouchId);
        else
            o.MultiTouches[MultiTouchId].MultiTouch(TouchId);
    }

    protected override Vector2 ToWorld(Vector3 screen)
    {
        // The camera must be set before the first touch; without one the pixels stand in, so a
        // misconfigured screen still gets its notifications.
        if (Observer?.Cam is not { IsDestroyed: false } cam)
            return new Vector2(screen.X, screen.Y);
        var world = cam.ScreenToWorldPoint(screen);
        return new Vector2(world.X, world.Y);
    }
}
