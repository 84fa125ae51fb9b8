/*
 * Checks the gauge that compares the vehicle's speed with the limit of the level's drop-off area,
 * and that it hides its face when the level has no such area. The gauge is created first and
 * reacts to the level-loaded event; the speed is read on the next step.
 */
using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Hud;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class DeliverySpeedGaugeTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// With a limit of 2 the bar is full at 4: speed 1 gives 0.25, speed 3 gives 0.75 and is past
    /// the limit, and 9 is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 0)]
    [InlineData(3f, 0.75f, 1)]
    [InlineData(9f, 1f, 1)]
    public void TheBarShowsTheSpeedAgainstTwiceTheDropOffLimitAndTurnsRedPastIt(float speed, float progress, int zone)
    {
        new SceneObject("Drop-off").AddComponent(new DeliveryPoint { MaxRequiredSpeed = 2f });
        var gauge = ParkingIndicatorHud.CreateDeliveryGauge(null, default, 0);
        fx.Session.RaiseLevelLoaded();
        fx.Vehicle.Velocity = speed;

        fx.Run.Host.Step();

        Assert.True(gauge.Face!.ActiveSelf);
        Assert.Equal(progress, gauge.Bar!.Progress, 3);
        Assert.Equal(zone, gauge.Bar.Zone);
    }

    [Fact]
    public void ALevelWithoutADropOffAreaHidesTheGauge()
    {
        var gauge = ParkingIndicatorHud.CreateDeliveryGauge(null, default, 0);
        fx.Session.RaiseLevelLoaded();

        Assert.False(gauge.Face!.ActiveSelf);
    }
}
