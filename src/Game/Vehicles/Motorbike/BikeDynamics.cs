using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// The motorbike's body: it prepares the rigid body (inertia, centre of mass, the frozen roll),
/// hands each wheel its axle's settings, brakes and tyre rows, keeps the physics body upright
/// while the separate visual <see cref="chassis"/> leans into turns, measures the front/rear
/// load split, holds wheelies within <see cref="maxWheelieAngle"/> and sets the body's air drag.
/// </summary>
/// <remarks>
/// The physics body never rolls: the engine locks rotations only about world axes, so the roll
/// about the body's own forward axis is frozen here, by an inertia about that axis too large for
/// the wheels' forces to turn, and by putting the roll and its spin back to 0 every step.
/// Speeds in m/s, angles in degrees, torques in N·m.
/// </remarks>
public sealed partial class BikeDynamics : Behaviour, IFixedStep, IFrameUpdate
{
    /// <summary>The input sources a motorbike could be driven by; it always drives through its external one.</summary>
    public enum Controller
    {
        axis = 0,
        mouse = 1,
        mobile = 2,
        external = 3,
    }

    /// <summary>How much more the body resists rolling than its shape alone would (the frozen roll).</summary>
    public const float RollInertiaFactor = 1000f;

    public Controller controller = Controller.external;

    /// <summary>Multiplies the body's inertia tensor when the motorbike starts; 1.</summary>
    public float inertiaFactor = 1f;

    /// <summary>The body's drag while riding forwards (its drag when this component was created).</summary>
    public float m_RigidbodyDrag;

    public float catchedRigidbodyDrag;

    /// <summary>The body's drag while reversing; 1.5.</summary>
    public float dragOnReverse = 1.5f;

    /// <summary>The marker whose local position is the body's centre of mass.</summary>
    public Transform? centerOfMass;

    /// <summary>The "COG" marker when this component made it.</summary>
    public SceneObject? centerOfMassObject;

    /// <summary>The marker's local position when this component was created; wheelies move the centre of mass from it.</summary>
    public Vector3 centerOfMassPosition;

    /// <summary>The body's own centre of mass when this component was created.</summary>
    public Vector3 originalCenterOfMass;

    /// <summary><see cref="originalCenterOfMass"/> minus the marker's position.</summary>
    public Vector3 deltaCenterOfMass;

    public float xlocalPosition, ylocalPosition, zlocalPosition;
    public float xlocalPosition_orig, ylocalPosition_orig, zlocalPosition_orig;

    /// <summary>Loads (N) of the front and the rear wheel in the last step.</summary>
    public float normalForceF, normalForceR;

    /// <summary>Front share of the wheel loads, rounded to two decimals; 0.5 until measured.</summary>
    public float frontRearWeightRepartition = 0.5f;

    /// <summary>Front share of the brake torque, 0..1; 0.65.</summary>
    public float frontRearBrakeBalance = 0.65f;

    /// <summary>Front share of the handbrake torque, 0..1; 0 (rear only).</summary>
    public float frontRearHandBrakeBalance;

    /// <summary>0.02 s divided by the physics step; the inverse below.</summary>
    public float fixedTimeStepScalar = 1f;

    public float invFixedTimeStepScalar = 1f;

    /// <summary>1 / number of wheels.</summary>
    public float invAllWheelsLength = 0.5f;

    /// <summary>|forward speed| of the body (m/s) and its signed value.</summary>
    public float velo, velo2;

    /// <summary>Damper speed (m/s) above which the wheels' fast bump and rebound factors apply; 0.3.</summary>
    public float transitionDamperVelo = 0.3f;

    /// <summary>Lowest speed (m/s) the wheels' slip integrators divide by; 8.</summary>
    public float dampAbsRoadVelo = 8f;

    /// <summary>False once a tyre name was not found by <see cref="LoadTiresData"/>.</summary>
    public bool tiresFound;

    /// <summary>Tyre values per ground material; empty: every wheel keeps its own.</summary>
    public MyPhysicMaterial[] physicMaterials = [];

    /// <summary>The skid-mark mesh the wheels draw into; the scene's when there is one.</summary>
    public Skidmarks? skidmarks;

