/*
 * Checks curves made of keys with a time, a value and slopes: evaluation between the keys,
 * insertion of keys, and behaviour outside their range. Curves come from the constructor or from
 * the Linear, EaseInOut and Constant factories and are then sampled with Evaluate. Keys are kept
 * in order of time with no two at the same time, and the tests of insertion and of single-point
 * curves rest on that.
 */
namespace Curbside.Engine.Tests.Maths;

public class FloatCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(2.5f, 7f)]
    [InlineData(4f, 10f)]
    [InlineData(9f, 10f)]
    public void LinearIsAStraightLineClampedOutside(float time, float expected) =>
        MathAssert.Near(expected, FloatCurve.Linear(0f, 2f, 4f, 10f).Evaluate(time));

    /// <summary>
    /// The smooth step is 3t² - 2t³: at 0.25 it is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void EaseInOutIsTheSmoothStep(float time, float expected)
    {
        MathAssert.Near(expected, FloatCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time));
        // The same shape stretched over times 2 to 4 and values 0 to 10.
        MathAssert.Near(expected * 10f, FloatCurve.EaseInOut(2f, 0f, 4f, 10f).Evaluate(2f + time * 2f));
    }

    [Fact]
    public void HermiteUsesSlopesPerTimeUnitAndHitsEveryKey()
    {
        // A cubic y = t^3 over [0, 2] is reproduced exactly from its values and slopes at the ends.
        var curve = new FloatCurve(new Keyframe(2f, 8f, 12f, 12f), new Keyframe(0f, 0f, 0f, 0f));
        foreach (var t in new[] { 0f, 0.5f, 1f, 1.5f, 2f })
            MathAssert.Near(t * t * t, curve.Evaluate(t), 1e-4f);

        // AddKey returns the index at which the key was placed, here between the two others.
        Assert.Equal(1, curve.AddKey(1f, -5f));
        MathAssert.Near(-5f, curve.Evaluate(1f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
    }

    [Fact]
    public void AddKeyRejectsTakenAndInvalidTimes()
    {
        // Of two keys at time 0 the first is kept, so the length is 2 and the value there stays 1,
        // not 9.
        var curve = new FloatCurve(new Keyframe(0f, 1f), new Keyframe(0f, 9f), new Keyframe(1f, 2f));
        Assert.Equal(2, curve.Length);
        Assert.Equal(-1, curve.AddKey(1f, 7f));
        // A NaN time has no place in the order and is refused with -1, like a taken one.
        Assert.Equal(-1, curve.AddKey(float.NaN, 7f));
        Assert.Equal(0, curve.AddKey(-1f, 0f));
        Assert.Equal(1f, curve.Evaluate(0f));
    }

    [Fact]
    public void InfiniteTangentHoldsTheValueAsAStep()
    {
        var curve = new FloatCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        // The first key's infinite outgoing slope wins over any blend until the next key is
        // reached.
        MathAssert.Near(1f, curve.Evaluate(0.99f));
        MathAssert.Near(5f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, 5f, 12f)]
    [InlineData(CurveWrapMode.Clamp, -5f, 2f)]
    [InlineData(CurveWrapMode.Loop, 4.5f, 9.5f)]
    [InlineData(CurveWrapMode.Loop, 0.5f, 9.5f)]
    [InlineData(CurveWrapMode.Loop, 5f, 2f)]
    [InlineData(CurveWrapMode.PingPong, 4.5f, 4.5f)]
    [InlineData(CurveWrapMode.PingPong, 0f, 7f)]
    [InlineData(CurveWrapMode.PingPong, -0.5f, 9.5f)]
    public void WrapModesOutsideTheKeys(CurveWrapMode mode, float time, float expected)
    {
        // Keys span [1, 3] with values 2 -> 12 on a line: 5 per time unit.
        var curve = FloatCurve.Linear(1f, 2f, 3f, 12f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        // For time 4.5 the offset from the first key is 3.5. Loop takes it modulo the span of 2,
        // giving 1.5 and so 2 + 7.5 = 9.5; PingPong runs back from 4, giving 0.5 and so 4.5.
        MathAssert.Near(expected, curve.Evaluate(time), 1e-3f);
    }

    [Fact]
    public void DegenerateCurves()
    {
        Assert.Equal(0f, new FloatCurve().Evaluate(3f));
        Assert.Equal(4f, FloatCurve.Constant(0f, 1f, 4f).Evaluate(0.3f));
        // Start and end at the same time leave one key, the first, and its value holds everywhere.
        var point = FloatCurve.Linear(2f, 6f, 2f, 9f);
        Assert.Equal(1, point.Length);
        Assert.Equal(6f, point.Evaluate(100f));
    }
}
