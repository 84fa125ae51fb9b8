using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>Keys of a level's parameter map. Documents of the content tools name this type without a namespace.</summary>
[DocumentType("LevelSettingsParameters")]
public enum LevelSettingsParameters
{
    /// <summary>Float, seconds: the level's default time limit and default best time.</summary>
    DefaultTimeLimit = 0,
}
