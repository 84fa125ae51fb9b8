/*
 * Checks box, ray, plane and rectangle geometry against results worked out by hand. The two ray
 * tables feed theories that build a ray from each row and compare the hit flag and distance. The
 * remaining tests build a shape, change it step by step and check it after each step, so later
 * expectations depend on the earlier mutations. Computed floats mostly go through MathAssert.Near,
 * while flags and exact results use plain equality.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Maths;

public class GeometryTests
{
    /// <summary>
    /// The second argument is the full size, not the half extent, so the box spans -1..1 in X and Z
    /// and 0..2 in Y.
    /// </summary>
    private static readonly Bounds UnitBox = new(new Vector3(0, 1, 0), new Vector3(2, 2, 2));

    /// <summary>
    /// Entry is set by the last axis to come inside: from (5,5,5) along (-1,-1,-1), Y enters after
    /// 3 units per axis but X and Z after 4, giving 4 * sqrt(3). A ray starting inside hits at 0,
    /// and one sliding along the face x = 1 still counts as a hit.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, float> BoxRays => new()
    {
        // origin, direction, hit, distance
        { new Vector3(0, 1, -5), Vector3.UnitZ, true, 4f },
        { new Vector3(0, 1, -5), -Vector3.UnitZ, false, 0f },
        { new Vector3(0, 1, 0), Vector3.UnitX, true, 0f },
        { new Vector3(-5, 1, -5), new Vector3(1, 0, 1), true, MathF.Sqrt(32f) },
        { new Vector3(0, 3, -5), Vector3.UnitZ, false, 0f },
        { new Vector3(1, 1, -5), Vector3.UnitZ, true, 4f },
        { new Vector3(5, 5, 5), new Vector3(-1, -1, -1), true, 4f * MathF.Sqrt(3f) },
    };

    [Theory]
    [MemberData(nameof(BoxRays))]
    public void BoundsIntersectRayGivesTheEntryDistance(Vector3 origin, Vector3 direction, bool hit, float distance)
    {
        // The distance is compared only on a hit, so the 0 in the miss rows is a filler.
        Assert.Equal(hit, UnitBox.IntersectRay(new Ray(origin, direction), out var d));
        if (hit)
            MathAssert.Near(distance, d);
    }

    [Fact]
    public void BoundsGrowAndTest()
    {
        var b = new Bounds(Vector3.Zero, Vector3.Zero);
        b.Encapsulate(new Vector3(2, -1, 0));
        // This box spans (-2,-1,-1) to (0,1,1); joined with the earlier (0,-1,0) to (2,0,0) it
        // gives the corners below.
        b.Encapsulate(new Bounds(new Vector3(-1, 0, 0), new Vector3(2, 2, 2)));
        MathAssert.Near(new Vector3(-2, -1, -1), b.Min);
        MathAssert.Near(new Vector3(2, 1, 1), b.Max);
        // Expand adds to the total size, so each face moves out by 1 and 4 x 2 x 2 becomes 6 x 4 x
        // 4.
        b.Expand(2f);
        MathAssert.Near(new Vector3(6, 4, 4), b.Size);

        Assert.True(UnitBox.Contains(new Vector3(1, 2, -1)));
        Assert.False(UnitBox.Contains(new Vector3(1.01f, 1, 0)));
        // Faces belong to the box: this one starts at x = 1, exactly where UnitBox ends, and still
        // intersects.
        Assert.True(UnitBox.Intersects(new Bounds(new Vector3(2, 1, 0), new Vector3(2, 2, 2))));
        Assert.False(UnitBox.Intersects(new Bounds(new Vector3(2.1f, 1, 0), new Vector3(2, 2, 2))));
        MathAssert.Near(new Vector3(1, 2, 0.5f), UnitBox.ClosestPoint(new Vector3(4, 6, 0.5f)));
        // The offset from the closest point (1, 2, 0.5) is (3, 4, 0), hence 9 + 16.
        MathAssert.Near(25f, UnitBox.SqrDistance(new Vector3(4, 6, 0.5f)));
        Assert.Equal(0f, UnitBox.SqrDistance(new Vector3(0.5f, 0.5f, 0.5f)));
    }

    [Fact]
    public void RayKeepsAUnitDirection()
    {
        var ray = new Ray(new Vector3(1, 2, 3), new Vector3(0, 0, 10));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        // With the direction scaled to length 1, the parameter is a distance: z goes from 3 to 5,
        // not to 23.
        MathAssert.Near(new Vector3(1, 2, 5), ray.GetPoint(2f));
        ray.Direction = new Vector3(-4, 0, 0);
        Assert.Equal(-Vector3.UnitX, ray.Direction);
    }

    [Fact]
    public void PlaneFromPointsFollowsTheLeftHandedWinding()
    {
        // Seen from above, a -> b -> c runs clockwise, so the plane faces up.
        var plane = new Plane(new Vector3(0, 2, 0), new Vector3(0, 2, 1), new Vector3(1, 2, 0));
        MathAssert.Near(Vector3.UnitY, plane.Normal);
        // Distance is the offset in dot(normal, point) + Distance = 0, so a plane at height 2
        // facing up stores -2.
        MathAssert.Near(-2f, plane.Distance);
        MathAssert.Near(3f, plane.GetDistanceToPoint(new Vector3(7, 5, -1)));
        Assert.True(plane.GetSide(new Vector3(0, 3, 0)));
        Assert.False(plane.GetSide(new Vector3(0, 1, 0)));
        MathAssert.Near(new Vector3(7, 2, -1), plane.ClosestPointOnPlane(new Vector3(7, 5, -1)));

        plane.Flip();
        MathAssert.Near(-Vector3.UnitY, plane.Normal);
        MathAssert.Near(-3f, plane.GetDistanceToPoint(new Vector3(7, 5, -1)));

        // Points on one line span no plane, and the normal comes out as exactly zero instead of
        // NaN.
        var line = new Plane(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2);
        Assert.Equal(Vector3.Zero, line.Normal);
    }

    public static TheoryData<Vector3, Vector3, bool, float> PlaneRays => new()
    {
        { new Vector3(0, 5, 0), -Vector3.UnitY, true, 3f },
        { new Vector3(0, 5, 0), Vector3.UnitY, false, -3f },
        { new Vector3(0, -1, 0), new Vector3(0, 1, 1), true, MathF.Sqrt(18f) },
        { new Vector3(0, 5, 0), Vector3.UnitX, false, 0f },
        { new Vector3(4, 2, 0), Vector3.UnitY, true, 0f },
    };

    [Theory]
    [MemberData(nameof(PlaneRays))]
    public void PlaneRaycastGivesTheSignedDistanceAlongTheRay(Vector3 origin, Vector3 direction, bool hit, float enter)
    {
        // The normal's length of 3 must be scaled away for the distances to hold; the plane is
        // simply y = 2.
        var ground = new Plane(new Vector3(0, 3, 0), new Vector3(5, 2, 5));
        Assert.Equal(hit, ground.Raycast(new Ray(origin, direction), out var e));
        // Compared on misses too: a plane behind the ray reports a negative distance, and a
        // parallel ray reports 0.
        MathAssert.Near(enter, e);
        if (hit)
            MathAssert.Near(0f, ground.GetDistanceToPoint(new Ray(origin, direction).GetPoint(e)));
    }

    [Fact]
    public void RectEdgesAndOverlap()
    {
        var r = Rect.MinMaxRect(0, 0, 10, 5);
        Assert.Equal(new Vector2(5, 2.5f), r.Center);
        Assert.True(r.Contains(new Vector2(0, 0)));
        // Lower edges are inside and upper edges outside, so adjoining rectangles don't share a
        // point.
        Assert.False(r.Contains(new Vector2(10, 2)));
        Assert.False(new Rect(0, 0, -3, 3).Contains(new Vector2(-1, 1)));

        // Setting XMin moves only the left edge; the right edge stays at 10 and the width shrinks.
        r.XMin = 2;
        Assert.Equal(8f, r.Width);
        Assert.Equal(10f, r.XMax);

        Assert.True(r.TryGetIntersection(new Rect(8, 4, 10, 10), out var shared));
        Assert.Equal(Rect.MinMaxRect(8, 4, 10, 5), shared);
        Assert.False(r.Overlaps(new Rect(10, 0, 5, 5)));
        // Sharing just the edge x = 10 is no overlap, and the out value is reset rather than
        // keeping the previous intersection.
        Assert.False(r.TryGetIntersection(new Rect(10, 0, 5, 5), out shared));
        Assert.Equal(Rect.Zero, shared);
    }
}
