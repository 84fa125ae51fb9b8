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
public sealed class ObserverTouch : ITouchSample
{
    public ObserverTouch(int touchId) => TouchId = touchId;

    internal ObserverTouch(int touchId, DragObserver observer)
        : this(touchId) => Observer = observer;

    /// <summary>The slot tracks a touch now.</summary>
    public bool Running { get; set; }

    /// <summary>The platform's finger id.</summary>
    public int FingerId { get; set; }

    /// <summary>Index in the platform's touch list at the last update; -1 when the dispatcher ended or cancelled the touch itself.</summary>
    public int SystemTouchId { get; set; }

    /// <summary>Index of the multi-touch group the touch belongs to.</summary>
    public int MultiTouchId { get; set; }

    /// <summary>The slot index, 0..7.</summary>
    public int TouchId { get; }

    public Vector3 StartPosition { get; set; }

    public Vector3 Position { get; set; }

    public Vector2 StartWorldPosition { get; set; }

    public Vector2 WorldPosition { get; set; }

    /// <summary>World movement since the previous update of this touch; zero at the begin.</summary>
    public Vector2 DeltaWorldPosition { get; set; }

    /// <summary>The target chosen at the begin, or null for a no-target touch.</summary>
    public ObserverCollider? TouchCollider { get; set; }

    public FingerState CurrentState { get; set; } = FingerState.Idle;

    /// <summary>The touch belongs to a multi-touch group.</summary>
    public bool MultiTouch { get; set; }

    /// <summary>While grouped, the target is still told; set at every begin.</summary>
    public bool SendMessagesWhileMultiTouch { get; set; } = true;

    public DragObserver? Observer { get; }

    /// <summary>The ray hit that chose the target.</summary>
    public GuiRaycastHit Hit { get; set; }

    /// <summary>False when the touch ended because it left its target.</summary>
    public bool IsWithinCollider { get; set; } = true;

    /// <summary>
    /// Whether the target may be told: false while grouped without messages, otherwise true
    /// exactly when touches are not blocked. A cancel reaches the target regardless.
    /// </summary>
    public bool SendMessage => (!MultiTouch || SendMessagesWhileMultiTouch) && !DragObserver.BlockTouches;

    public void BeginTouch(Touch touch, int systemTouchId, Vector3 startPos, ObserverCollider? target, GuiRaycastHit hit)
    {
        Running = true;
        TouchCollider = target;
        FingerId = touch.FingerId;
        SystemTouchId = systemTouchId;
        CurrentState = FingerState.FingerDown;
        Hit = hit;
        StartPosition = Position = startPos;
        MultiTouch = false;
        SendMessagesWhileMultiTouch = true;
        IsWithinCollider = true;
        StartWorldPosition = WorldPosition = ToWorld(startPos);
        DeltaWorldPosition = Vector2.Zero;
        Observer?.DispatchDelegate?.Invoke();
        if (TouchCollider is not null && SendMessage)
            TouchCollider.OnTouchDown(this);
        else
            Observer?.OnNCTouchDown(this);
        if (MultiTouch)
            Group?.BeginMultiTouch(TouchId);
    }

    public void MoveTouch(int systemTouchId, Vector3 pos)
    {
        SystemTouchId = systemTouchId;
        UpdatePosition(pos);
        var toTarget = TouchCollider is not null && SendMessage;
        if (CurrentState == FingerState.FingerMove)
        {
            if (toTarget)
                TouchCollider!.OnMoving(this);
            else
                Observer?.OnNCMoving(this);
        }
        else
        {
            CurrentState = FingerState.FingerMove;
            if (toTarget)
                TouchCollider!.OnBeginMove(this);
            else
                Observer?.OnNCBeginMove(this);
        }
        if (MultiTouch)
            Group?.MultiTouch(TouchId);
    }

    public void EndTouch(int systemTouchId, Vector3 pos) => EndTouch(systemTouchId, pos, true);

    /// <summary>
    /// Ends the touch: a moving touch reports EndMove first, then the target hears TouchUp, or
    /// TouchCancel when touches are blocked or the touch left a target that cancels on exit.
    /// </summary>
    public void EndTouch(int systemTouchId, Vector3 pos, bool isWithinCollider)
    {
        SystemTouchId = systemTouchId;
        IsWithinCollider = isWithinCollider;
        UpdatePosition(pos);
        var send = SendMessage;
        var target = TouchCollider;
        if (target is not null)
        {
            if (send && CurrentState == FingerState.FingerMove)
                target.OnEndMove(this);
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
        else
        {
            if (send && CurrentState == FingerState.FingerMove)
                Observer?.OnNCEndMove(this);
            if (send)
                Observer?.OnNCTouchUp(this);
            CurrentState = FingerState.Ended;
        }
        if (MultiTouch)
            Group?.MultiTouch(TouchId);
        Running = false;
    }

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

    private void UpdatePosition(Vector3 pos)
    {
        Position = pos;
        var world = ToWorld(pos);
        DeltaWorldPosition = world - WorldPosition;
        WorldPosition = world;
    }

    private Vector2 ToWorld(Vector3 screen) => Observer?.ScreenToWorld(screen) ?? new Vector2(screen.X, screen.Y);
}
