/*
 * Plays a test level to its end and checks what StatisticsManager counts, saves and passes to the
 * star store. Started prepares the session, hooks a FakeStarStore and waits for the level; Play
 * then runs a few frames and ends the level with a chosen result. The statistics live in a
 * singleton and in a document kept under StatisticsManager.DocumentPath, which is read again at
 * each level load, so counts that are not saved do not survive a restart. Two further tests cover
 * reading that document, corrupt or not, and the bounded history.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Stats;

/// <summary>The statistics as a session's level ends update them, on the test session's one-level Template mode.</summary>
public sealed class StatisticsTests
{
    [Fact]
    public void AFailedAttempt_CountsAFailureAndAHistoryEntry_AndLeavesDistancesRunsAndTheStarTotalAlone()
    {
        using var run = Started(out var store);

        Play(run, GameResult.Failed);

        var stats = StatisticsManager.Instance.Stats;
        var level = Assert.Single(stats.LevelsStats!);
        Assert.Equal((SessionRun.LevelName, 1, 0), (level.LevelName, level.FailsCount, level.FinishedRuns));
        var car = Assert.Single(stats.VehicleStats!);
        // The car gets its entry although the attempt failed, but no distance is added to it.
        Assert.Equal((0f, 0f, 0f), (car.Distance, car.DistanceReverse, car.DistanceClean));
        var entry = Assert.Single(stats.LevelHistory!);
        Assert.Equal((0, 0, SessionRun.LevelName), (entry.Score, entry.StarCount, entry.LevelName));
        // An empty list means the store was not called at all, which is stricter than a total of 0
        // being handed on.
        Assert.Empty(store.Given);
        // A failed attempt is written to the document too, so the failure count outlives the
        // session.
        Assert.NotNull(Saved());
    }

    [Fact]
    public void AFinish_CountsTheRunByItsStars_AndHandsOnTheStarTotalOfTheSavedNormalResults()
    {
        using var run = Started(out var store);
        var registered = 0;
        StatisticsManager.Instance.LevelStatsRegistered += () => registered++;

        Play(run, GameResult.Finished);

        var stats = StatisticsManager.Instance.Stats;
        var score = run.Session.Score!;
        Assert.Equal(3, score.StarCount);
        var level = Assert.Single(stats.LevelsStats!);
        Assert.Equal((0, 1), (level.FailsCount, level.StarCount3Runs));
        var totals = stats.GameStatTotal!;
        // One level finished once with three stars: one such run, one level with at least a star,
        // three stars in total, one level at three.
        Assert.Equal((1, 1, 3, 1), (totals.Runs3Stars, totals.LevelsMin1Stars, totals.StarCount, totals.Levels3Stars));
        // The entry was made by this level end, after the golden count was taken.
        Assert.Equal(0, totals.LevelsGolden);
        Assert.Equal(score.FinalScore, totals.TotalModeScore);
        var entry = Assert.Single(stats.LevelHistory!);
        Assert.Equal((score.FinalScore, 3, true, true), (entry.Score, entry.StarCount, entry.PlayedFirstTime, entry.WasHighscore));
        Assert.Equal([3], store.Given);
        Assert.Equal(1, registered);

        // The next level load reads the document again: the unsaved totals start over, the entry counts as golden at the next finish.
        run.Session.RestartLevel();
        run.WaitForLevelLoaded();
        Assert.Equal(0, StatisticsManager.Instance.Stats.GameStatTotal!.StarCount);
        Play(run, GameResult.Finished);
        // Runs3Stars reaches 2 although the totals started over, so it builds on what the document
        // kept of the first run.
        Assert.Equal((1, 2), (StatisticsManager.Instance.Stats.GameStatTotal!.LevelsGolden, StatisticsManager.Instance.Stats.GameStatTotal!.Runs3Stars));
        // The second finish hands on 3 again, not 6: the total is taken from the saved level
        // results and does not add up over runs.
        Assert.Equal([3, 3], store.Given);
    }

    [Fact]
    public void AFinishOnAnotherDifficulty_HandsNoStarTotalOn_SoTheStoredTotalIsNotZeroed()
    {
        using var run = Started(out var store, GameDifficulty.Kids);

        Play(run, GameResult.Finished);

        var stats = StatisticsManager.Instance.Stats;
        // The run itself is counted under its own difficulty; it is the star totals below that
        // leave results other than Normal out.
        Assert.Equal(1, Assert.Single(stats.LevelsStats!).StarCount3Runs);
        Assert.Equal(GameDifficulty.Kids, stats.LevelsStats![0].GameDifficulty);
        Assert.Equal((0, 0), (stats.GameStatTotal!.StarCount, stats.GameStatTotal.LevelsMin1Stars));
        Assert.Empty(store.Given);
    }

    [Fact]
    public void TheDocumentSurvivesANewRun_AndACorruptOneReadsAsEmptyWithAWarning()
    {
        string saved;
        // The first session is closed before the next host starts, so the text carried over in
        // saved is what the second one has to read.
        using (var run = Started(out _))
        {
            Play(run, GameResult.Failed);
            saved = RemotePrefsAgent.GetString(StatisticsManager.DocumentPath, "");
        }
        Assert.NotEmpty(saved);

        using (var host = new HeadlessHost())
        {
            RemotePrefsAgent.SetString(StatisticsManager.DocumentPath, saved);
            var read = StatisticsManager.Instance.LoadStatistics();
            Assert.Equal(1, Assert.Single(read.LevelsStats!).FailsCount);
            Assert.Single(read.LevelHistory!);

            using var log = new Data.LogCapture();
            // The first text fails as base64; the second decodes, but its eight bytes are no
            // statistics document. Both have to end in usable empty lists, not in an exception or
            // null.
            foreach (var corrupt in new[] { "not base64 at all!", Convert.ToBase64String([1, 2, 3, 4, 5, 6, 7, 8]) })
            {
                RemotePrefsAgent.SetString(StatisticsManager.DocumentPath, corrupt);
                var empty = StatisticsManager.Instance.LoadStatistics();
                Assert.Empty(empty.LevelsStats!);
                Assert.Empty(empty.LevelHistory!);
                Assert.NotNull(empty.GameStatTotal);
            }
            // Each says it cannot be read, and where it is kept aside.
            Assert.Equal(4, log.Entries.Count(e => e.Type == LogType.Warning));
            Assert.Equal(2, log.Entries.Count(e => e.Type == LogType.Warning && e.Message.Contains(".corrupt", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void TheHistoryKeepsTheNewestFifty_AndTheSecondLastScoreOfAVehicleSearchesBack()
    {
        var stats = new StatisticsData();
        // Odd scores belong to Car0 and even ones to Car1. The 51st entry pushes out score 1, so
        // the oldest one left is 2.
        for (var i = 1; i <= 51; i++)
            stats.AddScoreToHistory(new LevelHistoryData { Score = i, Vehicle = i % 2 == 0 ? VehicleType.Car1 : VehicleType.Car0 });

        Assert.Equal(StatisticsData.MaxHistoryCount, stats.LevelHistory!.Count);
        Assert.Equal((2, 51), (stats.LevelHistory[0].Score, stats.GetLastScore()!.Score));
        // The newest entry is skipped whatever its car, and the search goes back from there. Past
        // 51, which is Car0's, the first Car1 entry is 50, not 48; for Car0 it is 49.
        Assert.Equal(50, stats.GetSecondLastScore(VehicleType.Car1)!.Score);
        Assert.Equal(49, stats.GetSecondLastScore(VehicleType.Car0)!.Score);
        Assert.Null(stats.GetSecondLastScore(VehicleType.Car2));
        // With a single entry nothing lies before the newest one, so the answer is null.
        Assert.Null(new StatisticsData { LevelHistory = [new LevelHistoryData()] }.GetSecondLastScore(VehicleType.Car0));
        Assert.Null(new StatisticsData().GetLastScore());
    }

    // A session on the test level with the statistics hooked and a store that records what it is given.
    private static SessionRun Started(out FakeStarStore store, GameDifficulty difficulty = GameDifficulty.Normal)
    {
        var run = new SessionRun(start: false);
        // The vehicle path depends on the difficulty in the settings, so the template is fetched
        // before that changes and registered again under the new path.
        Assert.True(Templates.TryGet(LevelDataManager.ElementsResourcePath + LevelDataManager.VehicleElementPath(), out var car));
        GameSettings.Instance.LevelSettings.GameDifficulty = difficulty;
        // The test vehicle stands for every difficulty.
        Templates.Register(LevelDataManager.ElementsResourcePath + LevelDataManager.VehicleElementPath(), car);
        GameSettings.Instance.LevelSettings.LevelName = SessionRun.LevelName;
        // The level data is read again because the difficulty and level name were set after the
        // session was made.
        run.Session.ReloadCurrentLevelsData();
        store = new FakeStarStore();
        // The store has to be in place before a level ends, or the total of that finish would go
        // unrecorded.
        StatisticsManager.Instance.StarCountStore = store;
        StatisticsManager.Instance.Init();
        run.WaitForLevelLoaded();
        return run;
    }

    /// <summary>
    /// Needs a loaded level. The end screen is reached within PlayEndGameAnimation, so callers can
    /// check the statistics straight away.
    /// </summary>
    private static void Play(SessionRun run, GameResult result)
    {
        run.StartPlaying();
        run.Host.RunFrames(5);
        run.Session.PlayEndGameAnimation(result);
        Assert.Equal(GameState.EndGameScreen, run.Session.GameState);
    }

    /// <summary>
    /// Turns a missing or empty document into null, so one null check tells whether anything was
    /// saved.
    /// </summary>
    private static string? Saved() => RemotePrefsAgent.GetString(StatisticsManager.DocumentPath, "") is { Length: > 0 } text ? text : null;

    /// <summary>
    /// Keeps every total in the order received, so a test can tell no call from a call with 0 and
    /// one call from two.
    /// </summary>
    private sealed class FakeStarStore : IStarCountStore
    {
        public List<int> Given { get; } = [];

        public void SetCurencyStarCount(int starCount) => Given.Add(starCount);
    }
}
