/*
 * Checks how sideways tilt becomes steering, first through the static Evaluate formula and then
 * through a running SteeringAccelerometer. The formula cases need no frame, while the control case
 * sets the acceleration and the sensitivity on the PlayerInput hub, steps one frame and reads the
 * steering back from that hub.
 */
using System.Numerics;
using Curbside.Game.Controls;

namespace Curbside.Game.Tests.Controls;

public sealed class TiltSteeringTests : IDisposable
{
    private readonly InputHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    // x, hub sensitivity, range, expected steering
    [InlineData(0f, 0.8f, 0.35f, 1.25f, 0f)]
    [InlineData(-0.5f, 0.8f, 0.35f, 1.25f, -1f)]
    [InlineData(0.2f, 0.8f, 0.35f, 1.25f, 0.060960f)] // k = 1.0583: small tilts give almost nothing
    [InlineData(0.4025f, 0.8f, 0.35f, 1.25f, 1f)] // full lock with the default sensitivity
    [InlineData(0.39f, 0.8f, 0.35f, 1.25f, 0.88142f)]
    [InlineData(-0.3f, 0f, 0.35f, 1.25f, -0.313470f)] // sensitivity 0: k = 1.075
    [InlineData(0.4009f, 0f, 0.35f, 1.25f, 0.99966f)]
    [InlineData(0.3f, 1.2f, 0.4f, 1.2f, 0.33534f)] // k = 1.15 with the car's range of 0.4 .. 1.2
    public void TiltFormula(float x, float sensitivity, float min, float max, float expected)
    {
        Assert.Equal(expected, SteeringAccelerometer.Evaluate(x, sensitivity, min, max), 4);
    }

    [Fact]
    public void TheControlReadsTheSidewaysAccelerationEachFrameWithTheHubsSensitivity()
    {
        var tilt = SceneObjects.Add<SteeringAccelerometer>(PlayerInput.SteerName);
        PlayerInput.Instance.SteeringSensitivity = 0f;
        // The three components differ, so reading another axis would fail. With sensitivity 0 the
        // result must match the -0.3 row of the formula test, -0.31347.
        host.Script.Acceleration = new Vector3(-0.3f, -0.9f, 0f);
        host.Step();

        Assert.Equal(-0.3f, tilt.LastInput, 5);
        Assert.Equal(-0.31347f, PlayerInput.Instance.Steer, 4);
    }
}
