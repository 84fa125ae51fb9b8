using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.Game.Controls;

/// <summary>
/// The aeroplane's throttle: a lever along a vertical track that stays where it is left, from idle
/// at the bottom to full at the top, registered as "Throttle". A finger drags it; Up/W and Down/S
/// (the pad's right and left triggers) move it up and down. The flight manager sets it outright (full
/// at the start in the air, idle on the ground), and a fill beside the track shows the thrust the
/// engine actually gives.
/// </summary>
public sealed class ThrottleLever : TouchSurface, IFrameUpdate
{
    public const string UpAxis = "FlightThrottleUp";
    public const string DownAxis = "FlightThrottleDown";

    /// <summary>Share of the travel the keys move the lever per second.</summary>
    public const float KeyRate = 0.6f;

    private AnalogInputHelper? control;
    private FlightManager? manager;
    private bool held;
    private Vector2 lastScreenPosition;

    /// <summary>The lever's knob, moved along the track's local y.</summary>
    public Transform? Knob { get; set; }

    /// <summary>The thrust fill, scaled along its local y from 0 to 1.</summary>
    public Transform? ThrustFill { get; set; }

    /// <summary>Length of the lever's travel, GUI units.</summary>
    public float Travel { get; set; } = 200f;

    public Camera? GuiCamera { get; set; }

    /// <summary>The lever's value, 0 (idle) to 1 (full).</summary>
    public float Value { get; private set; }

    public void SetValue(float value)
    {
        Value = Math.Clamp(value, 0f, 1f);
        control?.SetValue(Value);
        if (Knob is not null)
            Knob.LocalPosition = Knob.LocalPosition with { Y = (Value - 0.5f) * Travel };
    }

    public void HandleSetThrottleVal(float val, bool inAir) => SetValue(val);

    public override void HandleColliderTouchDown(ITouchSample touch)
    {
        held = true;
        lastScreenPosition = touch.Position;
    }

    public override void HandleColliderMoving(ITouchSample touch) => lastScreenPosition = touch.Position;

    public override void HandleColliderTouchUp(ITouchSample touch) => held = false;

    public override void HandleColliderTouchCancel(ITouchSample touch) => held = false;

    public void Update()
    {
        Follow();
        var keys = Input.GetAxisRaw(UpAxis) - Input.GetAxisRaw(DownAxis);
        if (keys != 0f)
            SetValue(Value + keys * KeyRate * Time.UnscaledDeltaTime);
        else if (held && GuiCamera.IsAlive())
        {
            var world = GuiCamera!.ScreenToWorldPoint(new Vector3(lastScreenPosition, 0f));
            SetValue(Transform.InverseTransformPoint(world).Y / Travel + 0.5f);
        }
        if (ThrustFill is not null)
            ThrustFill.LocalScale = new Vector3(1f, Math.Max(0.001f, manager?.airplane_speedRelativeToMax ?? 0f), 1f);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        control = (AnalogInputHelper)SceneObject.AddComponent(new AnalogInputHelper { ControlName = PlayerInput.ThrottleName, DeviceAxis = "" });
    }

    protected override void OnStart()
    {
        base.OnStart();
        GuiCamera ??= ObserverCollider?.TouchCamera;
        SetValue(Value);
    }

    protected override void OnEnabled()
    {
        // Shown again (another layout, a reload): the lever keeps the throttle where it was.
        control?.SetValue(Value);
    }

    protected override void OnDestroyed()
    {
        if (manager.IsAlive())
            manager!.SetThrottleValEvent -= HandleSetThrottleVal;
    }

    // The lever follows the flight manager of the scene, which comes and goes with the level.
    private void Follow()
    {
        var current = FlightManager.Instance;
        if (ReferenceEquals(current, manager))
            return;
        if (manager.IsAlive())
            manager!.SetThrottleValEvent -= HandleSetThrottleVal;
        manager = current;
        if (manager is not null)
            manager.SetThrottleValEvent += HandleSetThrottleVal;
    }
}
