/*
 * Checks the wheel's tyre arithmetic by calling it directly, without riding the bike.
 * LoadTiresData comes first wherever a tyre is needed: it fills the wheel's coefficient rows and
 * its ideal-slip tables, which the lookup and CalcForces then use. Loads are in kilonewtons for
 * the lookup but in newtons for CalcForces.
 */
using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.Game.Tests.Vehicles.Motorbike;

/// <summary>The motorbike wheel's tyre: the arc tangent it uses, its tyre rows, the ideal-slip lookup by load and the load limit.</summary>
public sealed class BikeTyreTests : IDisposable
{
    private readonly TestBike bike = new();

    public void Dispose() => bike.Dispose();

    // x·(1 + 1.1|x|) / (1 + (2/π)(1.1x² + 1.6|x|)), worked out by hand.
    [Theory]
    [InlineData(0f, 0.0)]
    [InlineData(0.5f, 0.46011)]
    [InlineData(-0.5f, -0.46011)]
    [InlineData(2f, 1.09621)]
    [InlineData(10f, 1.47758)]
    public void PseudoAtanFollowsItsFormula(float x, double expected) =>
        Assert.Equal(expected, BikeWheel.PseudoAtan(x), 1e-4);

    [Fact]
    public void ASuperbikeTyreCopiesItsLateralAndLongitudinalRowsOnly_AndAnUnknownNameCopiesNothing()
    {
        var wheel = bike.Front;
        // A copy taken before loading, so the later comparison is with the old contents and not
        // with the same array.
        var aligning = (float[])wheel.c.Clone();
        bike.Dynamics.LoadTiresData(wheel, "superbike_front");
        Assert.True(bike.Dynamics.tiresFound);
        Assert.Equal(TireParameters.aSuperBikeFront, wheel.a);
        Assert.Equal(TireParameters.bSuperBikeFront, wheel.b);
        Assert.Equal(aligning, wheel.c);
        Assert.Equal(20, wheel.slipRatio_hat.Length);

        bike.Dynamics.LoadTiresData(wheel, "racing_slick");
        Assert.False(bike.Dynamics.tiresFound);
        // The failed lookup clears tiresFound but leaves the rows of the tyre loaded before it.
        Assert.Equal(TireParameters.aSuperBikeFront, wheel.a);
    }

    [Theory]
    [InlineData(0.2f, 0, 0, 0f)]    // below 0.5 kN: the first entry
    [InlineData(0.5f, 0, 0, 0f)]
    [InlineData(2.25f, 3, 4, 0.5f)] // between 2.0 and 2.5 kN: halfway from entry 3 to 4
    [InlineData(10f, 19, 19, 0f)]   // 10 kN and more: the last entry of twenty
    [InlineData(14f, 19, 19, 0f)]
    public void TheIdealSlipIsLookedUpByLoad(float load, int from, int to, float t)
    {
        var wheel = bike.Rear;
        bike.Dynamics.LoadTiresData(wheel, "superbike_rear");
        // Entry n stands for (n + 1) × 0.5 kN. For 2.25 kN that is 2.25 / 0.5 − 1 = 3.5, halfway
        // between entries 3 and 4.
        wheel.LookupIdealSlipRatioIdealSlipAngle(load);
        Assert.Equal((1 - t) * wheel.slipAngle_hat[from] + t * wheel.slipAngle_hat[to], wheel.idealSlipAngle, 1e-4f);
        Assert.Equal((1 - t) * wheel.slipRatio_hat[from] + t * wheel.slipRatio_hat[to], wheel.idealSlipRatio, 1e-4f);
    }

    [Theory]
    [InlineData(15000f, 1f)]
    [InlineData(30000f, 1.5f)]
    [InlineData(50000f, 2f)] // at most twice the grip
    public void LoadsAbove20KilonewtonsAreHeldThereWithTheGripRaised(float newtons, float boost)
    {
        var wheel = bike.Rear;
        bike.Dynamics.LoadTiresData(wheel, "superbike_rear");
        wheel.wheelRoadVelo = 10f;
        // The tread moves as fast as the road, 10 m/s, so the wheel rolls without spinning or
        // locking while the load is tested.
        wheel.angularVelocity = 10f / wheel.radius;
        wheel.CalcForces(newtons);
        // The grip rises by load / 20000: 30000 N gives 1.5, and 50000 N would give 2.5 but is
        // held at 2.
        Assert.Equal(boost, wheel.m_gripMaterial, 1e-4f);
    }

    [Fact]
    public void TheSlipIsClampedAndBadForcesBecomeZero()
    {
        var wheel = bike.Rear;
        bike.Dynamics.LoadTiresData(wheel, "superbike_rear");
        wheel.differentialSlipRatio = 5f;
        wheel.tanSlipAngle = 1000f;
        var f = wheel.CalcForces(3000f);
        Assert.Equal(1.5f, wheel.slipRatio);
        // An arc tangent of 1000 is close to 90°, and the angle takes the opposite sign to
        // tanSlipAngle.
        Assert.Equal(-90f, wheel.slipAngle, 1f);
        Assert.True(float.IsFinite(f.X) && float.IsFinite(f.Y));
        // A NaN in the lateral row would spread through the sideways force; the wheel has to
        // return 0 for it, so that it does not reach the body.
        wheel.a[1] = float.NaN;
        Assert.Equal(0f, wheel.CalcForces(3000f).Y);
    }
}
