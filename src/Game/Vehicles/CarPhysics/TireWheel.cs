using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// What every road wheel shares, the car's four and the motorbike's two: its settings, the
/// suspension with its damper, bump stop and tyre-pressure model, the Magic Formula tyre with
/// combined slip (coefficient rows, grip and pressure terms, ideal-slip tables by load), and the
/// values the drivetrain and the engine sound read and write. The wheel kinds add their own
/// ground probe, the order of their physics step, their low-speed holds and their visuals.
/// </summary>
/// <remarks>Forces in newtons, loads in kN inside the formulas, spin in rad/s, slip angles in degrees.</remarks>
public abstract partial class TireWheel : Behaviour
{
    public WheelPos wheelPos;

    /// <summary>Debug switch; the simulation does not read it.</summary>
    public bool showForces;

    /// <summary>The visible wheel, a child of this object; an empty "temp_model" child when none is given.</summary>
    public SceneObject? model;

    /// <summary>Mass of the tyre and hub (50); raised to at least 50 × the step scale when started.</summary>
    public float mass = 50f;

    /// <summary>Unloaded tyre radius (0.34); taken from the model's mesh when there is one.</summary>
    public float radius = 0.34f;

    /// <summary>Rim radius; 0 = derive from the radius when started.</summary>
    public float rimRadius;

    public float width = 0.2f;

    public float suspensionTravel = 0.2f;

    /// <summary>Spring rate, N/m.</summary>
    public float suspensionRate = 20000f;

    /// <summary>Damping while compressing, N·s/m.</summary>
    public float bumpRate = 4000f;

    /// <summary>Damping while extending, N·s/m.</summary>
    public float reboundRate = 4000f;

    /// <summary>Share of <see cref="bumpRate"/> above the transition damper speed.</summary>
    public float fastBumpFactor = 0.3f;

    public float fastReboundFactor = 0.3f;

    public float brakeFrictionTorque = 1500f;

    public float handbrakeFrictionTorque;

    /// <summary>Constant friction torque of the bearing.</summary>
    public float wheelFrictionTorque = 0.5f;

    public float rollingFrictionCoefficient = 0.018f;

    /// <summary>Grip coefficient of the force that holds a slow car on a side slope.</summary>
    public float staticFrictionCoefficient = 1f;

    /// <summary>Steering lock at full steering (negative on a rear axle: it steers the other way).</summary>
    public float maxSteeringAngle = 33f;

    public bool tirePuncture;

    public float camber;

    public float deltaCamber;

    /// <summary>Slip speed (m/s) above which the wheel lays skid marks; 4.</summary>
    public float slipVeloThreshold = 4f;

    public bool isSkidSmoke = true;

    public bool isSkidMark = true;

    /// <summary>Ground on this layer takes no skid marks; the layer named "NoSkidMarks" when there is one, else 28.</summary>
    public int noSkidMarksLayer = 28;

    /// <summary>Lateral force coefficients a0 … a14.</summary>
    public float[] a = [1.5f, -40f, 1600f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f];

    /// <summary>Longitudinal force coefficients b0 … b10.</summary>
    public float[] b = [1.5f, -80f, 1950f, 23.3f, 390f, 0.05f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];

    /// <summary>Aligning moment coefficients c0 … c17 (competition front row).</summary>
    public float[] c = [2.2f, -3.9f, -3.9f, -1.26f, -8.2f, 0.025f, 0f, 0.044f, -0.58f, 0.18f, 0.043f, 0.048f, -0.0035f, -0.18f, 0.14f, -1.029f, 0.27f, -1.1f];

    /// <summary>Grip of the ground under the wheel (from the ground materials).</summary>
    public float gripMaterial = 1f;

    public float sidewaysGripFactor = 1f;

    public float forwardGripFactor = 1f;

    /// <summary>The grip in effect this step: load boost × (ground grip + assistance terms) × pressure grip.</summary>
    public float m_gripMaterial;

    /// <summary>Tyre pressure and the pressure the tyre is made for, kPa.</summary>
    public float pressure = 200f;

    public float optimalPressure = 200f;

    public bool tirePressureEnabled = true;

    public float lateralTireStiffness;
    public float longitudinalTireStiffness;

    /// <summary>Tyre relaxation lengths from the last formula evaluations.</summary>
    public float relaxLong, relaxLat;

    /// <summary>Peaks D of the last lateral (<c>maxFx</c>), longitudinal (<c>maxFy</c>) and aligning evaluation.</summary>
    public float maxFx, maxFy, maxMz;

