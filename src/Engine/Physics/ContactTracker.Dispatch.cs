/*
 * Merges the sorted pair lists of two successive steps into enter, stay and exit calls, and
 * prepares the contact data those calls carry. BeforeStep arms the impulse sums, OnSubStep adds to
 * them during the step, Update then calls Capture for each awake pair, and Dispatch comes last.
 * The groups list runs parallel to current, and each group names a slice of captured, so these
 * lists must stay untouched between Update and Dispatch. One Collision and one listener list serve
 * all deliveries.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Curbside.Engine.Physics;

/// <summary>Delivery of the gathered pairs to the listeners, and the impulses summed over sub-steps.</summary>
internal sealed partial class ContactTracker
{
    /// <summary>Compares this step's pairs with the last step's: enter, stay (not while asleep) and exit calls.</summary>
    public void Dispatch()
    {
        // Returning before the swap keeps previous intact, so the sleeping pairs are still there
        // to compare when something wakes.
        if (quiet)
            return;
        previousIsSleepingOnly = currentIsSleepingOnly;
        int i = 0, j = 0;
        // Both lists ascend by key, so one pass suffices: previous 3, 5 against current 5, 8 gives
        // exit 3, stay 5, enter 8.
        while (i < previous.Count || j < current.Count)
        {
            if (j >= current.Count || (i < previous.Count && previous[i].Key < current[j].Key))
            {
                // The default group is not Silent and has no points, so listeners are looked up
                // now and get zero velocity and impulse.
                Call(previous[i++], default, Phase.Exit);
            }
            else if (i >= previous.Count || current[j].Key < previous[i].Key)
            {
                // A pair first seen asleep also enters, but with an empty contact list.
                Call(current[j], groups[j], Phase.Enter);
                j++;
            }
            else
            {
                if (!groups[j].Asleep)
                    Call(current[j], groups[j], Phase.Stay);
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
        owner.Jitter.PostSubStep -= OnSubStep;
    }

    /// <summary>
    /// The entries from start up to, not including, end share one pair key; their points are merged
    /// into one group.
    /// </summary>
    private Group Capture(in ColliderPair pair, ColliderSlot a, ColliderSlot b, int start, int end, Span<ContactData> contacts)
    {
        const bool asleep = false;
        if (!a.HasCollisionListener(pair.BodyObjectA) && !b.HasCollisionListener(pair.BodyObjectB))
            return new Group(0, 0, default, default, asleep) { Silent = true };
        var firstPoint = captured.Count;
        var impulse = Vector3.Zero;
        for (var e = start; e < end; e++)
        {
            var entry = awake[e];
            ref var cd = ref contacts[entry.Index];
            var p1 = cd.Body1.Data.Position.ToNumerics();
            var p2 = cd.Body2.Data.Position.ToNumerics();
            for (var k = 0; k < 4; k++)
            {
                // Each of the low four mask bits marks a contact slot in use; the others are
                // skipped.
                if ((cd.UsageMask & (1u << k)) == 0)
                    continue;
                ref var c = ref ContactAt(ref cd, k);
                var n = c.Normal.ToNumerics();
                var w1 = p1 + c.RelativePosition1.ToNumerics();
                var w2 = p2 + c.RelativePosition2.ToNumerics();
                // The library's normal pushes body 2 along it; the listener's points at side A.
                var normalA = entry.AIsBody1 ? -n : n;
                var j = SummedImpulse(entry.Index, k, cd.Key, c.Impulse);
                // With n pointing up, w1 at height 0.01 and w2 at 0, the separation is -0.01, an
                // overlap.
                captured.Add(new Captured((w1 + w2) * 0.5f, normalA, -Vector3.Dot(w1 - w2, n), j));
                impulse += normalA * j;
            }
        }
        var relative = Vector3.Zero;
        if (captured.Count > firstPoint)
        {
            var point = captured[firstPoint].Point;
            relative = VelocityBefore(pair.B, point) - VelocityBefore(pair.A, point);
        }
        return new Group(firstPoint, captured.Count - firstPoint, relative, impulse, asleep);
    }

    /// <summary>
    /// A body counts as still when static, or when BeforeStep did not stamp it for this step, as
    /// with one asleep at the start; its recorded velocity would be stale.
    /// </summary>
    private Vector3 VelocityBefore(Collider c, Vector3 point) =>
        c.Slot?.Body is { IsStatic: false } body && body.BeforeStamp == owner.StepCount - 1 ? body.PointVelocityBefore(point) : Vector3.Zero;

    private float SummedImpulse(int index, int k, ArbiterKey key, float last)
    {
        if (index < impulseCount && impulseKeys[index].Equals(key))
            return impulses[index * 4 + k];
        // Without a matching sum, the last sub-step stands for all of them: 0.5 over 4 sub-steps
        // gives 2.
        return last * owner.Jitter.SubstepCount;
    }

    private void OnSubStep(TimeStep step)
    {
        var contacts = owner.Jitter.RawData.Contacts;
        if (firstSubStep)
        {
            firstSubStep = false;
            impulseCount = owner.Jitter.RawData.ActiveContacts.Length;
            if (impulseKeys.Length < impulseCount)
            {
                impulseKeys = new ArbiterKey[impulseCount * 2];
                // Four sums per key, with the same doubling as the keys, so index * 4 + k stays in
                // range.
                impulses = new float[impulseCount * 8];
            }
            Array.Clear(impulses, 0, impulseCount * 4);
            for (var i = 0; i < impulseCount; i++)
                impulseKeys[i] = contacts[i].Key;
        }
        var n = Math.Min(impulseCount, contacts.Length);
        for (var i = 0; i < n; i++)
        {
            ref var cd = ref contacts[i];
            // The slot may hold another contact by now; adding its impulse would mix two contacts.
            if (!cd.Key.Equals(impulseKeys[i]))
                continue;
            impulses[i * 4] += cd.Contact0.Impulse;
            impulses[i * 4 + 1] += cd.Contact1.Impulse;
            impulses[i * 4 + 2] += cd.Contact2.Impulse;
            impulses[i * 4 + 3] += cd.Contact3.Impulse;
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private void Call(in ColliderPair pair, in Group group, Phase phase)
    {
        if (group.Silent)
            return;
        Deliver(pair.A, pair.BodyObjectA, pair.B, group, phase, flip: false);
        Deliver(pair.B, pair.BodyObjectB, pair.A, group, phase, flip: true);
    }

    private void Deliver(Collider self, SceneObject? bodyObject, Collider other, in Group group, Phase phase, bool flip)
    {
        ListenerLookup.Collect(self, bodyObject, listeners);
        if (listeners.Count == 0)
            return;
        var sign = flip ? -1f : 1f;
        collision.ContactList.Clear();
        if (phase != Phase.Exit)
        {
            for (var i = group.First; i < group.First + group.Count; i++)
            {
                var c = captured[i];
                collision.ContactList.Add(new ContactPoint(c.Point, c.NormalA * sign, self, other, c.Separation, c.Impulse));
            }
        }
        // Vectors are stored as side A sees them, so B gets them negated: an impulse of (0, 5, 0)
        // on A is (0, -5, 0) on B. The scalar impulse of a point keeps its sign.
        collision.Set(self, other, other.Slot?.Body?.Component, group.RelativeVelocityA * sign, group.ImpulseA * sign);
        foreach (var listener in listeners)
        {
            try
            {
                switch (phase)
                {
                    case Phase.Enter: listener.CollisionEnter(collision); break;
                    case Phase.Stay: listener.CollisionStay(collision); break;
                    default: listener.CollisionExit(collision); break;
                }
            }
            catch (Exception e)
            {
                // Caught per listener, so one that throws does not keep the rest from being
                // called.
                Log.Exception(e, listener);
            }
        }
    }

    /// <summary>
    /// A null A marks a contact that Describe rejected; otherwise A has the lower serial, whichever
    /// body the library lists first.
    /// </summary>
    private readonly record struct Entry(long Key, int Index, ColliderSlot? A, ColliderSlot? B, bool AIsBody1, bool Asleep);

    private readonly record struct Captured(Vector3 Point, Vector3 NormalA, float Separation, float Impulse);

    private readonly record struct Group(int First, int Count, Vector3 RelativeVelocityA, Vector3 ImpulseA, bool Asleep)
    {
        /// <summary>Nobody on either side listens: nothing to deliver.</summary>
        public bool Silent { get; init; }
    }

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }
}
