namespace Curbside.Game.Agents;

public sealed class LeaderboardManager
{
    public static LeaderboardManager Instance { get; } = new();

    public string GetCurrentLeaderboardID() => "";
}
