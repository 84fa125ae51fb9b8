/*
 * Checks the road curve's maths on a few hand-placed control points: the knot vector, single
 * points on the curve, and the samples laid along it. Each test builds its road through the Road
 * helper, sets a degree or spacing where it needs one, then runs CalculateVectors or
 * CalculateCurveLength before it reads NV, DeBoor, Positions or Rotations.
 */
using System.Numerics;
using Curbside.Game.Traffic;
using Curbside.Game.Traffic.Authoring;

namespace Curbside.Game.Tests.Traffic;

public sealed class TrafficRoadTests
{
    private static TrafficRoad Road(params Vector3[] points)
    {
        var road = new TrafficRoad();
        foreach (var p in points)
            road.ControlPoints.Add((p, null));
        return road;
    }

    /// <summary>
    /// A clamped vector has count + degree + 1 knots, with the first and last value repeated degree
    /// + 1 times. Five points of degree 2 give eight knots: three 0s, 1, 2, three 3s. Two points
    /// give only four, so degree 1 was used in place of the 2 asked for.
    /// </summary>
    [Theory]
    [InlineData(3, 2, new[] { 0, 0, 0, 1, 1, 1 })]
    [InlineData(5, 2, new[] { 0, 0, 0, 1, 2, 3, 3, 3 })]
    [InlineData(4, 3, new[] { 0, 0, 0, 0, 1, 1, 1, 1 })]
    [InlineData(2, 2, new[] { 0, 0, 1, 1 })] // too few points for the degree: a straight line
    public void TheKnotVectorIsClampedAndUniform(int count, int degree, int[] expected)
    {
        var road = Road([.. Enumerable.Range(0, count).Select(i => new Vector3(i * 10f, 0f, 0f))]);
        road.CurveDegree = degree;

        road.CalculateVectors();

        Assert.Equal(expected, road.NV);
    }

    [Fact]
    public void ThreeControlPointsOfDegreeTwoMakeTheQuadraticBezierCurve()
    {
        Vector3 a = new(0, 0, 0), b = new(20, 0, 30), c = new(50, 0, 10);
        var road = Road(a, b, c);
        road.CalculateCurveLength();

        foreach (var t in new[] { 0f, 0.2f, 0.5f, 0.9f })
        {
            // Bezier2 takes both end points first and the control point last, hence a, c, b. Three
            // points of degree 2 have no inner knot, so the knots run from 0 to 1 and the same t
            // fits both formulas.
            var expected = TrafficUtils.Bezier2(a, c, b, t);
            var point = road.DeBoor(2, 0, t);
            Assert.True(Vector3.Distance(expected, point) < 1e-3f, $"t = {t}: {point} is not {expected}");
        }
    }

    [Fact]
    public void SamplesOfAStraightRoadComeEveryPointsDistanceFromItsStartToItsEnd()
    {
        var road = Road(new Vector3(0, 0, 0), new Vector3(0, 0, 50), new Vector3(0, 0, 100));
        road.PointsDistance = 20f;

        var length = road.CalculateCurveLength();

        Assert.Equal(100f, length, 1);
        Assert.Equal(Vector3.Zero, road.Positions[0]);
        Assert.Equal(100f, road.Positions[^1].Z, 2);
        var gaps = road.Positions.Zip(road.Positions.Skip(1), (p, q) => q.Z - p.Z).ToList();
        // 100 m at 20 m spacing makes five gaps, so six samples with both ends included.
        Assert.Equal(5, gaps.Count);
        Assert.All(gaps, g => Assert.InRange(g, 19.5f, 20.5f));
        Assert.Equal(road.Positions.Count, road.Rotations.Count);
        // Compares the turned forward axis, not the quaternions, because q and -q are the same
        // rotation.
        Assert.All(road.Rotations, r => Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, r), Vector3.UnitZ) < 1e-3f));
    }

    [Fact]
    public void AControlPointThatOverridesTheSpacingMakesTheSamplesNearItDenser()
    {
        Vector3[] points = [new(0, 0, 0), new(0, 0, 50), new(0, 0, 100), new(0, 0, 150)];
        var plain = Road(points);
        var dense = Road(points);
        // Only the point at Z = 100 overrides; the window below reaches 25 m to each side of it,
        // half way to its neighbours.
        dense.ControlPoints[2] = (points[2], new TrafficRoadControlPoint { OverrideDistance = true, PointsDistance = 5f });

        plain.CalculateCurveLength();
        dense.CalculateCurveLength();

        int Near(TrafficRoad r) => r.Positions.Count(p => p.Z is > 75f and < 125f);
        Assert.True(Near(dense) >= 3 * Near(plain), $"{Near(dense)} samples near the point against {Near(plain)}");
        Assert.Equal(150f, dense.Positions[^1].Z, 2);
    }
}
