using System.Numerics;
using Jitter2.Dynamics;

namespace Curbside.Engine.Physics;

/// <summary>
/// One body of the physics library and what the engine knows about it: the <see cref="Rigidbody"/>
/// it simulates (none for a static collider, which gets a static body of its own), the colliders
/// it carries and the bookkeeping that keeps it and its object's transform in step.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody jitter, Rigidbody? component, Transform frame)
    {
        Jitter = jitter;
        Component = component;
        Frame = frame;
        jitter.Tag = this;
    }

    public RigidBody Jitter { get; }

    /// <summary>The simulated component; null for the body of a static collider.</summary>
    public Rigidbody? Component { get; }

    /// <summary>The transform the body's pose is read from and written to.</summary>
    public Transform Frame { get; }

    public bool IsStatic => Component is null;

    public readonly List<ColliderSlot> Colliders = new();

    /// <summary>Centre of mass in the frame object's space (unscaled units of the world); zero for static bodies.</summary>
    public Vector3 CenterOfMass;

    /// <summary>Mass, inertia or centre of mass must be worked out again before the next step or query.</summary>
    public bool MassDirty;

    /// <summary>World pose last pushed to a static body, to notice a moved parent.</summary>
    public Vector3 SyncedPosition;

    public Quaternion SyncedRotation = Quaternion.Identity;

    /// <summary>World scale the shapes were built for.</summary>
    public Vector3 SyncedScale = Vector3.One;

    public bool IsRemoved;

    /// <summary>Another body sits on an object above this one's: its pose is written after the others'.</summary>
    public bool IsNested;

    /// <summary>Notices the game moving the frame object (or a parent); set up by the world.</summary>
    public TransformWatch? Watch;

    /// <summary>Queued for a pose check at the next sync.</summary>
    public bool MoveQueued;

    /// <summary>The step whose start <see cref="VelocityBefore"/> was taken at; older values are stale (the body slept).</summary>
    public long BeforeStamp = -1;

    /// <summary>Motion as the last step began, for the relative velocity of new contacts.</summary>
    public Vector3 VelocityBefore;

    public Vector3 SpinBefore;

    public Vector3 CenterBefore;

    /// <summary>Velocity of a world point as the last step began.</summary>
    public Vector3 PointVelocityBefore(Vector3 point) => VelocityBefore + Vector3.Cross(SpinBefore, point - CenterBefore);

    /// <summary>World pose of the frame object as the physics has it.</summary>
    public void GetFramePose(out Vector3 position, out Quaternion rotation)
    {
        rotation = Jitter.Orientation.ToNumerics();
        position = Jitter.Position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation);
    }

    /// <summary>Puts the body where the frame object is (a teleport: contacts are dropped).</summary>
    public void TeleportToFrame(Vector3 position, Quaternion rotation)
    {
        Jitter.Orientation = rotation.ToJ();
        Jitter.Position = (position + Vector3.Transform(CenterOfMass, rotation)).ToJ();
    }
}
