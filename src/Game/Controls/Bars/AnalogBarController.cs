using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// A lever sliding along a bar that owns its value controls: a vertical bar for the accelerator
/// (above the middle) and the brake (below), a horizontal bar for steering, or a helicopter bar for
/// the throttle alone. The lever stays where the finger leaves it; while dragged, a dead zone
/// round the middle snaps it back to neutral. The value follows the lever at
/// <see cref="Sensitivity"/> per second, and the green (forward, right) and red (brake, left) bars
/// show it, or the vehicle's speed when <see cref="ShowRigidVelocityOnBars"/> is set.
/// </summary>
/// <remarks>
/// The travel is measured at the first touch: symmetric about the lever's rest place, up to the
/// marker <see cref="LeverTransMax"/>. Before that no dead zone applies and the values stay neutral.
/// </remarks>
public sealed class AnalogBarController : Behaviour, IFrameUpdate
{
    public enum AnalogBarControllerType
    {
        vertical = 0,
        horizontal = 1,
        heli = 2,
    }

    private ITouchTarget? collider;
    private GameManagerEvents? session;
    private bool running = true;
    private Vector3 leverTargetPos;
    private Vector3 leverDefaultLocalPosition;
    private float clampLeverValueMin;
    private float clampLeverValueMax;
    private float graduation;
    private Vector3 barRedTargetScale;
    private Vector3 barGreenTargetScale;
    private Rigidbody? rigid;

    public AnalogBarControllerType Type { get; set; } = AnalogBarControllerType.vertical;

    /// <summary>Rate at which the value follows the lever, per second (4).</summary>
    public float Sensitivity { get; set; } = 4f;

    public Transform? LeverTrans { get; set; }

    /// <summary>Marks the lever's top (vertical, helicopter) or right (horizontal) end of travel.</summary>
    public Transform? LeverTransMax { get; set; }

    public Transform? BarRedParent { get; set; }

    public Transform? BarGreenParent { get; set; }

    public bool ShowRigidVelocityOnBars { get; set; }

    /// <summary>Speed (m/s) to bar length (0.15).</summary>
    public float VelocityOnBarFactor { get; set; } = 0.15f;

    /// <summary>Neutral zone round the default value (0.075).</summary>
    public float DeadZone { get; set; } = 0.075f;

    /// <summary>The bar's value controls, made when the bar is created.</summary>
    public AnalogInputHelper[] InputHelpers { get; private set; } = [];

    public bool TouchDown { get; private set; }

    public bool Initialized { get; private set; }

    public bool RigidIsSet { get; private set; }

    public int CurrentTouchFingerId { get; private set; } = -1;

    /// <summary>The smoothed lever value.</summary>
    public float Value { get; private set; }

    /// <summary>The value at the lever's place.</summary>
    public float TargetValue { get; private set; }

    public float DefaultValue { get; private set; }

    public bool SteeringEnabled { get; private set; } = true;

    public bool IsDeadZone { get; private set; }

    private bool AxisY => Type != AnalogBarControllerType.horizontal;

    void IFrameUpdate.Update()
    {
        if (!running || !SteeringEnabled)
            return;
        if (TouchDown && LeverTrans is not null)
        {
            if (FindFinger() is { } finger)
            {
                var c = Math.Clamp(AxisY ? finger.Y : finger.X, clampLeverValueMin, clampLeverValueMax);
                leverTargetPos = AxisY ? leverTargetPos with { Y = c } : leverTargetPos with { X = c };
            }
            PlaceLever();
            TargetValue = ValueAt(leverTargetPos);
            if (Initialized)
            {
                IsDeadZone = MathF.Abs(TargetValue - DefaultValue) < DeadZone;
                if (IsDeadZone)
                {
                    var middle = (clampLeverValueMin + clampLeverValueMax) / 2f;
                    leverTargetPos = AxisY ? leverTargetPos with { Y = middle } : leverTargetPos with { X = middle };
                    TargetValue = AxisY ? 0.5f : 0f;
                    PlaceLever();
                }
            }
            else
            {
                IsDeadZone = false;
            }
        }
        FollowValue(Time.DeltaTime);
    }

    /// <summary>Moves <see cref="Value"/> towards <see cref="TargetValue"/> and writes the controls; then shows the speed when asked to.</summary>
    public void FollowValue(float dt)
    {
        if (MathF.Abs(Value - TargetValue) > 0.005f)
        {
            Value = MathUtil.Lerp(Value, TargetValue, Math.Clamp(Sensitivity * dt, 0f, 1f));
            WriteValues();
        }
        else if (Value != TargetValue)
        {
            Value = TargetValue;
            WriteValues();
        }
        if (RigidIsSet && ShowRigidVelocityOnBars && rigid.IsAlive())
        {
            if (Type == AnalogBarControllerType.horizontal)
                ShowOnBars(PlayerInput.Instance.Steer);
            else
                ShowOnBars(Vector3.Dot(rigid.Velocity, rigid.Transform.Forward) * VelocityOnBarFactor);
        }
    }

