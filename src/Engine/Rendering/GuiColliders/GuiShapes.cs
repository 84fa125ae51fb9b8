/*
 * Finds where a ray first enters a sphere or capsule, as a distance that relies on a unit
 * direction. RayCapsule solves for the side first, then lets RaySphere offer nearer hits on the
 * two ends. Its normal is left unnormalised for the caller.
 */
using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>Ray tests against spheres and capsules; a ray starting inside misses.</summary>
internal static class GuiShapes
{
    /// <param name="dir">Unit direction.</param>
    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 centre, float radius, out float t)
    {
        t = 0;
        var m = origin - centre;
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0)
            return false;
        var b = Vector3.Dot(m, dir);
        if (b > 0)
            return false;
        // Five units from the centre with radius 1 and aimed at it, b is -5, c is 24 and disc is
        // 1, so t is 4.
        var disc = b * b - c;
        if (disc < 0)
            return false;
        t = -b - MathF.Sqrt(disc);
        return t > 0;
    }

    public static bool RayCapsule(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, float radius, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        // Needed up front: an origin in the middle of the capsule lies outside both end spheres
        // and could otherwise hit one from within.
        if (SegmentDistanceSquared(origin, a, b) <= radius * radius)
            return false;
        var found = false;
        // The side of the capsule: an infinite cylinder around a–b, kept between the end caps.
        var ab = b - a;
        var abLen2 = Vector3.Dot(ab, ab);
        if (abLen2 > 1e-12f)
        {
            var ao = origin - a;
            var abDir = Vector3.Dot(ab, dir);
            var abAo = Vector3.Dot(ab, ao);
            // The quadratic is multiplied through by abLen2 to avoid a division. qa nears zero
            // when the ray runs along the axis, and then only the ends can be hit.
            var qa = abLen2 - abDir * abDir;
            var qb = abLen2 * Vector3.Dot(ao, dir) - abAo * abDir;
            var qc = abLen2 * Vector3.Dot(ao, ao) - abAo * abAo - radius * radius * abLen2;
            var disc = qb * qb - qa * qc;
            if (MathF.Abs(qa) > 1e-12f && disc >= 0)
            {
                var tc = (-qb - MathF.Sqrt(disc)) / qa;
                // Position along the axis scaled by abLen2: 0 at a, abLen2 at b.
                var along = abAo + tc * abDir;
                if (tc > 0 && along >= 0 && along <= abLen2)
                {
                    t = tc;
                    var p = origin + dir * tc;
                    normal = p - (a + ab * (along / abLen2));
                    found = true;
                }
            }
        }
        foreach (var end in (ReadOnlySpan<Vector3>)[a, b])
        {
            if (RaySphere(origin, dir, end, radius, out var ts) && ts < t)
            {
                t = ts;
                normal = origin + dir * ts - end;
                found = true;
            }
        }
        return found;
    }

    private static float SegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = Vector3.Dot(ab, ab);
        // Clamping keeps the nearest point on the segment; a segment of almost no length counts as
        // the point a.
        var t = len2 < 1e-12f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.DistanceSquared(p, a + ab * t);
    }
}
