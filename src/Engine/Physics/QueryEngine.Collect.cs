/*
 * Gathers the results of queries that can return many colliders, reusing lists and the caller's
 * buffer. Overlap stands alone: a box query on the dynamic tree gives candidates, a narrow-phase
 * test keeps the real ones, and the answer stays in a shared list until the next call. Casts
 * instead run between StartCollecting and FinishCollecting, with CollectRay and CollectSweep
 * passing each accepted hit to Keep. This state is shared between calls, so one query has to
 * finish before the next starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

internal sealed partial class QueryEngine
{
    private readonly List<Collider> overlaps = new();

    /// <summary>
    /// Colliders overlapping a sphere (<paramref name="halfExtents"/> null) or a box, into the
    /// shared list <see cref="OverlapResults"/>, in registration order, each once.
    /// </summary>
    public int Overlap(Vector3 centre, float radius, Vector3? halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        overlaps.Clear();
        var dummy = Vector3.UnitX;
        if (!JitterConvert.IsFinite(centre) || !Begin(ref dummy, 0f, layerMask, triggers))
            return 0;
        var position = centre.ToJ();
        var rotation = JitterConvert.IsFinite(orientation) && orientation.LengthSquared() > 1e-12f ? Quaternion.Normalize(orientation).ToJ() : JQuaternion.Identity;
        JBoundingBox box;
        if (halfExtents is { } h)
        {
            var e = Vector3.Abs(h);
            // Sums the absolute rotated half axes to get the world-aligned box around the turned
            // one. Half extents (1, 2, 0.5) turned 90 degrees about Z give (0, 1, 0) + (2, 0, 0) +
            // (0, 0, 0.5) = (2, 1, 0.5).
            var corner = Vector3.Abs(Vector3.Transform(new Vector3(e.X, 0, 0), orientation)) + Vector3.Abs(Vector3.Transform(new Vector3(0, e.Y, 0), orientation)) + Vector3.Abs(Vector3.Transform(new Vector3(0, 0, e.Z), orientation));
            box = new JBoundingBox((centre - corner).ToJ(), (centre + corner).ToJ());
        }
        else
        {
            // Written as a negated comparison so that NaN fails too; a radius of zero passes.
            if (!(radius >= 0f) || !float.IsFinite(radius))
                return 0;
            box = new JBoundingBox((centre - new Vector3(radius)).ToJ(), (centre + new Vector3(radius)).ToJ());
        }
        candidates.Clear();
        owner.Jitter.DynamicTree.Query(candidates, in box);
        // The floor of 1e-5, here and on each box side, keeps a zero radius or a flat box from
        // becoming a shape without volume.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var cuboid = SupportPrimitives.CreateBox(Vector3.Max(halfExtents is { } he ? Vector3.Abs(he) : Vector3.Zero, new Vector3(1e-5f)).ToJ());
        foreach (var candidate in candidates)
        {
            if (!Accept(candidate))
                continue;
            var shape = (RigidBodyShape)candidate;
            var body = shape.RigidBody;
            var bodyRotation = body.Orientation;
            var bodyPosition = body.Position;
            var hit = halfExtents is null
                ? NarrowPhase.Overlap(in sphere, in shape, in rotation, in bodyRotation, in position, in bodyPosition)
                : NarrowPhase.Overlap(in cuboid, in shape, in rotation, in bodyRotation, in position, in bodyPosition);
            var collider = ((IColliderProxy)candidate).Owner;
            // One collider can own several shapes, so it may come up more than once.
            if (hit && !overlaps.Contains(collider))
                overlaps.Add(collider);
        }
        // Serials rise with each registration, which makes the order independent of the tree's.
        // Slot is set here because RemoveCollider takes the shapes out before clearing it.
        overlaps.Sort(static (a, b) => a.Slot!.Serial.CompareTo(b.Slot!.Serial));
        return overlaps.Count;
    }

    public List<Collider> OverlapResults => overlaps;

    private void StartCollecting(RaycastHit[] buffer)
    {
        results = buffer;
        resultCount = 0;
    }

    private int FinishCollecting()
    {
        // Insertion sort: the buffers are small and this allocates nothing.
        for (var i = 1; i < resultCount; i++)
        {
            var item = results[i];
            var j = i - 1;
            // The strict comparison leaves hits at equal distance in the order they were kept.
            while (j >= 0 && results[j].Distance > item.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
        var n = resultCount;
        // Drops the reference so the caller's buffer is not held after the query.
        results = Array.Empty<RaycastHit>();
        resultCount = 0;
        return n;
    }

    private bool CollectRay(DynamicTree.RayCastResult r)
    {
        // A ray starting inside a collider does not report it.
        if (r.Lambda <= 0f && r.Normal.LengthSquared() == 0f)
            return false;
        if (r.Entity is IColliderProxy p)
            Keep(new RaycastHit { Point = castOrigin + castDirection * r.Lambda, Normal = r.Normal.ToNumerics(), Distance = r.Lambda, Collider = p.Owner });
        // Refusing the hit keeps the cast going, so farther colliders are reported too.
        return false;
    }

    private bool CollectSweep(DynamicTree.SweepCastResult r)
    {
        if (r.Entity is IColliderProxy p)
            Keep(MakeSweepHit(p.Owner, r.PointB, r.Normal, MathF.Max(r.Lambda, 0f)));
        return false;
    }

    /// <summary>One hit per collider (the nearest); when the buffer is full the farthest gives way.</summary>
    private void Keep(in RaycastHit hit)
    {
        // Runs before the capacity check, so a second hit on a kept collider never pushes out
        // another one.
        for (var i = 0; i < resultCount; i++)
        {
            if (results[i].Collider == hit.Collider)
            {
                if (hit.Distance < results[i].Distance)
                    results[i] = hit;
                return;
            }
        }
        if (resultCount < results.Length)
        {
            results[resultCount++] = hit;
            return;
        }
        var farthest = 0;
        for (var i = 1; i < resultCount; i++)
        {
            if (results[i].Distance > results[farthest].Distance)
                farthest = i;
        }
        // With a full buffer holding 3 and 7, a hit at 5 replaces the 7 and a hit at 9 is dropped.
        if (hit.Distance < results[farthest].Distance)
            results[farthest] = hit;
    }
}
