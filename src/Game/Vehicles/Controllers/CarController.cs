using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Controllers;


/// <summary>
/// Turns driver input into the car's throttle, brake, handbrake, steering, clutch, start and gear
/// requests. Each frame the concrete source reports raw input (<see cref="GetInput"/>); the base
/// applies cruise control, mirrored steering, reverse by brake and the standstill hold. Each
/// physics step it smooths the inputs, applies the driving aids (steering assistance, TCS, ESP,
/// ABS), limits the throttle and writes the result into the wheels and the drivetrain.
/// </summary>
/// <remarks>Times in seconds, speeds in m/s unless named in km/h; outputs 0..1 (steering −1..1).</remarks>
public abstract partial class CarController : Behaviour, IFrameUpdate, IFixedStep
{
    // Smoothing.
    public bool smoothInput = true;
    public float throttleTime = 0.1f;
    public float throttleReleaseTime = 0.1f;
    public float maxThrottleInReverse = 1f;
    public float brakesTime = 0.1f;
    public float brakesReleaseTime = 0.1f;
    public float steerTime = 0.1f;
    public float steerReleaseTime = 0.1f;

    /// <summary>Extra steering time per m/s of speed.</summary>
    public float veloSteerTime = 0.05f;
    public float veloSteerReleaseTime = 0.05f;
    public float steerCorrectionFactor;

    // Aids.
    public bool steerAssistance = true;

    /// <summary>km/h.</summary>
    public float SteerAssistanceMinVelocity = 20f;
    public bool TCS = true;
    public float TCSThreshold;

    /// <summary>km/h.</summary>
    public float TCSMinVelocity = 20f;

    /// <summary>Raised by other parts of the game to relax TCS.</summary>
    public float externalTCSThreshold;
    public bool ABS = true;
    public float ABSThreshold;

    /// <summary>km/h.</summary>
    public float ABSMinVelocity = 20f;
    public bool ESP = true;
    public float ESPStrength = 2f;

    /// <summary>km/h.</summary>
    public float ESPMinVelocity = 35f;
    public bool TCSTriggered;
    public bool ABSTriggered;
    public bool ESPTriggered;

    // Standstill and cameras.
    /// <summary>At or below this speed with no pedal the car is held by the brakes.</summary>
    public float maxVelo = 0.25f;
    public float minVeloToBackCamera = 0.5f;
    public float minVeloToFrontCamera = 2.5f;
    public RelativeCameraPosition relativeCameraPositionSaved = RelativeCameraPosition.Back;

    // Inputs, written each frame.
    public float throttleInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;
    public float clutchInput;
    public bool startEngineInput;
    public bool accelKey;
    public bool brakeKey;

    // Outputs.
    public float throttle;
    public float brake;
    public float steering;
    public float oldSteering;
    public float deltaSteering;
    public float steeringVelo;
    public float maxSteer = 1f;
    public float maxThrottle = 1f;
    public float steerTimer;

    // State.
    public float velo;
    public float veloKmh;
    public bool reverse;
    public bool speedControl;

    /// <summary>The speed cruise control holds, m/s.</summary>
    public float limitSpeedValue;

    // Links.
    public Rigidbody? body;
    public Drivetrain? drivetrain;
    public CarDynamics? cardynamics;
    public Axles? axles;
    public Wheel[] allWheels = [];
    public Transform myTransform = null!;

    private bool onGround;

    /// <summary>Cruise control; switching it (either way) stores the current speed as the limit.</summary>
    public bool SpeedControl
    {
        get => speedControl;
        set
        {
            speedControl = value;
            limitSpeedValue = velo;
        }
    }

    /// <summary>The raw input of this source for this frame.</summary>
    public abstract void GetInput(out float throttleInput, out float brakeInput, out float steerInput, out float handbrakeInput, out float clutchInput, out bool startEngineInput, out int targetGear);

    protected override void OnStart() => StartController();

    /// <summary>Links the car's parts; sources that override it call it first.</summary>
    protected virtual void StartController()
    {
        relativeCameraPositionSaved = RelativeCameraPosition.Back;
        myTransform = Transform;
        body = GetComponent<Rigidbody>();
        cardynamics = GetComponent<CarDynamics>();
        drivetrain = GetComponent<Drivetrain>();
        axles = GetComponent<Axles>();
        allWheels = axles?.allWheels ?? [];
    }

    /// <summary>Reads this frame's input and applies cruise control, mirrored steering, reverse by brake and the standstill hold.</summary>
    public void Update()
    {
        GetInput(out throttleInput, out brakeInput, out steerInput, out handbrakeInput, out clutchInput, out startEngineInput, out var targetGear);
        CruiseControl();
        if (PlayerInput.Instance.ReverseSteering)
            steerInput = -steerInput;
        if (drivetrain is { changingGear: false } && targetGear != drivetrain.gear)
            drivetrain.Shift(targetGear);
        ReverseByBrake();
        accelKey = throttleInput > 0f;
        brakeKey = brakeInput > 0f;
        if (throttleInput < 0.1f && brakeInput < 0.1f && velo <= maxVelo)
        {
            brakeInput = 1f;
            // The held car is also declutched: the idling engine would otherwise push it through
            // the brakes at creeping pace once a gear is in.
            clutchInput = 1f;
        }
    }

    private void CruiseControl()
    {
        if (!speedControl)
            return;
        if (throttleInput > 0f || brakeInput > 0f)
        {
            speedControl = false;
            limitSpeedValue = velo;
            return;
        }
        throttleInput = velo < limitSpeedValue ? 1f : 0f;
    }

    /// <summary>
    /// In an automatic car, holding the brake at a standstill selects reverse and swaps the pedals;
    /// the throttle at a standstill selects first again. The state flips only at or below 0.5 m/s.
    /// </summary>
    private void ReverseByBrake()
    {
        if (drivetrain is not { automatic: true, autoReverse: true })
        {
            reverse = false;
            return;
        }
        if (brakeInput > 0f && velo <= 0.5f)
        {
            reverse = true;
            if (drivetrain.gear != drivetrain.firstReverse)
                drivetrain.Shift(drivetrain.firstReverse);
        }
        else if (throttleInput > 0f && velo <= 0.5f)
        {
            reverse = false;
            if (drivetrain.gear != drivetrain.first)
                drivetrain.Shift(drivetrain.first);
        }
        if (reverse)
            (throttleInput, brakeInput) = (brakeInput, throttleInput);
        // The gear changes direction just before the stop; until the car has stopped and the new
        // gear is in, the pedal keeps braking, so a stop is crisp instead of being finished (and
        // overshot) by the engine or released while the box still drives the old way.
        var rolling = RollingSpeed();
        var unfinished = reverse
            ? rolling > StoppedSpeed || drivetrain.gear != drivetrain.firstReverse
            : throttleInput > 0f && (rolling < -StoppedSpeed || drivetrain.gear == drivetrain.firstReverse);
        if (unfinished)
        {
            brakeInput = MathF.Max(brakeInput, throttleInput);
            throttleInput = 0f;
        }
    }

    /// <summary>Below this speed (m/s) along the car's nose the car counts as stopped for reverse by brake.</summary>
    public const float StoppedSpeed = 0.05f;

    // Signed speed along the car's nose (m/s); 0 without a body.
    private float RollingSpeed() =>
        body is null ? 0f : System.Numerics.Vector3.Dot(body.Velocity, myTransform.Forward);
}
