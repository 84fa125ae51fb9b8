namespace Curbside.Game.Progression.GameConfiguration;

/// <summary>Keys of the per-level typed parameters (looked up in <see cref="CommonConfig.CustomViewParameters"/>).</summary>
public static class MissionConfigurationParameters
{
    /// <summary>Integer: currency paid for finishing the level.</summary>
    public const string Reward = "reward";

    /// <summary>Text: the mission's description.</summary>
    public const string Description = "description";

    /// <summary>Float: the mission's distance shown in the mission list.</summary>
    public const string Distance = "distance";
}
