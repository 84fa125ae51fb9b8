namespace Curbside.Game.Levels;

/// <summary>
/// The shared values a level type switches: the game configuration's scoring mode, time flow and
/// time-out behaviour, and the minimap's switch. The game configuration installs an implementation
/// in <see cref="LevelTypeManager.Rules"/>.
/// </summary>
public interface ILevelTypeRules
{
    ScoringMode ScoringMode { get; set; }

    TimeFlow TimeFlow { get; set; }

    TimeoutBehaviour TimeoutBehaviour { get; set; }

    bool IsMinimapEnabled { get; set; }
}
