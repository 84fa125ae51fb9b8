using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// Turns the rider's input into the motorbike's throttle, brake, steering, handbrake, clutch,
/// starter and gear requests. Each frame the input source reports raw input
/// (<see cref="GetInput"/>); the base applies the speed hold, mirrored steering, the automatic
/// reverse with the chase camera turned to look back, and the standstill hold. Each physics step
/// it smooths the inputs, runs the aids (steering assistance, TCS, ESP detection, ABS), limits
/// the throttle and writes the result into the wheels and the drivetrain.
/// </summary>
/// <remarks>Times in seconds, speeds in m/s unless named in km/h; outputs 0..1 (steering −1..1).</remarks>
public abstract partial class BikeController : Behaviour, IFrameUpdate, IFixedStep
{
    // Inputs as last read.
    public float steerInput;
    public float brakeInput;
    public float throttleInput;
    public float handbrakeInput;

    /// <summary>1 = clutch pedal fully pressed.</summary>
    public float clutchInput;
    public bool startEngineInput;

    // Outputs.
    public float throttle;
    public float brake;
    public float steering;
    public float oldSteering;
    public float deltaSteering;
    public float steeringVelo;

    /// <summary>A brake or a throttle is being applied (after the reverse swap of the two).</summary>
    public bool brakeKey, accelKey;

    /// <summary>The rider is reversing: throttle and brake inputs swap places.</summary>
    public bool reverse;

    // Smoothing.
    public bool smoothInput = true;
    public float throttleTime = 0.1f;
    public float throttleReleaseTime = 0.1f;
    public float brakesTime = 0.1f;
    public float brakesReleaseTime = 0.1f;
    public float steerTime = 0.1f;
    public float steerReleaseTime = 0.1f;

    /// <summary>Extra steering time per m/s of speed.</summary>
    public float veloSteerTime = 0.05f;
    public float veloSteerReleaseTime = 0.05f;
    public float steerCorrectionFactor;

    // Limits.
    public float maxSteer = 1f;
    public float maxThrottle = 1f;
    public float maxThrottleInReverse = 1f;
    public float steerTimer;

    // Aids; the speeds in km/h.
    public bool steerAssistance = true;
    public float SteerAssistanceMinVelocity = 20f;
    public bool TCS = true;
    public bool TCSTriggered;
    public float TCSThreshold;
    public float TCSMinVelocity = 20f;

    /// <summary>Raised by other parts of the game to relax TCS.</summary>
    public float externalTCSThreshold;
    public bool ABS = true;
    public bool ABSTriggered;
    public float ABSThreshold;
    public float ABSMinVelocity = 20f;
    public bool ESP = true;
    public bool ESPTriggered;

    /// <summary>Stored only: the motorbike's ESP detects, it does not act.</summary>
    public float ESPStrength = 2f;
    public float ESPMinVelocity = 35f;

    // Speed hold.
    public bool speedControl;

    /// <summary>The speed the hold keeps, m/s.</summary>
    public float limitSpeedValue;

    /// <summary>At or below this speed (m/s) with no pedal the brakes hold the motorbike.</summary>
    public float maxVelo = 0.25f;

    // The chase camera while reversing.
    public float minVeloToBackCamera = 0.5f;
    public float minVeloToFrontCamera = 2.5f;
    public RelativeCameraPosition relativeCameraPositionSaved = RelativeCameraPosition.Back;

    // State.
    public float velo;
    public float veloKmh;

    // Links.
    public Rigidbody? body;
    public BikeDrivetrain? drivetrain;
    public BikeDynamics? cardynamics;
    public BikeAxles? axles;
    public BikeWheel[] allWheels = [];
    public Transform myTransform = null!;

    /// <summary>At or below this speed (m/s) a pedal held at a standstill chooses the direction.</summary>
    public const float ReverseSpeed = 0.5f;

    /// <summary>Above this speed (m/s) against the chosen direction the pedals brake (see <see cref="AutomaticReverse"/>).</summary>
    public const float AgainstSpeed = 0.15f;

    /// <summary>The speed hold; switching it (either way) takes the present speed as the one to hold.</summary>
    public bool SpeedControl
    {
        get => speedControl;
        set
        {
            speedControl = value;
            limitSpeedValue = velo;
        }
    }

