using System.Numerics;

namespace Curbside.Game.Tests.CarPhysics;

/// <summary>
/// With the centre of mass 0.3 m right of centre the car leans right; an anti-roll bar on the
/// front axle pushes down on its more compressed wheel and lifts the other, by the compression
/// difference times the bar rate.
/// </summary>
public sealed class AntiRollBarTests
{
    private static TestCar LeaningCar(float frontBarRate)
    {
        var t = new TestCar();
        t.Ground();
        t.Build(configure: c =>
        {
            c.Axles.frontAxle.antiRollBarRate = frontBarRate;
            c.Axles.rearAxle.antiRollBarRate = 0f;
        });
        t.Dynamics.SetCenterOfMass(new Vector3(0.3f, 0.3f, 0f));
        t.Run(3f);
        return t;
    }

    [Theory]
    [InlineData(5000f)]
    [InlineData(10000f)]
    [InlineData(20000f)]
    public void BarForceIsTheCompressionDifferenceTimesItsRate(float rate)
    {
        using var t = LeaningCar(rate);
        var (left, right) = (t.Wheels[0], t.Wheels[1]);
        var bar = (left.compression - right.compression) * rate;
        Assert.True(right.compression > left.compression + 0.01f, "the heavier right side sits lower");
        Assert.Equal(bar, left.antiRollBarForce, 1f);
        Assert.Equal(-bar, right.antiRollBarForce, 1f);
        // Across the axle the loads now differ by spring rate plus twice the bar rate.
        var expected = (left.suspensionRate + 2f * rate) * (right.compression - left.compression);
        Assert.Equal(expected, right.suspensionForce - left.suspensionForce, expected * 0.01f);
        Assert.Equal(0f, t.Wheels[2].antiRollBarForce);
    }

    [Fact]
    public void TheBarMovesLoadOntoItsAxleAndLessensTheLean()
    {
        using var free = LeaningCar(0f);
        using var barred = LeaningCar(20000f);
        float Transfer(TestCar t, int left) => t.Wheels[left + 1].normalForce - t.Wheels[left].normalForce;

        // About the same sideways shift of weight (less lean moves the centre of mass less); the
        // bar makes the front axle carry more of it.
        var total = Transfer(free, 0) + Transfer(free, 2);
        Assert.Equal(total, Transfer(barred, 0) + Transfer(barred, 2), total * 0.05f);
        Assert.Equal(Transfer(free, 0), Transfer(free, 2), 5f);
        Assert.True(Transfer(barred, 0) > Transfer(barred, 2) * 1.5f);
        Assert.True(barred.Car.Transform.Up.X < free.Car.Transform.Up.X * 0.8f, "less lean");
        Assert.True(free.Car.Transform.Up.X > 0.02f, "the car leans towards its heavy right side");
    }
}
