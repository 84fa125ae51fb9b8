namespace Curbside.PluginManager.Core;

/// <summary>The period a leaderboard shows.</summary>
public enum LeaderboardTimeScope
{
    all = 0,
    today = 1,
    week = 2,
}
