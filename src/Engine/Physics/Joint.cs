using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JitterWorld = Jitter2.World;

namespace Curbside.Engine.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on the joint's object to <see cref="ConnectedBody"/> (or to
/// the world when that is null). The pose of both at the moment the joint is made counts as its
/// rest pose. A joint whose force or torque exceeds <see cref="BreakForce"/> or
/// <see cref="BreakTorque"/> breaks: <see cref="IJointBreakListener"/> calls, then the joint is
/// destroyed. Connected bodies do not collide with each other unless <see cref="EnableCollision"/>.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitX;
    private Vector3 connectedAnchor;
    private bool autoConfigureConnectedAnchor = true;
    private bool enableCollision;
    private JointState? state;
    private bool broken;

    /// <summary>The other body; null ties the joint to a fixed point in the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Rebuild();
        }
    }

    /// <summary>Joint point in the object's local space; (0, 0, 0) by default.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Rebuild();
        }
    }

    /// <summary>Main axis in the object's local space (the hinge axis, the twist axis); (1, 0, 0) by default.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            Rebuild();
        }
    }

    /// <summary>Whether <see cref="ConnectedAnchor"/> is worked out from <see cref="Anchor"/> when the joint is made; true by default.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            autoConfigureConnectedAnchor = value;
            Rebuild();
        }
    }

    /// <summary>Joint point in the connected body's local space (world space without one).</summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            if (!autoConfigureConnectedAnchor)
                Rebuild();
        }
    }

    /// <summary>Force (N) above which the joint breaks; infinite by default.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Torque (N·m) above which the joint breaks; infinite by default.</summary>
    public float BreakTorque { get; set; } = float.PositiveInfinity;

    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            Rebuild();
        }
    }

    /// <summary>Force (N) the joint applied to hold its point in the last step.</summary>
    public Vector3 CurrentForce { get; private set; }

    /// <summary>Torque (N·m) the joint's angular parts applied in the last step.</summary>
    public float CurrentTorque { get; private set; }

    /// <summary>True while the joint acts in the world.</summary>
    public bool IsConnected => state is not null;

    protected internal override void OnEnabled()
    {
        if (!broken)
            PhysicsWorld.Current.AddJoint(this);
    }

    protected internal override void OnDisabled() => PhysicsWorld.Current.RemoveJoint(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        state = null;
        broken = false;
    }

    /// <summary>
    /// Makes the constraints once both bodies are in the world; false while it must wait for a
    /// body the game has just moved, whose simulated pose the next sync brings to its transform
    /// (the joint's anchors are taken from the transforms and held in the bodies' frames).
    /// </summary>
    internal bool EnsureConstraints(PhysicsWorld world)
    {
        if (state is not null || broken || !IsActiveAndEnabled)
            return true;
        var own = GetComponent<Rigidbody>();
        if (own?.Body is not { } ownBody)
            return true;
        PhysicsBody? other = null;
        if (connectedBody is not null)
        {
            if (connectedBody.Body is not { } c || c == ownBody)
                return true;
            other = c;
        }
        if (ownBody.MoveQueued || other is { MoveQueued: true })
            return false;
        var j = world.Jitter;
        var b1 = other?.Jitter ?? j.NullBody;
        var worldAnchor = Transform.TransformPoint(anchor);
        var worldAxis = SafeAxis(Transform.TransformDirection(axis));
        var connectedWorld = autoConfigureConnectedAnchor
            ? worldAnchor
            : connectedBody is null ? connectedAnchor : connectedBody.Transform.TransformPoint(connectedAnchor);
        if (autoConfigureConnectedAnchor)
            connectedAnchor = connectedBody is null ? worldAnchor : connectedBody.Transform.InverseTransformPoint(worldAnchor);
        var s = new JointState(ownBody, other);
        try
        {
            s.Socket = j.CreateConstraint<BallSocket>(b1, ownBody.Jitter);
            s.Constraints.Add(s.Socket);
            s.Socket.Initialize(worldAnchor.ToJ());
            s.Socket.Anchor1 = connectedWorld.ToJ();
            CreateAngular(j, b1, ownBody.Jitter, worldAxis, s.Constraints);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"{GetType().Name} could not be made ({e.Message}).", this);
            Remove(world, s);
            return true;
        }
        if (!enableCollision && other is not null)
        {
            world.Filter.Join(other.Jitter, ownBody.Jitter);
            s.Joined = true;
        }
        state = s;
        return true;
    }

    /// <summary>The solver's give at a hard angular constraint for a unit body (Jitter2's own default).</summary>
    internal const float HardAngularSoftness = 0.001f;

    /// <summary>
    /// The give of a hard angular constraint between <paramref name="body1"/> and <paramref name="body2"/>:
    /// the solver adds it to the bodies' own inverse inertia, so a fixed give that holds a light
    /// limb lets a truck fold its trailer round as if the constraint were not there. It shrinks with
    /// the bodies' inverse inertia about their stiffest axes (never above the default).
    /// </summary>
    internal static float HardSoftness(RigidBody body1, RigidBody body2) =>
        HardAngularSoftness * MathF.Min(1f, InverseInertiaScale(body1) + InverseInertiaScale(body2));

    // How readily a body turns about its stiffest axis: the least of its inverse inertia's
    // diagonal (0 for a static or kinematic body, which the solver never turns).
    private static float InverseInertiaScale(RigidBody body)
    {
        if (body.MotionType != MotionType.Dynamic)
            return 0f;
        var i = body.InverseInertia;
        return MathF.Min(i.M11, MathF.Min(i.M22, i.M33));
    }

    /// <summary>Adds the angular constraints of this kind of joint (the point is held already).</summary>
    internal abstract void CreateAngular(JitterWorld world, RigidBody body1, RigidBody body2, Vector3 worldAxis, List<Constraint> into);

    /// <summary>Torque-like impulse of the angular constraints in the last sub-step.</summary>
    internal abstract float AngularImpulse();

    internal void OnBodyRemoved(PhysicsBody body)
    {
        if (state is not null && (state.Own == body || state.Other == body))
            DropConstraints();
    }

    /// <summary>A body's centre of mass moved: the constraints are dropped and made again by the next registry pass.</summary>
    internal void OnBodyCentreMoved(PhysicsBody body) => OnBodyRemoved(body);

    internal void DropConstraints()
    {
        if (state is null)
            return;
        var s = state;
        state = null;
        Remove(PhysicsWorld.Current, s);
        OnConstraintsDropped();
    }

    /// <summary>The angular constraints are gone; forget them.</summary>
    internal abstract void OnConstraintsDropped();

    internal void CheckBreak(float subStep)
    {
        if (state?.Socket is not { } socket || subStep <= 0f)
            return;
        var force = socket.Impulse.ToNumerics() / subStep;
        var torque = AngularImpulse() / subStep;
        CurrentForce = force;
        CurrentTorque = torque;
        var magnitude = force.Length();
        if (magnitude > BreakForce)
            Break(magnitude);
        else if (torque > BreakTorque)
            Break(torque);
    }

    /// <summary>Settings changed: make the constraints afresh with the bodies' current poses.</summary>
    protected void Rebuild()
    {
        if (state is null)
            return;
        DropConstraints();
        PhysicsWorld.Current.AddJoint(this);
    }

    internal JointState? State => state;

    private void Break(float amount)
    {
        broken = true;
        DropConstraints();
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IJointBreakListener listener && c.IsActiveAndEnabled)
            {
                try
                {
                    listener.JointBreak(this, amount);
                }
                catch (Exception e)
                {
                    Log.Exception(e, c);
                }
            }
        }
        PhysicsWorld.Current.RemoveJoint(this);
        SceneObject.Destroy(this);
    }

    private static void Remove(PhysicsWorld world, JointState s)
    {
        foreach (var c in s.Constraints)
        {
            if (c.IsValid)
                world.Jitter.Remove(c);
        }
        s.Constraints.Clear();
        if (s.Joined && s.Other is not null)
            world.Filter.Unjoin(s.Other.Jitter, s.Own.Jitter);
    }

    private static Vector3 SafeAxis(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitX;

    internal sealed class JointState(PhysicsBody own, PhysicsBody? other)
    {
        public PhysicsBody Own { get; } = own;

        public PhysicsBody? Other { get; } = other;

        public BallSocket? Socket;

        public readonly List<Constraint> Constraints = new();

        public bool Joined;
    }
}
