using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.Game.Tests.Vehicles.Flight;

public sealed class FlightModelTests
{
    private const float Dt = 0.02f;

    // speed figure, altitude → the vertical acceleration the force settles at (m/s², up positive)
    [Theory]
    [InlineData(0.3f, 50f, -20f / 0.3f)]   // slow and high: sinks
    [InlineData(0.3f, 3f, -40f / 0.3f)]    // slow and low: sinks twice as hard
    [InlineData(0.05f, 50f, -200f)]        // the slowest counts as 0.1
    [InlineData(0.3f, 0.2f, 0f)]           // on the ground: nothing
    [InlineData(0.8f, 5f, 24f)]            // fast near the ground: the cushion lifts
    [InlineData(0.5f, 9f, 15f)]
    [InlineData(0.8f, 10f, 0f)]            // fast and high: nothing
    [InlineData(1f, 0.4f, 0f)]             // fast, below the cushion
    public void TheVerticalForceSettlesBySpeedAndHeight(float speed, float altitude, float expected)
    {
        var force = Vector3.Zero;
        for (var i = 0; i < 5000; i++)
            force = FlightSimulator.VerticalForce(force, speed, altitude, Dt);
        Assert.Equal(expected, force.Y, 1);
        Assert.Equal(0f, force.X);
        Assert.Equal(0f, force.Z);
    }

    [Fact]
    public void TheSinkGathersSlowlyAndTheCushionFaster()
    {
        // The sink follows at half a second's rate, the cushion at a full second's.
        var sink = FlightSimulator.VerticalForce(Vector3.Zero, 0.2f, 50f, Dt);
        var cushion = FlightSimulator.VerticalForce(Vector3.Zero, 1f, 5f, Dt);
        Assert.Equal(-100f * 0.01f, sink.Y, 3);
        Assert.Equal(30f * 0.02f, cushion.Y, 3);
    }

    // bank z (0..360) → roll target per unit of input
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(10f, 60f)]
    [InlineData(350f, 60f)]
    [InlineData(30f, 70f)]
    [InlineData(325f, 70f)]
    [InlineData(45f, 80f)]
    [InlineData(310f, 80f)]
    [InlineData(75f, 90f)]
    [InlineData(200f, 90f)]
    public void Casual2AsksForMoreRollTheSteeperTheBank(float bank, float expected) =>
        Assert.Equal(expected, FlightSimulator.RollTargetPerInput(bank));

    // input, altitude → pitch target (degrees, nose down positive)
    [Theory]
    [InlineData(1f, 2f, 30f)]
    [InlineData(-1f, 10f, -50f)]
    [InlineData(0.5f, 18f, 32.5f)]
    [InlineData(1f, 100f, 72f)]
    [InlineData(0f, 100f, -8f)]
    public void Casual2PitchesGentlierNearTheGround(float input, float altitude, float expected) =>
        Assert.Equal(expected, FlightSimulator.PitchTarget(input, altitude), 3);
}
