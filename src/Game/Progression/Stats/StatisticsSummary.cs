using System.Globalization;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Stats;

/// <summary>
/// What the statistics window shows, worked out from the saved statistics and level results:
/// the attempts, finishes, metres and crashes over all cars, the figures of each car, the best
/// drift score, and the best time of every level of the career at one difficulty.
/// </summary>
public sealed record StatisticsSummary(
    int Played,
    int Finished,
    float Metres,
    int Crashes,
    int BestDrift,
    IReadOnlyList<StatisticsSummary.CarRow> Cars,
    IReadOnlyList<StatisticsSummary.LevelTime> BestTimes)
{
    /// <summary>One car: metres forwards, in reverse and without a collision, its crashes and finished runs.</summary>
    public sealed record CarRow(VehicleType Vehicle, float Distance, float DistanceReverse, float DistanceClean, int Crashes, int Finished);

    /// <summary>A level's number in its list (from 1), its best time (0: none yet) and its stars.</summary>
    public sealed record LevelTime(int Number, float Seconds, int Stars);

    /// <summary>The summary of <paramref name="stats"/>, the best times of <paramref name="career"/> (one record per level) and the best drift of <paramref name="drift"/>.</summary>
    public static StatisticsSummary Of(StatisticsData stats, IReadOnlyList<LevelScoreData> career, IReadOnlyList<LevelScoreData> drift)
    {
        var levels = stats.LevelsStats ?? [];
        var finished = levels.Sum(l => l.FinishedRuns);
        var played = finished + levels.Sum(l => l.FailsCount);
        var cars = (stats.VehicleStats ?? [])
            .OrderBy(v => v.VehicleType)
            .Select(v => new CarRow(v.VehicleType, v.Distance, v.DistanceReverse, v.DistanceClean, v.Collisions, levels.Where(l => l.VehicleType == v.VehicleType).Sum(l => l.FinishedRuns)))
            .ToList();
        var times = career.Select((r, i) => new LevelTime(i + 1, r.TimeBest, r.StarCount)).ToList();
        var bestDrift = drift.Count > 0 ? drift.Max(r => r.ScoreBest) : 0;
        return new StatisticsSummary(played, finished, cars.Sum(c => c.Distance + c.DistanceReverse), cars.Sum(c => c.Crashes), bestDrift, cars, times);
    }

    /// <summary>The summary of the saved statistics and the saved results of the career and the drift lots at <paramref name="difficulty"/>.</summary>
    public static StatisticsSummary Read(GameDifficulty difficulty, VehicleType vehicle)
    {
        var scores = LevelScoreDataManager.Instance;
        return Of(StatisticsManager.Instance.ReadStatistics(),
            scores.LoadModeScores(GameMode.Template, difficulty, vehicle),
            scores.LoadModeScores(GameMode.Drift, difficulty, vehicle));
    }

    /// <summary>Metres as the window shows them: "850 m" below a kilometre, "12.4 km" from there.</summary>
    public static string Distance(float metres) =>
        metres < 1000f
            ? MathF.Round(metres).ToString("0", CultureInfo.InvariantCulture) + " m"
            : (metres / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " km";

    /// <summary>The name the window gives a car.</summary>
    public static string CarName(VehicleType vehicle) => vehicle switch
    {
        VehicleType.Car0 => "HATCHBACK",
        VehicleType.Car1 => "SALOON",
        VehicleType.Car2 => "VAN",
        _ => vehicle.ToString().ToUpperInvariant(),
    };
}
