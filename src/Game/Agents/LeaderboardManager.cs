using Curbside.Game.Session;

namespace Curbside.Game.Agents;

using Curbside.PluginManager.Core;

/// <summary>
/// The game's one door to the games service's leaderboards: one board per difficulty, whatever
/// the mode, vehicle or level. Board keys are names the games service looks up among the
/// plug-in manager's local parameters. Without a plug-in manager every call does nothing.
/// </summary>
public sealed class LeaderboardManager
{
    /// <summary>The board keys; the value name is the key.</summary>
    public enum LeaderboardName
    {
        leaderboard_Normal = 0,
        leaderboard_Kids = 1,
        leaderboard_Fun = 2,
        leaderboard_Baby = 3,
    }

    private static readonly Dictionary<GameDifficulty, LeaderboardName> DifficultyLeaderboards = new()
    {
        [GameDifficulty.Normal] = LeaderboardName.leaderboard_Normal,
        [GameDifficulty.Kids] = LeaderboardName.leaderboard_Kids,
        [GameDifficulty.Fun] = LeaderboardName.leaderboard_Fun,
        [GameDifficulty.Baby] = LeaderboardName.leaderboard_Baby,
    };

    private static LeaderboardManager? instance;

    private LeaderboardManager()
    {
    }

    public static LeaderboardManager Instance => instance ??= new LeaderboardManager();

    /// <summary>The board key of <paramref name="gameDifficulty"/>; leaderboard_Normal for a difficulty without a board.</summary>
    public string CreateLeaderboardID(GameDifficulty gameDifficulty, VehicleType carType) =>
        (DifficultyLeaderboards.TryGetValue(gameDifficulty, out var name) ? name : LeaderboardName.leaderboard_Normal).ToString();

    public string CreateLeaderboardID(GameMode gameMode, GameDifficulty gameDifficulty, VehicleType carType, string levelName) =>
        CreateLeaderboardID(gameDifficulty, carType);

    public void RegisterScore(GameMode gameMode, GameDifficulty gameDifficulty, VehicleType carType, string levelName, int score) =>
        PluginManager.ReportScore(score, CreateLeaderboardID(gameDifficulty, carType));

    /// <summary>Opens the list of every board.</summary>
    public void ShowLeaderboard() => PluginManager.ShowLeaderboards(LeaderboardTimeScope.all);

    /// <summary>Opens the board <paramref name="leaderboardID"/>, or every board when it is empty.</summary>
    public void ShowLeaderboard(string? leaderboardID)
    {
        if (string.IsNullOrEmpty(leaderboardID))
            ShowLeaderboard();
        else
            PluginManager.ShowLeaderboard(leaderboardID, LeaderboardTimeScope.all);
    }

    public void ShowLeaderboard(GameMode gameMode, GameDifficulty gameDifficulty, VehicleType carType, string levelName) =>
        ShowLeaderboard(CreateLeaderboardID(gameDifficulty, carType));

    /// <summary>The board key of the current level selection's difficulty.</summary>
    public string GetCurrentLeaderboardID()
    {
        var selection = GameSettings.Instance.LevelSettings;
        return CreateLeaderboardID(selection.GameDifficulty, selection.VehicleType);
    }

    public bool IsLeaderboardsAvailable() => PluginManager.IsFunctionalityEnable(PMFunctionality.game_center);
}
