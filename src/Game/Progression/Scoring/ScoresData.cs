using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// The saved document of one game mode and difficulty: one map per level of the mode, in the
/// order of the mode's level list, from vehicle type to that level's record. Maps keep their
/// insertion order, and every reader takes the earliest entry (<see cref="ScoreRules"/>).
/// </summary>
[DocumentType("VazodarUziz.Scoring.ScoresData")]
public sealed class ScoresData
{
    public List<Dictionary<VehicleType, LevelScoreData>>? ModeScores { get; set; }
}
