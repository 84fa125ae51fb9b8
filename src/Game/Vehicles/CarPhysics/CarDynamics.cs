using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// The car body's hub, on the object that carries the car's <see cref="Rigidbody"/> (beside
/// <see cref="Axles"/> and the drivetrain). It keeps the centre of mass on a marker object
/// ("COG"), scales the inertia, and each physics step works out the anti-roll bar forces, the
/// front/rear load split and the rear-grip balance <see cref="factor"/>; it also holds the
/// settings the wheels read. SI units throughout (m, kg, N, N·m, rad/s); speeds in m/s unless
/// named in km/h.
/// </summary>
public sealed partial class CarDynamics : Behaviour, IFixedStep
{
    /// <summary>Which input source drives the car (wired by the controllers).</summary>
    public Controller controller;

    /// <summary>Damper speed (m/s) above which the fast bump and rebound factors apply; 0.3.</summary>
    public float transitionDamperVelo = 0.3f;

    /// <summary>Lowest speed (m/s) the tyre slip integrators divide by; 8.</summary>
    public float dampAbsRoadVelo = 8f;

    /// <summary>Multiplies the body's inertia tensor when the car starts; 1.</summary>
    public float inertiaFactor = 1f;

    /// <summary>Share of the load on the front axle; kept up to date from the wheel loads, rounded to two decimals.</summary>
    public float frontRearWeightRepartition = 0.5f;

    /// <summary>Share of the brake torque on the front axle, 0..1; 0.65.</summary>
    public float frontRearBrakeBalance = 0.65f;

    /// <summary>Share of the handbrake torque on the front axle, 0..1; 0 (rear only).</summary>
    public float frontRearHandBrakeBalance;

    /// <summary>When set the steered wheels work out their aligning moment and <see cref="forceFeedback"/> follows it.</summary>
    public bool enableForceFeedback;

    public bool tridimensionalTire;

    /// <summary>kg/m³, read by the aerodynamic components; 1.2041.</summary>
    public float airDensity = 1.2041f;

    /// <summary>The shared skid-mark mesh the wheels draw into; none: no marks.</summary>
    public Skidmarks? skidmarks;

    /// <summary>Tyre values per ground material; empty: every wheel keeps its own.</summary>
    public MyPhysicMaterial[] physicMaterials = [];

    /// <summary>The marker whose local position is the body's centre of mass.</summary>
    public Transform? centerOfMass;

    /// <summary>The "COG" marker when this component made it.</summary>
    public SceneObject? centerOfMassObject;

    /// <summary>The body's centre of mass (body axes, m) when this component was created.</summary>
    public Vector3 originalCenterOfMass;

    /// <summary><see cref="originalCenterOfMass"/> minus the marker's position.</summary>
    public Vector3 deltaCenterOfMass;

    public float xlocalPosition;
    public float ylocalPosition;
    public float zlocalPosition;
    public float xlocalPosition_orig;
    public float ylocalPosition_orig;
    public float zlocalPosition_orig;

    /// <summary>Forward speed of the body (m/s, never negative).</summary>
    public float velo;

    /// <summary>Mean load (N) of the front axle's wheels.</summary>
    public float normalForceF;

    /// <summary>Mean load (N) of the rear axle's wheels.</summary>
    public float normalForceR;

    /// <summary>The last anti-roll bar force worked out (N).</summary>
    public float antiRollBarForce;

    public float frontnforce;
    public float backnforce;
    public float factor1;
    public float factor2;
    public float factor3;
    public float deltaFactor;

    /// <summary>Rear-grip balance, 0.25..1, read by the rear wheels; 1 until the first step.</summary>
    public float factor = 1f;

    /// <summary>Mean aligning moment (N·m) of the steered wheels; 0 unless <see cref="enableForceFeedback"/>.</summary>
    public float forceFeedback;

    /// <summary>0.02 s divided by the physics step: scales the step-dependent constants.</summary>
    public float fixedTimeStepScalar = 1f;

    /// <summary>The inverse of <see cref="fixedTimeStepScalar"/>.</summary>
    public float invFixedTimeStepScalar = 1f;

    /// <summary>1 / number of wheels (0 without wheels).</summary>
    public float invAllWheelsLength;

    /// <summary>False once a tyre name was not found by <see cref="SetTiresType"/>.</summary>
    public bool tiresFound = true;

    /// <summary>The drivetrain beside this component, if any.</summary>
    public IWheelDrive? drivetrain;

    public Axles? axles;

    public Transform myTransform = null!;

    public Rigidbody? body;

    protected override void OnCreated()
    {
        myTransform = Transform;
        body = GetComponent<Rigidbody>();
        if (body is null)
            Log.Warning("VantorCar: no rigid body on the car body (" + SceneObject.Name + ")", this);
        else
            originalCenterOfMass = body.CenterOfMass;
        drivetrain = GetComponent<IWheelDrive>();
        axles = GetComponent<Axles>();
        // A car made from a template shares the marks of the scene it drives in.
        skidmarks ??= Skidmarks.Find();
        UpdateStepScalars();
        UpdateWheelCount();
    }

    protected override void OnStart()
    {
        // Components added to the body after this one are found now.
        axles ??= GetComponent<Axles>();
        drivetrain ??= GetComponent<IWheelDrive>();
        LinkController();
        UpdateWheelCount();
        if (body is not null && inertiaFactor != 1f && inertiaFactor > 0f && float.IsFinite(inertiaFactor))
            body.InertiaTensor *= inertiaFactor;
        if (axles is not null)
        {
            axles.frontAxle.oldCamber = axles.frontAxle.camber;
            axles.rearAxle.oldCamber = axles.rearAxle.camber;
            foreach (var axle in axles.otherAxles)
                axle.oldCamber = axle.camber;
        }
        SetCenterOfMass();
        xlocalPosition_orig = xlocalPosition;
        ylocalPosition_orig = ylocalPosition;
        zlocalPosition_orig = zlocalPosition;
    }

    private void UpdateStepScalars()
    {
        var step = Time.FixedDeltaTime;
        fixedTimeStepScalar = 0.02f / step;
        invFixedTimeStepScalar = 1f / fixedTimeStepScalar;
    }

    private void UpdateWheelCount()
    {
        var n = axles?.allWheels.Length ?? 0;
        invAllWheelsLength = n > 0 ? 1f / n : 0f;
    }
}
