/*
 * Offers one shared access point that answers an empty leaderboard ID and discards scores, so
 * nothing is kept.
 */
using Curbside.Game.Session;

namespace Curbside.Game.Agents;

public sealed class LeaderboardManager
{
    public static LeaderboardManager Instance { get; } = new();

    public string GetCurrentLeaderboardID() => "";

    public void RegisterScore(GameMode gameMode, GameDifficulty gameDifficulty, VehicleType vehicleType, string levelName, int score)
    {
    }
}
