/*
 * Checks quaternion helpers: Euler conversion, look and from-to rotations, angle measurement and
 * interpolation. Results are mostly judged by the rotation they produce, either through
 * MathAssert.SameRotation or by transforming a known vector, because different angles or
 * quaternion signs can describe the same turn. The conventions pinned here are degrees, forward
 * along +Z, up along +Y and right along +X.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Maths;

public class RotationTests
{
    // x, y, z in; whether ToEuler must give back the same angles (wrapped) rather than an equivalent set.
    public static TheoryData<float, float, float, bool> EulerCases => new()
    {
        { 0, 0, 0, true },
        { 30, 45, 60, true },
        { -30, -45, -10, true },
        { 10, 370, -350, true },
        { 0, -0.0001f, 0, true },
        { 89, 10, 20, true },
        { -89.5f, 200, 300, true },
        { 89.9f, 15, 25, false },
        { 89.99f, 15, 25, false },
        { 90, 30, 40, false },
        { -90, 30, 40, false },
        { 270, 0, 0, false },
        { 120, 10, 0, false },
        { 180, 180, 180, false },
    };

    /// <summary>
    /// Pitch past vertical has another description: (120, 10, 0) equals (60, 190, 180). At ±90 yaw
    /// and roll turn about the same line, so only their combination can be recovered. Those rows,
    /// and the ones very close to vertical, therefore check the rotation alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(EulerCases))]
    public void ToEulerReadsBackTheSameRotationInRange(float x, float y, float z, bool sameAngles)
    {
        var q = Rotation.Euler(x, y, z);
        var e = Rotation.ToEuler(q);

        foreach (var angle in new[] { e.X, e.Y, e.Z })
        {
            Assert.InRange(angle, 0f, 359.99999f);
            // Negative zero equals 0 and would pass the range check, so the sign bit is tested
            // separately.
            Assert.False(float.IsNegative(angle), "reads back as -0");
        }
        MathAssert.SameRotation(q, Rotation.Euler(e));
        if (sameAngles)
        {
            // DeltaAngle ignores full turns, so an input of -30 matches 330 and 370 matches 10.
            MathAssert.Near(0f, MathUtil.DeltaAngle(x, e.X), 1e-3f);
            MathAssert.Near(0f, MathUtil.DeltaAngle(y, e.Y), 1e-3f);
            MathAssert.Near(0f, MathUtil.DeltaAngle(z, e.Z), 1e-3f);
        }
    }

    [Fact]
    public void ToEulerRoundTripsRandomAndNearVerticalRotations()
    {
        // A fixed seed gives the same cases on each run.
        var random = new RandomSource(2024);
        for (var i = 0; i < 2000; i++)
        {
            var q = random.RotationUniform();
            MathAssert.SameRotation(q, Rotation.Euler(Rotation.ToEuler(q)));
        }
        // The offsets close in on straight up and straight down, where yaw and roll become hard to
        // separate, and end exactly on it.
        foreach (var offset in new[] { 1f, 0.3f, 0.1f, 0.01f, 0.001f, 0.0001f, 0f })
        {
            // The last two pitches are the same angle a full turn apart, so input outside
            // -180..180 is covered too.
            foreach (var pitch in new[] { 90f - offset, -90f + offset, 270f + offset })
            {
                var q = Rotation.Euler(pitch, random.Range(0f, 360f), random.Range(-180f, 180f));
                MathAssert.SameRotation(q, Rotation.Euler(Rotation.ToEuler(q)));
            }
        }
    }

    [Fact]
    public void EulerAppliesRollThenPitchThenYaw()
    {
        var q = Rotation.Euler(30, 40, 50);
        // In a quaternion product the right factor acts first, so this reads backwards: roll about
        // Z, pitch about X, then yaw about Y. Reordering the factors gives a different rotation.
        var expected = Rotation.AngleAxis(40, Vector3.UnitY) * Rotation.AngleAxis(30, Vector3.UnitX) * Rotation.AngleAxis(50, Vector3.UnitZ);
        MathAssert.SameRotation(expected, q);
        // Positive yaw turns forward to the right, positive pitch tips it down.
        MathAssert.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0)));
        MathAssert.Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(90, 0, 0)));
    }

    public static TheoryData<Vector3> Forwards => new()
    {
        new Vector3(0, 0, 1),
        new Vector3(1, 0, 0),
        new Vector3(-1, 0, 0),
        new Vector3(0, 0, -1),
        new Vector3(3, 3, 0),
        new Vector3(0, -1, 1),
        new Vector3(0, 1, 0),
        new Vector3(0, -2, 0),
    };

    /// <summary>
    /// The rows include directions that are not of unit length, and straight up and down, where the
    /// usual up vector is parallel to forward and cannot fix the roll.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forwards))]
    public void LookRotationPointsForwardAndKeepsUpUp(Vector3 forward)
    {
        var q = Rotation.LookRotation(forward);
        var f = Vector3.Normalize(forward);

        MathAssert.Near(f, Vector3.Transform(Vector3.UnitZ, q));
        var up = Vector3.Transform(Vector3.UnitY, q);
        // Up must stay perpendicular to forward, even when forward is vertical.
        MathAssert.Near(0f, Vector3.Dot(up, f));
        // For a vertical forward no choice of right is the level one, so the roll check applies
        // only to the other rows.
        if (MathF.Abs(f.Y) < 0.99f)
        {
            // Right stays level and up keeps pointing skywards: no roll.
            MathAssert.Near(0f, Vector3.Transform(Vector3.UnitX, q).Y);
            Assert.True(up.Y > 0f, $"up {up} points down");
        }
    }

    [Fact]
    public void LookRotationAlongRightIsAYawOf90()
    {
        MathAssert.Near(new Vector3(0, 90, 0), Rotation.ToEuler(Rotation.LookRotation(Vector3.UnitX)), 1e-3f);
        MathAssert.Near(new Vector3(0, 270, 0), Rotation.ToEuler(Rotation.LookRotation(-Vector3.UnitX)), 1e-3f);
        // A zero direction has nothing to look along and gives exactly the identity.
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// Opposite vectors are the hard case: their cross product is zero, so it supplies no axis and
    /// some perpendicular one has to be chosen. The last pair is 120° apart, and lengths differ to
    /// show that only direction matters.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Pairs => new()
    {
        { new Vector3(0, 0, 1), new Vector3(1, 0, 0) },
        { new Vector3(1, 2, 3), new Vector3(1, 2, 3) * 5 },
        { new Vector3(1, 0, 0), new Vector3(-1, 0, 0) },
        { new Vector3(0, 1, 0), new Vector3(0, -3, 0) },
        { new Vector3(1, 1, 0), new Vector3(0, -1, 1) },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void FromToRotationTurnsFromOntoToByTheShortestArc(Vector3 from, Vector3 to)
    {
        var q = Rotation.FromToRotation(from, to);

        MathAssert.Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q));
        // Landing on the target is not enough, since an added twist about it would land there as
        // well. An angle equal to the one between the vectors rules that out.
        MathAssert.Near(VectorUtil.Angle(from, to), Rotation.Angle(Quaternion.Identity, q), 1e-2f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(45f)]
    [InlineData(179.5f)]
    public void AngleMeasuresSmallAndLargeTurns(float degrees)
    {
        var q = Rotation.AngleAxis(degrees, new Vector3(1, 2, 3));
        MathAssert.Near(degrees, Rotation.Angle(Quaternion.Identity, q), 1e-3f);
        // The negated identity is still no rotation, so the angle must not change. Without folding
        // the sign, 0.05 would read as 359.95.
        MathAssert.Near(degrees, Rotation.Angle(q, Quaternion.Negate(Quaternion.Identity)), 1e-3f);
    }

    [Fact]
    public void RotateTowardsStepsByAtMostTheLimit()
    {
        var to = Rotation.Euler(0, 90, 0);
        var step = Rotation.RotateTowards(Quaternion.Identity, to, 30);
        MathAssert.SameRotation(Rotation.Euler(0, 30, 0), step);
        MathAssert.SameRotation(to, Rotation.RotateTowards(Quaternion.Identity, to, 200));
        // The default tolerance of 0.01° would be a tenth of this step, so a tighter one is used.
        // Turns this small are where an arccosine of the dot product loses its precision.
        MathAssert.SameRotation(Rotation.Euler(0, 0.1f, 0), Rotation.RotateTowards(Quaternion.Identity, Rotation.Euler(0, 0.3f, 0), 0.1f), 1e-3f);
    }

    [Fact]
    public void SlerpAndLerpClampAndTakeTheShortWay()
    {
        var a = Rotation.Euler(0, 10, 0);
        // Negating leaves the rotation alone but puts the quaternion on the opposite side, so
        // interpolating without a sign flip would take the long way round instead of passing
        // through 30.
        var b = Quaternion.Negate(Rotation.Euler(0, 50, 0));
        MathAssert.SameRotation(Rotation.Euler(0, 30, 0), Rotation.Slerp(a, b, 0.5f));
        MathAssert.SameRotation(Rotation.Euler(0, 30, 0), Rotation.Lerp(a, b, 0.5f), 0.5f);
        // Factors beyond 0..1 are clamped: 2 gives the end and -1 the start.
        MathAssert.SameRotation(b, Rotation.Slerp(a, b, 2f));
        MathAssert.SameRotation(a, Rotation.Lerp(a, b, -1f));
    }

    /// <summary>
    /// The last row catches a rounding trap: -0.00001 + 360 is 360 as a float, yet 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-720f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.00001f, 0f)]
    public void Wrap360StaysInTheHalfOpenRange(float input, float expected)
    {
        var wrapped = Rotation.Wrap360(input);
        Assert.InRange(wrapped, 0f, 359.99999f);
        // The remainder -720f % 360f is -0, which compares equal to 0 but prints and divides
        // differently.
        Assert.False(float.IsNegative(wrapped), "wraps to -0");
        MathAssert.Near(expected, wrapped, 1e-3f);
    }
}
