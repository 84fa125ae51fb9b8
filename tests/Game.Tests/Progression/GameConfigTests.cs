/*
 * Checks how a scenery, a vehicle and custom parameters are found for a mode and level, and how
 * the current level selection follows that configuration. Some tests query a small GameConfig
 * built in memory, others go through GameConfigDataManager after ProgressionRun has registered a
 * packaged configuration. One test builds the repository's real content and pins the authored
 * level tables, so it fails when those tables change. The selection reads its overrides through
 * the static LevelSettings.ConfigSource, which is why the last test looks at what remains of it
 * between two engine runs.
 */
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Progression;

public sealed class GameConfigTests : IDisposable
{
    private readonly ProgressionRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Covers the override cases with two levels. The entry of level01 has an empty scenery and
    /// vehicle -1, which both mean "not set here", while level02 sets its own values. Template and
    /// LevelLoader share Car1 as default vehicle, which makes the search for a mode by vehicle
    /// ambiguous on purpose.
    /// </summary>
    private static GameConfig TwoModes() => new()
    {
        ModeConfigs = new()
        {
            [GameMode.Template] = new GameModeConfig
            {
                SceneryName = "City",
                VehicleType = VehicleType.Car1,
                CustomViewParameters = new() { ["reward"] = 50 },
                LevelsConfig = new()
                {
                    ["level01"] = new ModeLevelConfig { SceneryName = "", VehicleType = (VehicleType)(-1) },
                    ["level02"] = new ModeLevelConfig { SceneryName = "Harbour", VehicleType = VehicleType.Car2, CustomViewParameters = new() { ["distance"] = 1.5f } },
                },
            },
            [GameMode.LevelLoader] = new GameModeConfig { VehicleType = VehicleType.Car1 },
        },
    };

    /// <summary>
    /// The reward column shows that parameters are not merged. Both level01 and level02 have an
    /// entry, so the mode's reward of 50 is hidden, even for level01, which has no parameters of
    /// its own. Without an entry, level09 falls back to the mode and finds 50.
    /// </summary>
    [Theory]
    // level -> scenery, vehicle, reward found, reward
    [InlineData("level01", "City", VehicleType.Car1, false, null)]
    [InlineData("level02", "Harbour", VehicleType.Car2, false, null)]
    [InlineData("level09", "City", VehicleType.Car1, true, 50)]
    public void LevelsOverrideSceneryAndVehicleAndTheirOwnEntryHidesTheModesParameters(string level, string scenery, VehicleType vehicle, bool hasReward, object? reward)
    {
        var config = TwoModes();

        Assert.True(config.TryGetSceneryName(GameMode.Template, level, out var foundScenery));
        Assert.True(config.TryGetVehicleType(GameMode.Template, level, out var foundVehicle));
        Assert.Equal(hasReward, config.TryGetCustomParameter(GameMode.Template, level, "reward", out object? foundReward));
        Assert.Equal((scenery, vehicle, reward), (foundScenery, foundVehicle, foundReward));
        // Sandbox has no entry in ModeConfigs, so there is nothing to fall back to and the lookup
        // fails whatever the level.
        Assert.False(config.TryGetSceneryName(GameMode.Sandbox, level, out _));
        // Two modes qualify for Car1, and the answer has to be Template.
        Assert.True(config.TryGetGameModeWithDefaultVehicle(VehicleType.Car1, out var mode));
        Assert.Equal(GameMode.Template, mode);
    }

    [Fact]
    public void SelectingAModeWithoutAnEntryLeavesNoModeConfigurationAndTheSelectionFollowsIt()
    {
        // The configuration is registered before the manager is first used, so that it is there to
        // be loaded.
        run.ShipConfig(TwoModes());
        var manager = GameConfigDataManager.Instance;
        var selection = new Session.LevelSettings { LevelName = "level02", SceneryName = "Stored" };

        selection.GameMode = GameMode.Template;
        // Read into a tuple now, because the same properties give different values once the mode
        // changes below.
        var bound = (selection.SceneryName, selection.VehicleType);
        selection.GameMode = GameMode.Sandbox;

        Assert.Equal(("Harbour", VehicleType.Car2), bound);
        Assert.Null(manager.ModeConfig);
        // The Harbour override did not overwrite the stored name: as soon as no mode configuration
        // applies, the selection answers "Stored" again.
        Assert.Equal("Stored", selection.SceneryName);
    }

