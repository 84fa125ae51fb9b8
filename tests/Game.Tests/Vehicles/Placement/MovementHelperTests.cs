/*
 * Tests the base placement helper: its static grid rounding, and snapping and turning a plain
 * object. The snap test calls Snap before and after a road exists, so one helper shows both
 * outcomes.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.Helpers;
using Curbside.Game.Vehicles.Placement;

namespace Curbside.Game.Tests.Vehicles.Placement;

public sealed class MovementHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Halves go to the even multiple: 0.125 / 0.25 = 0.5 gives 0, while 0.375 / 0.25 = 1.5 gives 2
    /// steps, or 0.5. A step of 0 yields 0.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.25f, 0f)]
    [InlineData(0.375f, 0.25f, 0.5f)]
    [InlineData(1.3f, 0.5f, 1.5f)]
    [InlineData(7f, 0f, 0f)]
    public void RoundsHalfToEvenOnTheGrid(float input, float step, float expected) =>
        Assert.Equal(expected, MovementHelper.Round(input, step), 5);

    [Fact]
    public void SnapPutsTheObjectOnTheRoadOrLeavesItWithoutOne()
    {
        var helper = new SceneObject("Sign").AddComponent<MovementHelper>();
        helper.Transform.LocalPosition = new Vector3(3f, 5f, 4f);
        helper.Snap();
        Assert.Equal(new Vector3(3f, 5f, 4f), helper.Transform.LocalPosition);

        new SceneObject("Road") { Transform = { Position = new Vector3(0f, 1.5f, 0f) } }.AddComponent<Road>();
        helper.Snap();
        Assert.Equal(new Vector3(3f, 1.5f, 4f), helper.Transform.LocalPosition);

        // Setting the heading must keep the existing tilt of 10 degrees about X.
        helper.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        helper.RotationY = 90f;
        Assert.Equal(10f, helper.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(90f, helper.RotationY, 3);
    }
}
