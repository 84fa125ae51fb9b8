using Curbside.Game.Data;

namespace Curbside.Game.Progression.Scoring;

/// <summary>The saved record of one level: lock state and the best results of any attempt.</summary>
[DocumentType("VazodarUziz.Scoring.LevelScoreData")]
public sealed class LevelScoreData
{
    public LevelState LevelState { get; set; } = LevelState.Locked;

    /// <summary>The best points of any attempt.</summary>
    public int ScoreBest { get; set; }

    /// <summary>The most stars of any attempt.</summary>
    public int StarCount { get; set; }

    /// <summary>The lowest time (seconds) of a finished attempt; 0 means none yet.</summary>
    public float TimeBest { get; set; }
}
