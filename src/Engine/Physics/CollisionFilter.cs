using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Curbside.Engine.Physics;

/// <summary>
/// Decides which pairs of shapes may touch: not triggers (they are found by queries instead),
/// not layers the matrix keeps apart, not collider pairs told to ignore each other and not two
/// bodies joined by a joint that does not enable collision. Runs for every overlapping pair of
/// boxes in every step, so it only reads.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld owner) : IBroadPhaseFilter
{
    private readonly HashSet<(int, int)> ignoredColliders = new();
    private readonly Dictionary<(ulong, ulong), int> joinedBodies = new();
    private readonly List<ArbiterKey> purge = new();
    private bool purgeQueued;

    public LayerCollisionMatrix Matrix { get; } = new();

    /// <summary>
    /// Decides once, when two boxes first overlap, whether the pair is worth tracking at all:
    /// shapes of one body, two static colliders and anything with a trigger never are, so they
    /// cost nothing per step (level geometry overlaps a lot).
    /// </summary>
    public bool TrackPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!Jitter2.World.DefaultDynamicTreeFilter(proxyA, proxyB))
            return false;
        if (proxyA is not IColliderProxy a || proxyB is not IColliderProxy b)
            return true;
        var slotA = a.Owner.Slot;
        var slotB = b.Owner.Slot;
        if (slotA is null || slotB is null || slotA.IsTrigger || slotB.IsTrigger)
            return false;
        return !(slotA.Body is { IsStatic: true } && slotB.Body is { IsStatic: true });
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderProxy a || proxyB is not IColliderProxy b)
            return true;
        return MayCollide(a.Owner, b.Owner, ((RigidBodyShape)proxyA).RigidBody, ((RigidBodyShape)proxyB).RigidBody);
    }

    /// <summary>True when two solid colliders on these bodies may produce contacts.</summary>
    public bool MayCollide(Collider a, Collider b, RigidBody? bodyA, RigidBody? bodyB)
    {
        if (a.Slot is not { IsTrigger: false } || b.Slot is not { IsTrigger: false })
            return false;
        return MayInteract(a, b, bodyA, bodyB);
    }

    /// <summary>The rules shared by contacts and triggers: layers, ignored pairs, joined bodies.</summary>
    public bool MayInteract(Collider a, Collider b, RigidBody? bodyA, RigidBody? bodyB)
    {
        if (!Matrix.Collide(a.SceneObject.Layer, b.SceneObject.Layer))
            return false;
        if (ignoredColliders.Count > 0 && ignoredColliders.Contains(Key(a, b)))
            return false;
        if (joinedBodies.Count > 0 && bodyA is not null && bodyB is not null && joinedBodies.ContainsKey(Key(bodyA, bodyB)))
            return false;
        return true;
    }

    public bool IsIgnored(Collider a, Collider b) => ignoredColliders.Contains(Key(a, b));

    public void SetIgnored(Collider a, Collider b, bool ignore)
    {
        if (ignore ? ignoredColliders.Add(Key(a, b)) : ignoredColliders.Remove(Key(a, b)))
            QueuePurge();
    }

    /// <summary>Drops the ignore entries of a destroyed collider.</summary>
    public void Forget(Collider c)
    {
        if (ignoredColliders.Count > 0)
            ignoredColliders.RemoveWhere(k => k.Item1 == c.InstanceId || k.Item2 == c.InstanceId);
    }

    public void SetLayers(int a, int b, bool collide)
    {
        Matrix.Set(a, b, collide);
        QueuePurge();
    }

    public void Join(RigidBody a, RigidBody b)
    {
        var key = Key(a, b);
        joinedBodies[key] = joinedBodies.GetValueOrDefault(key) + 1;
        QueuePurge();
    }

    public void Unjoin(RigidBody a, RigidBody b)
    {
        var key = Key(a, b);
        if (!joinedBodies.TryGetValue(key, out var n))
            return;
        if (n <= 1)
            joinedBodies.Remove(key);
        else
            joinedBodies[key] = n - 1;
    }

    /// <summary>
    /// Contacts that already exist survive a new rule (the library only asks about new pairs), so
    /// the contacts the rules now forbid are removed before the next step.
    /// </summary>
    public void PurgeForbiddenContacts()
    {
        if (!purgeQueued)
            return;
        purgeQueued = false;
        var world = owner.Jitter;
        purge.Clear();
        foreach (ref var contact in world.RawData.Contacts)
        {
            if (!owner.TryGetShape(contact.Key.Key1, out var s1) || !owner.TryGetShape(contact.Key.Key2, out var s2))
                continue;
            if (!MayCollide(((IColliderProxy)s1).Owner, ((IColliderProxy)s2).Owner, s1.RigidBody, s2.RigidBody))
                purge.Add(contact.Key);
        }
        foreach (var key in purge)
        {
            if (world.GetArbiter(key.Key1, key.Key2, out var arbiter))
                world.Remove(arbiter);
        }
    }

    private void QueuePurge() => purgeQueued = true;

    private static (int, int) Key(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    private static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