    // Wheelie.
    public bool useWheelie;
    public bool disableOnSteer = true;
    public bool useOnAllGears;

    /// <summary>Torque (N·m) that holds the nose at <see cref="maxWheelieAngle"/>.</summary>
    public float wheelieStopForce = 8000f;
    public float maxWheelieAngle = 40f;

    /// <summary>How far full throttle moves the centre of mass (up and back) for a wheelie.</summary>
    public Vector3 wheelieCenterOfMass = new(0f, 1f, -0.5f);
    public bool InWheelie;

    // Lean of the visual chassis.
    /// <summary>The object drawn leaning into turns (frame, rider, wheels' models).</summary>
    public SceneObject? chassis;
    public float chassisHorizontalLeanSpeed = 3f;

    /// <summary>Largest lean riding forwards and reversing, degrees.</summary>
    public float chassisForwardHorizontalLean = 12f;
    public float chassisReverseHorizontalLean = 1f;
    public float chassisHorizontalAlignTime = 5f;
    public float horizontalDirLean;

    /// <summary>The chassis's present lean, degrees (negative leans right).</summary>
    public float horizontalLean;
    public float normalizedLeanAngle;

    /// <summary>Stored for set-up texts; the motion does not read it.</summary>
    public float chassisVerticalLean = 2f;

    // Pedal bicycles.
    public Transform? pedalsChainRing;
    public float pedalsChainRingSpeedFactor = 1f;

    /// <summary>The steered wheel works out its aligning moment (for wheel-force output).</summary>
    public bool enableForceFeedback;

    // Links.
    public Rigidbody? body;
    public Transform myTransform = null!;
    public BikeDrivetrain? drivetrain;
    public BikeController? carController;
    public BikeAxles? axles;
    public BikeSoundController? soundController;

    protected override void OnCreated()
    {
        body = GetComponent<Rigidbody>();
        if (body is null)
        {
            Log.Warning("VantorBike: no rigid body on the motorbike (" + SceneObject.Name + ")", this);
        }
        else
        {
            originalCenterOfMass = body.CenterOfMass;
            m_RigidbodyDrag = catchedRigidbodyDrag = body.Drag;
        }
        if (centerOfMass is not null)
            centerOfMassPosition = centerOfMass.LocalPosition;
        myTransform = Transform;
        drivetrain = GetComponent<BikeDrivetrain>();
        soundController = GetComponent<BikeSoundController>();
        axles = GetComponent<BikeAxles>();
        carController = GetComponent<BikeController>();
        controller = Controller.external;
        skidmarks ??= SceneObject.FindFirst<Skidmarks>();
        UpdateStepScalars();
        var wheels = axles?.allWheels.Length ?? 0;
        invAllWheelsLength = wheels > 0 ? 1f / wheels : 0f;
    }

    protected override void OnStart()
    {
        // Parts added after this component are found now.
        axles ??= GetComponent<BikeAxles>();
        carController ??= GetComponent<BikeController>();
        drivetrain ??= GetComponent<BikeDrivetrain>();
        soundController ??= GetComponent<BikeSoundController>();
        if (body is not null && inertiaFactor > 0f && float.IsFinite(inertiaFactor))
            body.InertiaTensor *= inertiaFactor;
        SetWheelsParams();
        SetBrakes();
        SetTiresType();
        xlocalPosition_orig = xlocalPosition;
        ylocalPosition_orig = ylocalPosition;
        zlocalPosition_orig = zlocalPosition;
        if (body is null)
            return;
        FreezeRoll(body);
        if (centerOfMass is not null)
            body.CenterOfMass = centerOfMass.LocalPosition * myTransform.LocalScale;
        body.MaxAngularVelocity = 2f;
    }

    /// <summary>Makes the body all but unable to roll about its own forward axis.</summary>
    private static void FreezeRoll(Rigidbody body)
    {
        var inertia = body.InertiaTensor;
        body.InertiaTensor = inertia with { Z = inertia.Z * RollInertiaFactor };
    }

    private void UpdateStepScalars()
    {
        fixedTimeStepScalar = 0.02f / Time.FixedDeltaTime;
        invFixedTimeStepScalar = 1f / fixedTimeStepScalar;
    }
}
