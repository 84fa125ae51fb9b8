using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Helpers;

/// <summary>
/// In-air attitude help on a vehicle's body: while no more than <see cref="MinWheelsOnAir"/>
/// wheels touch the ground, throttle pitches the nose up and brakes pitch it down, steering turns
/// the vehicle about its own axis (or, without <see cref="moveByInputs"/>, the nose is levelled).
/// Linked when the session's vehicle has loaded; torques are in N·m scaled by the body's mass.
/// The car's and the motorbike's helpers say how many wheels are down, what the steering input
/// is and about which axis it turns the body.
/// </summary>
public abstract class AirAttitudeHelper : Behaviour, IFrameUpdate
{
    public float toRearStrength = 900f;
    public float toFrontStrength = 900f;
    public float toLeftRightStrength = 250f;

    /// <summary>The body's angular velocity at the last frame (rad/s).</summary>
    public Vector3 angularVelocity;

    /// <summary>Half the body's angular speed limit (rad/s).</summary>
    public float maxAngularVelocity = 2f;

    /// <summary>Signed nose-up or nose-down tilt, 0 level, ±100 on its side; limited to ±<see cref="maxLength"/>.</summary>
    public float length;
    public float maxLength = 100f;
    public bool onAir;

    /// <summary>At most this many wheels on the ground counts as in the air.</summary>
    public int MinWheelsOnAir;

    /// <summary>Body speed at the last frame (m/s).</summary>
    public float speed;
    public bool moveByInputs = true;

    /// <summary>Mass / 1000 × 0.25, set when linked.</summary>
    public float multiplierForce;

    public Rigidbody? rb;
    public PlayerInput? playerInput;

    private IPlaySession? session;

    protected override void OnCreated()
    {
        session = PlaySession.Current;
        if (session is not null)
            session.VehicleLoaded += HandleVehicleLoaded;
        else
            Log.Info($"{GetType().Name} {SceneObject.Name}: no game session; it acts only in play", this);
    }

    protected override void OnDestroyed()
    {
        if (session is not null && (session is not EngineObject o || o.IsAlive()))
            session.VehicleLoaded -= HandleVehicleLoaded;
        session = null;
    }

    /// <summary>The axles and the controller of the own object are linked; the help waits for them.</summary>
    protected abstract bool PartsLinked { get; }

    /// <summary>Wheels touching the ground now.</summary>
    protected abstract int WheelsOnGround();

    /// <summary>The controller's steering input, −1..1 (0 without a controller).</summary>
    protected abstract float SteerInput { get; }

    /// <summary>The axis (world space) a positive steering input turns the body about.</summary>
    protected abstract Vector3 SteerTorqueAxis { get; }

    /// <summary>Finds the axles and the controller on the own object.</summary>
    protected abstract void LinkParts();

    /// <summary>Links axles, controller, input hub and body of the own object.</summary>
    public void HandleVehicleLoaded()
    {
        LinkParts();
        playerInput = PlayerInput.Instance;
        rb = GetComponent<Rigidbody>();
        multiplierForce = rb is null ? 0f : rb.Mass / 1000f * 0.25f;
        Log.Warning("[SCRIPT] AlignHelper: Initialized", this);
        Log.Warning("multiplierForce=" + multiplierForce, this);
    }

    public void Update()
    {
        var up = Transform.Up;
        // Positive with the nose up, negative with it down.
        var s = MathF.Sign(Transform.InverseTransformDirection(Vector3.UnitY).Z);
        length = Math.Clamp(s * (1f - Vector3.Dot(up, Vector3.UnitY)) * 100f, -maxLength, maxLength);
        if (!rb.IsAlive())
            return;
        speed = rb.Velocity.Length();
        angularVelocity = rb.AngularVelocity;
        rb.MaxAngularVelocity = 2f * maxAngularVelocity;
        if (!PartsLinked || playerInput is null)
            return;
        onAir = WheelsOnGround() <= MinWheelsOnAir;
        if (!onAir)
            return;
        if (moveByInputs)
        {
            var k = multiplierForce * Time.DeltaTime * 6000f;
            var pitch = playerInput.Throttle * toRearStrength - playerInput.Brakes * toFrontStrength;
            rb.AddTorque(-k * pitch * Transform.Right);
            rb.AddTorque(k * SteerInput * toLeftRightStrength * SteerTorqueAxis);
        }
        else
        {
            rb.AddTorque(length * 100f * Transform.Right);
        }
    }
}
