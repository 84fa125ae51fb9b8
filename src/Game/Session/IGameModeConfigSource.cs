namespace Curbside.Game.Session;

/// <summary>
/// What the level selection needs of the game configuration: switching the current mode
/// configuration when a mode is selected, and that configuration's scenery and vehicle bindings.
/// The game configuration manager installs itself in <see cref="LevelSettings.ConfigSource"/>.
/// </summary>
public interface IGameModeConfigSource
{
    /// <summary>Makes the mode's configuration the current one when the configuration has one; otherwise keeps the current one.</summary>
    void LoadGameModeConfig(GameMode mode);

    /// <summary>The current mode configuration, or null when there never was one.</summary>
    IModeConfigBinding? ModeConfig { get; }
}
