using System.Numerics;
using Jitter2.Dynamics;

namespace Curbside.Engine.Physics;

/// <summary>
/// Puts its object under physics control: the object moves with the simulated body, and its
/// colliders (on the object and on children without a body of their own) make up the body's
/// shape. Enabled with its object; while disabled the body leaves the world and keeps its
/// settings and velocity. Units: kilograms, metres, seconds, radians.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private float maxAngularVelocity = 7f;
    private float sleepThreshold = 0.05f;
    private CollisionDetectionMode collisionDetection;
    private RigidbodyConstraints constraints;
    private RigidbodyInterpolation interpolation;

    internal PhysicsBody? Body;

    /// <summary>Kilograms; 1 by default. Values that are not positive and finite are refused with a warning.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Rigidbody mass must be positive and finite, not {value}; keeping {mass}.", this);
                return;
            }
            mass = value;
            MassChanged();
        }
    }

    /// <summary>Linear damping per second (0 by default): each step removes drag × step length of the velocity.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = NonNegative(value, drag, nameof(Drag));
            ApplyDamping();
        }
    }

    /// <summary>Angular damping per second; 0.05 by default.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = NonNegative(value, angularDrag, nameof(AngularDrag));
            ApplyDamping();
        }
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> acts on the body; true by default.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
                Body.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body is moved by the game (transform or <see cref="MovePosition"/>), pushes
    /// dynamic bodies and ignores forces, gravity and contacts.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (Body is null)
                return;
            var v = Body.Jitter.Velocity;
            var w = Body.Jitter.AngularVelocity;
            Body.Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                Body.Jitter.Velocity = default;
                Body.Jitter.AngularVelocity = default;
            }
            else
            {
                Body.Jitter.Velocity = v;
                Body.Jitter.AngularVelocity = w;
                MassChanged();
            }
            ApplyConstraints();
        }
    }

    /// <summary>Highest spin in rad/s, enforced after each step; 7 by default.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = NonNegative(value, maxAngularVelocity, nameof(MaxAngularVelocity));
    }

    /// <summary>
    /// Mass-normalised kinetic energy (J/kg) below which a resting body may fall asleep after a
    /// second; 0.05 by default (about 0.32 m/s or rad/s). 0 keeps it awake while anything moves.
    /// </summary>
    public float SleepThreshold
    {
        get => sleepThreshold;
        set
        {
            sleepThreshold = NonNegative(value, sleepThreshold, nameof(SleepThreshold));
            ApplySleepThreshold();
        }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => collisionDetection;
        set
        {
            collisionDetection = value;
            if (Body is not null)
                Body.Jitter.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    public RigidbodyInterpolation Interpolation
    {
        get => interpolation;
        set
        {
            interpolation = value;
            if (Body is not null)
                PhysicsWorld.Current.SetInterpolating(this, value == RigidbodyInterpolation.Interpolate);
        }
    }

    /// <summary>World axes frozen for movement and rotation; held in place after every step.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value & RigidbodyConstraints.FreezeAll;
            if (Body is not null)
                HoldCurrentPose();
            ApplyConstraints();
        }
    }

    protected internal override void OnEnabled()
    {
        Body = PhysicsWorld.Current.AddRigidbody(this);
        var j = Body.Jitter;
        j.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        j.AffectedByGravity = useGravity;
        j.EnableCcd = collisionDetection == CollisionDetectionMode.Continuous;
        if (!isKinematic)
        {
            j.Velocity = heldVelocity.ToJ();
            j.AngularVelocity = heldAngularVelocity.ToJ();
        }
        ApplyDamping();
        ApplySleepThreshold();
        HoldCurrentPose();
        ResetInterpolation();
        ApplyConstraints();
        if (interpolation == RigidbodyInterpolation.Interpolate)
            PhysicsWorld.Current.SetInterpolating(this, true);
    }

    protected internal override void OnDisabled()
    {
        if (Body is null)
            return;
        heldVelocity = Body.Jitter.Velocity.ToNumerics();
        heldAngularVelocity = Body.Jitter.AngularVelocity.ToNumerics();
        ClearPendingForces();
        var world = PhysicsWorld.Current;
        var body = Body;
        Body = null;
        world.RemoveRigidbody(body);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Body = null;
        ClearPendingForces();
        moveTarget = null;
        rotateTarget = null;
    }

    /// <summary>Step-length dependent settings follow a changed fixed step.</summary>
    internal void ApplyDamping()
    {
        if (Body is null)
            return;
        var dt = PhysicsWorld.Current.LastStep;
        Body.Jitter.Damping = (Math.Clamp(drag * dt, 0f, 1f), Math.Clamp(angularDrag * dt, 0f, 1f));
    }

    private void ApplySleepThreshold()
    {
        if (Body is null)
            return;
        var speed = MathF.Sqrt(2f * sleepThreshold);
        Body.Jitter.DeactivationThreshold = (speed, speed);
    }

    private void ApplyConstraints()
    {
        if (Body is null)
            return;
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        if (Body.Jitter.AllowedMotion != allowed)
            Body.Jitter.AllowedMotion = allowed;
    }

    private void MassChanged()
    {
        if (Body is not null)
            PhysicsWorld.Current.MarkMassDirty(Body);
    }

    private float NonNegative(float value, float current, string name)
    {
        if (value >= 0f && float.IsFinite(value))
            return value;
        Log.Warning($"Rigidbody {name} must be zero or more, not {value}; keeping {current}.", this);
        return current;
    }
}
