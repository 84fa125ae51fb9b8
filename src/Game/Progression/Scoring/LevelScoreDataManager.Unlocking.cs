using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Scoring;

// Opening levels: one, all, or those a vehicle drives. Unlocking only turns Locked into
// Unlocked, so a level once finished with three stars keeps its Gold state.
public sealed partial class LevelScoreDataManager
{
    /// <summary>Opens the level at <paramref name="levelIndex"/> for every vehicle, saves and raises <see cref="LevelUnlocked"/>; an index outside the document does nothing.</summary>
    public void UnlockLevel(GameMode gameMode, GameDifficulty gameDifficulty, VehicleType vehicleType, int levelIndex)
    {
        var document = LoadModeScoresRaw(gameMode, gameDifficulty);
        if (document.ModeScores is not { } levels || levelIndex < 0 || levelIndex >= levels.Count)
            return;
        var map = levels[levelIndex] ??= [];
        foreach (var vehicle in ScoreRules.GetVehiclesForLevelUnlock(vehicleType))
            Open(map, vehicle);
        Save(gameMode, gameDifficulty, document);
        LevelUnlocked?.Invoke(gameMode, gameDifficulty, vehicleType, levelIndex);
    }

    /// <summary>Opens every level of every mode and difficulty for every vehicle, saves each document and raises <see cref="AllLevelsUnlocked"/> once.</summary>
    public void UnlockAllLevels()
    {
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            foreach (var difficulty in Enum.GetValues<GameDifficulty>())
            {
                var document = LoadModeScoresRaw(mode, difficulty);
                if (document.ModeScores is { } levels)
                {
                    for (var i = 0; i < levels.Count; i++)
                    {
                        var map = levels[i] ??= [];
                        foreach (var vehicle in Enum.GetValues<VehicleType>())
                            Open(map, vehicle);
                    }
                }
                Save(mode, difficulty, document);
            }
        }
        AllLevelsUnlocked?.Invoke();
    }

    /// <summary>
    /// Opens, in every mode and difficulty, the levels whose configuration names
    /// <paramref name="vehicleType"/> (positions in the level-name order of the configured levels),
    /// saves each document visited and raises <see cref="AllLevelsUnlocked"/>.
    /// </summary>
    public void UnlockLevelsWithVehicleType(VehicleType vehicleType)
    {
        var config = GameConfigDataManager.Instance.Config;
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            foreach (var difficulty in Enum.GetValues<GameDifficulty>())
            {
                var document = LoadModeScoresRaw(mode, difficulty);
                if (document.ModeScores is not { } levels || config?.GetModeConfig(mode)?.LevelsConfig is not { Count: > 0 } levelConfigs)
                    continue;
                var sorted = levelConfigs.OrderBy(l => l.Key, StringComparer.CurrentCulture).ToList();
                for (var i = 0; i < sorted.Count && i < levels.Count; i++)
                {
                    if (sorted[i].Value.VehicleType != vehicleType)
                        continue;
                    var map = levels[i] ??= [];
                    var record = ScoreRules.FirstRecord(map);
                    if (record is null)
                        map[vehicleType] = record = new LevelScoreData();
                    if (record.LevelState == LevelState.Locked)
                        record.LevelState = LevelState.Unlocked;
                }
                Save(mode, difficulty, document);
            }
        }
        AllLevelsUnlocked?.Invoke();
    }

    private static void Open(Dictionary<VehicleType, LevelScoreData> map, VehicleType vehicle)
    {
        if (!map.TryGetValue(vehicle, out var record))
            map[vehicle] = record = new LevelScoreData();
        if (record.LevelState == LevelState.Locked)
            record.LevelState = LevelState.Unlocked;
    }
}
