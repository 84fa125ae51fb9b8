using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Stats;

/// <summary>
/// The saved play statistics (document "Statistics/statistics"): per vehicle the distances, per
/// level, difficulty and vehicle the attempts, the game totals and the newest results. Members
/// marked as not serialised live in memory only and start at their defaults with every level.
/// </summary>
public sealed class StatisticsData
{
    /// <summary>The most results the history keeps.</summary>
    public const int MaxHistoryCount = 50;

    public List<VehicleStats>? VehicleStats { get; set; } = [];

    public GameStatTotals? GameStatTotal { get; set; } = new();

    public List<LevelStatTotals>? LevelsStats { get; set; } = [];

    /// <summary>The newest results, oldest first, at most <see cref="MaxHistoryCount"/>.</summary>
    public List<LevelHistoryData>? LevelHistory { get; set; } = [];

    /// <summary>Kept for the achievement conditions; nothing counts it.</summary>
    [ExcludeFromSerialization]
    public int MaxConsecutiveHits { get; set; }

    [ExcludeFromSerialization]
    public int LastConsecutiveHits { get; set; }

    /// <summary>The level entry the last level end updated.</summary>
    [ExcludeFromSerialization]
    public LevelStatTotals CurrentLevelStats { get; set; } = new();

    /// <summary>The vehicle entry of the vehicle played last.</summary>
    [ExcludeFromSerialization]
    public VehicleStats CurrentCarStats { get; set; } = new();

    /// <summary>Gives each saved member that a stored document left out a new empty value.</summary>
    public StatisticsData Complete()
    {
        VehicleStats ??= [];
        GameStatTotal ??= new GameStatTotals();
        LevelsStats ??= [];
        LevelHistory ??= [];
        return this;
    }

    /// <summary>Appends <paramref name="entry"/>; past <see cref="MaxHistoryCount"/> entries the oldest go.</summary>
    public void AddScoreToHistory(LevelHistoryData entry)
    {
        var history = LevelHistory ??= [];
        history.Add(entry);
        if (history.Count > MaxHistoryCount)
            history.RemoveRange(0, history.Count - MaxHistoryCount);
    }

    /// <summary>The newest result, or null when there is none.</summary>
    public LevelHistoryData? GetLastScore() => LevelHistory is { Count: > 0 } history ? history[^1] : null;

    /// <summary>Searching back from the second newest result, the first of <paramref name="vehicle"/>; null with fewer than two results or none of it.</summary>
    public LevelHistoryData? GetSecondLastScore(VehicleType vehicle)
    {
        if (LevelHistory is not { Count: >= 2 } history)
            return null;
        for (var i = history.Count - 2; i >= 0; i--)
        {
            if (history[i].Vehicle == vehicle)
                return history[i];
        }
        return null;
    }

    /// <summary>The entry of <paramref name="vehicle"/>, or null.</summary>
    public VehicleStats? FindVehicle(VehicleType vehicle) => VehicleStats?.Find(v => v.VehicleType == vehicle);
}
