namespace Curbside.Game.Progression.GameConfiguration;

/// <summary>Keys of the mode-wide typed parameters (looked up in <see cref="CommonConfig.CustomViewParameters"/>).</summary>
public static class SimpleConfigurationParameters
{
    /// <summary>Integer: how many levels a new player finds open in the mode.</summary>
    public const string LevelUnlockInterval = "levelUnlockInterval";
}
