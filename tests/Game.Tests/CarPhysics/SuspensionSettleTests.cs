using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.CarPhysics;

/// <summary>A car left on flat ground comes to rest where its springs and tyres carry their share of the weight.</summary>
public sealed class SuspensionSettleTests
{
    /// <summary>Hub height over the ground: the spring's length under the load plus the tyre's loaded radius (springs in series).</summary>
    private static float HubHeight(Wheel w, float load)
    {
        var tyreRate = w.radius / w.rimRadius * 0.25f * w.width * w.pressure * 1000f / (w.radius - w.rimRadius);
        return w.suspensionTravel - load / w.suspensionRate + w.radius - load / tyreRate;
    }

    [Theory]
    [InlineData(20000f, 0f, 0.02f, false)]
    [InlineData(40000f, 0f, 0.02f, false)]
    [InlineData(20000f, 0.4f, 0.02f, false)]
    [InlineData(20000f, 0.4f, 1f / 144f, true)]
    public void CarSettlesAtTheHeightItsSpringsAndLoadGive(float springRate, float comForward, float frame, bool interpolate)
    {
        using var t = new TestCar();
        t.Ground();
        t.Build(interpolate: interpolate, configure: c =>
        {
            c.Axles.frontAxle.suspensionRate = springRate;
            c.Axles.rearAxle.suspensionRate = springRate;
        });
        t.Dynamics.SetCenterOfMass(new Vector3(0f, 0.3f, comForward));
        t.Run(2f, frame);
        var settled = t.Body.Position;
        t.Run(2f, frame);

        // Statics of a beam on two supports: the axle nearer the centre of mass carries more (the
        // body's pitch moves the centre of mass a little further forward still: 2 %).
        var weight = TestCar.Mass * 9.81f;
        var frontShare = (comForward + TestCar.HalfWheelbase) / (2f * TestCar.HalfWheelbase);
        var frontLoad = weight * frontShare / 2f;
        var rearLoad = weight * (1f - frontShare) / 2f;
        for (var i = 0; i < 4; i++)
        {
            var w = t.Wheels[i];
            var load = i < 2 ? frontLoad : rearLoad;
            Assert.True(w.onGroundDown);
            Assert.Equal(load, w.normalForce, load * 0.02f);
            Assert.Equal(HubHeight(w, w.normalForce), w.roadDistance, 0.001f);
        }
        Assert.Equal(weight, t.Wheels.Sum(w => w.normalForce), weight * 0.002f);
        var front = (t.Wheels[0].normalForce + t.Wheels[1].normalForce) / 2f;
        var rear = (t.Wheels[2].normalForce + t.Wheels[3].normalForce) / 2f;
        Assert.Equal(CarDynamics.RoundTo(front / (front + rear), 2), t.Dynamics.frontRearWeightRepartition);
        Assert.True(t.Body.Velocity.Length() < 1e-3f, $"still moving: {t.Body.Velocity}");
        Assert.True(Vector3.Distance(settled, t.Body.Position) < 1e-4f, "and stays there");
    }

    [Fact]
    public void SuspensionDoesNotBounceAboveItsRestHeightAfterADrop()
    {
        using var t = new TestCar();
        t.Ground();
        t.Build(hubHeight: 1.2f);
        var lowest = float.MaxValue;
        var highestAfterLanding = float.MinValue;
        var landed = false;
        for (var i = 0; i < 250; i++)
        {
            t.Run(t.Step);
            var y = t.Body.Position.Y;
            lowest = MathF.Min(lowest, y);
            landed |= t.Body.Velocity.Y > 0f;
            if (landed)
                highestAfterLanding = MathF.Max(highestAfterLanding, y);
        }
        var rest = t.Body.Position.Y;
        Assert.True(lowest < rest - 0.05f, "the landing compresses the springs");
        Assert.True(lowest > 0.2f, "the bump stops catch the body before it reaches the ground");
        // A spring that gave back more than it took would throw the car above its rest height.
        Assert.True(highestAfterLanding < rest + 0.01f, $"rebound to {highestAfterLanding}, rest {rest}");
        Assert.Equal(0.401f, rest, 0.002f);
    }
}