    [Fact]
    public void AMissingConfigurationGivesTheDefaultsAndEveryLookupAnswersFalse()
    {
        // No configuration was shipped in this test, yet Config is expected to be an object with
        // defaults rather than null.
        var config = GameConfigDataManager.Instance.Config!;

        Assert.Equal((Curbside.Game.Levels.ScoringMode.DefaultTime, 0, 3f, 10f), (config.ScoringMode, config.GameModeOrder.Length, config.TimeSettings.TimeLimitMultiplier, config.TimeSettings.ContinueTimeIncrease));
        Assert.False(config.TryGetVehicleType(GameMode.Template, "level01", out var vehicle));
        // A failed vehicle lookup hands out -1, the same value a level entry uses for "not set",
        // and not the enum's zero value, which would be a real vehicle.
        Assert.Equal(-1, (int)vehicle);
        Assert.Null(GameConfigDataManager.Instance.LoadGameModeConfig(GameMode.Template));
    }

    [Fact]
    public void TheAuthoredConfigurationBindsEachParkingAndFreeDriveLevelToItsSceneryAndVehicle()
    {
        // Searches upwards from the test binaries for the repository, so this test needs the
        // source content on disk.
        var build = ContentBuild.Build(Path.Join(ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)!, ContentBuild.SourceFolder));
        // Checked before the document is picked, so that a content mistake is reported as such and
        // not as a missing document by Single.
        Assert.Empty(build.Errors);
        var bytes = build.Documents.Single(d => d.OutputPath == "GameConfig/GameConfig.bytes").Bytes;
        var config = Curbside.Game.Data.Serializer.Deserialize<GameConfig>(bytes)!;

