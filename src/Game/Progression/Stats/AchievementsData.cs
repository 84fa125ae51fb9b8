namespace Curbside.Game.Progression.Stats;

/// <summary>The saved achievement progress of this player (document "Achievements/achievements"): id → percent, 100 meaning unlocked.</summary>
public sealed class AchievementsData
{
    public Dictionary<string, float>? Progress { get; set; } = [];
}
