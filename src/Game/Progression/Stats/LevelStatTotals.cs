using Curbside.Game.Session;

namespace Curbside.Game.Progression.Stats;

/// <summary>The attempts of one level on one difficulty with one vehicle: the failures and the finished runs by their stars.</summary>
public sealed class LevelStatTotals
{
    public string LevelName { get; set; } = "";

    public GameDifficulty GameDifficulty { get; set; }

    public VehicleType VehicleType { get; set; }

    public int FailsCount { get; set; }

    public int StarCount0Runs { get; set; }

    public int StarCount1Runs { get; set; }

    public int StarCount2Runs { get; set; }

    public int StarCount3Runs { get; set; }

    /// <summary>Finished runs, whatever their stars.</summary>
    public int FinishedRuns => StarCount0Runs + StarCount1Runs + StarCount2Runs + StarCount3Runs;

    /// <summary>True when this entry is the one of that level, difficulty and vehicle.</summary>
    public bool Matches(string levelName, GameDifficulty difficulty, VehicleType vehicle) =>
        LevelName == levelName && GameDifficulty == difficulty && VehicleType == vehicle;
}
