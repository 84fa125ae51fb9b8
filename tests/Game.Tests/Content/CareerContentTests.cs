using Curbside.Game.Agents;
using Curbside.Game.Cameras.Intro;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Missions;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Store;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Tests.Content.Levels;
using Curbside.Game.Tests.Startup;

namespace Curbside.Game.Tests.Content;

/// <summary>The shipped career and its levels as the game reads them: five missions a car, a flight of each level's own, and progress saved before the career had them.</summary>
public sealed class CareerContentTests : IDisposable
{
    private readonly StartupRun run = new(ParkingLevelRun.Packaged);

    public void Dispose() => run.Dispose();

    [Fact]
    public void EveryCarTheStoreSellsAndTheFirstCarHaveFiveMissionsEachDrivenByThatCar()
    {
        var config = GameConfigDataManager.Instance.LoadGameConfig();
        var levels = LevelDataManager.Instance.GetLevelList(GameMode.Template);
        foreach (var car in StoreWindow.Cars.Prepend(VehicleType.Car0))
        {
            var missions = MissionsManager.MissionIndices(car);
            Assert.Equal(MissionsManager.MissionsPerVehicle, missions.Count);
            Assert.All(missions, i => Assert.True(config.TryGetVehicleType(GameMode.Template, levels[i], out var driver) && driver == car, $"{levels[i]} is one of {car}'s missions"));
            Assert.All(missions, i => Assert.False(string.IsNullOrWhiteSpace(config.GetModeConfig(GameMode.Template)!.GetLevel(levels[i])?.CustomViewParameters?.GetValueOrDefault("description") as string), $"{levels[i]} has no description"));
        }
        // No two missions of a car are the same layout: where they start and where they end differ.
        foreach (var car in StoreWindow.Cars.Prepend(VehicleType.Car0))
        {
            var layouts = MissionsManager.MissionIndices(car).Select(i => Layout(levels[i])).ToList();
            Assert.Equal(layouts.Count, layouts.Distinct().Count());
        }
    }

    [Fact]
    public void EveryLevelOfEveryModeNamesAnIntroFlightOfItsOwnThatShips()
    {
        var config = GameConfigDataManager.Instance.LoadGameConfig();
        var flights = new HashSet<string>(StringComparer.Ordinal);
        foreach (var mode in config.GameModeOrder.Distinct())
        {
            foreach (var level in LevelDataManager.Instance.GetLevelList(mode).Append(mode == GameMode.Sandbox ? LevelDataManager.FreeRoamLevelName : null).OfType<string>())
            {
                var settings = LevelDataManager.Instance.GetLevelData(level, mode)!.Settings;
                var name = settings.LastSelectedIntroCameraAnimation;
                Assert.True(flights.Add(name), $"{mode}/{level} shares the flight {name}");
                Assert.Equal(mode + "_" + level, name);
                var flight = IntroCameraAnimDataManager.Instance.LoadAnim(name);
                Assert.NotNull(flight);
                Assert.Equal(name, flight.Name);
                Assert.True(flight.YawAnimEnable && flight.PitchAnimEnable && flight.DistanceAnimEnable, $"{name} leaves a track out");
            }
        }
    }

    [Fact]
    public void ASaveFromTheCareerOfTwentyNineLevelsKeepsEveryRecordOnItsLevel_OpensTheEstatesNewFifthMission_AndEarnsTheCarsItsOpenLevelsBegin()
    {
        // What the game stored before the career had its fifty missions: 29 records, every level
        // up to the driving tests played, the last of them with a star.
        var before = new ScoresData { ModeScores = [] };
        for (var i = 0; i < 29; i++)
            before.ModeScores.Add(new() { [VehicleType.Car0] = new LevelScoreData { LevelState = LevelState.Unlocked, StarCount = 1 + i % 3, ScoreBest = 100 + i, TimeBest = 20f + i } });
        RemotePrefsAgent.SetString(LevelScoreDataManager.CreateScoreFilePath(GameMode.Template, GameDifficulty.Normal), Convert.ToBase64String(Serializer.Serialize(before)!));

        var records = LevelScoreDataManager.Instance.LoadModeScores(GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);

        Assert.Equal(50, records.Count);
        Assert.All(Enumerable.Range(0, 29), i => Assert.Equal((LevelState.Unlocked, 1 + i % 3, 100 + i, 20f + i), (records[i].LevelState, records[i].StarCount, records[i].ScoreBest, records[i].TimeBest)));
        Assert.Equal(LevelState.Unlocked, records[29].LevelState);
        Assert.All(records.Skip(30), r => Assert.Equal(LevelState.Locked, r.LevelState));

        // The cars whose first missions those levels are now come with them; the pickup's are still closed.
        GameSettings.Instance.LevelSettings.GameDifficulty = GameDifficulty.Normal;
        StoreManager.Instance.InitInApps();
        Assert.All(new[] { VehicleType.Car1, VehicleType.Car2, VehicleType.Car3, VehicleType.Car4, VehicleType.Car5 }, car => Assert.True(GarageVehicleOwnership.IsOwned(car), $"{car} is not owned"));
        Assert.False(GarageVehicleOwnership.IsOwned(VehicleType.Car6));
    }

    // Where a level starts its car and where its goal lies, to the metre.
    private static string Layout(string level)
    {
        var elements = LevelDataManager.Instance.GetLevelData(level, GameMode.Template)!.Elements;
        var start = elements.First(e => LevelDataManager.IsCarPath(e.Key)).Value[0].TransformValue.Position;
        var goal = elements.First(e => e.Key.StartsWith("Finish/", StringComparison.Ordinal)).Value[0].TransformValue.Position;
        return $"{start.X:0} {start.Z:0} {goal.X:0} {goal.Z:0}";
    }
}
