/*
 * Checks the speed and gear texts of the speedometer, first through its static text methods and
 * then on a built HUD with no vehicle. The gear cases use a simulated car whose drivetrain shifts
 * by itself until the test sets the gear directly.
 */
using Curbside.Engine;
using Curbside.Game.Hud;
using Curbside.Game.Session;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Tests.Vehicles.Building;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Hud;

public sealed class HudSpeedometerTests
{
    /// <summary>
    /// Speed comes in metres per second and its sign is dropped: -4.2 is 15.12 km/h and reads 15,
    /// or about 9.4 mph and reads 9.
    /// </summary>
    [Theory]
    [InlineData(0f, SpeedUnit.KilometresPerHour, "0")]
    [InlineData(2.9f, SpeedUnit.KilometresPerHour, "10")]
    [InlineData(-4.2f, SpeedUnit.KilometresPerHour, "15")]
    [InlineData(55.6f, SpeedUnit.KilometresPerHour, "200")]
    [InlineData(55.6f, SpeedUnit.MilesPerHour, "124")]
    [InlineData(-4.2f, SpeedUnit.MilesPerHour, "9")]
    public void SpeedReadsInWholeUnitsOfTheSettingEitherWay(float metresPerSecond, SpeedUnit unit, string expected) =>
        Assert.Equal(expected, HudSpeedometer.SpeedText(metresPerSecond, unit));

    [Fact]
    public void TheGearReadsAsTheDriverNamesIt()
    {
        using var rig = new DriveRig(VehicleType.Car1);
        var drivetrain = rig.Drivetrain;
        rig.Run(1f);
        Assert.Equal("N", HudSpeedometer.GearText(drivetrain));
        rig.Pedals(1f, 0f);
        rig.Run(1f);
        Assert.Equal("1", HudSpeedometer.GearText(drivetrain));
        // TimeUntil must return a value, so the car has to reach its third forward gear within the
        // limit; first + 2 reads as 3 because forward gears count from 1.
        Assert.NotNull(rig.TimeUntil(() => drivetrain.gear == drivetrain.first + 2, 20f));
        Assert.Equal("3", HudSpeedometer.GearText(drivetrain));
        drivetrain.gear = drivetrain.firstReverse;
        Assert.Equal("R", HudSpeedometer.GearText(drivetrain));
        // This index lies one past the last gear ratio, and it must read as neutral instead of
        // failing.
        drivetrain.gear = drivetrain.gearRatios.Length;
        Assert.Equal("N", HudSpeedometer.GearText(drivetrain));
        Assert.Equal("N", HudSpeedometer.GearText(null));
    }

    [Fact]
    public void TheHudShowsNoSpeedAndNeutralWhileNoVehicleIsLoaded()
    {
        using var input = new InputHost();
        var hud = new HudScreen(input.Host);
        input.Frames(2);
        var readout = hud.Root.GetComponentInChildren<HudSpeedometer>()!;
        Assert.Equal("0", readout.Speed!.Text);
        Assert.Equal("N", readout.Gear!.Text);
        Assert.Equal(HudSpeedometer.RootName, readout.SceneObject.Name);
    }
}
