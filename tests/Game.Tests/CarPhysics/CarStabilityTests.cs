/*
 * Drives a whole TestCar through rolling, steering and coasting and checks the physics by its
 * outcome rather than by formulas. The tests let the car settle first, then give the body a
 * velocity and the wheels the matching spin, and sample the motion as it runs on. Several runs
 * vary the frame length, the fixed step and interpolation, since the result must not hang on how
 * the steps fall into frames.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.CarPhysics;

/// <summary>The car's motion neither gains energy nor depends on the frame rate, and it turns the way the engine's axes say.</summary>
public sealed class CarStabilityTests(ITestOutputHelper output)
{
    /// <summary>Kinetic energy of the body and the wheels' spin plus the body's height energy, J.</summary>
    private static float Energy(TestCar t)
    {
        var spin = t.Wheels.Sum(w => 0.5f * w.rotationalInertia * w.angularVelocity * w.angularVelocity);
        var v = t.Body.Velocity;
        return 0.5f * TestCar.Mass * v.LengthSquared() + spin + TestCar.Mass * 9.81f * t.Body.WorldCenterOfMass.Y;
    }

    /// <summary>
    /// The rows cover one frame per fixed step, frames far shorter than a step with interpolation
    /// on, and a finer step with a longer frame.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f, false)]
    [InlineData(0.02f, 1f / 144f, true)]
    [InlineData(0.01f, 1f / 60f, false)]
    public void ACarRollingDownASlopeGainsNoEnergy(float fixedStep, float frame, bool interpolate)
    {
        using var t = new TestCar(fixedStep);
        t.Ground(10f);
        t.Build(slopeDegrees: 10f, interpolate: interpolate);
        // The brakes hold the car for a second while the suspension settles. Energy stored in the
        // springs is not part of the sum, so its release after the baseline would look like a
        // gain.
        t.Brake(1f);
        t.Run(1f, frame);
        t.Brake(0f);
        var previous = Energy(t);
        var start = previous;
        for (var i = 0; i < 40; i++)
        {
            t.Run(0.1f, frame);
            var e = Energy(t);
            // Each sample is compared with the one before, not with the start, so a short rise is
            // caught even after much energy has been lost. The 1 J margin absorbs rounding.
            Assert.True(e <= previous + 1f, $"energy rose from {previous} to {e} J at {i * 0.1f:F1} s");
            previous = e;
        }
        output.WriteLine($"lost {start - previous} J, speed {t.ForwardSpeed}");
        // The car faces up the slope and so rolls backwards, which makes the forward speed
        // negative. Without this check a car that stood still would pass.
        Assert.True(t.ForwardSpeed < -2f, "it does roll");
    }

    [Theory]
    [InlineData(0.02f, 0.02f, false)]
    [InlineData(0.02f, 1f / 144f, true)]
    public void SteeringRightTurnsTheCarRightAndLeansItOutwards(float fixedStep, float frame, bool interpolate)
    {
        using var t = new TestCar(fixedStep);
        t.Ground();
        t.Build(interpolate: interpolate);
        t.Run(1f, frame);
        t.Body.Velocity = new Vector3(0f, 0f, 15f);
        foreach (var w in t.Wheels)
        {
            // Spin and body speed have to match: ω = v / r. Wheels left at rest would drag at the
            // road and brake the car before it turns.
            w.angularVelocity = 15f / w.radiusLoaded;
            w.steering = 0.2f;
        }
        t.Run(0.6f, frame);

        // Left-handed, Y up: a positive spin about Y turns forward (+Z) towards right (+X).
        Assert.True(t.Body.AngularVelocity.Y > 0.3f, $"yaw rate {t.Body.AngularVelocity.Y}");
        Assert.True(t.Body.Position.X > 0.5f);
        Assert.True(t.Wheels[0].normalForce > t.Wheels[1].normalForce + 1000f, "the outer (left) wheels carry more");
        Assert.True(t.Car.Transform.Right.Y > 0.01f, "the body leans to the outside: its right side rises");
        // A positive Fy points to the car's right, which is the inside of a right turn.
        Assert.True(t.Wheels[0].Fy > 0f && t.Wheels[2].Fy > 0f, "the tyres push towards the inside of the turn");
        Assert.True(t.Wheels[0].slipAngle > 0f);
    }

    [Fact]
    public void TheSameDriveEndsInTheSamePlaceAtEveryFrameRate()
    {
        // Each call builds and disposes its own car, so the runs share no state and differ only in
        // frame length and interpolation.
        Vector3 Drive(float frame, bool interpolate)
        {
            using var t = new TestCar();
            t.Ground();
            t.Build(interpolate: interpolate);
            t.Run(1f, frame);
            t.Body.Velocity = new Vector3(0f, 0f, 15f);
            foreach (var w in t.Wheels)
            {
                w.angularVelocity = 15f / w.radiusLoaded;
                w.steering = 0.3f;
            }
            t.Run(3f, frame);
            return t.Body.Position;
        }

        var reference = Drive(0.02f, false);
        // Makes sure the car has really turned; straight drives would agree with each other too
        // easily.
        Assert.True(reference.X > 10f, "a real turn");
        Assert.True(Vector3.Distance(reference, Drive(1f / 144f, true)) < 0.01f);
        // A frame of 1/30 s is longer than the reference frame of 0.02 s and one of 1/144 s is
        // shorter, so the fixed steps are spread unevenly over the frames in both cases.
        Assert.True(Vector3.Distance(reference, Drive(1f / 30f, true)) < 0.01f);
        Assert.True(Vector3.Distance(reference, Drive(1f / 144f, false)) < 0.01f);
    }

    [Fact]
    public void ACoastingCarOnlyEverSlowsDown()
    {
        using var t = new TestCar();
        t.Ground();
        t.Build();
        t.Run(1f);
        t.Body.Velocity = new Vector3(0f, 0f, 25f);
        foreach (var w in t.Wheels)
            w.angularVelocity = 25f / w.radiusLoaded;
        // Starts at the speed just given, so the first sample is held to it as well.
        var previous = 25f;
        for (var i = 0; i < 50; i++)
        {
            t.Run(0.1f);
            var speed = t.Body.Velocity.Length();
            Assert.True(speed <= previous + 1e-4f, $"sped up from {previous} to {speed}");
            previous = speed;
        }
        // After 50 × 0.1 s = 5 s the car must have lost at least 0.1 m/s but no more than 5, so
        // rolling losses exist and stay small.
        Assert.InRange(previous, 20f, 24.9f);
        Assert.True(MathF.Abs(t.Body.Position.X) < 1e-3f, "and keeps straight");
    }
}
