/*
 * Checks the vector helpers for angles, projection, limiting, stepping, smoothing and spherical
 * interpolation, mostly in 3D with 2D counterparts where the test calls both. Expected values are
 * worked by hand, and several tests also check a relation, such as a signed angle that, applied as
 * a rotation, reproduces the target. Zero vectors recur throughout because they have no direction
 * and must still give a finite result.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Maths;

public class VectorUtilTests
{
    /// <summary>
    /// The fifth row is 0.0001 radians. Its cosine rounds to 1 in a float, so an arccosine would
    /// return 0, which the tolerance of 0.0001° rejects. A zero vector has no direction and gives
    /// 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Angles => new()
    {
        { Vector3.UnitZ, Vector3.UnitX, 90f },
        { Vector3.UnitZ, Vector3.UnitZ * 7, 0f },
        { Vector3.UnitZ, -Vector3.UnitZ, 180f },
        { new Vector3(1, 1, 0), Vector3.UnitX, 45f },
        { Vector3.UnitZ, new Vector3(0, 0.0001f, 1), 0.0057296f },
        { Vector3.Zero, Vector3.UnitX, 0f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void AngleIsUnsignedAndPreciseNearZero(Vector3 from, Vector3 to, float expected)
    {
        MathAssert.Near(expected, VectorUtil.Angle(from, to), 1e-4f);
        MathAssert.Near(expected, VectorUtil.Angle(to, from), 1e-4f);
    }

    /// <summary>
    /// Seen about +Y, turning from forward (+Z) to right (+X) is positive, the same sense as a
    /// positive yaw.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, -1f, 0f, 1f, -45f)]
    public void SignedAngleAboutUpMatchesTheRotationSense(float fx, float fy, float fz, float tx, float ty, float tz, float expected)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var angle = VectorUtil.SignedAngle(from, to, Vector3.UnitY);

        MathAssert.Near(expected, angle, 1e-3f);
        // Turning by the signed angle about the axis must land on the target direction.
        MathAssert.Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), Rotation.AngleAxis(angle, Vector3.UnitY)));
    }

    /// <summary>
    /// The result lies above -180 and up to 180, so the opposite direction reads as +180. The first
    /// vector has length 2 to show that length does not matter, and a zero vector gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, -1f, -135f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, 0f, 0f)]
    public void SignedAngle2DIsPositiveAnticlockwise(float x, float y, float expected)
    {
        MathAssert.Near(expected, VectorUtil.SignedAngle(Vector2.UnitX * 2, new Vector2(x, y)), 1e-3f);
        // The unsigned angle is the same turn without its sense, so -135 becomes 135.
        MathAssert.Near(MathF.Abs(expected), VectorUtil.Angle(Vector2.UnitX * 2, new Vector2(x, y)), 1e-3f);
    }

    [Fact]
    public void ProjectionsSplitAVectorIntoAlongAndAcross()
    {
        // The two parts add back up to the vector: (0, 4, 0) + (3, 0, 5). The axis has length 10,
        // which must cancel out.
        var v = new Vector3(3, 4, 5);
        MathAssert.Near(new Vector3(0, 4, 0), VectorUtil.Project(v, new Vector3(0, 10, 0)));
        MathAssert.Near(new Vector3(3, 0, 5), VectorUtil.ProjectOnPlane(v, new Vector3(0, 10, 0)));
        Assert.Equal(Vector3.Zero, VectorUtil.Project(v, Vector3.Zero));
        // With a zero axis nothing lies along it, so the whole vector counts as across and the two
        // parts still add up.
        Assert.Equal(v, VectorUtil.ProjectOnPlane(v, Vector3.Zero));
        // Reflection flips only the component along the normal: Y goes from -1 to 1.
        MathAssert.Near(new Vector3(1, 1, 0), VectorUtil.Reflect(new Vector3(1, -1, 0), Vector3.UnitY));
    }

    /// <summary>
    /// (3, 4) has length 5, so a limit of 2.5 halves both components, while a limit of 10 leaves
    /// them alone. The zero row would turn into NaN if the vector were divided by its length
    /// unchecked.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 10f, 3f, 4f)]
    [InlineData(3f, 4f, 2.5f, 1.5f, 2f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void ClampMagnitudeKeepsDirection(float x, float y, float max, float ex, float ey)
    {
        MathAssert.Near(new Vector3(ex, ey, 0), VectorUtil.ClampMagnitude(new Vector3(x, y, 0), max));
        MathAssert.Near(new Vector2(ex, ey), VectorUtil.ClampMagnitude(new Vector2(x, y), max));
    }

    /// <summary>
    /// A step of 12 over a distance of 10 ends on the target instead of passing it, and a step of 0
    /// stays put.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 3f)]
    [InlineData(12f, 10f)]
    public void MoveTowardsStopsOnTheTarget(float maxDistance, float expectedX)
    {
        MathAssert.Near(new Vector3(expectedX, 0, 0), VectorUtil.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), maxDistance));
        MathAssert.Near(new Vector2(expectedX, 0), VectorUtil.MoveTowards(Vector2.Zero, new Vector2(10, 0), maxDistance));
    }

    [Fact]
    public void SafeNormalizeGivesZeroForZero()
    {
        Assert.Equal(Vector3.Zero, VectorUtil.SafeNormalize(Vector3.Zero));
        // Not only exact zero counts: a length of 1e-20 is also treated as having no direction.
        Assert.Equal(Vector2.Zero, VectorUtil.SafeNormalize(new Vector2(1e-20f, 0)));
        MathAssert.Near(new Vector3(0.6f, 0.8f, 0), VectorUtil.SafeNormalize(new Vector3(3, 4, 0)));
    }

    [Fact]
    public void SmoothDampFollowsAStraightLineWithoutOvershoot()
    {
        var current = new Vector3(0, 0, 0);
        var target = new Vector3(10, -5, 2);
        var velocity = Vector3.Zero;
        for (var i = 0; i < 600; i++)
        {
            var previous = Vector3.Distance(current, target);
            // Each tenth step lasts 0.4 s, twice the smoothing time, to provoke an overshoot. The
            // velocity must carry over between calls.
            current = VectorUtil.SmoothDamp(current, target, ref velocity, 0.2f, 30f, i % 10 == 0 ? 0.4f : 1 / 60f);
            // The distance may grow only by a rounding error, so swinging past the target and back
            // would fail.
            Assert.True(Vector3.Distance(current, target) <= previous + 1e-5f, "moved away from the target");
            // Starting at the origin, every point of the straight path shares the target's direction.
            if (current != Vector3.Zero)
                MathAssert.Near(0f, VectorUtil.Angle(target, current), 1e-2f);
        }
        MathAssert.Near(target, current, 1e-3f);
    }

    [Fact]
    public void SlerpTurnsDirectionsAlongTheArc()
    {
        var half = VectorUtil.Slerp(Vector3.UnitZ, Vector3.UnitX * 3, 0.5f);
        // Length and direction are interpolated separately: halfway between lengths 1 and 3 is 2,
        // pointing 45° between Z and X. A straight blend would give (1.5, 0, 0.5).
        MathAssert.Near(new Vector3(MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)) * 2f, half);
        // The factor is clamped, so 5 gives the end vector.
        MathAssert.Near(Vector3.UnitX * 3, VectorUtil.Slerp(Vector3.UnitZ, Vector3.UnitX * 3, 5f));
        // Opposite directions don't define a plane to turn in. The checks therefore accept any
        // unit vector perpendicular to Z, and reject the zero vector a straight blend would give.
        var opposite = VectorUtil.Slerp(Vector3.UnitZ, -Vector3.UnitZ, 0.5f);
        MathAssert.Near(1f, opposite.Length());
        MathAssert.Near(0f, opposite.Z);
    }
}
