/*
 * Parks a test car on a tilted ground box built to the same angle and compares its pose before and
 * after five more seconds with a brake held, next to a second test where no brake is set and the
 * car must roll.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Tests.CarPhysics;

/// <summary>A car left on a 10° slope with a brake held stays where it stopped, at any frame rate.</summary>
public sealed class SlopeHoldTests
{
    public enum Hold { Brakes, Handbrake }

    /// <summary>
    /// Step and frame lengths need not match: 0.02 s steps with 1/144 s frames give about 2.9
    /// frames a step, 0.01 s steps with 1/60 s frames about 1.7 steps a frame.
    /// </summary>
    [Theory]
    [InlineData(10f, Hold.Brakes, 1f, 0.02f, 0.02f, false)]
    [InlineData(10f, Hold.Brakes, 1f, 0.02f, 1f / 144f, true)]
    [InlineData(10f, Hold.Brakes, 1f, 0.01f, 1f / 60f, false)]
    [InlineData(-10f, Hold.Brakes, 1f, 0.02f, 1f / 75f, true)]
    [InlineData(10f, Hold.Brakes, 1.3f, 0.02f, 0.02f, false)]
    [InlineData(10f, Hold.Handbrake, 1f, 0.02f, 0.02f, false)]
    [InlineData(-10f, Hold.Handbrake, 1f, 0.02f, 0.02f, false)]
    public void ABrakedCarDoesNotCreep(float slope, Hold hold, float grip, float fixedStep, float frame, bool interpolate)
    {
        using var t = new TestCar(fixedStep);
        t.Ground(slope);
        t.Build(slopeDegrees: slope, interpolate: interpolate, configure: c => c.Axles.rearAxle.handbrakeFrictionTorque = 2000f);
        foreach (var w in t.Wheels)
        {
            w.gripMaterial = grip;
            if (hold == Hold.Brakes)
                w.brake = 1f;
            else
                w.handbrake = 1f;
        }
        t.Run(2f, frame);
        var stopped = t.Body.Position;
        var facing = t.Body.Rotation;

        t.Run(5f, frame);

        var drift = Vector3.Distance(stopped, t.Body.Position);
        Assert.True(drift < 1e-4f, $"crept {drift} m");
        Assert.True(t.Body.Velocity.Length() < 1e-4f, $"still moving at {t.Body.Velocity}");
        // q and -q are the same rotation, hence the absolute value; 0.999999 leaves room for about
        // 0.16° of turn.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, t.Body.Rotation)) > 0.999999f, "no rocking");
        Assert.All(t.Wheels, w => Assert.True(w.onGroundDown));
    }

    [Fact]
    public void WithoutABrakeTheCarRollsDownhill()
    {
        using var t = new TestCar();
        t.Ground(10f);
        t.Build(slopeDegrees: 10f);
        t.Run(2f);
        // The slope rises towards +Z, where the car faces, so rolling downhill gives a negative
        // forward speed.
        Assert.True(t.ForwardSpeed < -1f, $"rolling back at {t.ForwardSpeed}");
        Assert.True(MathF.Abs(t.Body.Position.X) < 1e-3f, "straight down the slope");
    }
}