        var levels = config.GetModeConfig(GameMode.Template)!.LevelsConfig!;
        // Five missions a car, Car0's first: each level is driven by the car of its block.
        Assert.Equal(50, levels.Count);
        // Sorting by key makes the index follow the level number, because the numbers have two
        // digits. With keys level01 to level50, level26 has index 25 and 25 / 5 = 5, so it must
        // have the vehicle with enum value 5. Reordering the first ten VehicleType members would
        // break this.
        Assert.All(levels.OrderBy(l => l.Key, StringComparer.Ordinal).Select((l, i) => (l.Value.VehicleType, i)), l => Assert.Equal((VehicleType)(l.i / 5), l.VehicleType));
        Assert.Equal(("Town", "Town", "City", "Harbour", "Harbour"), (levels["level26"].SceneryName, levels["level29"].SceneryName, levels["level07"].SceneryName, levels["level11"].SceneryName, levels["level50"].SceneryName));
        var bikes = config.GetModeConfig(GameMode.Motorbike)!.LevelsConfig!;
        Assert.Equal(6, bikes.Count);
        Assert.Equal(("City", VehicleType.Scooter), (bikes["moto01"].SceneryName, bikes["moto01"].VehicleType));
        Assert.Equal(VehicleType.SportBike, bikes["moto06"].VehicleType);
        Assert.Equal(26, config.GetModeConfig(GameMode.Sandbox)!.LevelsConfig!.Count);
        // The town's tails, each driven by the car it is built for.
        Assert.Equal([("Town", VehicleType.Car8), ("Town", VehicleType.Car6), ("Town", VehicleType.Car9)],
            new[] { "tail01", "tail02", "tail03" }.Select(l => (config.GetModeConfig(GameMode.Sandbox)!.LevelsConfig![l].SceneryName, config.GetModeConfig(GameMode.Sandbox)!.LevelsConfig![l].VehicleType)));
        Assert.Equal(VehicleType.PoliceHummer, config.GetModeConfig(GameMode.Sandbox)!.LevelsConfig!["patrol01"].VehicleType);
        Assert.Equal(VehicleType.QuadBike, config.GetModeConfig(GameMode.Sandbox)!.LevelsConfig!["quad01"].VehicleType);
        var flights = config.GetModeConfig(GameMode.Flight)!.LevelsConfig!;
        Assert.Equal(6, flights.Count);
        Assert.All(flights.Values, l => Assert.Equal("Airfield", l.SceneryName));
        // Unlike the career levels above, the flights are not sorted here, so the order in which
        // the dictionary yields them counts.
        Assert.Equal([VehicleType.Trainer, VehicleType.Trainer, VehicleType.DeltaJet, VehicleType.DeltaJet, VehicleType.Trainer, VehicleType.Trainer], flights.Values.Select(l => l.VehicleType));
        var hops = config.GetModeConfig(GameMode.Helicopter)!.LevelsConfig!;
        Assert.Equal(4, hops.Count);
        Assert.All(hops.Values, l => Assert.Equal(("Airfield", VehicleType.Helicopter), (l.SceneryName, l.VehicleType)));
        Assert.All(config.GetModeConfig(GameMode.Spaceship)!.LevelsConfig!.Values, l => Assert.Equal(("Arena", VehicleType.Spaceship), (l.SceneryName, l.VehicleType)));
        var boats = config.GetModeConfig(GameMode.Boat)!.LevelsConfig!;
        Assert.Equal(3, boats.Count);
        Assert.All(boats.Values, l => Assert.Equal(("Harbour", VehicleType.MotorBoat), (l.SceneryName, l.VehicleType)));
        var buses = config.GetModeConfig(GameMode.Bus)!.LevelsConfig!;
        Assert.Equal(5, buses.Count);
        Assert.All(buses.Values, l => Assert.Equal(("City", VehicleType.SchoolBus), (l.SceneryName, l.VehicleType)));
        var tows = config.GetModeConfig(GameMode.Trailer)!.LevelsConfig!;
        Assert.Equal(7, tows.Count);
        // Either towing vehicle is accepted for a level; the test does not pin which level uses
        // which one.
        Assert.All(tows.Values, l => Assert.Contains((l.SceneryName, l.VehicleType), new[] { ("Lot", VehicleType.DodgeRam), ("Lot", VehicleType.ScaniaTruck) }));
        // Free drive follows the career, then the drift lots, the motorbike, school-bus, helicopter, spaceship, boat and trailer levels, the aeroplanes last.
        Assert.Equal([GameMode.Template, GameMode.Sandbox, GameMode.Drift, GameMode.Motorbike, GameMode.Bus, GameMode.Helicopter, GameMode.Spaceship, GameMode.Boat, GameMode.Trailer, GameMode.Flight], config.GameModeOrder);
        // Drift is checked through the lookup methods, so the answer may come from the level's
        // entry or from the mode's default.
        Assert.True(config.TryGetSceneryName(GameMode.Drift, "drift01", out var scenery));
        Assert.True(config.TryGetVehicleType(GameMode.Drift, "drift01", out var vehicle));
        Assert.Equal(("Lot", VehicleType.Car1), (scenery, vehicle));
    }

    [Fact]
    public void AConfigurationInstalledInAnEarlierEngineRunNoLongerSteersTheSelection()
    {
        // Ends the first engine run before the next one starts; the source has to be gone by the
        // time the second host exists.
        using (new Curbside.Engine.HeadlessHost())
        {
            // The instance is discarded because merely asking for it installs ConfigSource, as the
            // next line confirms.
            _ = GameConfigDataManager.Instance;
            Assert.NotNull(Curbside.Game.Session.LevelSettings.ConfigSource);
        }
        using var next = new Curbside.Engine.HeadlessHost();
        Assert.Null(Curbside.Game.Session.LevelSettings.ConfigSource);
    }
}
