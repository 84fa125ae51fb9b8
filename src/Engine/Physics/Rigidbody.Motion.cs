using System.Numerics;

namespace Curbside.Engine.Physics;

public sealed partial class Rigidbody
{
    private Vector3 heldVelocity;
    private Vector3 heldAngularVelocity;
    private Vector3? moveTarget;
    private Quaternion? rotateTarget;
    private Vector3 heldPosition;
    private Quaternion heldRotation = Quaternion.Identity;

    /// <summary>Linear velocity of the centre of mass in world space, m/s.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? heldVelocity : Body.Jitter.Velocity.ToNumerics();
        set
        {
            if (!JitterConvert.IsFinite(value))
                return;
            if (Body is null)
                heldVelocity = value;
            else
                Body.Jitter.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in world space, rad/s (a positive Y spin turns forward towards right); held to <see cref="MaxAngularVelocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? heldAngularVelocity : Body.Jitter.AngularVelocity.ToNumerics();
        set
        {
            if (!JitterConvert.IsFinite(value))
                return;
            if (value.LengthSquared() > maxAngularVelocity * maxAngularVelocity)
                value = Vector3.Normalize(value) * maxAngularVelocity;
            if (Body is null)
                heldAngularVelocity = value;
            else
                Body.Jitter.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>World position of the object as simulated (equal to the transform unless interpolating).</summary>
    public Vector3 Position
    {
        get
        {
            if (Body is null)
                return Transform.Position;
            Body.GetFramePose(out var p, out _);
            return p;
        }
        set => Teleport(value, Rotation);
    }

    /// <summary>World rotation of the object as simulated.</summary>
    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Jitter.Orientation.ToNumerics();
        set => Teleport(Position, value);
    }

    /// <summary>Velocity of the body at a world point, m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocity of the body at a point in the object's local space, m/s.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    /// <summary>True while the body rests asleep (it wakes when touched, pushed or moved).</summary>
    public bool IsSleeping() => Body is not null && !Body.Jitter.IsActive;

    /// <summary>Puts the body to sleep at the start of the next step.</summary>
    public void Sleep() => Body?.Jitter.SetActivationState(false);

    /// <summary>Wakes the body at the start of the next step.</summary>
    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>
    /// Kinematic: moves to <paramref name="position"/> during the next step with the velocity that
    /// gets it there, pushing what is in the way. Dynamic: a teleport at the next step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!JitterConvert.IsFinite(position) || Body is null)
            return;
        moveTarget = position;
        PhysicsWorld.Current.QueueMove(this);
    }

    /// <summary>The rotation counterpart of <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!JitterConvert.IsFinite(rotation) || rotation.LengthSquared() < 1e-12f || Body is null)
            return;
        rotateTarget = Quaternion.Normalize(rotation);
        PhysicsWorld.Current.QueueMove(this);
    }

    /// <summary>Sets the pose at once, for body and transform; velocities are kept.</summary>
    private void Teleport(Vector3 position, Quaternion rotation)
    {
        if (!JitterConvert.IsFinite(position) || !JitterConvert.IsFinite(rotation))
            return;
        rotation = Quaternion.Normalize(rotation);
        if (Body is null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }
        PhysicsWorld.Current.WriteTransform(Transform, position, rotation);
        Body.TeleportToFrame(position, rotation);
        HoldCurrentPose();
        ResetInterpolation();
    }

    /// <summary>Applies the pending kinematic or teleport moves, before the step of <paramref name="dt"/> seconds.</summary>
    internal void ApplyMoves(float dt)
    {
        if (Body is null || (moveTarget is null && rotateTarget is null))
            return;
        Body.GetFramePose(out var position, out var rotation);
        var targetPosition = moveTarget ?? position;
        var targetRotation = rotateTarget ?? rotation;
        if (!isKinematic)
        {
            Body.TeleportToFrame(targetPosition, targetRotation);
            HoldCurrentPose();
            moveTarget = null;
            rotateTarget = null;
            return;
        }
        var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(rotation));
        if (delta.W < 0)
            delta = -delta;
        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var sin = MathF.Sqrt(MathF.Max(1f - delta.W * delta.W, 0f));
        var spin = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt) : Vector3.Zero;
        var comNow = Body.Jitter.Position.ToNumerics();
        var comTarget = targetPosition + Vector3.Transform(Body.CenterOfMass, targetRotation);
        Body.Jitter.Velocity = ((comTarget - comNow) / dt).ToJ();
        Body.Jitter.AngularVelocity = spin.ToJ();
        Body.Jitter.SetActivationState(true);
    }

    /// <summary>After the step: a kinematic move ends exactly on its target and stops.</summary>
    internal void FinishMoves()
    {
        if (Body is null || (moveTarget is null && rotateTarget is null))
            return;
        Body.GetFramePose(out var position, out var rotation);
        var targetPosition = moveTarget ?? position;
        var targetRotation = rotateTarget ?? rotation;
        moveTarget = null;
        rotateTarget = null;
        Body.Jitter.Velocity = default;
        Body.Jitter.AngularVelocity = default;
        if (Vector3.DistanceSquared(position, targetPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(rotation, targetRotation)) < 0.9999999f)
            Body.TeleportToFrame(targetPosition, targetRotation);
    }

    /// <summary>Remembers the pose that frozen axes are held at.</summary>
    internal void HoldCurrentPose()
    {
        if (Body is null)
            return;
        heldPosition = Body.Jitter.Position.ToNumerics();
        heldRotation = Body.Jitter.Orientation.ToNumerics();
    }

    /// <summary>Pulls frozen axes back to their held values where the solver let them drift.</summary>
    internal void CorrectFrozenAxes()
    {
        if (Body is null || constraints == RigidbodyConstraints.None || !Body.Jitter.IsActive)
            return;
        var j = Body.Jitter;
        var p = j.Position.ToNumerics();
        var held = p;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) held.X = heldPosition.X;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) held.Y = heldPosition.Y;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) held.Z = heldPosition.Z;
        // Setting the position drops contacts, so only do it for a drift that matters.
        if (Vector3.DistanceSquared(p, held) > 1e-8f)
            j.Position = held.ToJ();
        if ((constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation &&
            MathF.Abs(Quaternion.Dot(j.Orientation.ToNumerics(), heldRotation)) < 0.9999995f)
            j.Orientation = heldRotation.ToJ();
    }

    /// <summary>Enforces <see cref="MaxAngularVelocity"/>.</summary>
    internal void ClampSpin()
    {
        if (Body is null || isKinematic)
            return;
        var w = Body.Jitter.AngularVelocity.ToNumerics();
        var max = maxAngularVelocity;
        if (w.LengthSquared() > max * max)
            Body.Jitter.AngularVelocity = (Vector3.Normalize(w) * max).ToJ();
    }
}
