using Curbside.Game.Data;

namespace Curbside.Game.Progression.Scoring;

/// <summary>Whether a level can be played; any value other than <see cref="Locked"/> counts as playable.</summary>
[DocumentType("VazodarUziz.Scoring.LevelState")]
public enum LevelState
{
    Locked = 0,
    Unlocked = 1,

    /// <summary>Playable and once finished with three stars.</summary>
    Gold = 2,
}
