namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>
/// The games service as the plug-in manager sees it: configuration and activation, the player's
/// sign-in, scores and achievements, the service's own screens and its saved games. Result
/// callbacks may run on a thread other than the main thread.
/// </summary>
public interface IGamesServiceClient
{
    /// <summary>True once the player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's display name; "" when signed out.</summary>
    string PlayerDisplayName { get; }

    /// <summary>Whether the service writes its own debug log.</summary>
    bool DebugLogEnabled { get; set; }

    /// <summary>The saved games of the signed-in player.</summary>
    ISavedGameClient SavedGame { get; }

    /// <summary>Starts the service with <paramref name="configuration"/>.</summary>
    void Initialize(GamesServiceConfiguration configuration);

    /// <summary>Signs the player in; the callback tells whether it worked.</summary>
    void Authenticate(Action<bool> callback);

    void SignOut();

    /// <summary>Posts <paramref name="score"/> to the leaderboard <paramref name="leaderboardId"/>.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> callback);

    /// <summary>Sets an achievement's progress in percent; 100 unlocks it.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> callback);

    /// <summary>Adds <paramref name="steps"/> to an incremental achievement.</summary>
    void IncrementAchievement(string achievementId, int steps, Action<bool> callback);

    /// <summary>Opens the service's screen of every leaderboard.</summary>
    void ShowLeaderboardUI();

    /// <summary>Opens the service's screen of one leaderboard.</summary>
    void ShowLeaderboardUI(string leaderboardId);

    /// <summary>Opens the service's achievement screen.</summary>
    void ShowAchievementsUI();
}
