using System.Numerics;

namespace Curbside.Engine.Physics;

public sealed partial class Rigidbody
{
    // Forces and accelerations act through the whole next step, sub-step by sub-step, like
    // gravity; impulses and velocity changes land at its start. Either way a force added in a
    // fixed step acts in that same step.
    private Vector3 queuedForce;
    private Vector3 queuedAcceleration;
    private Vector3 queuedTorque;
    private Vector3 queuedAngularAcceleration;
    private Vector3 queuedImpulse;
    private Vector3 queuedVelocityChange;
    private Vector3 queuedAngularImpulse;
    private Vector3 queuedSpinChange;
    private bool hasQueued;
    private bool hasContinuous;

    /// <summary>Adds a force at the centre of mass, in world space (see <see cref="ForceMode"/> for units). Ignored while the body is disabled.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || !Accepts(force))
            return;
        switch (mode)
        {
            case ForceMode.Force: queuedForce += force; break;
            case ForceMode.Impulse: queuedImpulse += force; break;
            case ForceMode.Acceleration: queuedAcceleration += force; break;
            default: queuedVelocityChange += force; break;
        }
        Queued();
    }

    /// <summary>Adds a force given in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a torque about the centre of mass, world axes (N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || !Accepts(torque))
            return;
        switch (mode)
        {
            case ForceMode.Force: queuedTorque += torque; break;
            case ForceMode.Impulse: queuedAngularImpulse += torque; break;
            case ForceMode.Acceleration: queuedAngularAcceleration += torque; break;
            default: queuedSpinChange += torque; break;
        }
        Queued();
    }

    /// <summary>Adds a torque given in the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// Adds a force at a world point: the same push as <see cref="AddForce"/> plus the torque
    /// (point − centre of mass) × force. A push forward on the right side turns the body left.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force) || !JitterConvert.IsFinite(position))
            return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> (moved down by
    /// <paramref name="upwardsModifier"/> to lift the body) with a strength falling linearly to
    /// zero at <paramref name="explosionRadius"/> (0 = no fall-off), measured to the centre of mass.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !JitterConvert.IsFinite(explosionPosition))
            return;
        var com = WorldCenterOfMass;
        var distance = Vector3.Distance(com, explosionPosition);
        if (explosionRadius > 0f && distance >= explosionRadius)
            return;
        var source = explosionPosition - Engine.Rotation.Up * upwardsModifier;
        var direction = com - source;
        if (direction.LengthSquared() < 1e-12f)
            direction = Engine.Rotation.Up;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        AddForce(Vector3.Normalize(direction) * (explosionForce * falloff), mode);
    }

    /// <summary>Right before the step: instant changes land now; tells whether forces remain for the sub-steps.</summary>
    internal bool ApplyQueuedForces()
    {
        hasContinuous = false;
        if (!hasQueued || Body is null)
            return false;
        var j = Body.Jitter;
        if (isKinematic)
        {
            ClearPendingForces();
            return false;
        }
        var dv = queuedImpulse / mass + queuedVelocityChange;
        var dw = JitterConvert.Multiply(j.Data.InverseInertiaWorld, queuedAngularImpulse) + queuedSpinChange;
        if (dv != Vector3.Zero || dw != Vector3.Zero)
        {
            AddVelocity(dv, dw);
            ClampSpin();
        }
        queuedImpulse = queuedVelocityChange = queuedAngularImpulse = queuedSpinChange = Vector3.Zero;
        hasContinuous = queuedForce != Vector3.Zero || queuedAcceleration != Vector3.Zero || queuedTorque != Vector3.Zero || queuedAngularAcceleration != Vector3.Zero;
        hasQueued = hasContinuous;
        if (hasContinuous && !j.IsActive)
            j.SetActivationState(true);
        return hasContinuous;
    }

    /// <summary>One sub-step's share of the queued forces; none for a body that fell asleep as the step began.</summary>
    internal void ApplyContinuousForces(float subStep)
    {
        if (!hasContinuous || Body is null || !Body.Jitter.IsActive)
            return;
        var j = Body.Jitter;
        var dv = (queuedForce / mass + queuedAcceleration) * subStep;
        var dw = (JitterConvert.Multiply(j.Data.InverseInertiaWorld, queuedTorque) + queuedAngularAcceleration) * subStep;
        AddVelocity(dv, dw);
        ClampSpin();
    }

    /// <summary>After the step: the queued forces are used up.</summary>
    internal void EndForces()
    {
        if (hasContinuous)
            ClearPendingForces();
    }

    /// <summary>
    /// Adds to the body's velocities in place. The library's velocity setters would also restart
    /// its sleep timer, and a car held up by its wheels' small forces would never fall asleep.
    /// </summary>
    private void AddVelocity(Vector3 dv, Vector3 dw)
    {
        var j = Body!.Jitter;
        ref var data = ref j.Data;
        var v = data.Velocity.ToNumerics() + Frozen(dv, RigidbodyConstraints.FreezePositionX);
        var w = data.AngularVelocity.ToNumerics() + Frozen(dw, RigidbodyConstraints.FreezeRotationX);
        if (!JitterConvert.IsFinite(v) || !JitterConvert.IsFinite(w))
            return;
        data.Velocity = v.ToJ();
        data.AngularVelocity = w.ToJ();
        // Wake for a change that matters; small steady pushes (a wheel holding the car) must let it sleep.
        var wake = MathF.Sqrt(2f * sleepThreshold);
        if (!j.IsActive || dv.LengthSquared() > wake * wake || dw.LengthSquared() > wake * wake)
            j.SetActivationState(true);
    }

    /// <summary>Zeroes the components on frozen axes; <paramref name="xFlag"/> is the X flag of the group (Y and Z follow it).</summary>
    private Vector3 Frozen(Vector3 v, RigidbodyConstraints xFlag)
    {
        if (constraints == RigidbodyConstraints.None)
            return v;
        var x = (int)xFlag;
        if (((int)constraints & x) != 0) v.X = 0f;
        if (((int)constraints & (x << 1)) != 0) v.Y = 0f;
        if (((int)constraints & (x << 2)) != 0) v.Z = 0f;
        return v;
    }

    private void Queued()
    {
        if (hasQueued)
            return;
        hasQueued = true;
        PhysicsWorld.Current.QueueForces(this);
    }

    private void ClearPendingForces()
    {
        queuedForce = queuedAcceleration = queuedTorque = queuedAngularAcceleration = Vector3.Zero;
        queuedImpulse = queuedVelocityChange = queuedAngularImpulse = queuedSpinChange = Vector3.Zero;
        hasQueued = false;
        hasContinuous = false;
    }

    private bool Accepts(Vector3 value)
    {
        if (JitterConvert.IsFinite(value))
            return true;
        Log.Warning($"Rigidbody ignored a force that is not a finite number ({value}).", this);
        return false;
    }
}
