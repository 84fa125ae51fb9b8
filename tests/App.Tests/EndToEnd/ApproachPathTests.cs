/*
 * Plans paths from a car pose to a parking bay with ApproachPath.Plan and checks the sampled
 * points, with no game running. One test checks that each path starts at the car, has no gaps and
 * runs straight through the bay centre. The other checks the bend between neighbouring segments
 * against the turning radius. Both depend on the points lying about ApproachPath.Spacing apart.
 */
using System.Numerics;
using Curbside.App.Route;

namespace Curbside.App.Tests.EndToEnd;

public sealed class ApproachPathTests
{
    private const float Radius = 6f;

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 30f, 0f)]      // straight on
    [InlineData(0f, 0f, 0f, 0f, 30f, 180f)]    // the bay faces the car: a turn-around
    [InlineData(0f, 0f, 0f, 12f, 18f, 90f)]    // across, to the right
    [InlineData(0f, 0f, 0f, -12f, 18f, 270f)]  // across, to the left
    [InlineData(5f, -3f, 135f, -9f, -4f, 0f)]  // behind and beside, the car turned away
    [InlineData(0f, 0f, 0f, 0f, 3f, 0f)]       // the bay just ahead: too close to enter straight
    public void EndsHeadingIntoTheBayThroughItsCentre_InOneUnbrokenLine(float x, float z, float yaw, float bayX, float bayZ, float bayYaw)
    {
        var bay = new Vector2(bayX, bayZ);
        var bayHeading = ApproachPath.Direction(bayYaw * MathF.PI / 180f);
        var path = ApproachPath.Plan(new Vector2(x, z), yaw * MathF.PI / 180f, bay, bayYaw * MathF.PI / 180f, Radius);
        var points = path.Points;

        Assert.True(Vector2.Distance(points[0], new Vector2(x, z)) < 0.01f, "the path starts at the car");
        for (var i = 1; i < points.Count; i++)
            Assert.InRange(Vector2.Distance(points[i - 1], points[i]), 0f, ApproachPath.Spacing + 0.02f);
        // Points are evenly spaced along the path, so a distance divided by the spacing gives an
        // index. Rounding can pick a neighbouring point, which the 0.2 tolerance below allows for.
        var stop = (int)MathF.Round(path.StopDistance / ApproachPath.Spacing);
        Assert.True(Vector2.Distance(points[stop], bay) < 0.2f, $"the stop point {points[stop]} is the bay centre {bay}");
        // The last metres before the bay run straight along its heading.
        var approachStart = stop - (int)(5f / ApproachPath.Spacing);
        for (var i = approachStart; i < stop; i++)
        {
            // The second vector is the bay heading turned a quarter turn: heading (0, 1) gives (1,
            // 0), so the dot product is the sideways offset from the bay's centre line.
            var lateral = Vector2.Dot(points[i] - bay, new Vector2(bayHeading.Y, -bayHeading.X));
            Assert.InRange(lateral, -0.15f, 0.15f);
            Assert.True(Vector2.Dot(points[i] - bay, bayHeading) < 0f, "the approach comes from behind the bay");
        }
    }

    [Fact]
    public void NeverTurnsTighterThanItsRadius()
    {
        var path = ApproachPath.Plan(Vector2.Zero, 0f, new Vector2(0, 30), MathF.PI, Radius);
        var points = path.Points;
        for (var i = 2; i < points.Count; i++)
        {
            var a = Vector2.Normalize(points[i - 1] - points[i - 2]);
            var b = Vector2.Normalize(points[i] - points[i - 1]);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN and the check below would fail.
            var turn = MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f));
            // An arc of length s on a circle of radius r turns by s / r radians, so one spacing
            // may turn at most Spacing / Radius, plus 5% and a small allowance for rounding.
            Assert.True(turn <= ApproachPath.Spacing / Radius * 1.05f + 1e-3f, $"turn of {turn} rad at point {i}");
        }
    }
}
