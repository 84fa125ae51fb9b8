using Curbside.Game.Data;

namespace Curbside.Game.Progression.Stats;

/// <summary>
/// Game-wide totals. Only <see cref="Collisions"/> and <see cref="GamesFinished"/> are saved; the
/// rest is worked out again at every finished level (and starts at 0 with each level, because the
/// document is read again for every level).
/// </summary>
public sealed class GameStatTotals
{
    /// <summary>Collisions of the last level that ended (replaced at each level end).</summary>
    public int Collisions { get; set; }

    /// <summary>Kept for the stored form; nothing counts it.</summary>
    public int GamesFinished { get; set; }

    /// <summary>Three-star runs of the Normal levels of the vehicle played.</summary>
    [ExcludeFromSerialization]
    public int Runs3Stars { get; set; }

    /// <summary>Two-star runs of the Normal levels of the vehicle played.</summary>
    [ExcludeFromSerialization]
    public int Runs2Stars { get; set; }

    /// <summary>Normal levels (of every mode) whose saved result has three stars.</summary>
    [ExcludeFromSerialization]
    public int Levels3Stars { get; set; }

    /// <summary>Normal levels (of every mode) whose saved result has at least one star.</summary>
    [ExcludeFromSerialization]
    public int LevelsMin1Stars { get; set; }

    /// <summary>Normal levels of the vehicle played that were run with three stars at least once before this level end.</summary>
    [ExcludeFromSerialization]
    public int LevelsGolden { get; set; }

    /// <summary>Best points summed over the levels of the mode being played.</summary>
    [ExcludeFromSerialization]
    public int TotalModeScore { get; set; }

    /// <summary>Stars of the saved Normal results of every mode.</summary>
    [ExcludeFromSerialization]
    public int StarCount { get; set; }
}
