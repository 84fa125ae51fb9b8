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
    public void TheModeListsTheTwentyLevelsAndTheConfigurationGivesEachAShippedSceneryAndVehicle()
    {
        Assert.Equal(ParkingLevelRun.LevelNames, LevelDataManager.Instance.GetLevelList(ParkingLevelRun.Mode));
        var config = ParkingLevelRun.Config;
        foreach (var level in ParkingLevelRun.LevelNames)
        {
            Assert.True(config.TryGetSceneryName(ParkingLevelRun.Mode, level, out var scenery), level);
            Assert.True(config.TryGetVehicleType(ParkingLevelRun.Mode, level, out var vehicle), level);
            Assert.Contains(scenery, SceneryScenes.Names);
            Assert.NotNull(VehicleStyle.For(vehicle));
        }
        // Cars grow with the levels, the harbour follows the city.
        var vehicles = ParkingLevelRun.LevelNames.Select(ParkingLevelRun.VehicleOf).ToArray();
        Assert.Equal(vehicles.Order(), vehicles);
        Assert.Equal((VehicleType.Car0, VehicleType.Car2), (vehicles[0], vehicles[^1]));
    }

    [Fact]
    public void TimeLimitsArePositiveCountDownAndFallFromTheFirstLevelToTheLast()
    {
        var config = ParkingLevelRun.Config;
        Assert.Equal((TimeFlow.Decrease, TimeoutBehaviour.EndGame), (config.TimeSettings.TimeFlow, config.TimeSettings.TimeoutBehaviour));
        var limits = new List<float>();
        foreach (var level in ParkingLevelRun.LevelNames)
        {
            var settings = LevelDataManager.Instance.GetLevelData(level, ParkingLevelRun.Mode)!.Settings;
            Assert.True(settings.TargetTime > 0, $"{level} has no time limit");
            // The base the scoring keeps must agree with the target time it scores against.
            Assert.Equal(settings.TargetTime, Assert.IsType<float>(settings.LevelParameters!.Single(p => p.Key.ToString() == nameof(LevelSettingsParameters.DefaultTimeLimit)).Value));
            limits.Add(MathF.Ceiling(config.TimeSettings.TimeLimitMultiplier * settings.TargetTime));
        }

        Assert.All(limits.Zip(limits.Skip(1)), p => Assert.True(p.Second <= p.First, $"a limit rises from {p.First} to {p.Second}"));
        Assert.Equal((90f, 45f), (limits[0], limits[^1]));
    }

    [Fact]
    public void EveryCoinOfTheModeHasItsOwnGuid()
    {
        var guids = ParkingLevelRun.LevelNames
            .SelectMany(l => LevelDataManager.Instance.GetLevelData(l, ParkingLevelRun.Mode)!.Elements.GetValueOrDefault(LevelObjectTemplates.PersistentCoin) ?? [])
            .Select(c => c.ElementParameters!["GUID"] as string)
            .ToArray();

        Assert.NotEmpty(guids);
        Assert.All(guids, g => Assert.True(Guid.TryParse(g, out _), $"{g} is not a GUID"));
        Assert.Equal(guids.Length, guids.Distinct().Count());
    }
}
