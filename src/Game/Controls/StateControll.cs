using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Controls;

/// <summary>
/// A multi-position switch on a touch target: an integer <see cref="State"/> between
/// <see cref="MinState"/> and <see cref="MaxState"/> that a tap beyond the control's centre, or a
/// slide of at least <see cref="MinimumSlideDistance"/> pixels in the positive direction of
/// <see cref="StateAxis"/>, raises by one (the opposite lowers it), with
/// <see cref="StateChange"/> on every change.
/// </summary>
public class StateControll : TouchSurface
{
    /// <summary>The component of a screen position compared: x right, y up, z depth.</summary>
    public enum Axis
    {
        x = 0,
        y = 1,
        z = 2,
    }

    /// <summary>Raised with (<see cref="State"/>, <see cref="LastState"/>).</summary>
    public event Action<int, int>? StateChange;

    public int MaxState { get; set; }

    public int MinState { get; set; }

    public Axis StateAxis { get; set; } = Axis.x;

    /// <summary>State at start and after <see cref="ResetState"/>.</summary>
    public int DefaultState { get; set; }

    /// <summary>Stepping past an end wraps to the other end.</summary>
    public bool AllowRotateState { get; set; }

    /// <summary>Projects the control's position to the screen; the touch dispatcher's camera when started, unless set.</summary>
    public Camera? Cam { get; set; }

    /// <summary>Screen pixels along the axis from which a touch counts as a slide (5).</summary>
    public float MinimumSlideDistance { get; set; } = 5f;

    public int State { get; protected set; }

    public int LastState { get; protected set; }

    /// <summary>The current touch has ended a drag.</summary>
    protected bool WasMoving { get; set; }

    /// <summary>Screen position of the last touch-down (z 0).</summary>
    protected Vector3 TouchDownPosition { get; set; }

    public void IncreaseState()
    {
        int next;
        if (State < MaxState)
            next = State + 1;
        else if (AllowRotateState)
            next = MinState;
        else
            return;
        LastState = State;
        State = next;
        OnStateChange();
    }

    public void DecreaseState()
    {
        int next;
        if (State > MinState)
            next = State - 1;
        else if (AllowRotateState)
            next = MaxState;
        else
            return;
        LastState = State;
        State = next;
        OnStateChange();
    }

    /// <summary>Sets the state and keeps the previous one as <see cref="LastState"/>; raises nothing.</summary>
    public virtual void SetStateWithoutEvent(int state)
    {
        LastState = State;
        State = state;
    }

    public override void HandleColliderTouchDown(ITouchSample touch)
    {
        base.HandleColliderTouchDown(touch);
        WasMoving = false;
        TouchDownPosition = new Vector3(touch.Position, 0f);
    }

    public override void HandleColliderTouchUp(ITouchSample touch)
    {
        base.HandleColliderTouchUp(touch);
        // A drag already changed the state at its end.
        if (!WasMoving)
            ChangeStateFromTouch(touch);
    }

    public override void HandleColliderEndMove(ITouchSample touch)
    {
        base.HandleColliderEndMove(touch);
        WasMoving = true;
        ChangeStateFromTouch(touch);
    }

    /// <summary>Back to <see cref="DefaultState"/> (also as last state), then <see cref="OnStateChange"/>.</summary>
    protected void ResetState()
    {
        State = LastState = DefaultState;
        OnStateChange();
    }

    /// <summary>Raises <see cref="StateChange"/>; overrides call it last.</summary>
    protected virtual void OnStateChange() => StateChange?.Invoke(State, LastState);

    protected override void OnStart()
    {
        base.OnStart();
        State = LastState = DefaultState;
        Cam ??= ObserverCollider?.TouchCamera ?? Camera.Main;
        OnStateChange();
    }

    private void ChangeStateFromTouch(ITouchSample touch)
    {
        var i = (int)StateAxis;
        var p = Component(new Vector3(touch.Position, 0f), i);
        var d = Component(TouchDownPosition, i);
        var m = Cam is null ? 0f : Component(Cam.WorldToScreenPoint(Transform.Position), i);
        var slide = MathF.Abs(p - d) >= MinimumSlideDistance;
        // A slide is judged by its direction from the touch-down point, a tap by its side of the centre.
        if (p > d && slide)
            IncreaseState();
        else if (p > m && !slide)
            IncreaseState();
        else if (p < d && slide)
            DecreaseState();
        else if (p <= m && !slide)
            DecreaseState();
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
