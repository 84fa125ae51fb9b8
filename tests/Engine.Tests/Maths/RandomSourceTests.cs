/*
 * Checks the seeded random generator for repeatability, range limits and distribution shape.
 * Sequence tests compare draws from equally seeded sources, so they depend on the number and order
 * of calls. Range tests draw many values from a fixed seed, which makes a failure repeatable,
 * while the exact end points are tested through the static conversion functions, since sampling
 * may not reach them.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Maths;

public class RandomSourceTests
{
    [Fact]
    public void ASeedGivesTheSameSequenceEveryTime()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        var other = new RandomSource(1235);
        // ToArray draws the numbers once. Left lazy, the query would pull fresh values from the
        // generator on each enumeration.
        var draws = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(draws, Enumerable.Range(0, 50).Select(_ => b.NextUInt()));
        Assert.NotEqual(draws, Enumerable.Range(0, 50).Select(_ => other.NextUInt()));

        // Pinned: a change of algorithm would silently reshuffle everything generated from a seed.
        var pinned = new RandomSource(1234);
        Assert.Equal([2745262699u, 2527431456u, 130831659u], new[] { pinned.NextUInt(), pinned.NextUInt(), pinned.NextUInt() });
        // These values continue from the three draws above, so adding or removing a draw in
        // between changes them.
        Assert.Equal([363, 239, 884], new[] { pinned.Range(0, 1000), pinned.Range(0, 1000), pinned.Range(0, 1000) });
        a.Reseed(1234);
        Assert.Equal(draws[0], a.NextUInt());
    }

    [Fact]
    public void RandFacadeRepeatsAfterSeed()
    {
        Rand.Seed(42);
        // The calls after the second Seed must keep this order, because each one consumes from the
        // same sequence.
        var first = new[] { Rand.Value, Rand.Range(0f, 10f), Rand.Range(0, 100), Rand.OnUnitSphere().X };
        Rand.Seed(42);
        Assert.Equal(first, new[] { Rand.Value, Rand.Range(0f, 10f), Rand.Range(0, 100), Rand.OnUnitSphere().X });
    }

    /// <summary>
    /// The last two rows sit at the limits of int, where careless arithmetic on the bounds would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void IntRangeExcludesTheUpperBoundAndReachesEveryOtherValue(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // With at most four possible values, 2000 draws reach each of them; -2 to 2 gives four:
        // -2, -1, 0 and 1.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, -3)]
    public void IntRangeGivesMinForAnEmptyRange(int min, int max) => Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void IntRangeCoversTheWholeIntSpan()
    {
        // The span is 2^32 - 1, which does not fit in an int. Wrapped to -1 it would look like an
        // empty range and give min each time, leaving the positive flag unset.
        var random = new RandomSource(3);
        var negative = false;
        var positive = false;
        for (var i = 0; i < 100; i++)
        {
            var value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negative |= value < 0;
            positive |= value > 0;
        }
        Assert.True(negative && positive);
    }

    [Fact]
    public void FloatsStayInsideTheirClosedRanges()
    {
        var random = new RandomSource(99);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(0.1f, 0.3f), 0.1f, 0.3f);
            // Float ranges accept reversed bounds, whereas a reversed int range returns its first
            // argument.
            Assert.InRange(random.Range(5f, -5f), -5f, 5f);
            // The length may exceed 1 slightly through rounding.
            Assert.InRange(random.InsideUnitSphere().Length(), 0f, 1.00001f);
            Assert.InRange(random.InsideUnitCircle().Length(), 0f, 1.00001f);
            MathAssert.Near(1f, random.OnUnitSphere().Length());
            MathAssert.Near(1f, random.RotationUniform().Length());
        }
        Assert.Equal(3f, random.Range(3f, 3f));
    }

    /// <summary>
    /// The low 8 bits have no effect, so 0xFF still gives 0. The upper 24 bits are divided by 2^24
    /// - 1: 0x80000000 shifted right by 8 is 8388608. Dividing by that maximum is what lets 1 be
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0xFFu, 0f)]
    [InlineData(0xFFFFFF00u, 1f)]
    [InlineData(uint.MaxValue, 1f)]
    [InlineData(0x80000000u, 8388608f / 16777215f)]
    public void ValueReachesBothEndsExactly(uint bits, float expected) => Assert.Equal(expected, RandomSource.UnitFloat(bits));

    /// <summary>
    /// Equality is exact because min + (max - min) * t can round to a neighbour of max at t = 1.
    /// With reversed bounds, 0 still gives the first argument.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-5f, 5f)]
    [InlineData(5f, -5f)]
    [InlineData(1e-7f, 3e7f)]
    public void FloatRangeReachesBothEndsExactly(float min, float max)
    {
        Assert.Equal(min, RandomSource.Between(min, max, 0f));
        Assert.Equal(max, RandomSource.Between(min, max, 1f));
    }
}
