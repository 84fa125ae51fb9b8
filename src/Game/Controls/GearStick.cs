using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Cameras;
using Curbside.Game.Recording;

namespace Curbside.Game.Controls;

/// <summary>
/// The on-screen forward/reverse lever: a state control whose highest state is the forward gear
/// and lowest reverse. A tap (or the end of a drag) flips it to the other end, the stick slides
/// between the ends of its slot and every change the player makes goes to the vehicle
/// controllers as a gear action of the input hub; the chase camera turns to look from the front
/// in reverse and from behind going forward. The last gear carries over to the stick of another
/// layout, and each level starts with the stick forward.
/// </summary>
/// <remarks>
/// A level load puts the stick back without a gear action of its own and then asks for the
/// forward gear once, whatever the stick showed: every level begins going forward (a car held
/// at the start lights takes it as neutral until it may drive). Shifts made by other controls
/// (the keys) move the stick along without sending anything.
/// </remarks>
public sealed class GearStick : StateControll
{
    private static readonly PerRun<SharedGear> Shared = new(static () => new SharedGear());
    private SessionBinding? session;
    private PlayerInput? hub;
    private bool isStarted;
    private bool sending;

    /// <summary>The stick; without it nothing moves on screen, but the gears work.</summary>
    public SpriteBase? StickModel { get; set; }

    /// <summary>The slot the stick moves in.</summary>
    public SpriteBase? BackgroundModel { get; set; }

    /// <summary>Refuse to shift while the vehicle is at least <see cref="MaximumVelocityForShift"/> fast.</summary>
    public bool LockWhileCarMoving { get; set; }

    public float MaximumVelocityForShift { get; set; } = 7f;

    /// <summary>Share of the slot's length the stick may use.</summary>
    public float RendererSizeNultiplier { get; set; } = 0.925f;

    /// <summary>The stick's travel along the axis, in the space of the stick's parent (the slot's too).</summary>
    public float Inclination { get; private set; }

    /// <summary>The stick's position on the axis in the lowest state.</summary>
    public float BasePosition { get; private set; }

    /// <summary>The last gear state, shared by every gear stick of the run; null until a stick has started.</summary>
    public static int? GearState
    {
        get => Shared.Value.State;
        private set => Shared.Value.State = value;
    }

    /// <summary>The shift request: flips the gear unless shifting is refused now (a rewind, too fast).</summary>
    public void RequestShift()
    {
        if (GameStateRecorder.Instance is { } recorder && recorder.State != GameStateRecorder.RecorderState.Recording)
            return;
        if (LockWhileCarMoving && PlaySession.Current?.Vehicle is { } vehicle && vehicle.Velocity >= MaximumVelocityForShift)
            return;
        var cameras = CameraSettingsManager.Instance;
        if (State == MaxState)
        {
            cameras.LookBackForReversing();
            DecreaseState();
        }
        else if (State == MinState)
        {
            cameras.LookAheadAfterReversing();
            IncreaseState();
        }
    }

    public override void HandleColliderTouchUp(ITouchSample touch) => RequestShift();

    // A drag's end waits for the touch-up, which makes the request.
    public override void HandleColliderEndMove(ITouchSample touch)
    {
    }

    public override void HandleColliderMoving(ITouchSample touch)
    {
        if (StickModel is null)
            return;
        var i = (int)StateAxis;
        var stick = StickModel.Transform;
        var delta = new Vector3(touch.DeltaWorldPosition, 0f);
        // The drag comes in world units; the stick moves in its parent's space.
        var scale = stick.Parent?.LossyScale ?? Vector3.One;
        var d = Get(delta, i) / (Get(scale, i) == 0f ? 1f : Get(scale, i));
        var p = stick.LocalPosition;
        stick.LocalPosition = With(p, i, Math.Clamp(Get(p, i) + d, BasePosition, BasePosition + Inclination));
    }

    public override void SetStateWithoutEvent(int state)
    {
        base.SetStateWithoutEvent(state);
        if (isStarted)
            GearState = State;
        PlaceStick();
    }

    protected override void OnStateChange()
    {
        if (State > LastState)
            Send(PlayerInput.InputActions.GearUp);
        else if (State < LastState)
            Send(PlayerInput.InputActions.GearDown);
        if (isStarted)
            GearState = State;
        PlaceStick();
        base.OnStateChange();
    }

    protected override void OnStart()
    {
        base.OnStart();
        session ??= new SessionBinding(s => s.LevelLoaded += HandleLevelLoaded, s => s.LevelLoaded -= HandleLevelLoaded);
        session.Bind();
        hub = PlayerInput.Instance;
        hub.ActionInputRegistered += HandleActionInputRegistered;
        Measure();
        PlaceStick();
        isStarted = true;
        AdoptSharedGear();
    }

    protected override void OnEnabled()
    {
        if (isStarted)
            AdoptSharedGear();
    }

    protected override void OnDestroyed()
    {
        session?.Unbind();
        if (hub is not null)
            hub.ActionInputRegistered -= HandleActionInputRegistered;
        hub = null;
    }

    /// <summary>A new level starts forward: the stick is put back, then one forward-gear action is sent.</summary>
    public void HandleLevelLoaded()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        ResetState();
        GearState = State;
        Send(PlayerInput.InputActions.GearUp);
    }

    // Another control shifted: the stick shows it, sending nothing back.
    private void HandleActionInputRegistered(PlayerInput.InputActions action, object[] arguments)
    {
        if (sending || !isStarted)
            return;
        var target = action switch
        {
            PlayerInput.InputActions.GearUp => MaxState,
            PlayerInput.InputActions.GearDown => MinState,
            _ => State,
        };
        if (target != State)
            SetStateWithoutEvent(target);
    }

    private void Send(PlayerInput.InputActions action)
    {
        sending = true;
        try
        {
            if (action == PlayerInput.InputActions.GearUp)
                PlayerInput.Instance.GearUp();
            else
                PlayerInput.Instance.GearDown();
        }
        finally
        {
            sending = false;
        }
    }

    private void AdoptSharedGear()
    {
        var gear = Math.Clamp(GearState ?? DefaultState, MinState, MaxState);
        State = LastState = gear;
        OnStateChange();
    }

    // The stick's centre runs between the ends of the middle share of the slot, the stick inside it;
    // stick and slot are siblings.
    private void Measure()
    {
        if (StickModel is null || BackgroundModel is null)
            return;
        var i = (int)StateAxis;
        var back = Length(BackgroundModel, i);
        var stick = Length(StickModel, i);
        Inclination = back * RendererSizeNultiplier - stick;
        BasePosition = Centre(BackgroundModel, i) - (back / 2f * RendererSizeNultiplier - stick / 2f);
    }

    private void PlaceStick()
    {
        if (StickModel is null)
            return;
        var i = (int)StateAxis;
        var span = MaxState - MinState;
        var ratio = span == 0 ? 0f : (State - MinState) / (float)span;
        var p = StickModel.Transform.LocalPosition;
        StickModel.Transform.LocalPosition = With(p, i, BasePosition + ratio * Inclination);
    }

    // Measured in the parent's space, so the HUD may move or scale the whole lever after it started.
    private static float Length(SpriteBase sprite, int axis) => Get(sprite.LocalBounds.Size * sprite.Transform.LocalScale, axis);

    private static float Centre(SpriteBase sprite, int axis) =>
        Get(sprite.Transform.LocalPosition + sprite.LocalBounds.Center * sprite.Transform.LocalScale, axis);

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    private sealed class SharedGear
    {
        public int? State;
    }
}
