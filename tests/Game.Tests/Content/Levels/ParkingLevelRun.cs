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

    /// <summary>level01 … level20, the levels in the car parks of the city and the harbour.</summary>
    public static IReadOnlyList<string> LevelNames { get; } = [.. Enumerable.Range(1, 20).Select(i => $"level{i:00}")];

    /// <summary>level21 … level26, the levels in the streets of the town.</summary>
    public static IReadOnlyList<string> TownLevelNames { get; } = [.. Enumerable.Range(21, 6).Select(i => $"level{i:00}")];

    /// <summary>level27 … level29, the driving tests in the streets of the town, scored by the comfort points.</summary>
    public static IReadOnlyList<string> DrivingTestNames { get; } = [.. Enumerable.Range(27, 3).Select(i => $"level{i:00}")];

    /// <summary>Every level of the mode, in order.</summary>
    public static IReadOnlyList<string> AllLevelNames { get; } = [.. LevelNames, .. TownLevelNames, .. DrivingTestNames];

    public static TheoryData<string> TownLevels() => [.. TownLevelNames];

    public static TheoryData<string> Levels() => [.. LevelNames];

    /// <summary>moto01 … moto06, the levels of the motorbike mode.</summary>
    public static TheoryData<string> MotorbikeLevels() => [.. Enumerable.Range(1, 6).Select(i => $"moto{i:00}")];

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
