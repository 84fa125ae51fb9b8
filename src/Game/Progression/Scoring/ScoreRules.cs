using Curbside.Game.Session;

namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// Maps between the per-vehicle saved document and the per-level list callers use: all vehicles
/// share one record per level, the earliest entry of the level's map.
/// </summary>
public static class ScoreRules
{
    /// <summary>
    /// One record per level in order: the first entry of its map (the cached object itself), or a
    /// new record, not stored, for an empty map. The vehicle type selects nothing.
    /// </summary>
    public static List<LevelScoreData> ExtractScores(VehicleType vehicleType, ScoresData? scores)
    {
        var list = new List<LevelScoreData>();
        if (scores?.ModeScores is not { } levels)
            return list;
        foreach (var map in levels)
            list.Add(FirstRecord(map) ?? new LevelScoreData());
        return list;
    }

    /// <summary>
    /// Stores each record of <paramref name="records"/> in its level's map under the key of the
    /// map's first entry, or under <paramref name="vehicleType"/> when the map is empty. Records
    /// past the document's level count are skipped with a warning.
    /// </summary>
    public static void ApplyScores(VehicleType vehicleType, List<LevelScoreData> records, ScoresData scores)
    {
        scores.ModeScores ??= [];
        var levels = scores.ModeScores;
        if (records.Count > levels.Count)
            Engine.Log.Warning($"Saved scores: {records.Count} records for a document of {levels.Count} levels; the surplus is not stored");
        for (var i = 0; i < records.Count && i < levels.Count; i++)
        {
            var map = levels[i] ??= [];
            var key = map.Count > 0 ? map.Keys.First() : vehicleType;
            map[key] = records[i];
        }
    }

    /// <summary>Every vehicle type in declaration order, whatever the argument: an unlock opens the level for all.</summary>
    public static VehicleType[] GetVehiclesForLevelUnlock(VehicleType vehicleType) => Enum.GetValues<VehicleType>();

    /// <summary>The earliest entry's record of <paramref name="map"/>, or null for a missing or empty map.</summary>
    public static LevelScoreData? FirstRecord(Dictionary<VehicleType, LevelScoreData>? map)
    {
        if (map is null)
            return null;
        foreach (var record in map.Values)
            return record;
        return null;
    }
}
