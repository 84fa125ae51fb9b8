using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.Game.Controls;

/// <summary>
/// The aeroplane's throttle lever: dragged up from its rest place (idle, value 0) to its top marker
/// <see cref="LeverTransMax"/> (full, 1), it keeps the finger's grab offset and trails the finger
/// slightly; the value it registers as "Throttle" follows the lever at <see cref="Sensitivity"/> per
/// second, and the green bar shows the aeroplane's speed against its top speed. The flight manager
/// sets it at level start (full in the air, idle on the ground), its wheel brake puts it back to
/// idle, and so does a restart; the end of the level lets it go.
/// </summary>
/// <remarks>
/// Lever, marker and bar are siblings; the lever moves along its parent's y, and the finger is
/// followed in that same space. Up/W and Down/S (the pad's right and left triggers) move the lever too.
/// </remarks>
public sealed class ThrottleController : Behaviour, IFrameUpdate
{
    public const string UpAxis = "FlightThrottleUp";
    public const string DownAxis = "FlightThrottleDown";

    /// <summary>Share of the travel the keys move the lever per second.</summary>
    public const float KeyRate = 0.6f;

    /// <summary>How far below the marker an in-air start puts the lever, in the lever's parent space.</summary>
    public const float InAirBelowMarker = 5f;

    // How fast the lever trails the finger, per second.
    private const float TrailRate = 5f;

    private ITouchTarget? collider;
    private GameManagerEvents? session;
    private FlightManager? manager;
    private bool running = true;
    private Vector3 leverTargetPos;
    private Vector3 leverDefaultLocalPosition;
    private Vector3 barGreenTargetScale;
    private float clampLeverValueMin;
    private float clampLeverValueMax;
    private float graduation;
    private float touchDownPos;
    private float diffPos;

    /// <summary>Rate at which the value follows the lever, per second (4).</summary>
    public float Sensitivity { get; set; } = 4f;

    /// <summary>The lever, moved along its parent's y.</summary>
    public Transform? LeverTrans { get; set; }

    /// <summary>Marks the top of the lever's travel.</summary>
    public Transform? LeverTransMax { get; set; }

    /// <summary>The speed bar, scaled along its local y from 0 to 1.</summary>
    public Transform? BarGreenParent { get; set; }

    /// <summary>The lever's value control ("Throttle"), made when the lever is created.</summary>
    public AnalogInputHelper? InputHelper { get; private set; }

    /// <summary>The camera the fingers are read through: the touch dispatcher's.</summary>
    public Engine.Rendering.Camera? ObserverCamera { get; private set; }

    public bool TouchDown { get; private set; }

    public bool Initialized { get; private set; }

    public int CurrentTouchFingerId { get; private set; } = -1;

    /// <summary>The smoothed value, 0 (idle) to 1 (full).</summary>
    public float Value { get; private set; }

    /// <summary>The value at the lever's place.</summary>
    public float TargetValue { get; private set; }

    /// <summary>The neutral value (0).</summary>
    public float DefaultValue { get; set; }

    /// <summary>False between the end of a level and the next vehicle load: the lever does nothing.</summary>
    public bool Running => running;

    void IFrameUpdate.Update()
    {
        FollowFlightManager();
        if (!running)
            return;
        var dt = Time.DeltaTime;
        if (TouchDown && LeverTrans is not null && Initialized)
        {
            if (FingerHeight() is { } height)
                touchDownPos = height;
            var aim = Math.Clamp(touchDownPos - diffPos, clampLeverValueMin, clampLeverValueMax);
            PlaceLeverAt(MathUtil.Lerp(LeverTrans.LocalPosition.Y, aim, Math.Clamp(dt * TrailRate, 0f, 1f)));
        }
        else if (Input.GetAxisRaw(UpAxis) - Input.GetAxisRaw(DownAxis) is var keys && keys != 0f && LeverTrans is not null && Initialized)
        {
            PlaceLeverAt(Math.Clamp(LeverTrans.LocalPosition.Y + keys * KeyRate * graduation * dt, clampLeverValueMin, clampLeverValueMax));
        }
        FollowValue(dt);
        if (manager.IsAlive() && BarGreenParent is not null)
        {
            barGreenTargetScale = barGreenTargetScale with { Y = manager!.airplane_speedRelativeToMax };
            BarGreenParent.LocalScale = barGreenTargetScale;
        }
    }

    /// <summary>Writes the value, moves it towards <see cref="TargetValue"/> and writes it again when it changed.</summary>
    public void FollowValue(float dt)
    {
        WriteValue();
        var before = Value;
        if (MathF.Abs(Value - TargetValue) > 0.005f)
            Value = MathUtil.Lerp(Value, TargetValue, Math.Clamp(Sensitivity * dt, 0f, 1f));
        else if (Value != TargetValue)
            Value = TargetValue;
        if (Value != before)
            WriteValue();
    }

    /// <summary>Puts the lever back at idle; the value then follows it down.</summary>
    public void LeverToZero()
    {
        leverTargetPos = leverTargetPos with { Y = clampLeverValueMin };
        if (LeverTrans is not null)
            LeverTrans.LocalPosition = leverDefaultLocalPosition;
        TargetValue = 0f;
        FollowValue(Time.DeltaTime);
    }

