/*
 * Casts rays, spheres and capsules through the physics library's dynamic tree and turns what it
 * reports into RaycastHit values. A cast first goes through Begin, which checks the input, flushes
 * the world, normalizes the direction and stores the mask and trigger choice in fields. The tree
 * then calls Accept for each candidate, which reads those fields, and afterwards a second filter
 * that judges the computed hit. Single casts let the tree return the nearest hit that passes,
 * while RaycastAll and SphereCastAll gather hits through their collecting filter and discard the
 * tree's own answer.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// Ray casts, sweeps and overlap tests against the world's tree. The filter delegates are made
/// once and read their settings from fields, so the buffered calls allocate nothing. Calls
/// are main-thread only and not re-entrant (a filter never calls back into game code).
/// </summary>
internal sealed partial class QueryEngine
{
    private readonly PhysicsWorld owner;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayNearest;
    private readonly DynamicTree.RayCastFilterPost rayCollect;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepNearest;
    private readonly DynamicTree.SweepCastFilterPost sweepCollect;
    private readonly List<IDynamicTreeProxy> candidates = new();

    private int mask;
    /// <summary>
    /// Null means no body is skipped. RaycastExcluding sets it for the length of one cast.
    /// </summary>
    private PhysicsBody? ignoredBody;
    private bool hitTriggers;
    private Vector3 castDirection;
    private Vector3 castOrigin;
    private RaycastHit[] results = Array.Empty<RaycastHit>();
    private int resultCount;

    public QueryEngine(PhysicsWorld owner)
    {
        this.owner = owner;
        rayPre = Accept;
        sweepPre = Accept;
        // A result with zero distance and a zero normal, as for a ray that starts inside a shape,
        // has no surface to report, so it is passed over and other colliders can still be hit.
        // Zero distance with a real normal counts.
        rayNearest = static r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
        rayCollect = CollectRay;
        // Stricter than the ray filter: zero distance is refused whatever the normal, so a sphere
        // or capsule that starts out overlapping a collider ignores it and can hit the next one.
        sweepNearest = static r => r.Lambda > 0f;
        sweepCollect = CollectSweep;
    }

    /// <summary>The nearest solid hit that is not on <paramref name="ignore"/> (a wheel looking past its own car).</summary>
    public bool RaycastExcluding(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, PhysicsBody ignore, out RaycastHit hit)
    {
        ignoredBody = ignore;
        try
        {
            return Raycast(origin, direction, maxDistance, layerMask, QueryTriggerInteraction.Ignore, out hit);
        }
        finally
        {
            // Cleared even when the cast throws; a body left here would stay invisible to later
            // queries.
            ignoredBody = null;
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        // Begin normalizes direction through the ref parameter, so the lines below work with a
        // unit vector.
        if (!Begin(ref direction, maxDistance, layerMask, triggers) || !JitterConvert.IsFinite(origin))
            return false;
        var tree = owner.Jitter.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        // An infinite distance takes the overload without a limit, so infinity is not passed to
        // the library as a number.
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJ(), direction.ToJ(), rayPre, rayNearest, out proxy, out normal, out lambda)
            : tree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, rayPre, rayNearest, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderProxy p)
            return false;
        // With a unit direction lambda is the distance itself: from (0,2,0) along (0,-5,0),
        // normalized to (0,-1,0), a lambda of 2 gives the point (0,0,0) and distance 2.
        hit = new RaycastHit { Point = origin + direction * lambda, Normal = normal.ToNumerics(), Distance = lambda, Collider = p.Owner };
        return true;
    }

    /// <summary>Fills <paramref name="buffer"/> with the nearest hits, one per collider, sorted by distance.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, RaycastHit[] buffer)
    {
        // An empty buffer returns before Begin, so it costs no flush.
        if (buffer.Length == 0 || !Begin(ref direction, maxDistance, layerMask, triggers) || !JitterConvert.IsFinite(origin))
            return 0;
        StartCollecting(buffer);
        castOrigin = origin;
        var tree = owner.Jitter.DynamicTree;
        if (float.IsPositiveInfinity(maxDistance))
            tree.RayCast(origin.ToJ(), direction.ToJ(), rayPre, rayCollect, out _, out _, out _);
        else
            tree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, rayPre, rayCollect, out _, out _, out _);
        return FinishCollecting();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!BeginSweep(origin, radius, ref direction, maxDistance, layerMask, triggers))
            return false;
        var position = origin.ToJ();
        // Must come after BeginSweep, which normalizes direction; otherwise lambda would not be a
        // distance.
        var dir = direction.ToJ();
        if (!owner.Jitter.DynamicTree.SweepCastSphere(radius, in position, in dir, SweepLimit(maxDistance), sweepPre, sweepNearest,
                out var proxy, out _, out var pointB, out var normal, out var lambda) || proxy is not IColliderProxy p)
            return false;
        // pointB lies on the collider that was hit; the matching point on the moving sphere is
        // discarded.
        hit = MakeSweepHit(p.Owner, pointB, normal, lambda);
        return true;
    }

    /// <summary>Like <see cref="RaycastAll"/> for a sphere; spheres that start overlapping report distance 0.</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, RaycastHit[] buffer)
    {
        if (buffer.Length == 0 || !BeginSweep(origin, radius, ref direction, maxDistance, layerMask, triggers))
            return 0;
        StartCollecting(buffer);
        var position = origin.ToJ();
        var dir = direction.ToJ();
        owner.Jitter.DynamicTree.SweepCastSphere(radius, in position, in dir, SweepLimit(maxDistance), sweepPre, sweepCollect,
            out _, out _, out _, out _, out _);
        return FinishCollecting();
    }

    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        var centre = (point1 + point2) * 0.5f;
        if (!BeginSweep(centre, radius, ref direction, maxDistance, layerMask, triggers) || !JitterConvert.IsFinite(point1) || !JitterConvert.IsFinite(point2))
            return false;
        var axis = point2 - point1;
        var halfLength = axis.Length() * 0.5f;
        // Turns the capsule's Y axis onto the line between the points: (0,0,0) and (0,0,2) give a
        // halfLength of 1 and the axis (0,0,1). When the points coincide there is no axis to
        // divide out, and any orientation will do.
        var orientation = halfLength > 1e-6f ? JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / (halfLength * 2f)).ToJ()) : JQuaternion.Identity;
        var position = centre.ToJ();
        var dir = direction.ToJ();
        if (!owner.Jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in orientation, in position, in dir, SweepLimit(maxDistance), sweepPre, sweepNearest,
                out var proxy, out _, out var pointB, out var normal, out var lambda) || proxy is not IColliderProxy p)
            return false;
        hit = MakeSweepHit(p.Owner, pointB, normal, lambda);
        return true;
    }

    private bool Begin(ref Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Tested before any field changes. A direction shorter than about 1e-6 cannot be
        // normalized reliably; a maxDistance of zero or infinity is allowed.
        if (!JitterConvert.IsFinite(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0f)
            return false;
        // Pending changes must reach the tree before it is searched, or the cast would run against
        // an outdated world.
        owner.Flush();
        direction = Vector3.Normalize(direction);
        castDirection = direction;
        mask = layerMask;
        // UseGlobal, like any undefined value, falls through to the world's setting.
        hitTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => owner.QueriesHitTriggers,
        };
        return true;
    }

    /// <summary>
    /// The radius and origin are checked first, so a refused sweep neither flushes nor changes the
    /// stored settings.
    /// </summary>
    private bool BeginSweep(Vector3 origin, float radius, ref Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers) =>
        float.IsFinite(radius) && radius > 0f && JitterConvert.IsFinite(origin) && Begin(ref direction, maxDistance, layerMask, triggers);

    // The sweep wants a finite limit; a very long one stands for "unlimited".
    private static float SweepLimit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderProxy p)
            return false;
        var c = p.Owner;
        var slot = c.Slot;
        // The null test on ignoredBody matters: without it, a slot whose Body is null would equal
        // the unset field and be skipped in ordinary casts.
        if (slot is null || (slot.IsTrigger && !hitTriggers) || (ignoredBody is not null && slot.Body == ignoredBody))
            return false;
        // Each layer is one bit: a mask of 9 holds layers 0 and 3, so layer 3 (bit 8) passes and
        // layer 1 (bit 2) does not.
        return (mask & (1 << c.SceneObject.Layer)) != 0;
    }

    /// <summary>
    /// Relies on castDirection from the Begin of the same cast. Travelling along (1,0,0), a
    /// reported normal of (1,0,0) has a positive dot product and becomes (-1,0,0); a near-zero
    /// normal is replaced by the reversed direction, which also keeps the final Normalize from
    /// dividing by zero.
    /// </summary>
    private RaycastHit MakeSweepHit(Collider collider, JVector pointB, JVector normal, float lambda)
    {
        var n = normal.ToNumerics();
        // The normal faces the caster, whichever way the library reports it.
        if (n.LengthSquared() < 1e-12f)
            n = -castDirection;
        else if (Vector3.Dot(n, castDirection) > 0f)
            n = -n;
        return new RaycastHit { Point = pointB.ToNumerics(), Normal = Vector3.Normalize(n), Distance = lambda, Collider = collider };
    }
}