    /// <summary>|road speed along the tyre| of the last step, m/s.</summary>
    public float absRoadVelo;

    /// <summary>Ideal slip ratio and slip angle by load: entry i for (i + 1) × 0.5 kN.</summary>
    public float[] slipRatio_hat = [], slipAngle_hat = [];

    /// <summary>Slip ratio and slip angle of peak force at the present load.</summary>
    public float idealSlipRatio, idealSlipAngle;

    /// <summary>Slip ratio of the last step, −1.5..1.5.</summary>
    public float slipRatio;

    /// <summary>Set by the drivetrain for the wheels it drives.</summary>
    public bool isPowered;

    /// <summary>The last ground probe found ground.</summary>
    public bool onGroundDown;

    /// <summary>Spin in rad/s, positive rolling forward.</summary>
    public float angularVelocity;

    /// <summary>kg·m² about the axle; 0 = mass × radius² / 2 (and never below that).</summary>
    public float rotationalInertia;

    /// <summary>Inertia of the drivetrain seen at this wheel (set by the drivetrain), kg·m².</summary>
    public float drivetrainInertia;

    /// <summary>Drive impulse (N·m·s) handed in by the drivetrain for this step.</summary>
    public float lockingTorqueImpulse;

    /// <summary>Impulse of road and friction on the wheel that the drivetrain takes back into the shaft.</summary>
    public float wheelImpulse;

    /// <summary>Speed of the tread, m/s.</summary>
    public float wheelTireVelo;

    /// <summary>Sliding speed of the contact patch, m/s (skid marks and skid sound).</summary>
    public float slipVelo;

    /// <summary>The rim touches the ground (the tyre is gone).</summary>
    public bool rimScraping;

    /// <summary>0.02 s over the physics step of the vehicle's body dynamics (1 without one).</summary>
    protected abstract float StepScale { get; }

    /// <summary>The inverse of <see cref="StepScale"/>.</summary>
    protected abstract float InverseStepScale { get; }

    /// <summary>Damper speed (m/s) above which the fast bump and rebound factors apply.</summary>
    protected abstract float TransitionDamperVelo { get; }

    /// <summary>The rear-grip balance a rear wheel's slip angle is scaled by (1: none).</summary>
    protected virtual float RearGripBalance => 1f;

    /// <summary>Whether the steered wheels work out their aligning moment (for wheel-force output).</summary>
    protected abstract bool WantsAligningMoment { get; }

    /// <summary>The front axle's share of the vehicle's weight, from the body dynamics.</summary>
    protected abstract float WeightRepartition { get; }

    /// <summary>How many wheels share this wheel's end of the load split.</summary>
    protected virtual int WheelsOnThisAxle => axleWheelsLength;

    /// <summary>The body mass (kg) this wheel carries by the front/rear load split (an even split when it reads exactly 0 or 1).</summary>
    public float CalculateFractionalMass()
    {
        if (body is null)
            return 0f;
        var w = WeightRepartition;
        if (w == 0f || w == 1f)
            w = 0.5f;
        var front = wheelPos < WheelPos.REAR_LEFT;
        var n = WheelsOnThisAxle;
        if (n == 0)
            return 0f;
        return (front ? w : 1f - w) / n * body.Mass;
    }

    /// <summary>
    /// Copies tyre rows into this wheel, as many values as each of its rows holds (an empty
    /// aligning row is skipped), then rebuilds the ideal-slip tables.
    /// </summary>
    public void TakeTireRows(float[] lateral, float[] longitudinal, float[] aligning)
    {
        Array.Copy(lateral, a, Math.Min(lateral.Length, a.Length));
        Array.Copy(longitudinal, b, Math.Min(longitudinal.Length, b.Length));
        if (aligning.Length > 0)
            Array.Copy(aligning, c, Math.Min(aligning.Length, c.Length));
        CalculateIdealSlipRatioIdealSlipAngle(20);
    }

    /// <summary>Every layer but the vehicle's, the wheel's own and "Crossroad": what the ground probe may hit.</summary>
    protected static int GroundLayerMask(int vehicleLayer, int wheelLayer)
    {
        var mask = Layers.AllMask & ~(1 << vehicleLayer) & ~(1 << wheelLayer);
        var crossroad = Layers.NameToLayer("Crossroad");
        if (crossroad >= 0)
            mask &= ~(1 << crossroad);
        return mask;
    }
}