    /// <summary>The flight manager's start of a level: full throttle in the air, idle on the ground (<paramref name="val"/> is not used).</summary>
    public void HandleSetThrottleVal(float val, bool inAir)
    {
        Value = TargetValue = DefaultValue;
        WriteValue();
        if (Initialized && LeverTrans is not null && LeverTransMax is not null)
        {
            if (inAir)
            {
                Value = TargetValue = 1f;
                LeverTrans.LocalPosition = LeverTransMax.LocalPosition - new Vector3(0f, InAirBelowMarker, 0f);
            }
            else
            {
                LeverTrans.LocalPosition = leverDefaultLocalPosition;
                Value = TargetValue = 0f;
            }
            leverTargetPos = LeverTrans.LocalPosition;
        }
        running = true;
        if (LeverTransMax is not null)
        {
            leverDefaultLocalPosition = leverDefaultLocalPosition with { Z = LeverTransMax.LocalPosition.Z };
            leverTargetPos = leverTargetPos with { Z = LeverTransMax.LocalPosition.Z };
        }
    }

    public void HandleBreakButtonPressed(bool touchDown) => LeverToZero();

    protected override void OnCreated()
    {
        // The lever writes its control itself, keys and pads included: no device feed of its own.
        InputHelper = (AnalogInputHelper)SceneObject.AddComponent(new AnalogInputHelper { ControlName = PlayerInput.ThrottleName, DeviceAxis = "" });
        barGreenTargetScale = new Vector3(1f, 0f, 1f);
        if (BarGreenParent is not null)
            BarGreenParent.LocalScale = barGreenTargetScale;
        collider = GetComponent<ITouchTarget>();
        if (collider is null)
            Log.Warning($"{SceneObject.Name}: throttle lever without a touch target.", this);
        else
        {
            collider.TouchDown += HandleTouchDown;
            collider.TouchUp += HandleTouchUp;
            collider.TouchCancel += HandleTouchUp;
        }
        ObserverCamera = DragObserver.Instance?.Cam;
        Measure();
    }

    protected override void OnStart()
    {
        FollowFlightManager();
        session = new GameManagerEvents
        {
            GameFinished = HandleLevelEnd,
            GameRestart = HandleGameRestart,
            EndGameAnimationStarted = HandleLevelEnd,
            VehicleLoaded = HandleVehicleLoaded,
        };
        session.Attach();
    }

    protected override void OnEnabled()
    {
        // Shown again (another layout, a reload): the lever keeps the throttle where it was.
        WriteValue();
    }

    protected override void OnDestroyed()
    {
        if (collider is not null)
        {
            collider.TouchDown -= HandleTouchDown;
            collider.TouchUp -= HandleTouchUp;
            collider.TouchCancel -= HandleTouchUp;
        }
        UnhookFlightManager();
        session?.Detach();
    }

    // The lever follows the flight manager of the scene, which comes and goes with the level.
    private void FollowFlightManager()
    {
        var current = FlightManager.Instance;
        if (ReferenceEquals(current, manager))
            return;
        UnhookFlightManager();
        manager = current;
        if (manager is null)
            return;
        manager.BreakButtonPressedEvent += HandleBreakButtonPressed;
        manager.SetThrottleValEvent += HandleSetThrottleVal;
    }

    private void UnhookFlightManager()
    {
        if (manager.IsAlive())
        {
            manager!.BreakButtonPressedEvent -= HandleBreakButtonPressed;
            manager.SetThrottleValEvent -= HandleSetThrottleVal;
        }
        manager = null;
    }

    private void HandleTouchDown(ITouchSample touch)
    {
        if (!Initialized)
            Measure();
        CurrentTouchFingerId = touch.FingerId;
        touchDownPos = LocalHeight(touch.WorldPosition);
        TouchDown = true;
        diffPos = touchDownPos - leverTargetPos.Y;
    }

    // A touch cancelled (the finger slid off the lever's block) lets go as a lift does, so the
    // lever never follows that finger id once it touches something else.
    private void HandleTouchUp(ITouchSample touch) => Release();

    private void HandleVehicleLoaded() => running = true;

    private void HandleGameRestart()
    {
        LeverToZero();
        Value = TargetValue = DefaultValue;
        WriteValue();
        Release();
    }

    private void HandleLevelEnd()
    {
        Value = TargetValue = DefaultValue;
        WriteValue();
        Release();
        running = false;
    }

    private void Release()
    {
        CurrentTouchFingerId = -1;
        TouchDown = false;
    }

    // The rest place is the bottom of the travel (value 0), the marker its top (value 1).
    private void Measure()
    {
        if (LeverTrans is null || LeverTransMax is null)
            return;
        Initialized = true;
        leverDefaultLocalPosition = leverTargetPos = LeverTrans.LocalPosition;
        clampLeverValueMax = LeverTransMax.LocalPosition.Y;
        clampLeverValueMin = LeverTrans.LocalPosition.Y;
        graduation = clampLeverValueMax - clampLeverValueMin;
    }

    private void PlaceLeverAt(float y)
    {
        LeverTrans!.LocalPosition = new Vector3(leverTargetPos.X, y, leverTargetPos.Z);
        TargetValue = graduation > 0f ? (y - clampLeverValueMin) / graduation : 0f;
    }

    // The finger's height in the lever's parent space; null when the finger is no longer down.
    private float? FingerHeight()
    {
        if (DragObserver.Instance is not { } dispatcher)
            return null;
        foreach (var touch in dispatcher.Touches)
        {
            if (touch.Running && touch.FingerId == CurrentTouchFingerId)
                return LocalHeight(touch.WorldPosition);
        }
        return null;
    }

    private float LocalHeight(Vector2 world)
    {
        var space = LeverTrans?.Parent;
        return space is null ? world.Y : space.InverseTransformPoint(new Vector3(world, 0f)).Y;
    }

    private void WriteValue() => InputHelper?.SetValue(Value);
}
