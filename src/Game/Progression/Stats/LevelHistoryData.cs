using Curbside.Game.Session;

namespace Curbside.Game.Progression.Stats;

/// <summary>One level result in the history, failed attempts included (their score and stars are 0).</summary>
public sealed class LevelHistoryData
{
    public bool PlayedFirstTime { get; set; }

    public bool WasHighscore { get; set; }

    public int StarCount { get; set; }

    public int Score { get; set; }

    public string LevelName { get; set; } = "";

    public GameDifficulty GameDifficulty { get; set; }

    public VehicleType Vehicle { get; set; }

    /// <summary>Same level, difficulty and vehicle as <paramref name="other"/>.</summary>
    public bool SameLevelAs(LevelHistoryData other) =>
        LevelName == other.LevelName && GameDifficulty == other.GameDifficulty && Vehicle == other.Vehicle;
}
