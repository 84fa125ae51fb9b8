using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Tests.Content.Levels;

public sealed class ParkingLevelScheduleTests : IDisposable
{
    private readonly ParkingLevelRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void TheModeListsTheCarParkAndTownLevelsAndTheConfigurationGivesEachAShippedSceneryAndVehicle()
    {
        Assert.Equal(ParkingLevelRun.AllLevelNames, LevelDataManager.Instance.GetLevelList(ParkingLevelRun.Mode));
        var config = ParkingLevelRun.Config;
        foreach (var level in ParkingLevelRun.AllLevelNames)
        {
            Assert.True(config.TryGetSceneryName(ParkingLevelRun.Mode, level, out var scenery), level);
            Assert.True(config.TryGetVehicleType(ParkingLevelRun.Mode, level, out var vehicle), level);
            Assert.Contains(scenery, SceneryScenes.Names);
            Assert.NotNull(VehicleStyle.For(vehicle));
        }
        // Cars grow with the levels, the harbour follows the city, and again through the town's levels and its driving tests.
        foreach (var run in new[] { ParkingLevelRun.LevelNames, ParkingLevelRun.TownLevelNames, ParkingLevelRun.DrivingTestNames })
        {
            var vehicles = run.Select(l => ParkingLevelRun.VehicleOf(l)).ToArray();
            Assert.Equal(vehicles.Order(), vehicles);
            Assert.Equal((VehicleType.Car0, VehicleType.Car2), (vehicles[0], vehicles[^1]));
        }
        Assert.All(ParkingLevelRun.TownLevelNames.Concat(ParkingLevelRun.DrivingTestNames), l => Assert.Equal(TownScenery.SceneryName, config.TryGetSceneryName(ParkingLevelRun.Mode, l, out var s) ? s : null));
    }

    [Fact]
    public void TimeBasesArePositiveCountDownAndFallFromTheFirstCarParkLevelToTheLast()
    {
        var config = ParkingLevelRun.Config;
        Assert.Equal((TimeFlow.Decrease, TimeoutBehaviour.EndGame), (config.TimeSettings.TimeFlow, config.TimeSettings.TimeoutBehaviour));
        var bases = new List<float>();
        foreach (var level in ParkingLevelRun.AllLevelNames)
        {
            var settings = LevelDataManager.Instance.GetLevelData(level, ParkingLevelRun.Mode)!.Settings;
            Assert.True(settings.TargetTime > 0, $"{level} has no time limit");
            // The base the scoring keeps must agree with the target time it scores against.
            Assert.Equal(settings.TargetTime, Assert.IsType<float>(settings.LevelParameters!.Single(p => p.Key.ToString() == nameof(LevelSettingsParameters.DefaultTimeLimit)).Value));
            bases.Add(settings.TargetTime);
        }

        // The town's drives are longer, so its levels have their own, longer times. The seconds
        // the session makes of these bases are checked where the session plays them.
        var carParks = bases.Take(ParkingLevelRun.LevelNames.Count).ToList();
        Assert.All(carParks.Zip(carParks.Skip(1)), p => Assert.True(p.Second <= p.First, $"a base time rises from {p.First} to {p.Second}"));
    }

    [Fact]
    public void EveryCoinOfTheModeHasItsOwnGuid()
    {
        var guids = ParkingLevelRun.AllLevelNames
            .SelectMany(l => LevelDataManager.Instance.GetLevelData(l, ParkingLevelRun.Mode)!.Elements.GetValueOrDefault(LevelObjectTemplates.PersistentCoin) ?? [])
            .Select(c => c.ElementParameters!["GUID"] as string)
            .ToArray();

        Assert.NotEmpty(guids);
        Assert.All(guids, g => Assert.True(Guid.TryParse(g, out _), $"{g} is not a GUID"));
        Assert.Equal(guids.Length, guids.Distinct().Count());
    }
}
