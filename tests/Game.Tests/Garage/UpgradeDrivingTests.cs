using Curbside.Bench.Driving;
using Curbside.Engine;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Upgrades;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Garage;

/// <summary>
/// A garage upgrade changes how a car drives: each car is driven as it comes and with its top
/// upgrade level applied as a level load applies it (the set-up text on the started car, then
/// the drivetrain started again), and the figures compared.
/// </summary>
public sealed class UpgradeDrivingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(VehicleType.Car0)]
    [InlineData(VehicleType.Car2)]
    public void TheTopUpgradeAcceleratesHarderStopsShorterAndTurnsInQuicker(VehicleType type)
    {
        var (baseAccel, baseBrake, baseTurn) = Figures(type, level: 0);
        var (accel, brake, turn) = Figures(type, level: 3);
        output.WriteLine($"{type}: 0-80 {baseAccel:0.00} -> {accel:0.00} s, 60-0 {baseBrake:0.00} -> {brake:0.00} m, heading after 0.6 s of full lock at 60 {baseTurn:0.0} -> {turn:0.0}°");
        Assert.True(accel < baseAccel * 0.93f, "the upgraded engine should reach 80 km/h clearly sooner");
        Assert.True(brake < baseBrake * 0.95f, "the upgraded brakes should stop clearly shorter");
        Assert.True(turn > baseTurn * 1.1f, "the upgraded steering should turn the car in clearly quicker");
    }

    [Fact]
    public void AMissingUpgradeTextIsReportedAndTheCarKeepsItsSetUp()
    {
        using var log = new LogCapture();
        using var world = Upgradable(VehicleType.Car0);
        var power = world.Drivetrain.maxPower;
        GarageUpgrades.LoadUpgradedVantorCarSettings(VehicleType.Car0, 5);
        Assert.True(log.Has(LogType.Warning, "GarageUpgrade: trying to load settings at path \"VantorCarSettingsUpgrades/Car0/upgradeLevel05\" - file is missing"));
        Assert.Equal(power, world.Drivetrain.maxPower);
        // Level 0 is the car's own set-up: nothing is read or logged.
        GarageUpgrades.LoadUpgradedVantorCarSettings(VehicleType.Car0, 0);
        Assert.Equal(power, world.Drivetrain.maxPower);
    }

    [Fact]
    public void TheStoredLevelIsApplied_AndReachesTheWheels()
    {
        using var prefs = new PreferencesSandbox();
        using var world = Upgradable(VehicleType.Car0);
        var front = world.Axles.frontAxle.brakeFrictionTorque;
        var wheel = world.Axles.frontAxle.wheels[0].brakeFrictionTorque;
        GarageConfigDataManager.Instance.Config.GetSerializableParameters(VehicleType.Car0).upgradeLevel = 2;
        GarageUpgrades.LoadUpgradedVantorCarSettings(VehicleType.Car0);
        Assert.Equal(front * 1.4f, world.Axles.frontAxle.brakeFrictionTorque, 0.5f);
        // The axles' values reach the wheels, which the car read when it started.
        Assert.All(world.Axles.frontAxle.wheels, w => Assert.Equal(wheel * 1.4f, w.brakeFrictionTorque, 0.5f));
    }

    // Time to 80 km/h at full throttle, the stop from 60 km/h, the heading turned by 0.6 s of full lock at 60 km/h.
    private static (float Accel, float Brake, float Turn) Figures(VehicleType type, int level)
    {
        float accel, brake, turn;
        using (var world = Upgradable(type, level))
        {
            world.Pedals(1f, 0f);
            accel = world.TimeUntil(() => world.ForwardKmh >= 80f, 40f) ?? float.PositiveInfinity;
        }
        using (var world = Upgradable(type, level))
        {
            world.Pedals(1f, 0f);
            world.TimeUntil(() => world.ForwardKmh >= 60f, 40f);
            world.Pedals(0f, 1f);
            var start = world.Body.Position;
            world.TimeUntil(() => world.ForwardSpeed < 0.05f, 20f);
            brake = System.Numerics.Vector3.Distance(start, world.Body.Position);
        }
        using (var world = Upgradable(type, level))
        {
            world.Pedals(1f, 0f);
            world.TimeUntil(() => world.ForwardKmh >= 60f, 40f);
            var before = Heading(world);
            world.Pedals(0f, 0f, 1f);
            world.Run(0.6f);
            turn = Heading(world) - before;
        }
        return (accel, brake, turn);
    }

    /// <summary>A settled car with a settings loader beside it, at <paramref name="level"/> as a level load sets it up.</summary>
    internal static DrivingWorld Upgradable(VehicleType type, int level = 0)
    {
        var world = new DrivingWorld(type);
        new SceneObject("SettingsLoader").AddComponent<SettingsLoader>();
        world.Run(DrivingTrials.SettleSeconds);
        GarageUpgrades.LoadUpgradedVantorCarSettings(type, level);
        world.Drivetrain.StartRoutine(world.Drivetrain.Start());
        world.Run(0.1f);
        return world;
    }

    private static float Heading(DrivingWorld world)
    {
        var forward = world.Car.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
