using Curbside.Game.Controls;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// One tracked touch: a slot of the <see cref="DragObserver"/> from the finger's begin to its end
/// or cancel. Screen positions are pixels with the origin bottom-left (z 0); world positions are
/// the x and y of the point on the GUI camera's plane. Code outside the dispatcher may build one
/// (a pad driver of the free camera uses touch id 7) and fill the positions itself.
/// </summary>
public sealed class ObserverTouch : TouchSlot<ObserverTouch, ObserverCollider>, ITouchSample
{
    public ObserverTouch(int touchId)
        : base(touchId)
    {
    }

    internal ObserverTouch(int touchId, DragObserver observer)
        : this(touchId) => Observer = observer;

    public FingerState CurrentState
    {
        get => (FingerState)StateCode;
        set => StateCode = (int)value;
    }

    public DragObserver? Observer { get; }

    /// <summary>
    /// Whether the target may be told: false while grouped without messages, otherwise true
    /// exactly when touches are not blocked. A cancel reaches the target regardless.
    /// </summary>
    public override bool SendMessage => base.SendMessage && !DragObserver.BlockTouches;

    public void BeginTouch(Touch touch, int systemTouchId, Vector3 startPos, ObserverCollider? target, GuiRaycastHit hit) =>
        Begin(touch.FingerId, systemTouchId, startPos, target, hit);

    // Blocked touches and touches that left a target that cancels on exit end in a cancel.
    protected override void EndAtTarget(ObserverCollider target, bool send)
    {
        if (!send || (target.CancelOnExitCollider && !IsWithinCollider))
        {
            target.OnTouchCancel(this);
            CurrentState = FingerState.Canceled;
        }
        else if (CurrentState != FingerState.Canceled)
        {
            target.OnTouchUp(this);
            CurrentState = FingerState.Ended;
        }
    }

    protected override void OnBeginning() => Observer?.DispatchDelegate?.Invoke();

    protected override INoTargetTouchEvents<ObserverTouch>? NoTargetEvents => Observer;

    protected override void NotifyGroup(bool start)
    {
        if (start)
            Group?.BeginMultiTouch(TouchId);
        else
            Group?.MultiTouch(TouchId);
    }

    protected override Vector2 ToWorld(Vector3 screen) => Observer?.ScreenToWorld(screen) ?? new Vector2(screen.X, screen.Y);

    /// <summary>Takes the touch away from its target (TouchCancel, also while blocked); the group is not told.</summary>
    public void CancelTouch(int systemTouchId, Vector3 pos)
    {
        SystemTouchId = systemTouchId;
        IsWithinCollider = true;
        UpdatePosition(pos);
        TouchCollider?.OnTouchCancel(this);
        Running = false;
        CurrentState = FingerState.Canceled;
    }

    Vector2 ITouchSample.Position => new(Position.X, Position.Y);

    SceneObject? ITouchSample.TouchedObject => TouchCollider?.SceneObject;

    public override string ToString() => $"Touch {TouchId} (finger {FingerId}, {CurrentState}, {Position})";

    private ObserverMultiTouch? Group => Observer is { } o && MultiTouchId >= 0 && MultiTouchId < o.MultiTouches.Length ? o.MultiTouches[MultiTouchId] : null;
}
