using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// An engine, clutch and gearbox driving road wheels: the part the car's <see cref="Drivetrain"/>
/// and the motorbike's drivetrain share. Each physics step it turns <see cref="throttle"/> into
/// engine torque, couples the engine through a slipping <see cref="Clutch"/> and the gear ratio
/// to the driven wheels, shifts gears (automatically or on request), cranks the starter and
/// measures the fuel use. The vehicle kinds say which wheels are driven, where the clutch and
/// handbrake inputs come from and how the drive is split between the wheels.
/// </summary>
/// <remarks>
/// Powers in CV (metric horsepower), torques in N·m, speeds of rotation in rad/s unless named RPM,
/// times in seconds. Until the session raises its game-started event the wheels are not driven
/// (<see cref="blockWheels"/>).
/// </remarks>
public abstract partial class EngineDrivetrain : Behaviour, IFixedStep
{
    /// <summary>Which wheels the engine drives.</summary>
    public enum Transmissions
    {
        RWD = 0,
        FWD = 1,
        AWD = 2,
        XWD = 3,
    }

    // Engine.
    public float maxPower = 210f;
    public float maxPowerRPM = 5000f;
    public float maxTorque = 360f;
    public float maxTorqueRPM = 2500f;

    /// <summary>Idle speed, RPM.</summary>
    public float minRPM = 1000f;
    public float maxRPM = 6000f;
    public bool canStall;
    public bool revLimiter;
    public float revLimiterTime = 0.1f;

    /// <summary>kg·m².</summary>
    public float engineInertia = 0.3f;
    public float drivetrainInertia = 0.02f;
    public float engineFrictionFactor = 0.25f;

    /// <summary>World axis about which the engine's reaction torque acts on the body.</summary>
    public Vector3 engineOrientation = Vector3.UnitZ;

    /// <summary>When set the torque comes from <see cref="torqueRPMValues"/> instead of the built-in curve.</summary>
    public bool engineTorqueFromFile;

    /// <summary>Rows of (rpm, torque); filled by set-up texts.</summary>
    public float[,] torqueRPMValues = new float[0, 2];
    public int torqueRPMValuesLen;

    // Gearbox.
    public Transmissions transmission = Transmissions.RWD;

    /// <summary>Reverse gears first, then the neutral 0, then the forward gears.</summary>
    public float[] gearRatios = [-2.66f, 0f, 2.66f, 1.91f, 1.39f, 1.0f, 0.71f];
    public float finalDriveRatio = 6.09f;

    /// <summary>A gate shifter: forces manual shifting.</summary>
    public bool shifter;
    public bool automatic = true;

    /// <summary>Holding the brake at a standstill selects reverse (read by the controller).</summary>
    public bool autoReverse = true;
    public float shiftDownRPM = 2000f;

    /// <summary>0 = take <see cref="maxPowerRPM"/> when the drivetrain starts.</summary>
    public float shiftUpRPM;

    /// <summary>Seconds a timed gear change takes; 0 is replaced by 0.5.</summary>
    public float shiftTime = 0.5f;
    public float clutchMaxTorque;
    public bool autoClutch = true;
    public float engageRPM = 1500f;
    public float disengageRPM = 1000f;

    private float fuelConsumptionAtCostantSpeedValue = 4.3f;
    private float fuelConsumptionSpeedValue = 130f;

    /// <summary>Litres per 100 km at <see cref="fuelConsumptionSpeed"/>; never below 0.</summary>
    public float fuelConsumptionAtCostantSpeed
    {
        get => fuelConsumptionAtCostantSpeedValue;
        set => fuelConsumptionAtCostantSpeedValue = MathF.Max(value, 0f);
    }

    /// <summary>km/h; never below 1.</summary>
    public float fuelConsumptionSpeed
    {
        get => fuelConsumptionSpeedValue;
        set => fuelConsumptionSpeedValue = MathF.Max(value, 1f);
    }

    /// <summary>Scales torque, friction, inertia and clutch torque; 1 in play.</summary>
    public float powerMultiplier = 1f;

    /// <summary>Scales the inertias.</summary>
    public float externalMultiplier = 1f;

    // Derived indices.
    public int neutral = 1;
    public int first = 2;
    public int firstReverse;
    public float lastGearRatio;

    /// <summary>Current gear ratio × final drive.</summary>
    public float ratio;

    /// <summary>Share of the drive-line speed each driven wheel takes (1 / their number on a car).</summary>
    public float drivetrainFraction = 0.5f;


    // Constants.
    public readonly float angularVelo2RPM = 9.549296f;
    public readonly float RPM2angularVelo = 0.10471976f;
    public readonly float KW2CV = 1.359f;
    public readonly float CV2KW = 0.7358f;

    // Derived engine values.
    public float maxPowerKW;
    public float maxPowerAngVel;
    public float maxPowerDriveShaft;
    public float maxPowerEngineTorque;
    public float P1, P2, P3;
    public float curveFactor;
    public float originalMaxPower;
    public float maxNetPower;
    public float maxNetPowerRPM;
    public float maxNetTorque;
    public float maxNetTorqueRPM;
    public float idlethrottle;
    public float idlethrottleMinRPMDown;
    public float idleNetTorque;
    public float RPMAtSpeedInLastGear;
    public float secondsToCover100Km;

    // State.
    public int gear = 1;
    public int nextGear;
    public float rpm;
    public float engineAngularVelo;

    /// <summary>0..1, written by the controller.</summary>
    public float throttle;
    public float torque;
    public float netTorque;
    public float netTorqueImpulse;
    public float frictionTorque;

    /// <summary>CV.</summary>
    public float currentPower;

    /// <summary>0 open … 1 closed.</summary>
    public float clutchPosition;
    public float clutchEngageSpeed;
    public bool engaging;
    public float clutchDragImpulse;
    public float wheelImpulse;
    public float wheelTireVelo;
    public float rotationalInertia;

    /// <summary>Shaft speed on the wheel side.</summary>
    public float differentialSpeed;
    public float clutchSpeed;
    public float lockingTorqueImpulse;
    public float slipRatio;
    public float idealSlipRatio;

    /// <summary>Forward speed, m/s.</summary>
    public float velo;
    public bool changingGear;
    public bool shiftImmediately;
    public float shiftTimer;
    public float lastShiftTime = -1f;
    public bool CanShiftAgain = true;
    public float ShiftDelay = -1f;
    public float TimeToShiftAgain;

    /// <summary>Set when a gear engages; consumers clear it.</summary>
    public bool shiftTriggered;
    public bool soundPlayed;

    /// <summary>The controller's start input.</summary>
    public bool startEngine;
    public float startTorque;
    public float startThrottle;
    public float nextStartImpulse;
    public float duration;
    public bool revLimiterTriggered;
    public bool revLimiterReleased;
    public float timer;

    /// <summary>Any tank holds fuel (true without tanks).</summary>
    public bool fuel = true;

    /// <summary>l/100 km.</summary>
    public float currentConsumption;

    /// <summary>l/s.</summary>
    public float istantConsumption;
    public bool blockWheels;

    // Links.
    public Clutch? clutch;
    public FuelTank[] fuelTanks = [];
    public Rigidbody? body;
    public Transform myTransform = null!;

    /// <summary>
    /// True while a clutch exists, the current gear ratio is not 0 and the clutch is not fully
    /// open: the road then drags on the shaft, and each driven wheel reports that impulse back.
    /// </summary>
    public bool CouplesWheels => clutch is not null && ratio != 0f && clutch.GetClutchPosition() != 0f;

    /// <summary>Squares <paramref name="x"/>.</summary>
    public static float Sqr(float x) => x * x;
}
