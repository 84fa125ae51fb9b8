/*
 * Keeps no scores: saving discards its input, so a load after a save still answers an empty list.
 * Both unlock events drop their subscribers.
 */
using Curbside.Game.Session;

namespace Curbside.Game.Progression;

public class LevelScoreDataManager
{
    public static LevelScoreDataManager Instance { get; } = new();

    public event Action<GameMode, GameDifficulty, VehicleType, int>? LevelUnlocked
    {
        add { }
        remove { }
    }

    public event Action? AllLevelsUnlocked
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Each call builds a new list, so changing one result does not affect another.
    /// </summary>
    public List<LevelScoreData> LoadModeScores(GameMode gameMode, GameDifficulty gameDifficulty, VehicleType vehicleType) => [];

    public void SaveModeScores(List<LevelScoreData> list, GameMode gameMode, GameDifficulty gameDifficulty, VehicleType vehicleType)
    {
    }
}
