using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

// Derived values and per-step state. Public so the drivetrain, the controllers, the set-up
// texts and the aids read and write them by these names.
public abstract partial class TireWheel
{
    // Tyre geometry and stiffness (SetTireStiffness).
    public float sidewallHeight;
    public float verticalTireStiffness;
    public float tireDampingRate;
    public float criticalDamping;
    public float radialDampingRatio = 0.6f;

    // Tyre deflection and pressure.
    public float tireDeflection;
    public float lateralTireDeflection;
    public float deflectionVelocity;
    public float tireForce;
    public float overTurningMoment;
    public float pressureFactor = 1f;
    public float gripPressure = 1f;

    /// <summary>Additive grip terms written by the arcade assistance; 0 otherwise.</summary>
    public float gripSlip, gripVelo;

    public float originalMass;

    // Spin.
    public float totalRotationalInertia;

    public float rollingResistanceTorque;
    public float totalFrictionTorque;
    public float totalFrictionTorqueImpulse;
    public float frictionAngularDelta;

    public float roadTorqueImpulse;

    // Driver inputs (set by the controller): brake and handbrake 0..1, steering −1..1.
    public float brake;
    public float handbrake;
    public float steering;
    public float deltaSteering;

    /// <summary>Added to the suspension force; set by the car's anti-roll bars.</summary>
    public float antiRollBarForce;

    public float oldAngularVelocity;

    /// <summary>Visual spin angle of the model, radians.</summary>
    public float rotation;

    // Slip.
    public float slipVeloSmoke;
    public float lateralSlipVelo;
    public float longitunalSlipVelo;
    public float slipAngle;
    public float longitudinalSlip;
    public float lateralSlip;
    public float differentialSlipRatio;
    public float tanSlipAngle;
    public float deltaRatio1;
    public float deltaAngle1;
    public float slipSkidAmount;
    public float slipSmokeAmount;

    // Suspension.
    public float compression;
    public float overTravel;
    public float nextCompression;
    public float springLength;
    public float roadDistance;
    public float radiusLoaded;
    public float wheelRoadVelo;
    public float wheelRoadVeloLat;
    public float dampAbsRoadVelo;
    public float normalForce;
    public float suspensionForce;
    public float bumpStopForce;
    public float springForce;
    public float normalVelocity;
    public float oldNormalVelocity;
    public float deltaVelocity;
    public float accel;
    public float nextVelocity;

    /// <summary>Camber against the road, degrees, within ±15.</summary>
    public float inclination;

    public float inclination_sin;
    public float inclination_rad;

    /// <summary>Cosine between the ground normal and the wheel's up.</summary>
    public float cos;

    /// <summary>Vehicle speed in km/h.</summary>
    public float velo;

    /// <summary>Relaxation lengths used by the slip integrators.</summary>
    public float B_, b_;

    public float localScale = 1f;

    public Vector3 pos;
    public Vector3 modelPosition;
    public Vector3 wheelVelo;
    public Vector3 groundNormal;
    public Vector3 up;
    public Vector3 right;
    public Vector3 forwardNormal;
    public Vector3 rightNormal;
    public Vector3 force;
    public Vector3 latForce;
    public Vector3 longForce;
    public Vector3 roadForce;
    public Quaternion camberRotation = Quaternion.Identity;
    public Quaternion localRotation = Quaternion.Identity;

    /// <summary>Last longitudinal and lateral force (N) and aligning moment (N·m).</summary>
    public float Fx, Fy, Mz;

    /// <summary>Layers the ground probe sees: all but the vehicle's, the wheel's and "Crossroad".</summary>
    public int layerMask = Layers.AllMask;

    public RaycastHit hitDown;

    /// <summary>Index of this wheel's last skid section; −1 when no strip is open.</summary>
    public int lastSkid = -1;

    public int axleWheelsLength;

    /// <summary>Axles of the vehicle; 0 until the axle push, and the wheel is inert until then.</summary>
    public int axlesNumber;

    public bool isDirty;

    // Links.
    public Rigidbody? body;
    public Transform myTransform = null!;
    public Transform? trs;
    public Transform? modelTransform;
    public Skidmarks? skidmarks;
    public PhysicMaterial? physicMaterial;
    public CarDynamics.SurfaceType surfaceType;
}
