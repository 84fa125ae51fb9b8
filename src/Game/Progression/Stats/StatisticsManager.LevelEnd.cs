using Curbside.Engine;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Progression.Stats;

// The update at a level end: the vehicle's distances and collisions, the level's attempts, the
// totals over the saved results, the history, the event and the save.
public sealed partial class StatisticsManager
{
    /// <summary>Updates the statistics for the attempt <paramref name="session"/> just ended, raises <see cref="LevelStatsRegistered"/> and saves.</summary>
    public void RegisterLevelEnd(GameManager session)
    {
        var stats = Stats.Complete();
        var totals = stats.GameStatTotal!;
        var selection = GameSettings.Instance.LevelSettings;
        var vehicle = selection.VehicleType;
        var difficulty = selection.GameDifficulty;
        var score = session.Score;
        var meter = VehicleStatsMeter;
        if (meter is null)
            Log.Warning("Statistics: no vehicle meter registered; the level end counts no distance and no collision");

        // Taken before this level end can add an entry, so a first finish does not count as golden yet.
        var normalLevels = stats.LevelsStats!.FindAll(l => l.GameDifficulty == GameDifficulty.Normal && l.VehicleType == vehicle);
        var car = stats.FindVehicle(vehicle);
        totals.Collisions = meter?.CollisionCount ?? 0;
        if (car is null)
        {
            car = new VehicleStats { VehicleType = vehicle };
            stats.VehicleStats!.Add(car);
        }
        stats.CurrentCarStats = car;
        car.Collisions += totals.Collisions;
        var level = stats.LevelsStats!.Find(l => l.Matches(selection.LevelName, difficulty, vehicle));
        if (level is null)
        {
            level = new LevelStatTotals { LevelName = selection.LevelName, GameDifficulty = difficulty, VehicleType = vehicle };
            stats.LevelsStats.Add(level);
        }

        if (session.GameResult == GameResult.Failed)
            level.FailsCount++;
        else
            RegisterFinish(session, stats, car, level, normalLevels, difficulty, score?.StarCount ?? 0);

        stats.CurrentLevelStats = level;
        stats.AddScoreToHistory(new LevelHistoryData
        {
            Score = score?.FinalScore ?? 0,
            StarCount = score?.StarCount ?? 0,
            PlayedFirstTime = score?.IsFirst ?? false,
            WasHighscore = score?.IsHighscore ?? false,
            Vehicle = vehicle,
            GameDifficulty = difficulty,
            LevelName = selection.LevelName,
        });
        LevelStatsRegistered?.Invoke();
        SaveStatistics();
    }

    private void RegisterFinish(GameManager session, StatisticsData stats, VehicleStats car, LevelStatTotals level, List<LevelStatTotals> normalLevels, GameDifficulty difficulty, int stars)
    {
        var totals = stats.GameStatTotal!;
        var forward = VehicleStatsMeter?.Distance ?? 0f;
        var reverse = VehicleStatsMeter?.DistanceReverse ?? 0f;
        if (totals.Collisions == 0)
            car.DistanceClean += forward + reverse;
        switch (stars)
        {
            case 0: level.StarCount0Runs++; break;
            case 1: level.StarCount1Runs++; break;
            case 2: level.StarCount2Runs++; break;
            case 3: level.StarCount3Runs++; break;
        }
        foreach (var entry in stats.LevelsStats!)
        {
            if (entry.VehicleType != car.VehicleType || entry.GameDifficulty != GameDifficulty.Normal)
                continue;
            totals.Runs3Stars += entry.StarCount3Runs;
            totals.Runs2Stars += entry.StarCount2Runs;
        }
        totals.Levels3Stars = 0;
        totals.StarCount = 0;
        // The star total comes from the Normal results only; on another difficulty it is not
        // worked out, so nothing is handed on (a 0 would overwrite the stored total).
        if (difficulty != GameDifficulty.Normal)
            return;
        car.Distance += forward;
        car.DistanceReverse += reverse;
        foreach (var record in session.CurrentModeScoreData ?? [])
            totals.TotalModeScore += record.ScoreBest;
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            foreach (var record in LevelScoreDataManager.Instance.LoadModeScores(mode, GameDifficulty.Normal, car.VehicleType))
            {
                if (record.StarCount > 0)
                    totals.LevelsMin1Stars++;
                if (record.StarCount == 3)
                    totals.Levels3Stars++;
                totals.StarCount += record.StarCount;
            }
        }
        foreach (var entry in normalLevels)
        {
            if (entry.StarCount3Runs > 0)
                totals.LevelsGolden++;
        }
        StarCountStore?.SetCurencyStarCount(totals.StarCount);
    }
}
