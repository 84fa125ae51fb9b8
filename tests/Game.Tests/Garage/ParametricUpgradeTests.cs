/*
 * Tests upgrades that are worked out from a level and a step per level, as opposed to being read
 * from a set-up text. The first two tests apply upgrades to a real car in a driving world, one
 * checking single values and the other the steering over time. The last one follows the manager: a
 * registered configuration supplies the steps and starting levels, and a saved state then replaces
 * levels by upgrade name. A pair of switch helpers links the names in the test data to fields of
 * the car.
 */
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Upgrades;

namespace Curbside.Game.Tests.Garage;

/// <summary>The parametric upgrade model: each kind's effect on a car, its documents, and the steer-time floor.</summary>
public sealed class ParametricUpgradeTests
{
    /// <summary>
    /// The expected value is the one before plus level times step. Three Speed levels of 50 turn
    /// 160 into 310, and two Brakes levels of 300 turn 1500 into 2100. Gears take off 0.15 a level,
    /// so four would give −0.1 and the result stops at 0.
    /// </summary>
    public static TheoryData<string, float, string, float, float> Effects => new()
    {
        // kind, level, value, before, after
        { "Gears", 4, "shiftTime", 0.5f, 0f },
        { "Gears", 1, "shiftTime", 0.5f, 0.35f },
        // Ten steering levels on a 1 s steer time stop at the floor rather than at -0.5 s.
        { "Steer", 10, "steerTime", 1f, VantorCarSteerUpgrade.MinimumSteerTime },
        { "Steer", 2, "steerReleaseTime", 1f, 0.7f },
        { "Brakes", 2, "front", 1500f, 2100f },
        { "Brakes", 2, "rear", 1200f, 1800f },
        { "Speed", 3, "maxPower", 160f, 310f },
        { "Grip", 1, "sidewaysGripFactor", 0.5f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachKindAddsItsLevelTimesItsStep(string kind, float level, string value, float before, float after)
    {
        // The car is settled at level 0, so no upgrade text has changed it before the value under
        // test is set.
        using var world = UpgradeDrivingTests.Upgradable(VehicleType.Car0);
        var car = world.Car.GetComponent<Car>()!;
        Set(car, value, before);
        var upgrades = new VantorCarUpgrades();
        upgrades.InitUpgrades();
        // Single also demands that the name occurs exactly once in the filled list.
        var upgrade = upgrades.Upgrades.Single(u => u.Name == kind);
        upgrade.Level = level;
        upgrade.ApplyUpgrade(car);
        Assert.Equal(after, Get(car, value), 3);
    }

    [Fact]
    public void AtTheSteerFloorTheSteeringStillWindsTowardsTheInput()
    {
        using var world = UpgradeDrivingTests.Upgradable(VehicleType.Car0);
        var car = world.Car.GetComponent<Car>()!;
        var controller = car.CarController!;
        controller.steerTime = 1f;
        controller.steerReleaseTime = 1f;
        // Applied on its own, outside any upgrade set: the upgrade needs only its level and a car.
        new VantorCarSteerUpgrade { Level = 10 }.ApplyUpgrade(car);
        world.Pedals(0f, 0f, 1f);
        world.Run(0.2f);
        // Within 0.2 s of full input the steering must be nearly at its end, and after release
        // nearly back at the centre. It must also stay within 0 to 1, so an overshoot fails too.
        Assert.InRange(controller.steering, 0.9f, 1f);
        world.Pedals(0f, 0f, 0f);
        world.Run(0.2f);
        Assert.InRange(controller.steering, 0f, 0.1f);
    }

    [Fact]
    public void TheConfigurationAndTheSavedLevelsAreReadByName()
    {
        using var prefs = new PreferencesSandbox();
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var manager = VehicleUpgradeManager.Instance;
        Assert.Null(manager.LoadUpgrades(VehicleType.Car4));
        Assert.True(log.Has(LogType.Info, "Settings not found at VehicleUpgrades/Car4_UpgradesConfig"));

        var config = new VantorCarUpgrades { SpeedUpgrade = { MaxPowerIncrease = 20f }, BrakesUpgrade = { Level = 1f } };
        // Serialized as the base type, so the document has to carry the concrete type for the load
        // below to give a VantorCarUpgrades.
        Resources.Register(VehicleUpgradeManager.CreateSettingsPath(VehicleType.Car4), new BinaryDataObject { Data = Serializer.SerializeXML<VehicleUpgrades>(config)! });
        // The saved state holds a Speed entry that matches by name and a Grip upgrade renamed to
        // "Unknown", whose level 7 must find no taker.
        manager.SaveUpgradesState(VehicleType.Car4, new VantorCarUpgrades { Upgrades = [new VantorCarSpeedUpgrade { Level = 3f }, new VantorCarGripUpgrade { Name = "Unknown", Level = 7f }] });
        var loaded = Assert.IsType<VantorCarUpgrades>(manager.LoadUpgrades(VehicleType.Car4));
        Assert.Equal(["Gears", "Speed", "Steer", "Grip", "Brakes"], loaded.Upgrades.Select(u => u.Name));
        Assert.Equal(3f, loaded.SpeedUpgrade.Level);
        // The step comes from the configuration even though a saved Speed entry was applied: the
        // saved state supplies the level only.
        Assert.Equal(20f, loaded.SpeedUpgrade.MaxPowerIncrease);
        // Brakes has no saved entry and keeps the configured level 1; Grip stays at 0.
        Assert.Equal((1f, 0f), (loaded.BrakesUpgrade.Level, loaded.GripUpgrade.Level));
        Assert.Same(loaded, manager.CurrentUpgrades);

        // Downgrading at 0 stays at 0 and still tells; a filled list is kept as it is.
        var changes = 0;
        loaded.GearUpgrade.LevelChanged += () => changes++;
        loaded.GearUpgrade.Downgrade();
        Assert.Equal((0f, 1), (loaded.GearUpgrade.Level, changes));
        // The list already holds one upgrade, so InitUpgrades must not add the other kinds to it.
        var kept = new VantorCarUpgrades { Upgrades = [new VantorCarBrakesUpgrade()] };
        kept.InitUpgrades();
        Assert.Single(kept.Upgrades);
    }

    /// <summary>
    /// A name without a case here is ignored, so a new row in the test data needs a case in both
    /// helpers.
    /// </summary>
    private static void Set(Car car, string value, float v)
    {
        switch (value)
        {
            case "shiftTime": car.Drivetrain!.shiftTime = v; break;
            case "steerTime": car.CarController!.steerTime = v; break;
            case "steerReleaseTime": car.CarController!.steerReleaseTime = v; break;
            case "front": car.Axles!.frontAxle.brakeFrictionTorque = v; break;
            case "rear": car.Axles!.rearAxle.brakeFrictionTorque = v; break;
            case "maxPower": car.Drivetrain!.maxPower = v; break;
            case "sidewaysGripFactor": car.Axles!.frontAxle.sidewaysGripFactor = v; break;
        }
    }

    /// <summary>
    /// Reads the field that Set wrote for the same name; the last arm serves sidewaysGripFactor and
    /// also takes in names not listed.
    /// </summary>
    private static float Get(Car car, string value) => value switch
    {
        "shiftTime" => car.Drivetrain!.shiftTime,
        "steerTime" => car.CarController!.steerTime,
        "steerReleaseTime" => car.CarController!.steerReleaseTime,
        "front" => car.Axles!.frontAxle.brakeFrictionTorque,
        "rear" => car.Axles!.rearAxle.brakeFrictionTorque,
        "maxPower" => car.Drivetrain!.maxPower,
        _ => car.Axles!.frontAxle.sidewaysGripFactor,
    };
}
