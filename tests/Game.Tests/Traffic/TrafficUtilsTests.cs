using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Traffic;

public sealed class TrafficUtilsTests
{
    [Theory]
    // start, end, control, t -> the formula's point (the end is the second argument, the control the third)
    [InlineData(0f, 0f, 4f, 0f, 2f, 2f, 0.5f, 2f, 1f)]
    [InlineData(0f, 0f, 4f, 0f, 2f, 2f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 4f, 0f, 2f, 2f, 1f, 4f, 0f)]
    [InlineData(1f, 1f, 5f, 3f, 1f, 3f, 0.25f, 1.25f, 1.875f)] // with the end and the control swapped x would be 2.5
    public void Bezier2FollowsItsFormulaWithTheEndBeforeTheControl(float sx, float sy, float ex, float ey, float cx, float cy, float t, float x, float y)
    {
        var point = TrafficUtils.Bezier2(new Vector3(sx, sy, 0f), new Vector3(ex, ey, 0f), new Vector3(cx, cy, 0f), t);
        var flat = TrafficUtils.Bezier2(new Vector2(sx, sy), new Vector2(ex, ey), new Vector2(cx, cy), t);

        Assert.Equal(x, point.X, 4);
        Assert.Equal(y, point.Y, 4);
        Assert.Equal(new Vector2(point.X, point.Y), flat);
    }

    [Fact]
    public void Bezier3FollowsItsFormulaWithTheEndBeforeBothControls()
    {
        Vector3 start = new(0, 0, 0), end = new(3, 0, 0), c1 = new(1, 3, 0), c2 = new(2, 3, 0);

        Assert.Equal(new Vector3(1.5f, 2.25f, 0f), TrafficUtils.Bezier3(start, end, c1, c2, 0.5f));
        // At t = 0.25: 0.421875·start + 0.421875·c1 + 0.140625·c2 + 0.015625·end.
        var quarter = TrafficUtils.Bezier3(start, end, c1, c2, 0.25f);
        Assert.Equal(0.421875f + 0.28125f + 0.046875f, quarter.X, 5);
        Assert.Equal(1.6875f, quarter.Y, 5);
        Assert.Equal(end, TrafficUtils.Bezier3(start, end, c1, c2, 1f));
    }

    [Fact]
    public void Bezier2LengthSumsChordsOfItsStep()
    {
        Vector3 start = new(0, 0, 0), end = new(4, 0, 0), control = new(2, 2, 0);
        var middle = TrafficUtils.Bezier2(start, end, control, 0.5f);

        Assert.Equal(Vector3.Distance(start, middle) + Vector3.Distance(middle, end), TrafficUtils.Bezier2Length(start, end, control, 0.5f), 5);
        Assert.Equal(0f, TrafficUtils.Bezier2Length(start, end, control, 2f));
        // A control on the chord makes a straight curve: its length is the chord's.
        Assert.Equal(4f, TrafficUtils.Bezier2Length(start, end, new Vector3(2, 0, 0), 0.01f), 2);
        // Fine steps approach the curve's true length (about 4.59 for this arch) from below.
        Assert.InRange(TrafficUtils.Bezier2Length(start, end, control, 0.001f), 4.58f, 4.60f);
        // A step of nothing would never end; it measures nothing instead.
        Assert.Equal(0f, TrafficUtils.Bezier2Length(start, end, control, 0f));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 20f, 0f, 10f)]      // no base width: treated as 0..0.001
    [InlineData(0f, 100f, 10f, 20f, 150f, 20f)]  // clamped to the base's top
    [InlineData(0f, 100f, 10f, 20f, -5f, 10f)]
    [InlineData(0f, 100f, 10f, 20f, 25f, 12.5f)]
    [InlineData(0f, 100f, 20f, 10f, 25f, 17.5f)] // a falling target range
    [InlineData(100f, 0f, 10f, 20f, 25f, 17.5f)] // a falling base range remaps the other way
    public void RangeRemapsClamped(float baseMin, float baseMax, float targetMin, float targetMax, float t, float expected) =>
        Assert.Equal(expected, TrafficUtils.Range(baseMin, baseMax, targetMin, targetMax, t), 4);

    [Fact]
    public void ClosestPointOnLineProjectsOnTheWholeLine()
    {
        Vector3 p1 = new(0, 0, 0), p2 = new(2, 0, 0);

        Assert.Equal(new Vector3(1, 0, 0), TrafficUtils.ClosestPointOnLine(p1, p2, new Vector3(1, 5, 0)));
        Assert.Equal(new Vector3(7, 0, 0), TrafficUtils.ClosestPointOnLine(p1, p2, new Vector3(7, -3, 2)));
        Assert.Equal(p1, TrafficUtils.ClosestPointOnLine(p1, p1, new Vector3(4, 4, 4)));
    }

    [Fact]
    public void ShuffleMovesEveryItemAndKeepsTheList()
    {
        using var host = new HeadlessHost();
        for (var seed = 0; seed < 20; seed++)
        {
            Rand.Seed(seed);
            var items = Enumerable.Range(0, 6).ToList();

            var shuffled = TrafficUtils.ShuffleList(items);

            Assert.Same(items, shuffled);
            Assert.Equal(Enumerable.Range(0, 6), items.Order());
            Assert.All(Enumerable.Range(0, 6), i => Assert.NotEqual(i, items[i]));
        }
        Assert.Equal([2, 1], TrafficUtils.ShuffleList(new List<int> { 1, 2 }));
        Assert.Equal([5], TrafficUtils.ShuffleList(new List<int> { 5 }));
        Assert.Empty(TrafficUtils.ShuffleList(new List<int>()));
    }
}