    protected override void OnCreated()
    {
        var names = Type == AnalogBarControllerType.vertical ? new[] { PlayerInput.ThrottleName, PlayerInput.BrakesName }
            : Type == AnalogBarControllerType.horizontal ? new[] { PlayerInput.SteerName } : new[] { PlayerInput.ThrottleName };
        // The bar writes these itself, keys and pads included: no device feed of their own.
        InputHelpers = [.. names.Select(n => (AnalogInputHelper)SceneObject.AddComponent(new AnalogInputHelper { ControlName = n, DeviceAxis = "" }))];
        DefaultValue = AxisY ? 0.5f : 0f;
        barRedTargetScale = barGreenTargetScale = AxisY ? new Vector3(1f, 0f, 1f) : new Vector3(0f, 1f, 1f);
        Value = TargetValue = DefaultValue;
        ApplyBarScales();
        collider = GetComponent<ITouchTarget>();
        if (collider is null)
            Log.Warning($"{SceneObject.Name}: analog bar without a touch target.", this);
        else
        {
            collider.TouchDown += HandleTouchDown;
            collider.TouchUp += HandleTouchUp;
            collider.TouchCancel += HandleTouchUp;
        }
        session = new GameManagerEvents
        {
            VehicleLoaded = HandleVehicleLoaded,
            GameFinished = HandleGameFinished,
            EndGameAnimationStarted = HandleEndGameAnimationStarted,
        };
        session.Attach();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SteeringEnabled = true;
        Value = TargetValue = DefaultValue;
        WriteValues();
    }

    protected override void OnDestroyed()
    {
        if (collider is not null)
        {
            collider.TouchDown -= HandleTouchDown;
            collider.TouchUp -= HandleTouchUp;
            collider.TouchCancel -= HandleTouchUp;
        }
        session?.Detach();
    }

    private void HandleTouchDown(ITouchSample touch)
    {
        if (!Initialized)
            Measure();
        TouchDown = true;
        CurrentTouchFingerId = touch.FingerId;
    }

    // The lever stays where it was let go.
    private void HandleTouchUp(ITouchSample touch)
    {
        CurrentTouchFingerId = -1;
        TouchDown = false;
    }

    private void HandleVehicleLoaded()
    {
        if (Initialized && LeverTrans is not null)
        {
            LeverTrans.LocalPosition = leverDefaultLocalPosition;
            leverTargetPos = LeverTrans.Position;
        }
        SteeringEnabled = true;
        Value = TargetValue = DefaultValue;
        WriteValues();
        rigid = session?.Current?.Vehicle?.Rigidbody;
        RigidIsSet = true;
        running = true;
    }

    private void HandleGameFinished()
    {
        RigidIsSet = false;
        CurrentTouchFingerId = -1;
        TouchDown = false;
        running = false;
    }

    private void HandleEndGameAnimationStarted() => SteeringEnabled = false;

    // The travel is symmetric about the lever's rest place, the marker at its upper (right) end.
    private void Measure()
    {
        if (LeverTrans is null || LeverTransMax is null)
            return;
        Initialized = true;
        leverDefaultLocalPosition = LeverTrans.LocalPosition;
        leverTargetPos = LeverTrans.Position;
        var max = AxisY ? LeverTransMax.Position.Y : LeverTransMax.Position.X;
        var p = AxisY ? leverTargetPos.Y : leverTargetPos.X;
        clampLeverValueMin = p - (max - p);
        clampLeverValueMax = max;
        graduation = max - clampLeverValueMin;
    }

    private Vector2? FindFinger()
    {
        if (DragObserver.Instance is not { } dispatcher)
            return null;
        foreach (var touch in dispatcher.Touches)
        {
            if (touch.Running && touch.FingerId == CurrentTouchFingerId)
                return touch.WorldPosition;
        }
        return null;
    }

    private float ValueAt(Vector3 p)
    {
        if (graduation <= 0f)
            return DefaultValue;
        return AxisY ? (p.Y - clampLeverValueMin) / graduation : (p.X - clampLeverValueMin) / graduation * 2f - 1f;
    }

    private void PlaceLever()
    {
        if (LeverTrans is not null && Initialized)
            LeverTrans.Position = leverTargetPos;
    }

    private void WriteValues()
    {
        var v = Value;
        switch (Type)
        {
            case AnalogBarControllerType.vertical when v < 0.5f:
                Write(0, 0f);
                Write(1, IsDeadZone ? 0f : 1f - 2f * v);
                Heights(red: 1f - 2f * v, green: 0f);
                break;
            case AnalogBarControllerType.vertical:
                Write(0, IsDeadZone ? 0f : 2f * (v - 0.5f));
                Write(1, 0f);
                Heights(red: 0f, green: 2f * (v - 0.5f));
                break;
            case AnalogBarControllerType.heli when v < 0.5f:
                Write(0, 0f);
                Heights(red: 1f - 2f * v, green: 0f);
                break;
            case AnalogBarControllerType.heli:
                Write(0, IsDeadZone ? 0f : 2f * (v - 0.5f));
                Heights(red: 0f, green: 2f * (v - 0.5f));
                break;
            case AnalogBarControllerType.horizontal:
                Write(0, IsDeadZone ? 0f : v);
                barGreenTargetScale = barGreenTargetScale with { X = MathF.Max(v, 0f) };
                barRedTargetScale = barRedTargetScale with { X = MathF.Max(-v, 0f) };
                ApplyBarScales();
                break;
        }
    }

    private void Write(int index, float value)
    {
        if (index < InputHelpers.Length)
            InputHelpers[index].SetValue(value);
    }

    // While the bars show the speed, the lever leaves them alone.
    private void Heights(float red, float green)
    {
        if (ShowRigidVelocityOnBars)
            return;
        barRedTargetScale = barRedTargetScale with { Y = red };
        barGreenTargetScale = barGreenTargetScale with { Y = green };
        ApplyBarScales();
    }

    private void ShowOnBars(float s)
    {
        s = Math.Clamp(s, -1f, 1f);
        barGreenTargetScale = barGreenTargetScale with { Y = MathF.Max(s, 0f) };
        barRedTargetScale = barRedTargetScale with { Y = MathF.Max(-s, 0f) };
        ApplyBarScales();
    }

    private void ApplyBarScales()
    {
        if (BarRedParent is not null)
            BarRedParent.LocalScale = barRedTargetScale;
        if (BarGreenParent is not null)
            BarGreenParent.LocalScale = barGreenTargetScale;
    }
}
