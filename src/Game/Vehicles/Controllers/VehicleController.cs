using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Cameras;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Controllers;

/// <summary>
/// What the car's and the motorbike's controllers share: the raw input of the frame, the smoothed
/// outputs, the tuning of the smoothing and of the driving aids, the speed hold, and each physics
/// step from the smoothing through the aids into the wheels and the drivetrain. Each vehicle
/// kind says how it reads its input, limits its throttle, and what its TCS and ESP do.
/// </summary>
/// <remarks>Times in seconds, speeds in m/s unless named in km/h; outputs 0..1 (steering −1..1).</remarks>
public abstract partial class VehicleController<TWheel, TDrivetrain> : Behaviour
    where TWheel : TireWheel
    where TDrivetrain : EngineDrivetrain
{
    // Inputs as last read.
    public float throttleInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;

    /// <summary>1 = clutch pedal fully pressed.</summary>
    public float clutchInput;
    public bool startEngineInput;

    /// <summary>A brake or a throttle is being applied (after the reverse swap of the two).</summary>
    public bool accelKey, brakeKey;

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

    // Aids; the speeds in km/h.
    public bool steerAssistance = true;
    public float SteerAssistanceMinVelocity = 20f;
    public bool TCS = true;
    public float TCSThreshold;
    public float TCSMinVelocity = 20f;

    /// <summary>Raised by other parts of the game to relax TCS.</summary>
    public float externalTCSThreshold;
    public bool ABS = true;
    public float ABSThreshold;
    public float ABSMinVelocity = 20f;
    public bool ESP = true;
    public float ESPStrength = 2f;
    public float ESPMinVelocity = 35f;
    public bool TCSTriggered;
    public bool ABSTriggered;
    public bool ESPTriggered;

    /// <summary>At or below this speed (m/s) with no pedal the brakes hold the vehicle.</summary>
    public float maxVelo = 0.25f;

    // The chase camera while reversing.
    public float minVeloToBackCamera = 0.5f;
    public float minVeloToFrontCamera = 2.5f;
    public RelativeCameraPosition relativeCameraPositionSaved = RelativeCameraPosition.Back;

    // State.
    public float velo;
    public float veloKmh;

    /// <summary>Reversing: throttle and brake inputs swap places.</summary>
    public bool reverse;
    public bool speedControl;

    /// <summary>The speed the speed hold keeps, m/s.</summary>
    public float limitSpeedValue;

    // Links.
    public Rigidbody? body;
    public TDrivetrain? drivetrain;
    public TWheel[] allWheels = [];
    public Transform myTransform = null!;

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

    /// <summary>Links the vehicle's parts; kinds and sources that override it call it first.</summary>
    protected virtual void StartController()
    {
        relativeCameraPositionSaved = RelativeCameraPosition.Back;
        myTransform = Transform;
        body = GetComponent<Rigidbody>();
        drivetrain = GetComponent<TDrivetrain>();
    }

    /// <summary>Any pedal switches the speed hold off (keeping the present speed); while it is on, full throttle below the held speed and none above.</summary>
    protected void HoldSpeed()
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

    /// <summary>The outside chase camera while a level is being played; null otherwise.</summary>
    protected static CameraSettingsManager? ChaseCameraInPlay()
    {
        if (GameManager.Instance is not { GameState: GameState.Playing })
            return null;
        var cameras = CameraSettingsManager.Instance;
        return cameras.CurrentCamType == CameraType.Outside ? cameras : null;
    }
}
