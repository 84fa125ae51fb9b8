using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>
/// The finger state machine that the game's and the plug-in manager's touch dispatchers share:
/// one slot of a dispatcher, from a finger's begin to its end or cancel, with its screen and
/// world positions and the target it began on. Each kit derives its touch type from this one
/// and supplies its dispatcher's no-target events, how screen points become world points,
/// whether a target may be told, and how an end at a target is settled.
/// </summary>
/// <remarks>
/// Screen positions are pixels with the origin bottom-left (z 0); world positions are the x and
/// y of the point on the GUI camera's plane. State codes follow the kits' finger states:
/// Disabled -1, Idle 0, FingerDown 1, Ended 2, FingerMove 3, Canceled 4. A slot is made once and
/// reused for every touch; beginning, moving and ending allocate nothing. Main thread only.
/// </remarks>
public abstract class TouchSlot<TSlot, TTarget>
    where TSlot : TouchSlot<TSlot, TTarget>
    where TTarget : class, ITouchNotifications<TSlot>
{
    public const int Idle = 0;
    public const int FingerDown = 1;
    public const int Ended = 2;
    public const int FingerMove = 3;
    public const int Canceled = 4;

    protected TouchSlot(int touchId) => TouchId = touchId;

    /// <summary>The slot tracks a touch now.</summary>
    public bool Running { get; set; }

    /// <summary>The platform's finger id (0 for a mouse).</summary>
    public int FingerId { get; set; }

    /// <summary>Index in the platform's touch list at the last update; -1 for a mouse or when the dispatcher acted itself.</summary>
    public int SystemTouchId { get; set; }

    /// <summary>Index of the multi-touch group the touch belongs to while <see cref="MultiTouch"/> is set.</summary>
    public int MultiTouchId { get; set; }

    /// <summary>The slot index, fixed at creation.</summary>
    public int TouchId { get; }

    public Vector3 StartPosition { get; set; }

    public Vector3 Position { get; set; }

    public Vector2 StartWorldPosition { get; set; }

    public Vector2 WorldPosition { get; set; }

    /// <summary>World movement at the last move or end; zero at the begin.</summary>
    public Vector2 DeltaWorldPosition { get; set; }

    /// <summary>The target chosen at the begin, or null for a no-target touch.</summary>
    public TTarget? TouchCollider { get; set; }

    /// <summary>The touch belongs to a multi-touch group.</summary>
    public bool MultiTouch { get; set; }

    /// <summary>While grouped, the target is still told; set at every begin.</summary>
    public bool SendMessagesWhileMultiTouch { get; set; } = true;

    /// <summary>The ray hit that chose the target; meaningful only while <see cref="TouchCollider"/> is set.</summary>
    public GuiRaycastHit Hit { get; set; }

    /// <summary>False when the touch ended because it left a target it had to stay on.</summary>
    public bool IsWithinCollider { get; set; } = true;

    /// <summary>The state code (see remarks); each kit shows it as its own finger state.</summary>
    protected int StateCode { get; set; } = Idle;

    /// <summary>Whether the target may be told; at least: not grouped, or grouped with messages.</summary>
    public virtual bool SendMessage => !MultiTouch || SendMessagesWhileMultiTouch;

    /// <summary>
    /// Moves the touch: the first move begins a move (begin-move), every later one is a moving
    /// notification; the dispatcher applies no threshold. The group hears of it.
    /// </summary>
    public void MoveTouch(int systemTouchId, Vector3 pos)
    {
        SystemTouchId = systemTouchId;
        UpdatePosition(pos);
        var target = TargetToTell;
        if (StateCode == FingerMove)
        {
            if (target is not null)
                target.OnMoving(Self);
            else
                NoTargetEvents?.OnNCMoving(Self);
        }
        else
        {
            StateCode = FingerMove;
            if (target is not null)
                target.OnBeginMove(Self);
            else
                NoTargetEvents?.OnNCBeginMove(Self);
        }
        if (MultiTouch)
            NotifyGroup(false);
    }

    public void EndTouch(int systemTouchId, Vector3 pos) => EndTouch(systemTouchId, pos, true);

    /// <summary>
    /// Ends the touch: a moving touch reports end-move first; at a target the kit settles up or
    /// cancel (<see cref="EndAtTarget"/>); a no-target touch ends with the no-target up. The group
    /// hears of it and the slot is free again.
    /// </summary>
    public void EndTouch(int systemTouchId, Vector3 pos, bool isWithinCollider)
    {
        SystemTouchId = systemTouchId;
        IsWithinCollider = isWithinCollider;
        UpdatePosition(pos);
        var send = SendMessage;
        if (TouchCollider is { } target)
        {
            if (send && StateCode == FingerMove)
                target.OnEndMove(Self);
            EndAtTarget(target, send);
        }
        else
        {
            if (send && StateCode == FingerMove)
                NoTargetEvents?.OnNCEndMove(Self);
            StateCode = Ended;
            if (send)
                NoTargetEvents?.OnNCTouchUp(Self);
        }
        if (MultiTouch)
            NotifyGroup(false);
        Running = false;
    }

    /// <summary>
    /// Starts a touch in this slot: positions, target and flags set, the dispatcher's hook run
    /// (<see cref="OnBeginning"/>, which may group the touch), then the down notification routed
    /// and the group told of its new member.
    /// </summary>
    protected void Begin(int fingerId, int systemTouchId, Vector3 startPos, TTarget? target, GuiRaycastHit hit)
    {
        TouchCollider = target;
        Running = true;
        FingerId = fingerId;
        SystemTouchId = systemTouchId;
        StateCode = FingerDown;
        Hit = hit;
        StartPosition = Position = startPos;
        MultiTouch = false;
        SendMessagesWhileMultiTouch = true;
        IsWithinCollider = true;
        StartWorldPosition = WorldPosition = ToWorld(startPos);
        DeltaWorldPosition = Vector2.Zero;
        OnBeginning();
        if (TargetToTell is { } told)
            told.OnTouchDown(Self);
        else
            NoTargetEvents?.OnNCTouchDown(Self);
        if (MultiTouch)
            NotifyGroup(true);
    }

    /// <summary>Settles an end at the touch's target: up or cancel, and the final state.</summary>
    protected abstract void EndAtTarget(TTarget target, bool send);

    /// <summary>The dispatcher's hook at every begin, before the down notification.</summary>
    protected abstract void OnBeginning();

    /// <summary>The dispatcher's no-target events; null for a slot made outside a dispatcher.</summary>
    protected abstract INoTargetTouchEvents<TSlot>? NoTargetEvents { get; }

    /// <summary>Tells the touch's group of a change of this member (<paramref name="start"/> for its begin).</summary>
    protected abstract void NotifyGroup(bool start);

    /// <summary>The x and y of a screen point on the GUI camera's plane.</summary>
    protected abstract Vector2 ToWorld(Vector3 screen);

    /// <summary>The position and world movement of an update.</summary>
    protected void UpdatePosition(Vector3 pos)
    {
        Position = pos;
        var world = ToWorld(pos);
        DeltaWorldPosition = world - WorldPosition;
        WorldPosition = world;
    }

    private TSlot Self => (TSlot)this;

    // Down, begin-move and moving go to the target when it may be told, else to the no-target events.
    private TTarget? TargetToTell => SendMessage ? TouchCollider : null;
}
