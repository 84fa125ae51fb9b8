using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>
/// A ray-cast wheel for simple vehicles: it belongs to the nearest <see cref="Rigidbody"/> above
/// it and, each physics step, casts from its centre down the body's up axis (length
/// <see cref="SuspensionDistance"/> + <see cref="Radius"/>), pushes the body up with its spring
/// and damper and grips the ground along and across its rolling direction as its friction curves
/// allow. The wheel's own object marks the top of the suspension travel; at full extension the
/// wheel centre is <see cref="SuspensionDistance"/> below it. It puts no shape into the world.
/// Units: metres, kilograms, newtons, newton-metres; angles in degrees.
/// </summary>
public sealed partial class WheelCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float mass = 20f;
    private float wheelDampingRate = 0.25f;
    private float suspensionDistance = 0.3f;

    /// <summary>Top of the suspension travel in the object's local space; (0, 0, 0) by default.</summary>
    public Vector3 Center
    {
        get => center;
        set => center = JitterConvert.IsFinite(value) ? value : center;
    }

    /// <summary>Tyre radius in metres; 0.5 by default.</summary>
    public float Radius
    {
        get => radius;
        set => radius = Positive(value, radius);
    }

    /// <summary>Wheel mass in kilograms (its spin inertia is mass × radius² / 2); 20 by default.</summary>
    public float Mass
    {
        get => mass;
        set => mass = Positive(value, mass);
    }

    /// <summary>Torque per rad/s that slows a free-spinning wheel; 0.25 by default.</summary>
    public float WheelDampingRate
    {
        get => wheelDampingRate;
        set => wheelDampingRate = value >= 0f && float.IsFinite(value) ? value : wheelDampingRate;
    }

    /// <summary>Suspension travel in metres; 0.3 by default.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = value >= 0f && float.IsFinite(value) ? value : suspensionDistance;
    }

    /// <summary>Height above the tyre's contact point (metres) at which suspension and tyre forces act; 0 by default.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>Spring 35000 N/m, damper 4500 N·s/m, rest at half travel by default.</summary>
    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Drive torque on the axle, N·m; positive drives forwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m (0 or more).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle about the body's up axis in degrees; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>True when the wheel touched the ground in the last step.</summary>
    public bool IsGrounded => grounded;

    /// <summary>Spin in revolutions per minute, positive rolling forwards.</summary>
    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);

    /// <summary>The part of the body's mass this wheel carries, kilograms (shared so the loads balance about the centre of mass).</summary>
    public float SprungMass => sprungMass;

    /// <summary>The ground contact of the last step; false (and a default hit) when airborne.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = lastHit;
        return grounded;
    }

    /// <summary>World position and rotation for the visible wheel: at the suspension's current length, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        // From the transform, which is what gets drawn (it may be interpolated).
        var top = Transform.TransformPoint(center);
        var mount = Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, mount);
        position = top - up * (suspensionDistance - compression);
        rotation = Quaternion.Normalize(mount * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Engine.Rotation.Deg2Rad) *
                                        Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle));
    }

    internal override bool HasShapes => false;

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> shapes)
    {
    }

    internal override float EstimateVolume(in ShapeFrame frame, out Vector3 centroid)
    {
        centroid = frame.Translation;
        return 0f;
    }

    protected internal override void OnEnabled() => PhysicsWorld.Current.AddWheel(this);

    protected internal override void OnDisabled()
    {
        PhysicsWorld.Current.RemoveWheel(this);
        grounded = false;
        lastHit = default;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        grounded = false;
        lastHit = default;
        angularVelocity = spinAngle = compression = 0f;
        body = null;
    }

    private static float Positive(float value, float current) => value > 0f && float.IsFinite(value) ? value : current;
}
