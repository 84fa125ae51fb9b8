using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Levels;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.Tests.Levels;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Tests.Content.Levels;

/// <summary>
/// A headless run over the packaged content with every template registered as the game does,
/// for loading one parking level (of mode Template unless told) with the vehicle its configuration names.
/// </summary>
public sealed class ParkingLevelRun : IDisposable
{
    public const GameMode Mode = GameMode.Template;

    public static readonly string Packaged = Path.Join(
        ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository"),
        ContentBuild.ContentFolder);

    // The career's levels by kind, read from the game configuration's and the level type table's
    // sources: the scenery each level drives in, and which are driving tests.
    private static readonly Lazy<(string[] CarParks, string[] Town, string[] Tests)> Kinds = new(ReadKinds);

    /// <summary>The levels in the car parks and yards (the city, the harbour, the lot), in order.</summary>
    public static IReadOnlyList<string> LevelNames => Kinds.Value.CarParks;

    /// <summary>The levels in the streets of the town that are not driving tests, in order.</summary>
    public static IReadOnlyList<string> TownLevelNames => Kinds.Value.Town;

    /// <summary>The driving tests in the streets of the town, scored by the comfort points, in order.</summary>
    public static IReadOnlyList<string> DrivingTestNames => Kinds.Value.Tests;

    /// <summary>Every level of the mode, in order.</summary>
    public static IReadOnlyList<string> AllLevelNames => [.. LevelNames.Concat(TownLevelNames).Concat(DrivingTestNames).Order(StringComparer.Ordinal)];

    public static TheoryData<string> TownLevels() => [.. TownLevelNames];

    public static TheoryData<string> Levels() => [.. LevelNames];

    /// <summary>moto01 … moto06, the levels of the motorbike mode.</summary>
    public static TheoryData<string> MotorbikeLevels() => [.. Enumerable.Range(1, 6).Select(i => $"moto{i:00}")];

    private static (string[], string[], string[]) ReadKinds()
    {
        var sources = Path.Join(Path.GetDirectoryName(Packaged)!, ContentBuild.SourceFolder);
        using var config = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Join(sources, "GameConfig", "GameConfig.json")), SourceJson.Options);
        using var types = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Join(sources, "Configuration", "LevelTypeSettings.json")), SourceJson.Options);
        var tests = types.RootElement.GetProperty("levels").EnumerateArray()
            .Where(e => e.GetProperty("type").GetString() == nameof(LevelType.DrivingTest))
            .Select(e => e.GetProperty("level").GetString()!.Replace(Mode + "/", ""))
            .ToHashSet();
        var levels = config.RootElement.GetProperty("modes").GetProperty(Mode.ToString()).GetProperty("levels").EnumerateObject()
            .Select(l => (Name: l.Name, Scenery: l.Value.GetProperty("scenery").GetString()))
            .OrderBy(l => l.Name, StringComparer.Ordinal)
            .ToList();
        return ([.. levels.Where(l => l.Scenery != TownScenery.SceneryName).Select(l => l.Name)],
            [.. levels.Where(l => l.Scenery == TownScenery.SceneryName && !tests.Contains(l.Name)).Select(l => l.Name)],
            [.. levels.Where(l => tests.Contains(l.Name)).Select(l => l.Name)]);
    }

    public ParkingLevelRun()
    {
        Run = new LevelRun(Packaged);
        SceneryScenes.Register();
        LevelObjectTemplates.RegisterAll();
        Curbside.Game.Progression.Story.StoryContent.Register();
        Curbside.Game.Progression.Hints.HintsTemplates.Register();
        VehicleTemplates.Register();
        BikeTemplates.Register();
    }

    public LevelRun Run { get; }

    public static GameConfig Config => GameConfigDataManager.Instance.LoadGameConfig();

    /// <summary>The configured vehicle of <paramref name="level"/> in <paramref name="mode"/>; Car0 when the configuration names none.</summary>
    public static VehicleType VehicleOf(string level, GameMode mode = Mode) =>
        Config.TryGetVehicleType(mode, level, out var type) ? type : VehicleType.Car0;

    /// <summary>Places the level of <paramref name="mode"/> with its configured vehicle and lets the placed objects start.</summary>
    public Game.Levels.LevelSettings? Load(string level, GameMode mode = Mode)
    {
        GameSettings.Instance.LevelSettings.VehicleType = VehicleOf(level, mode);
        GameSettings.Instance.LevelSettings.GameDifficulty = GameDifficulty.Normal;
        var settings = LevelDataManager.Instance.LoadLevel(level, mode);
        Run.Host.RunFrames(2);
        return settings;
    }

    public static IReadOnlyList<LevelElement> Placed => LevelDataManager.Instance.CurrentLevelElements;

    public static PreciseParkingFinish Finish => Placed.OfType<PreciseParkingFinish>().Single();

    /// <summary>The placed vehicle: the element of the level's vehicle slot.</summary>
    public static SceneObject Vehicle => Placed.Single(e => e.SceneObject.GetComponent<Rigidbody>() is not null).SceneObject;

    public void Dispose() => Run.Dispose();
}
