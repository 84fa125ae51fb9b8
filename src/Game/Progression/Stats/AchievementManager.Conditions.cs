using Curbside.Engine;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Progression.Stats;

// The completion conditions an achievement can use. Progress conditions report value / N at
// every check and never mark the achievement; comparing conditions report 100 % once, when their
// comparer first holds. "Newest result" is the last history entry, so those run after a level end.
public sealed partial class AchievementManager
{
    public bool CompletedLevelsCheck(Achievement achievement, StatisticsData statistics) =>
        ProgressTo(achievement, statistics.GameStatTotal?.LevelsMin1Stars ?? 0, equalCompletes: true);

    public bool ThreeStarLevelsCountCheck(Achievement achievement, StatisticsData statistics) =>
        ProgressTo(achievement, statistics.GameStatTotal?.Levels3Stars ?? 0, equalCompletes: false);

    public bool GoldenLevelsCountCheck(Achievement achievement, StatisticsData statistics) =>
        ProgressTo(achievement, statistics.GameStatTotal?.LevelsGolden ?? 0, equalCompletes: false);

    public bool StarCountCheck(Achievement achievement, StatisticsData statistics) =>
        ProgressTo(achievement, statistics.GameStatTotal?.StarCount ?? 0, equalCompletes: true);

    public bool ModeTotalScoreCheck(Achievement achievement, StatisticsData statistics) =>
        ProgressTo(achievement, statistics.GameStatTotal?.TotalModeScore ?? 0, equalCompletes: false);

    public bool Runs3StarsCheck(Achievement achievement, StatisticsData statistics) =>
        ProgressTo(achievement, statistics.GameStatTotal?.Runs3Stars ?? 0, equalCompletes: false);

    public bool Runs2StarsCheck(Achievement achievement, StatisticsData statistics) =>
        ProgressTo(achievement, statistics.GameStatTotal?.Runs2Stars ?? 0, equalCompletes: false);

    public bool HitsCheck(Achievement achievement, StatisticsData statistics) =>
        ProgressTo(achievement, statistics.GameStatTotal?.Collisions ?? 0, equalCompletes: false);

    public bool ReverseDriveCheck(Achievement achievement, StatisticsData statistics) =>
        DistanceTo(achievement, statistics.CurrentCarStats.DistanceReverse);

    public bool ForwardsDriveCheck(Achievement achievement, StatisticsData statistics)
    {
        var distance = statistics.CurrentCarStats.Distance;
        if (achievement.CompletionConditionParameter is float target)
            Log.Info(distance + ":" + ReportProgress(achievement, distance, target));
        else
            WrongParameter(achievement, "a float");
        return false;
    }

    public bool CleanDriveCheck(Achievement achievement, StatisticsData statistics) =>
        DistanceTo(achievement, statistics.CurrentCarStats.DistanceClean);

    public bool LastLevelStarCountCheck(Achievement achievement, StatisticsData statistics) =>
        statistics.GetLastScore() is { } last && ValueGreaterComparer(achievement, last.StarCount);

    public bool LevelScoreCheck(Achievement achievement, StatisticsData statistics) =>
        statistics.GetLastScore() is { } last && ValueGreaterComparer(achievement, last.Score);

    public bool LevelFailCheck(Achievement achievement, StatisticsData statistics) =>
        statistics.GetLastScore() is { } last && ValueEqualComparer(achievement, last.Score);

    /// <summary>The newest result beat the level's best on a replay.</summary>
    public bool ImprovemenetCheck(Achievement achievement, StatisticsData statistics) =>
        statistics.GetLastScore() is { } last && ValueEqualComparer(achievement, last.WasHighscore && !last.PlayedFirstTime);

    /// <summary>As <see cref="ImprovemenetCheck"/>, only when the result before it was of the same level, difficulty and vehicle.</summary>
    public bool ImprovemenetImmediateCheck(Achievement achievement, StatisticsData statistics)
    {
        if (statistics.LevelHistory is not { Count: >= 2 } history || !history[^1].SameLevelAs(history[^2]))
            return false;
        var last = history[^1];
        return ValueEqualComparer(achievement, last.WasHighscore && !last.PlayedFirstTime);
    }

    public bool FailCountCheck(Achievement achievement, StatisticsData statistics) =>
        ValueGreaterComparer(achievement, statistics.CurrentLevelStats.FailsCount);

    /// <summary>The newest score lies in [min, max]; a score of 0 never does.</summary>
    public bool LastScoreRangeCheck(Achievement achievement, StatisticsData statistics) =>
        statistics.GetLastScore() is { Score: not 0 } last && ValueInRangeComparer(achievement, last.Score);

    public bool ConsecutiveHitsCheck(Achievement achievement, StatisticsData statistics) =>
        ValueGreaterComparer(achievement, statistics.MaxConsecutiveHits);

    /// <summary>
    /// Parameter [minimum score, count]: the levels of the mode being played whose best is at
    /// least the minimum, counted in list order up to count; reports that share of count and
    /// holds when count is reached.
    /// </summary>
    public bool LevelsScoreCheck(Achievement achievement, StatisticsData statistics)
    {
        if (achievement.CompletionConditionParameter is not int[] { Length: >= 2 } parameter)
            return false;
        var (minimum, count) = (parameter[0], parameter[1]);
        var reached = 0;
        foreach (var record in GameManager.Instance?.CurrentModeScoreData ?? [])
        {
            if (reached >= count)
                break;
            if (record.ScoreBest >= minimum)
                reached++;
        }
        ReportProgress(achievement, reached, count);
        return reached == count;
    }

    // A progress condition over a whole number: reports value / N; with equalCompletes it holds when value = N.
    private bool ProgressTo(Achievement achievement, int value, bool equalCompletes)
    {
        if (achievement.CompletionConditionParameter is not int target)
        {
            WrongParameter(achievement, "an int");
            return false;
        }
        ReportProgress(achievement, value, target);
        return equalCompletes && value == target;
    }

    private bool DistanceTo(Achievement achievement, float distance)
    {
        if (achievement.CompletionConditionParameter is not float target)
        {
            WrongParameter(achievement, "a float");
            return false;
        }
        ReportProgress(achievement, distance, target);
        return false;
    }
}
