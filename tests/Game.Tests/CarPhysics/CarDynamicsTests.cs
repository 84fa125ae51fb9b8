/*
 * Covers the rounding helper, ground contact, centre of mass and grip balance of CarDynamics,
 * together with the Arcader component that lowers the centre of mass in a slide. Apart from the
 * pure rounding check, the tests build a TestCar and run it for a while where they need settled
 * loads. They then overwrite one piece of state and step again to see the reaction. Expected
 * values are recomputed from the car's current loads or slip where these are not round numbers.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.CarPhysics;

public sealed class CarDynamicsTests
{
    /// <summary>
    /// The halves used here are exact in binary, so they really test the tie: 0.125 becomes 12.5
    /// hundredths and goes down to 12, 0.375 becomes 37.5 and goes up to 38. A precision of −1 acts
    /// like 0: 3.5 gives 4, not a multiple of ten.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(0.375f, 2, 0.38f)]
    [InlineData(0.654f, 2, 0.65f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, -1, 4f)]
    public void RoundToRoundsHalvesToEven(float value, int precision, float expected) =>
        Assert.Equal(expected, CarDynamics.RoundTo(value, precision), 1e-6f);

    [Fact]
    public void OneWheelOnTheGroundIsEnoughForAllWheelsOnGround()
    {
        using var t = new TestCar();
        t.Build();
        // The flags are written by hand and no step runs before the checks, so the physics cannot
        // set them again.
        foreach (var w in t.Wheels)
            w.onGroundDown = false;
        Assert.False(t.Dynamics.AllWheelsOnGround());
        t.Wheels[3].onGroundDown = true;
        Assert.True(t.Dynamics.AllWheelsOnGround());
        Assert.Equal(1, t.Axles.NumberOfWheelsOnGround());
    }

    [Fact]
    public void TheCentreOfMassFollowsItsMarker()
    {
        using var t = new TestCar();
        t.Ground();
        t.Build();
        t.Run(t.Step);
        var marker = t.Dynamics.centerOfMass!;
        Assert.Equal("COG", marker.SceneObject.Name);
        Assert.Same(t.Car.Transform, marker.Parent);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), t.Body.CenterOfMass);

        t.Dynamics.SetCenterOfMass(new Vector3(0f, 0.2f, 0.5f));
        Assert.Equal(new Vector3(0f, 0.2f, 0.5f), t.Body.CenterOfMass);
        // The delta is old minus new: (0, 0.3, 0) − (0, 0.2, 0.5) = (0, 0.1, −0.5). It is compared
        // by distance because 0.3 − 0.2 is not exact in floats.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.1f, -0.5f), t.Dynamics.deltaCenterOfMass) < 1e-6f);
        Assert.Equal(0.5f, t.Dynamics.zlocalPosition);

        // Moving the marker alone is enough, but the body follows only when the next step runs.
        marker.LocalPosition = new Vector3(0.1f, 0.25f, 0f);
        t.Run(t.Step);
        Assert.Equal(new Vector3(0.1f, 0.25f, 0f), t.Body.CenterOfMass);
    }

    [Fact]
    public void RearGripBalanceDropsWhenTheLoadSplitPartsFromTheMarkers()
    {
        using var t = new TestCar();
        t.Ground();
        t.Build();
        // Two seconds let the car settle on its springs, so that the wheel loads are steady before
        // the balance is read.
        t.Run(2f);
        Assert.Equal(1f, t.Dynamics.factor, 1e-3f);

        // A marker 0.2 m back asks for a rear-heavy split that the loads do not show.
        t.Dynamics.zlocalPosition = -0.2f;
        t.Run(t.Step);
        // Worked through: f2 = 0.8 / 1.2 ≈ 0.667 and f3 = 0.667 + 0.25 × 0.333 = 0.75. With f1
        // near 1 the factor is 0.75 − |1 − 0.75| = 0.5, which the last assertion checks as a plain
        // number.
        var f2 = 0.8f / 1.2f;
        var f3 = f2 + 0.25f * (1f - f2);
        var f1 = t.Dynamics.normalForceF / t.Dynamics.normalForceR;
        Assert.Equal(Math.Clamp(f3 - MathF.Abs(f1 - f3), 0.25f, 1f), t.Dynamics.factor, 1e-4f);
        Assert.Equal(0.5f, t.Dynamics.factor, 0.01f);
    }

    [Fact]
    public void ArcadeAssistanceActsOnlyWhileSlidingAboveItsSpeed()
    {
        using var t = new TestCar();
        t.Ground();
        Arcader arcader = null!;
        t.Build(configure: c => arcader = c.Car.AddComponent<Arcader>());
        t.Run(1f);
        var setHeight = t.Body.CenterOfMass.Y;

        // A slide at 72 km/h.
        t.Body.Velocity = new Vector3(6f, 0f, 20f);
        foreach (var w in t.Wheels)
            w.angularVelocity = 20f / w.radiusLoaded;
        t.Run(0.1f);
        Assert.True(arcader.absLateralSlip > 0.2f);
        Assert.Equal(arcader.COGHelperStrength * Math.Clamp(arcader.absLateralSlip, 0f, 1f) * 0.35f * 0.5f, arcader.COGYShift, 1e-5f);
        Assert.True(t.Body.CenterOfMass.Y < setHeight - 0.03f, "the centre of mass drops");
        Assert.All(t.Wheels, w => Assert.True(w.gripSlip > 0f && w.gripVelo > 0f));

        // Back below 35 km/h everything returns.
        t.Body.Velocity = new Vector3(0f, 0f, 5f);
        // 5 m/s is 18 km/h, and the sideways speed is gone as well.
        foreach (var w in t.Wheels)
            w.angularVelocity = 5f / w.radiusLoaded;
        t.Run(0.1f);
        Assert.Equal(setHeight, t.Body.CenterOfMass.Y, 1e-6f);
        Assert.All(t.Wheels, w => Assert.Equal((0f, 0f), (w.gripSlip, w.gripVelo)));
    }
}
