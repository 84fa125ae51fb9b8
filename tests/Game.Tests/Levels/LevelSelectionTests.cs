using Curbside.Game.Levels;
using Curbside.Game.Session;
using LevelFileSettings = Curbside.Game.Levels.LevelSettings;
using Selection = Curbside.Game.Session.LevelSettings;

namespace Curbside.Game.Tests.Levels;

public sealed class LevelSelectionTests : IDisposable
{
    private readonly LevelRun run = new();
    private readonly FakeConfig config = new();

    public LevelSelectionTests() => Selection.ConfigSource = config;

    public void Dispose()
    {
        Selection.ConfigSource = null;
        run.Dispose();
    }

    [Fact]
    public void ModeSettersLoadTheModeConfigurationAndRaiseTheirEventEvenWhenUnchanged()
    {
        var selection = new Selection();
        var raised = new List<string>();
        selection.GameModeChanged += m => raised.Add("mode " + m + " after load " + config.Loaded[^1]);
        selection.GameDifficultyChanged += d => raised.Add("difficulty " + d);

        selection.GameMode = GameMode.Template;
        selection.GameDifficulty = GameDifficulty.Normal;
        selection.LevelName = "level09";

        Assert.Equal(["mode Template after load Template", "difficulty Normal"], raised);
        Assert.Equal([GameMode.Template, GameMode.Template], config.Loaded);
        Assert.Equal(("level01", VehicleType.Car0), (new Selection().LevelName, new Selection().VehicleType));
    }

    public static TheoryData<string?, string?, int?, int?, string, VehicleType> Bindings => new()
    {
        // level scenery, mode scenery, level vehicle, mode vehicle -> scenery, vehicle (stored: "Stored", Car1)
        { null, null, null, null, "Stored", VehicleType.Car1 },
        { "Harbour", "", -1, 3, "Harbour", VehicleType.Car3 },
        { "", "Desert", 5, 3, "Desert", VehicleType.Car5 },
        { "", "", 11, -1, "Stored", VehicleType.Car1 },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void TheConfigurationsLevelThenModeBindingsWinOverTheStoredSceneryAndVehicle(string? levelScenery, string? modeScenery, int? levelVehicle, int? modeVehicle, string scenery, VehicleType vehicle)
    {
        var selection = new Selection { LevelName = "level04", SceneryName = "Stored", VehicleType = VehicleType.Car1 };
        if (modeScenery is not null)
            config.ModeConfig = new FakeBinding(modeScenery, modeVehicle ?? -1, levelScenery is null ? null : ("level04", levelScenery, levelVehicle ?? -1));

        Assert.Equal((scenery, vehicle), (selection.SceneryName, selection.VehicleType));
    }

    [Fact]
    public void ResettingToTheLoadedLevelCopiesItThroughTheSettersInOrder()
    {
        var settings = GameSettings.Instance;
        settings.LoadedLevelSettings.GameMode = GameMode.Sandbox;
        settings.LoadedLevelSettings.LevelName = "level03";
        settings.LoadedLevelSettings.VehicleType = VehicleType.Car4;
        settings.LoadedLevelSettings.LevelType = LevelType.POI;
        var order = new List<string>();
        var current = settings.LevelSettings;
        current.GameModeChanged += _ => order.Add("mode");
        current.GameDifficultyChanged += _ => order.Add("difficulty");
        current.VehicleTypeChanged += _ => order.Add("vehicle");
        current.LevelTypeChanged += _ => order.Add("type");

        settings.ResetLevelSettingsToLoaded();

        Assert.Equal(["mode", "difficulty", "vehicle", "type"], order);
        Assert.Equal((GameMode.Sandbox, "level03", VehicleType.Car4, LevelType.POI), (current.GameMode, current.LevelName, current.VehicleType, current.LevelType));
        Assert.True(current.IsModeSandbox());
        Assert.False(new Selection().IsModeSandbox());
    }

    [Theory]
    [InlineData(40f, GameDifficulty.Normal, 105f, 70f)]
    [InlineData(40f, GameDifficulty.Kids, 120f, 80f)]
    [InlineData(40f, GameDifficulty.Fun, 75f, 50f)]
    [InlineData(40f, GameDifficulty.Baby, -240f, 160f)]
    [InlineData(45.5f, GameDifficulty.Normal, 119f, 80f)]
    [InlineData(-30f, GameDifficulty.Baby, 180f, 120f)]
    public void TheDifficultyScalesTheTargetTimeOfACopy(float target, GameDifficulty difficulty, float played, float defaultLimit)
    {
        var stored = new LevelFileSettings { LevelName = "level01", TargetTime = target, LevelParameters = null };

        var copy = LevelSettingsModifierManager.Instance.ModifySettings(stored, difficulty);

        Assert.Equal(played, copy.TargetTime);
        var entry = Assert.Single(copy.LevelParameters!);
        Assert.Equal("DefaultTimeLimit", entry.Key);
        Assert.Equal(defaultLimit, entry.Value);
        Assert.Equal(target, stored.TargetTime);
        Assert.Null(stored.LevelParameters);
    }

    [Fact]
    public void TheCopyKeepsTheLevelsOwnParametersInANewMap()
    {
        var stored = new LevelFileSettings { TargetTime = 10, LevelParameters = new() { [LevelSettingsParameters.DefaultTimeLimit] = 12f } };

        var copy = LevelSettingsModifierManager.Instance.ModifySettings(stored, GameDifficulty.Normal);

        Assert.NotSame(stored.LevelParameters, copy.LevelParameters);
        Assert.Equal(12f, copy.LevelParameters![LevelSettingsParameters.DefaultTimeLimit]);
        Assert.Single(stored.LevelParameters);
    }

    private sealed class FakeConfig : IGameModeConfigSource
    {
        public List<GameMode> Loaded { get; } = [];

        public IModeConfigBinding? ModeConfig { get; set; }

        public void LoadGameModeConfig(GameMode mode) => Loaded.Add(mode);
    }

    private sealed class FakeBinding(string scenery, int vehicle, (string Level, string Scenery, int Vehicle)? level) : IModeConfigBinding
    {
        public string SceneryName => scenery;

        public int VehicleType => vehicle;

        public bool TryGetLevel(string levelName, out string sceneryName, out int vehicleType)
        {
            var found = level is { } l && l.Level == levelName;
            sceneryName = found ? level!.Value.Scenery : "";
            vehicleType = found ? level!.Value.Vehicle : -1;
            return found;
        }
    }
}
