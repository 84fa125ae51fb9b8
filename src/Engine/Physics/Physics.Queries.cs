using System.Numerics;

namespace Curbside.Engine.Physics;

public static partial class Physics
{
    // Queries skip colliders whose layer is not in the mask; distances are in metres and
    // float.PositiveInfinity means unlimited. A ray starting inside a collider does not hit it.

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    /// <summary>The nearest hit along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Every collider along the ray (one hit each, nearest first), in a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Grow((buffer, o) => World.Queries.RaycastAll(o.Origin, o.Direction, o.Distance, o.Mask, o.Triggers, buffer), new CastArgs(origin, direction, maxDistance, layerMask, queryTriggerInteraction));

    /// <summary>Like <see cref="RaycastAll"/> into <paramref name="results"/>; returns how many were written (the nearest ones when it is too small). Allocates nothing.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        results is null ? 0 : World.Queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction, results);

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets moving from <paramref name="origin"/>; colliders it starts in are skipped.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Every collider the moving sphere meets (nearest first); those it starts in report distance 0.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Grow((buffer, o) => World.Queries.SphereCastAll(o.Origin, o.Radius, o.Direction, o.Distance, o.Mask, o.Triggers, buffer), new CastArgs(origin, direction, maxDistance, layerMask, queryTriggerInteraction, radius));

    /// <summary>Like <see cref="SphereCastAll"/> into the caller's buffer; returns the count written (the nearest ones when it is too small). Allocates nothing.</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        results is null ? 0 : World.Queries.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, results);

    /// <summary>The first collider met by a capsule with end-sphere centres <paramref name="point1"/> and <paramref name="point2"/>, moving along <paramref name="direction"/>.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.CapsuleCast(point1, point2, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Colliders touching or inside the sphere, in a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var n = World.Queries.Overlap(position, radius, null, Quaternion.Identity, layerMask, queryTriggerInteraction);
        return n == 0 ? Array.Empty<Collider>() : World.Queries.OverlapResults.ToArray();
    }

    /// <summary>Like <see cref="OverlapSphere"/> into <paramref name="results"/>; returns the count written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        World.Queries.Overlap(position, radius, null, Quaternion.Identity, layerMask, queryTriggerInteraction);
        return CopyOverlaps(results);
    }

    /// <summary>Colliders touching or inside the box of half sizes <paramref name="halfExtents"/> turned by <paramref name="orientation"/>.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var n = World.Queries.Overlap(center, 0f, halfExtents, orientation, layerMask, queryTriggerInteraction);
        return n == 0 ? Array.Empty<Collider>() : World.Queries.OverlapResults.ToArray();
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        World.Queries.Overlap(center, 0f, halfExtents, orientation, layerMask, queryTriggerInteraction);
        return CopyOverlaps(results);
    }

    private static int CopyOverlaps(Collider[] results)
    {
        if (results is null)
            return 0;
        var found = World.Queries.OverlapResults;
        var n = Math.Min(found.Count, results.Length);
        for (var i = 0; i < n; i++)
            results[i] = found[i];
        return n;
    }

    /// <summary>Runs a buffered query with a growing buffer until every hit fits, then trims it.</summary>
    private static RaycastHit[] Grow(Func<RaycastHit[], CastArgs, int> query, CastArgs args)
    {
        var buffer = new RaycastHit[16];
        while (true)
        {
            var n = query(buffer, args);
            if (n < buffer.Length)
                return n == 0 ? Array.Empty<RaycastHit>() : buffer[..n];
            buffer = new RaycastHit[buffer.Length * 4];
        }
    }

    private readonly record struct CastArgs(Vector3 Origin, Vector3 Direction, float Distance, int Mask, QueryTriggerInteraction Triggers, float Radius = 0f);
}
