using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>
/// Finds trigger overlaps by query after each step, outside the library's contact handling:
/// every trigger shape asks the tree for shapes in its box and tests them exactly. The sorted
/// list of pairs is compared with the previous step's to give enter, stay and exit. Queries see
/// sleeping bodies and static or kinematic triggers alike, and a pair whose collider left the
/// world simply disappears from the list, which reads as an exit.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld owner)
{
    // Room made at once for a town's worth of shapes near a trigger and of overlapping pairs:
    // lists growing as traffic first crowded a trigger were garbage in play.
    private const int CandidateRoom = 256;
    private const int PairRoom = 128;

    private readonly List<IDynamicTreeProxy> candidates = new(CandidateRoom);
    private readonly List<ITriggerListener> listeners = new();
    private List<ColliderPair> previous = new(PairRoom);
    private List<ColliderPair> current = new(PairRoom);

    public void Update()
    {
        current.Clear();
        if (owner.TriggerSlots.Count == 0 && previous.Count == 0)
            return;
        var tree = owner.Jitter.DynamicTree;
        var triggerSlots = owner.TriggerSlots;
        for (var t = 0; t < triggerSlots.Count; t++)
        {
            var slot = triggerSlots[t];
            if (slot.Body is null)
                continue;
            foreach (var shape in slot.Shapes)
            {
                var box = shape.WorldBoundingBox;
                candidates.Clear();
                tree.Query(candidates, in box);
                foreach (var candidate in candidates)
                {
                    if (candidate is IColliderProxy proxy && Accepts(slot, shape, proxy, (RigidBodyShape)candidate))
                        current.Add(ColliderPair.Of(slot, proxy.Owner.Slot!));
                }
            }
        }
        current.Sort(ColliderPair.CompareKeys);
        RemoveDuplicates(current);
    }

    public void Dispatch()
    {
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            if (j >= current.Count || (i < previous.Count && previous[i].Key < current[j].Key))
                Call(previous[i++], Phase.Exit);
            else if (i >= previous.Count || current[j].Key < previous[i].Key)
                Call(current[j++], Phase.Enter);
            else
            {
                Call(current[j], Phase.Stay);
                i++;
                j++;
            }
        }
        (previous, current) = (current, previous);
        current.Clear();
    }

    public void Clear()
    {
        previous.Clear();
        current.Clear();
    }

    private bool Accepts(ColliderSlot trigger, RigidBodyShape triggerShape, IColliderProxy proxy, RigidBodyShape other)
    {
        var otherSlot = proxy.Owner.Slot;
        if (otherSlot is null || otherSlot == trigger || otherSlot.Body is null || otherSlot.Body == trigger.Body)
            return false;
        // Two static colliders never report each other: one side has to be a body.
        if (trigger.Body!.IsStatic && otherSlot.Body.IsStatic)
            return false;
        if (!owner.Filter.MayInteract(trigger.Collider, proxy.Owner, triggerShape.RigidBody, other.RigidBody))
            return false;
        var bodyA = triggerShape.RigidBody;
        var bodyB = other.RigidBody;
        var oa = bodyA.Orientation;
        var ob = bodyB.Orientation;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        return NarrowPhase.Overlap(in triggerShape, in other, in oa, in ob, in pa, in pb);
    }

    private static void RemoveDuplicates(List<ColliderPair> pairs)
    {
        var write = 0;
        for (var read = 0; read < pairs.Count; read++)
        {
            if (write > 0 && pairs[write - 1].Key == pairs[read].Key)
                continue;
            pairs[write++] = pairs[read];
        }
        pairs.RemoveRange(write, pairs.Count - write);
    }

    private void Call(in ColliderPair pair, Phase phase)
    {
        Deliver(pair.A, pair.BodyObjectA, pair.B, phase);
        Deliver(pair.B, pair.BodyObjectB, pair.A, phase);
    }

    private void Deliver(Collider self, SceneObject? bodyObject, Collider other, Phase phase)
    {
        ListenerLookup.Collect(self, bodyObject, listeners);
        foreach (var listener in listeners)
        {
            try
            {
                switch (phase)
                {
                    case Phase.Enter: listener.TriggerEnter(other); break;
                    case Phase.Stay: listener.TriggerStay(other); break;
                    default: listener.TriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, listener);
            }
        }
    }

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }
}
