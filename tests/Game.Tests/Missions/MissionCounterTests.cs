using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Data;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Missions;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Progression;

namespace Curbside.Game.Tests.Missions;

/// <summary>The completed-missions counters of the missions window: the selection's mode, and every configured mode.</summary>
public sealed class MissionCounterTests : IDisposable
{
    private readonly ProgressionRun run = new();

    public void Dispose() => run.Dispose();

    // Stored records of the career: (state, stars) per level, more of them than the career ships
    // when the document was written while the career had more levels.
    private static void StoreCareer(params (LevelState State, int Stars)[] records)
    {
        var document = new ScoresData { ModeScores = [.. records.Select(r => new Dictionary<VehicleType, LevelScoreData> { [VehicleType.Car0] = new() { LevelState = r.State, StarCount = r.Stars } })] };
        RemotePrefsAgent.SetString("Scores/Template_Normal", Convert.ToBase64String(Serializer.Serialize(document)!));
    }

    private static SpriteFont Counter(MissionCounter counter)
    {
        var text = new SceneObject("Title").AddComponent<SpriteFont>();
        counter.title = text;
        counter.titleAppendix = " DONE";
        new SceneObject("Counter").AddComponent(counter);
        return text;
    }

    public static TheoryData<int, (LevelState, int)[], string> Careers => new()
    {
        // Stars on a locked level do not count; neither does an open level without stars.
        { 4, [(LevelState.Gold, 3), (LevelState.Unlocked, 1), (LevelState.Locked, 2), (LevelState.Unlocked, 0)], "2/4 DONE" },
        // Records past the shipped levels belong to no level: neither counted nor done.
        { 3, [(LevelState.Gold, 3), (LevelState.Unlocked, 0), (LevelState.Locked, 0), (LevelState.Gold, 3), (LevelState.Unlocked, 2)], "1/3 DONE" },
    };

    [Theory]
    [MemberData(nameof(Careers))]
    public void TheCurrentModesCounterCountsTheShippedLevelsWithStars(int shipped, (LevelState, int)[] stored, string shown)
    {
        StoreCareer(stored);
        run.ShipLevels(shipped);
        var selection = GameSettings.Instance.LevelSettings;
        (selection.GameMode, selection.GameDifficulty, selection.VehicleType) = (GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
        var text = Counter(new MissionCountForCurrentGameMode());
        run.Host.Step(0.02f);
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void TheAllModesCounterAddsEveryConfiguredMode_AndSkipsStaleRecords()
    {
        StoreCareer((LevelState.Gold, 3), (LevelState.Unlocked, 1), (LevelState.Unlocked, 0), (LevelState.Gold, 3));
        run.ShipLevels(3);
        run.ShipConfig(new GameConfig
        {
            ModeConfigs = new()
            {
                [GameMode.Template] = new GameModeConfig { VehicleType = VehicleType.Car0 },
                [GameMode.Drift] = new GameModeConfig { VehicleType = VehicleType.Car1 },
            },
        });
        GameSettings.Instance.LevelSettings.GameDifficulty = GameDifficulty.Normal;
        var text = Counter(new MissionCountForAllGameModes());
        run.Host.Step(0.02f);
        // The drift lot ships no level in this run: the career's three levels are the whole count.
        Assert.Equal("2/3 DONE", text.Text);
    }
}
