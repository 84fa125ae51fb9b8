namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>One player's best score on a leaderboard.</summary>
public sealed record LeaderboardEntry(string Player, long Score);
