/*
 * Checks achievement conditions one at a time on invented statistics, then the awards that follow
 * from a played level. In the first class Make binds one AchievementManager condition to
 * Achievement01, the test calls WasAchievementCompleted, and the percentages sent to the shared
 * AchievementRecord are collected in reports. Two kinds of condition behave differently: progress
 * conditions report at each check and do not latch, while comparing conditions stay silent until
 * they hold and then complete once. The second class sets up statistics and achievements before
 * the level loads and reads the record after the level end.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Stats;

/// <summary>The achievement conditions over statistics made up per case, and the achievements the game awards after a real level end.</summary>
public sealed class AchievementTests : IDisposable
{
    private readonly PreferencesSandbox preferences = new();
    private readonly HeadlessHost host = new();
    private readonly List<(string Id, float Percent)> reports = [];

    public AchievementTests() => AchievementRecord.Instance.Reported += (id, percent) => reports.Add((id, percent));

    /// <summary>
    /// Reverse order of construction: the host shuts down while the preferences sandbox is still in
    /// place.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        preferences.Dispose();
    }

    /// <summary>
    /// The percentage is value over N, capped at 100: 10 of 40 gives 25, and 25 of 10 gives 100 but
    /// answers false because it has passed N.
    /// </summary>
    public static TheoryData<string, int, int, bool, float> ProgressCases => new()
    {
        // Condition, N, value, answer, percent reported. Only the level and star counts complete, and only on equality.
        { nameof(AchievementManager.CompletedLevelsCheck), 10, 25, false, 100f },
        { nameof(AchievementManager.CompletedLevelsCheck), 10, 10, true, 100f },
        { nameof(AchievementManager.StarCountCheck), 10, 25, false, 100f },
        { nameof(AchievementManager.StarCountCheck), 40, 10, false, 25f },
        { nameof(AchievementManager.ThreeStarLevelsCountCheck), 4, 4, false, 100f },
        { nameof(AchievementManager.Runs3StarsCheck), 8, 2, false, 25f },
        { nameof(AchievementManager.HitsCheck), 10, 0, false, 0f },
    };

    [Theory]
    [MemberData(nameof(ProgressCases))]
    public void AProgressCondition_ReportsValueOverNAtEveryCheck(string condition, int n, int value, bool answer, float percent)
    {
        // Every counter gets the same value, so one set of totals serves whichever condition the
        // case names.
        var totals = new GameStatTotals { LevelsMin1Stars = value, StarCount = value, Levels3Stars = value, Runs3Stars = value, Collisions = value };
        var achievement = Make(condition, n);

        Assert.Equal(answer, achievement.WasAchievementCompleted(new StatisticsData { GameStatTotal = totals }));
        // The repeated check has to give the same answer and a second report, which shows that a
        // progress condition keeps no memory of having been met.
        Assert.Equal(answer, achievement.WasAchievementCompleted(new StatisticsData { GameStatTotal = totals }));

        Assert.Equal([(achievement.GetAchievementID(), percent), (achievement.GetAchievementID(), percent)], reports);
        Assert.False(achievement.WasAchieved);
    }

    [Fact]
    public void ADistanceCondition_ReportsTheCarsMetresOverItsTarget()
    {
        // A distance target is a float; 125 of 500 metres makes the 25 percent expected below.
        var achievement = Make(nameof(AchievementManager.ReverseDriveCheck), 500f);

        Assert.False(achievement.WasAchievementCompleted(new StatisticsData { CurrentCarStats = new VehicleStats { DistanceReverse = 125f } }));

        Assert.Equal([("achievement_Achievement01", 25f)], reports);
    }

    [Fact]
    public void AComparingCondition_CompletesOnce_ThenAnswersFalseAndSendsNothingMore()
    {
        var achievement = Make(nameof(AchievementManager.LastLevelStarCountCheck), 3);
        var stats = new StatisticsData();
        stats.AddScoreToHistory(new LevelHistoryData { StarCount = 2 });
        // Two stars miss the wanted three, and unlike a progress condition this one reports
        // nothing on a miss.
        Assert.False(achievement.WasAchievementCompleted(stats));
        Assert.Empty(reports);

        stats.AddScoreToHistory(new LevelHistoryData { StarCount = 3 });
        Assert.True(achievement.WasAchievementCompleted(stats));
        // The statistics are unchanged and would still match; the answer turns false because
        // WasAchieved was set by the check before.
        Assert.True(achievement.WasAchievementCompleted(stats) is false && achievement.WasAchieved);

        Assert.Equal([("achievement_Achievement01", 100f)], reports);
        Assert.True(AchievementRecord.Instance.IsUnlocked("achievement_Achievement01"));
    }

    /// <summary>
    /// The upper bound belongs to the range: 200 holds for 100 to 200, 250 does not. A score of 0
    /// is refused even where the range starts at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 0, false)]
    [InlineData(100, 200, 150, true)]
    [InlineData(100, 200, 200, true)]
    [InlineData(100, 200, 250, false)]
    public void TheScoreRangeCondition_HoldsInsideTheRange_AndNeverForAScoreOf0(int min, int max, int score, bool holds)
    {
        var achievement = Make(nameof(AchievementManager.LastScoreRangeCheck), new[] { min, max });
        var stats = new StatisticsData();
        stats.AddScoreToHistory(new LevelHistoryData { Score = score });

        Assert.Equal(holds, achievement.WasAchievementCompleted(stats));
    }

    /// <summary>
    /// The first row meets all the demands; each later row breaks exactly one: another level
    /// before, a first play in place of a replay, or no new best.
    /// </summary>
    [Theory]
    [InlineData("level02", true, false, true)]
    [InlineData("level03", true, false, false)]
    [InlineData("level02", true, true, false)]
    [InlineData("level02", false, false, false)]
    public void TheImmediateImprovement_NeedsTheSameLevelJustBefore_AndABestBeatenOnAReplay(string before, bool highscore, bool first, bool holds)
    {
        var achievement = Make(nameof(AchievementManager.ImprovemenetImmediateCheck), true);
        var stats = new StatisticsData();
        stats.AddScoreToHistory(new LevelHistoryData { LevelName = before });
        // A single entry has no attempt before it. The check must also fail here, since a
        // condition completed at this point would answer false at the next one.
        Assert.False(achievement.WasAchievementCompleted(stats));
        stats.AddScoreToHistory(new LevelHistoryData { LevelName = "level02", WasHighscore = highscore, PlayedFirstTime = first });

        Assert.Equal(holds, achievement.WasAchievementCompleted(stats));
    }

    [Fact]
    public void TheReportCommand_SendsTheFirstAchievementAtFull_AlsoWhenItIsAlreadyReached()
    {
        var o = new SceneObject("Report");
        var button = o.AddComponent<Button>();
        var command = o.AddComponent<RegisterAchievementCommand>();
        using var log = new LogCapture();

        command.HandlePressed(button);
        // The second press reports again at 100, so the command is not held back by an achievement
        // already reached.
        command.HandlePressed(button);

        Assert.Equal([("achievement_Achievement01", 100f), ("achievement_Achievement01", 100f)], reports);
        Assert.True(log.Has(LogType.Info, "======ACH Achievement01 for (achievement plist ID: achievement_Achievement01)"));
        Assert.Equal("achievement_Achievement07", new Achievement(AchievementName.Achievement07).GetAchievementID());
        // Pins the number of names, so adding or removing one means changing this figure too.
        Assert.Equal(58, Enum.GetValues<AchievementName>().Length);
    }

    /// <summary>
    /// The parameter's type has to suit the condition: int for the counts, float for distances,
    /// bool for the improvement, and a two-element array for the score range.
    /// </summary>
    private static Achievement Make(string condition, object parameter)
    {
        var manager = AchievementManager.Instance;
        // Binds an instance method of the manager by its name; a name that is missing or does not
        // fit the delegate throws here, before any assertion runs.
        var check = (CompletionCheckDelegate)Delegate.CreateDelegate(typeof(CompletionCheckDelegate), manager, condition);
        return new Achievement(AchievementName.Achievement01, parameter, check);
    }
}

/// <summary>The game's achievements awarded by a real level end of the test session.</summary>
public sealed class GameAchievementTests
{
    [Fact]
    public void AThreeStarFirstFinish_UnlocksTheFirstFinishAndTheThreeStars_AndAdvancesTheLevelCount()
    {
        // The session is held back so that the level name, the statistics and the achievements are
        // in place before the level loads.
        using var run = new SessionRun(start: false);
        GameSettings.Instance.LevelSettings.LevelName = SessionRun.LevelName;
        StatisticsManager.Instance.Init();
        AchievementManager.Instance.InitAchievements();
        run.WaitForLevelLoaded();
        run.StartPlaying();
        run.Host.RunFrames(5);

        // The level end updates statistics and achievements within this call, which is why no
        // frame is run before the record is read.
        run.Session.PlayEndGameAnimation(GameResult.Finished);

        var record = AchievementRecord.Instance;
        string Id(AchievementName name) => Achievement.IdOf(name);
        Assert.True(record.IsUnlocked(Id(AchievementName.Achievement01)), "FIRST PARK");
        Assert.True(record.IsUnlocked(Id(AchievementName.Achievement03)), "GOLDEN TOUCH");
        // One finished level moves this count without completing it.
        Assert.Equal(10f, record.GetProgress(Id(AchievementName.Achievement02)));
        Assert.False(record.IsUnlocked(Id(AchievementName.Achievement06)), "a first finish beats no earlier best");
        Assert.Equal(GameAchievements.All.Count, AchievementManager.Instance.Achievements.Count);
    }
}
