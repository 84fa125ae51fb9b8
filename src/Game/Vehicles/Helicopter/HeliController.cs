using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Helicopter;

/// <summary>
/// The helicopter's flight model, run once per physics step on the rigid body of its object:
/// the engine force spins up with the collective and down without it, lifts the helicopter
/// once it passes 30 % of <see cref="MaxEngineForce"/> and then holds it in a hover with the
/// collective released; the tail rotor turns it, the cyclic tilts it within
/// <see cref="MaxAngle"/>, and the tilt drives it forward and sideways while it levels itself.
/// Speed and height are held to <see cref="MaxSpeed"/> and <see cref="MaxHeight"/>.
/// </summary>
/// <remarks>
/// The collective and tail rotor read the hub's "Throttle" and "TailRotor" and the engine's
/// "Vertical" and "Horizontal" axes, each compared with exactly 1 and -1; the cyclic reads the
/// hub's "CyclicUpDown" and "CyclicLeftRight" and the keys I, K, J, L (and the keypad's 8, 2, 4,
/// 6). Angular velocities are world-space radians per second; Euler angles are the body's, in
/// degrees, in [0, 360).
/// </remarks>
public sealed partial class HeliController : Behaviour, IFixedStep
{
    /// <summary>Name of the child that carries the helicopter's position and heading alone.</summary>
    public const string PivotName = "HeliPivot";

    private static HeliController? instance;

    private SceneObject? _heliPivot;
    private float _minAngle;
    private float _curAcceleration;
    private Vector3 _lastPos;
    private float _forceToTakeOff;
    private bool _takeOff;
    private Rigidbody? body;

    /// <summary>The collective, tail rotor and keys act; when false the engine spins down.</summary>
    public bool EnableControls = true;

    /// <summary>Height (world units) above which the helicopter is drawn down.</summary>
    public float MaxHeight = 120f;

    /// <summary>Speed limit in the air, units per second.</summary>
    public float MaxSpeed = 30f;

    /// <summary>Largest pitch or roll (degrees) that cyclic input may still increase.</summary>
    public float MaxAngle = 30f;

    public float MaxEngineForce = 30000f;

    /// <summary>Current engine force, kept in [0, <see cref="MaxEngineForce"/>].</summary>
    public float CurEngineForce;

    /// <summary>Full thrust factor: force per degree of tilt.</summary>
    public float Acceleration = 400f;

    /// <summary>Yaw rate full tail-rotor input reaches, rad/s.</summary>
    public float RotationSpeed = 1.2f;

    /// <summary>Tilt rate full cyclic input reaches, rad/s.</summary>
    public float TiltSpeed = 2f;

    /// <summary>Rate factor with which the yaw stops without tail-rotor input.</summary>
    public float StabilizationForce = 3f;

    /// <summary>
    /// Share of the vertical speed (per second) the hover's lift takes out. The hover's lift alone
    /// only cancels gravity, so a helicopter let go in a climb coasts on up for as long as the air
    /// takes to stop it (20 m from a climb at full collective); 0 leaves it so.
    /// </summary>
    public float HoverDamping;

    /// <summary>The scene's helicopter: the cached one while it lives, else the first found (then cached).</summary>
    public static HeliController? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<HeliController>();
            return instance;
        }
    }

    /// <summary>The child following the helicopter's position and heading; null when the object has none.</summary>
    public SceneObject? HeliPivot => _heliPivot;

    /// <summary>The engine-force fraction the blades, sound and weapons follow: <see cref="CurEngineForce"/> / <see cref="MaxEngineForce"/>.</summary>
    public float GetEngineForceValue() => MaxEngineForce > 0f ? CurEngineForce / MaxEngineForce : 0f;

    /// <summary>Airborne as of the start of the last physics step: the engine force was above 30 % of its maximum.</summary>
    public bool TakeOff => _takeOff;

    /// <summary>The current thrust factor (drained while rolled near vertical, recovering towards <see cref="Acceleration"/>).</summary>
    public float CurrentAcceleration => _curAcceleration;

    /// <summary>Lowers the engine force by <paramref name="factor"/> of its maximum per second while it is above 75 %.</summary>
    public void EngineSlowDown(float factor)
    {
        if (CurEngineForce > 0.75f * MaxEngineForce)
            CurEngineForce -= Time.DeltaTime * MaxEngineForce * factor;
    }

    /// <summary>The spin after a blade strike: the yaw rate is drawn towards the engine fraction times <paramref name="force"/>, to the left.</summary>
    public void RotateAround(float force)
    {
        if (CurEngineForce <= 0f || Body is not { } b)
            return;
        var spin = b.AngularVelocity;
        b.AngularVelocity = Lerp(spin, spin with { Y = -GetEngineForceValue() * force }, Time.DeltaTime);
    }

    protected override void OnCreated()
    {
        _heliPivot = Transform.Find(PivotName)?.SceneObject;
        if (_heliPivot is null)
            Log.Warning($"Helicopter '{SceneObject.Name}' has no child '{PivotName}': nothing carries its heading", this);
        _minAngle = 360f - MaxAngle;
        _curAcceleration = Acceleration;
    }

    private Rigidbody? Body
    {
        get
        {
            if (!body.IsAlive())
                body = GetComponent<Rigidbody>();
            return body;
        }
    }

    // Lerp as the model uses it: the factor clamped to [0, 1].
    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
