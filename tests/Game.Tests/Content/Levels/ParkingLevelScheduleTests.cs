/*
 * Checks the parking mode as a whole, across its levels: the list and its configuration, the time
 * bases and the coins' identifiers. Nothing is placed here; ParkingLevelRun only opens the
 * packaged content, and the tests read level data and configuration from it. AllLevelNames comes
 * from the configuration sources in ordinal order, and the position of a level in that order
 * decides which block of five it belongs to.
 */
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
        // The comparison includes the order, because the block arithmetic below relies on it.
        Assert.Equal(ParkingLevelRun.AllLevelNames, LevelDataManager.Instance.GetLevelList(ParkingLevelRun.Mode));
        var config = ParkingLevelRun.Config;
        foreach (var level in ParkingLevelRun.AllLevelNames)
        {
            Assert.True(config.TryGetSceneryName(ParkingLevelRun.Mode, level, out var scenery), level);
            Assert.True(config.TryGetVehicleType(ParkingLevelRun.Mode, level, out var vehicle), level);
            Assert.Contains(scenery, SceneryScenes.Names);
            Assert.NotNull(VehicleStyle.For(vehicle));
        }
        // Blocks of five in the cars' order: each level is driven by the car of its block.
        var all = ParkingLevelRun.AllLevelNames;
        // Integer division gives the block: index 7 is in block 1 and expects the vehicle type of
        // value 1. A level inserted in the middle shifts all later ones, so their vehicles have to
        // be checked again.
        Assert.All(all.Select((level, index) => (level, index)), l => Assert.Equal((VehicleType)(l.index / 5), ParkingLevelRun.VehicleOf(l.level)));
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

        // Within each car's missions the car parks' times fall; the town's drives are longer, so
        // its levels have their own, longer times. The seconds the session makes of these bases
        // are checked where the session plays them.
        var carParks = ParkingLevelRun.LevelNames.ToHashSet();
        // The bases were added in the order of AllLevelNames, so the same index finds a level's
        // time. Grouping by block lets the times start higher again with the next car.
        foreach (var block in ParkingLevelRun.AllLevelNames.Select((level, index) => (level, index, bases[index])).GroupBy(l => l.index / 5))
        {
            var times = block.Where(l => carParks.Contains(l.level)).ToList();
            // Neighbours are paired after the town levels are removed. Times of 90, 80, 80 give
            // the pairs (90, 80) and (80, 80), and both pass since equal times are allowed. A
            // block with fewer than two car park levels has no pairs to check.
            Assert.All(times.Zip(times.Skip(1)), p => Assert.True(p.Second.Item3 <= p.First.Item3, $"the base time rises from {p.First.level}'s {p.First.Item3} to {p.Second.level}'s {p.Second.Item3}"));
        }
    }

    [Fact]
    public void EveryCoinOfTheModeHasItsOwnGuid()
    {
        // A level without coins adds nothing to the list.
        var guids = ParkingLevelRun.AllLevelNames
            .SelectMany(l => LevelDataManager.Instance.GetLevelData(l, ParkingLevelRun.Mode)!.Elements.GetValueOrDefault(LevelObjectTemplates.PersistentCoin) ?? [])
            .Select(c => c.ElementParameters!["GUID"] as string)
            .ToArray();

        // Without this the two checks below would pass on an empty list.
        Assert.NotEmpty(guids);
        Assert.All(guids, g => Assert.True(Guid.TryParse(g, out _), $"{g} is not a GUID"));
        Assert.Equal(guids.Length, guids.Distinct().Count());
    }
}