    /// <summary>The raw input of this source for this frame; every output is assigned.</summary>
    public abstract void GetInput(out float throttleInput, out float brakeInput, out float steerInput, out float handbrakeInput, out float clutchInput, out bool startEngineInput, out int targetGear);

    protected override void OnStart() => StartController();

    /// <summary>Links the motorbike's parts; sources that override it call it first.</summary>
    protected virtual void StartController()
    {
        relativeCameraPositionSaved = RelativeCameraPosition.Back;
        body = GetComponent<Rigidbody>();
        cardynamics = GetComponent<BikeDynamics>();
        drivetrain = GetComponent<BikeDrivetrain>();
        axles = GetComponent<BikeAxles>();
        allWheels = axles?.allWheels ?? [];
        myTransform = Transform;
    }

    /// <summary>Reads this frame's input and applies the speed hold, mirrored steering, gear requests, the automatic reverse and the standstill hold.</summary>
    public void Update()
    {
        var targetGear = 0;
        GetInput(out throttleInput, out brakeInput, out steerInput, out handbrakeInput, out clutchInput, out startEngineInput, out targetGear);
        HoldSpeed();
        if (PlayerInput.Instance.ReverseSteering)
            steerInput = -steerInput;
        if (drivetrain is { changingGear: false } && targetGear != drivetrain.gear)
            drivetrain.Shift(targetGear);
        AutomaticReverse();
        accelKey = throttleInput > 0f;
        brakeKey = brakeInput > 0f;
        if (throttleInput < 0.1f && brakeInput < 0.1f && velo <= maxVelo)
            brakeInput = 1f;
    }

    private void HoldSpeed()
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
    /// With an automatic gearbox that reverses by itself, the brake held at a standstill selects
    /// the first reverse gear and the throttle the first gear; while reversing the two pedals
    /// swap; while the bike still rolls the other way, either pedal brakes. Reversing under way
    /// turns the chase camera to look back, riding forwards again turns it back to where it was.
    /// </summary>
    private void AutomaticReverse()
    {
        if (drivetrain is not { automatic: true, autoReverse: true } d)
        {
            reverse = false;
            return;
        }
        if (brakeInput > 0f)
        {
            if (velo <= ReverseSpeed)
            {
                reverse = true;
                if (d.gear != d.firstReverse)
                    d.Shift(d.firstReverse);
            }
            if (d.gear == 0 && velo > minVeloToBackCamera && ChaseCamera() is { } cameras && cameras.CurrentCameraPosition != RelativeCameraPosition.Front)
            {
                if (cameras.CurrentCameraPosition == RelativeCameraPosition.Free)
                    cameras.SetCameraPosition(RelativeCameraPosition.Back);
                relativeCameraPositionSaved = cameras.CurrentCameraPosition;
                cameras.SetCameraPosition(RelativeCameraPosition.Front);
            }
        }
        else if (throttleInput > 0f)
        {
            if (velo <= ReverseSpeed)
            {
                reverse = false;
                if (d.gear != d.first)
                    d.Shift(d.first);
            }
            if (d.gear > 1 && velo > minVeloToFrontCamera && ChaseCamera() is { } cameras
                && cameras.CurrentCameraPosition is not (RelativeCameraPosition.Back or RelativeCameraPosition.Bonnet))
                cameras.SetCameraPosition(relativeCameraPositionSaved);
        }
        if (reverse)
            (throttleInput, brakeInput) = (brakeInput, throttleInput);
        // Still rolling the other way (the gearbox changing, the clutch open), either pedal brakes
        // first: the old direction must not carry on while the new one comes in.
        if (reverse ? d.velo2 > AgainstSpeed : d.velo2 < -AgainstSpeed)
            (throttleInput, brakeInput) = (0f, MathF.Max(throttleInput, brakeInput));
    }

    // The outside chase camera, while a level is being played; null otherwise.
    private static CameraSettingsManager? ChaseCamera()
    {
        if (GameManager.Instance is not { GameState: GameState.Playing })
            return null;
        var cameras = CameraSettingsManager.Instance;
        return cameras.CurrentCamType == CameraType.Outside ? cameras : null;
    }
}
