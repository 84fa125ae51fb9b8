using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// Gives each new contact the friction and bounciness its two colliders' materials combine to.
/// The library fixes a contact's bounce when the contact is made, from per-body values, so the
/// pair's record is made here first, in the narrow-phase filter, with the combined values.
/// Pairs whose static and dynamic friction differ are revisited before every step: static
/// friction while the surfaces stick, dynamic friction while they slide.
/// </summary>
internal sealed class MaterialMixer : INarrowPhaseFilter
{
    private const float SlidingSpeed = 0.05f;

    private readonly PhysicsWorld owner;
    private readonly INarrowPhaseFilter edges;
    private readonly Action<Arbiter> onBegin;
    private readonly Action<Arbiter> onEnd;
    private readonly Dictionary<ArbiterKey, (float Static, float Dynamic)> twoSpeed = new();
    private readonly List<ArbiterKey> stale = new();

    public MaterialMixer(PhysicsWorld owner)
    {
        this.owner = owner;
        edges = owner.Jitter.NarrowPhaseFilter ?? new TriangleEdgeCollisionFilter();
        owner.Jitter.NarrowPhaseFilter = this;
        onBegin = OnBeginCollide;
        onEnd = OnEndCollide;
    }

    public void Watch(PhysicsBody body)
    {
        body.Jitter.BeginCollide += onBegin;
        body.Jitter.EndCollide += onEnd;
    }

    public void Forget(PhysicsBody body)
    {
        body.Jitter.BeginCollide -= onBegin;
        body.Jitter.EndCollide -= onEnd;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return false;
        // The library keys its pairs with the lower shape id first; only then is the record ours to make.
        if (shapeA.ShapeId < shapeB.ShapeId && shapeA is IColliderProxy && shapeB is IColliderProxy)
        {
            var world = owner.Jitter;
            if (!world.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out _))
            {
                world.GetOrCreateArbiter(shapeA.ShapeId, shapeB.ShapeId, shapeA.RigidBody, shapeB.RigidBody, out var arbiter);
                Apply(ref arbiter.Handle.Data, shapeA, shapeB, pointA.ToNumerics(), normal.ToNumerics());
            }
        }
        return true;
    }

    /// <summary>Drops the friction entries of shapes leaving the world (their contacts end without notice).</summary>
    public void ForgetShapes(List<RigidBodyShape> shapes)
    {
        lock (twoSpeed)
        {
            if (twoSpeed.Count == 0)
                return;
            stale.Clear();
            foreach (var key in twoSpeed.Keys)
            {
                foreach (var shape in shapes)
                {
                    if (key.Key1 == shape.ShapeId || key.Key2 == shape.ShapeId)
                    {
                        stale.Add(key);
                        break;
                    }
                }
            }
            foreach (var key in stale)
                twoSpeed.Remove(key);
        }
    }

    public void RefreshFriction()
    {
        if (twoSpeed.Count == 0)
            return;
        foreach (ref var cd in owner.Jitter.RawData.Contacts)
        {
            if (twoSpeed.TryGetValue(cd.Key, out var friction))
            {
                var point = cd.Body1.Data.Position.ToNumerics() + cd.Contact0.RelativePosition1.ToNumerics();
                cd.Friction = IsSliding(ref cd, point, cd.Contact0.Normal.ToNumerics()) ? friction.Dynamic : friction.Static;
            }
        }
    }

    // Pairs made by the library itself (not through the filter above) get their values here, one step late for the bounce.
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (owner.TryGetShape(cd.Key.Key1, out var s1) && owner.TryGetShape(cd.Key.Key2, out var s2))
            Apply(ref cd, s1, s2, cd.Body1.Data.Position.ToNumerics() + cd.Contact0.RelativePosition1.ToNumerics(), cd.Contact0.Normal.ToNumerics());
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (twoSpeed.Count == 0)
            return;
        lock (twoSpeed)
            twoSpeed.Remove(arbiter.Handle.Data.Key);
    }

    private void Apply(ref ContactData cd, RigidBodyShape s1, RigidBodyShape s2, Vector3 point, Vector3 normal)
    {
        var a = ((IColliderProxy)s1).Owner.Material;
        var b = ((IColliderProxy)s2).Owner.Material;
        var dynamicFriction = PhysicMaterial.CombineDynamicFriction(a, b);
        var staticFriction = PhysicMaterial.CombineStaticFriction(a, b);
        cd.Restitution = PhysicMaterial.CombineBounciness(a, b);
        if (staticFriction == dynamicFriction)
        {
            cd.Friction = dynamicFriction;
            return;
        }
        lock (twoSpeed)
            twoSpeed[cd.Key] = (staticFriction, dynamicFriction);
        cd.Friction = IsSliding(ref cd, point, normal) ? dynamicFriction : staticFriction;
    }

    private static bool IsSliding(ref ContactData cd, Vector3 point, Vector3 normal)
    {
        ref var b1 = ref cd.Body1.Data;
        ref var b2 = ref cd.Body2.Data;
        var v1 = b1.Velocity.ToNumerics() + Vector3.Cross(b1.AngularVelocity.ToNumerics(), point - b1.Position.ToNumerics());
        var v2 = b2.Velocity.ToNumerics() + Vector3.Cross(b2.AngularVelocity.ToNumerics(), point - b2.Position.ToNumerics());
        var relative = v1 - v2;
        var tangential = relative - normal * Vector3.Dot(relative, normal);
        return tangential.LengthSquared() > SlidingSpeed * SlidingSpeed;
    }
}
