/*
 * Checks the scalar maths helpers: interpolation, wrapping, angles, stepping, comparison and
 * smoothing. Most tests are tables of inputs and hand-worked results, with rows chosen at range
 * ends, wrap points and degenerate input. The smoothing tests instead run a simulated frame loop,
 * feeding position and velocity from one call into the next and checking rules that must hold on
 * each step.
 */
namespace Curbside.Engine.Tests.Maths;

public class MathUtilTests
{
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f, -10f)]
    [InlineData(0f, 10f, 2f, 10f, 20f)]
    [InlineData(10f, -10f, 0.5f, 0f, 0f)]
    public void LerpClampsWhileLerpUnclampedExtrapolates(float a, float b, float t, float clamped, float unclamped)
    {
        MathAssert.Near(clamped, MathUtil.Lerp(a, b, t));
        MathAssert.Near(unclamped, MathUtil.LerpUnclamped(a, b, t));
    }

    /// <summary>
    /// Reversed ranges work, as (2.5 - 10) / (0 - 10) = 0.75. With equal ends the division has no
    /// meaning, so the result is 0 even for a value far outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 2.5f, 0.25f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(3f, 3f, 100f, 0f)]
    public void InverseLerpIsClampedAndZeroForAnEmptyRange(float a, float b, float value, float expected) =>
        MathAssert.Near(expected, MathUtil.InverseLerp(a, b, value));

    /// <summary>
    /// In the last row the bounds are swapped, and 5 is below the stated minimum of 10, so 10 wins.
    /// Math.Clamp would throw there. The values are whole numbers so that the int overload can
    /// share the rows.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)]
    public void ClampNeverThrowsEvenWithSwappedBounds(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, MathUtil.Clamp(value, min, max));
        Assert.Equal((int)expected, MathUtil.Clamp((int)value, (int)min, (int)max));
    }

    /// <summary>
    /// Repeat wraps into 0 up to but not including length, so -1 over 3 gives 2, where the %
    /// operator would give -1. PingPong has a period of twice the length: 4 over 3 comes back to 2,
    /// and 7.5 becomes 1.5 after a full period of 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f, 0f)]
    [InlineData(3f, 3f, 0f, 3f)]
    [InlineData(4f, 3f, 1f, 2f)]
    [InlineData(-1f, 3f, 2f, 1f)]
    [InlineData(7.5f, 3f, 1.5f, 1.5f)]
    [InlineData(-6f, 3f, 0f, 0f)]
    public void RepeatAndPingPong(float t, float length, float repeat, float pingPong)
    {
        MathAssert.Near(repeat, MathUtil.Repeat(t, length));
        MathAssert.Near(pingPong, MathUtil.PingPong(t, length));
    }

    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(5f, -2f)]
    [InlineData(5f, float.NaN)]
    public void RepeatOfAnEmptyLengthIsZero(float t, float length) => Assert.Equal(0f, MathUtil.Repeat(t, length));

    /// <summary>
    /// The range excludes -180 and includes 180, so a half turn reads as +180 in either direction.
    /// From 10 to 350 the raw difference of 340 becomes -20. The tolerance is wider because floats
    /// in the hundreds are spaced more coarsely.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    [InlineData(0f, 181f, -179f)]
    public void DeltaAngleIsTheShortTurnInHalfOpenRange(float current, float target, float expected) =>
        MathAssert.Near(expected, MathUtil.DeltaAngle(current, target), 1e-3f);

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 360, not 0. The factor is clamped, so 2
    /// gives the full turn, 10 - 20 = -10.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 350f, 2f, -10f)]
    public void LerpAngleGoesTheShortWay(float a, float b, float t, float expected) =>
        MathAssert.Near(expected, MathUtil.LerpAngle(a, b, t), 1e-3f);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, -10f, 3f, -3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(5f, 5f, 0f, 5f)]
    public void MoveTowardsNeverPassesTheTarget(float current, float target, float maxDelta, float expected) =>
        MathAssert.Near(expected, MathUtil.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// A step that reaches the target returns the target as given: 350 towards 10 by 30 yields 10,
    /// not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(350f, 10f, 30f, 10f)]
    public void MoveTowardsAngleGoesTheShortWay(float current, float target, float maxDelta, float expected) =>
        MathAssert.Near(expected, MathUtil.MoveTowardsAngle(current, target, maxDelta), 1e-3f);

    /// <summary>
    /// The curve is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, times 10. It agrees with
    /// a straight line at 0, 0.5 and 1, so the 0.25 row is what tells them apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 0f, 0f)]
    [InlineData(0f, 10f, 0.25f, 1.5625f)]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 1f, 10f)]
    [InlineData(0f, 10f, 3f, 10f)]
    public void SmoothStepIsHermiteOfClampedT(float from, float to, float t, float expected) =>
        MathAssert.Near(expected, MathUtil.SmoothStep(from, to, t));

    /// <summary>
    /// The allowed gap grows with the size of the values: 0.5 passes at a million, yet 0.00001
    /// fails at 1. Around zero next to nothing is allowed, so 1e-30 already differs while the
    /// smallest float does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    [InlineData(1e6f, 1e6f + 2f, false)]
    [InlineData(0f, float.Epsilon, true)]
    [InlineData(0f, 1e-30f, false)]
    public void ApproximatelyIsRelative(float a, float b, bool expected)
    {
        Assert.Equal(expected, MathUtil.Approximately(a, b));
        Assert.Equal(expected, MathUtil.Approximately(b, a));
    }

    /// <summary>
    /// Math.Sign would return 0 for zero, so the two are not interchangeable.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.5f, -1f)]
    public void SignTreatsZeroAsPositive(float value, float expected) => Assert.Equal(expected, MathUtil.Sign(value));

    /// <summary>
    /// Ties go up: 3 is as near to 2 as to 4 and gives 4, and 6 gives 8. Anything below 1 gives 1,
    /// and int.MaxValue gives 2^30 because 2^31 does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(5, 4)]
    [InlineData(6, 8)]
    [InlineData(700, 512)]
    [InlineData(1024, 1024)]
    [InlineData(int.MaxValue, 1 << 30)]
    public void ClosestPowerOfTwo(int value, int expected) => Assert.Equal(expected, MathUtil.ClosestPowerOfTwo(value));

    [Theory]
    [InlineData(0f, 10f, 0.3f, float.PositiveInfinity)]
    [InlineData(10f, -4f, 1f, float.PositiveInfinity)]
    [InlineData(0f, 100f, 0.5f, 20f)]
    [InlineData(0f, 10f, 0.0f, float.PositiveInfinity)]
    public void SmoothDampConvergesWithoutOvershoot(float start, float target, float smoothTime, float maxSpeed)
    {
        var current = start;
        // SmoothDamp keeps its state here between frames, so the loop must pass the same variable
        // each time.
        var velocity = 0f;
        // Mixed frame lengths, including a long hitch that the approximation must not overshoot on.
        float[] frames = [1 / 60f, 1 / 30f, 0.5f, 1 / 144f];
        for (var i = 0; i < 2000; i++)
        {
            var dt = frames[i % frames.Length];
            var previous = current;
            current = MathUtil.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, dt);
            // Since the range runs from start to target, both an overshoot and a step backwards
            // past the start fail.
            Assert.InRange(current, MathF.Min(start, target), MathF.Max(start, target));
            Assert.True(MathF.Abs(target - current) <= MathF.Abs(target - previous), "moved away from the target");
            // Only the row capped at 20 gives this check a finite limit: at most 10 units in the
            // half-second frame. The small extra allows for rounding.
            Assert.True(MathF.Abs(current - previous) <= maxSpeed * dt + 1e-3f, $"faster than {maxSpeed}");
            // Guards the rows where a zero smoothing time could lead to a division by zero.
            Assert.False(float.IsNaN(velocity));
        }
        MathAssert.Near(target, current, 1e-3f);
    }

    [Fact]
    public void SmoothDampHoldsStillWithoutTimeAndAnglesGoTheShortWay()
    {
        var velocity = 0f;
        // A zero time step must leave the velocity at 0; deriving it from distance over time would
        // give 0 / 0, which is NaN.
        Assert.Equal(5f, MathUtil.SmoothDamp(5f, 5f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(0f, velocity);

        var angle = 350f;
        velocity = 0f;
        for (var i = 0; i < 600; i++)
        {
            angle = MathUtil.SmoothDampAngle(angle, 10f, ref velocity, 0.2f, float.PositiveInfinity, 1 / 60f);
            // The short way from 350 to 10 is upwards, so the angle runs on to 370 without
            // wrapping.
            Assert.InRange(angle, 350f, 370f);
        }
        // 370 and 10 are the same direction, which a plain difference would miss.
        MathAssert.Near(0f, MathUtil.DeltaAngle(angle, 10f), 1e-2f);
    }
}
