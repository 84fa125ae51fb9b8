using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.PlayerServices.GameCenter;

using Curbside.PluginManager.Core;

// Scores and achievements. Leaderboards and achievements are named by keys; the service's ids are
// the local parameters of those names. The results of reports only reach the log.
public sealed partial class AndroidGameCenterProvider
{
    /// <summary>
    /// Posts <paramref name="score"/> to the leaderboard whose id is the local parameter
    /// <paramref name="leaderboardId"/>. A key without a local parameter posts nothing (the warning
    /// while debugging): an empty id names no leaderboard.
    /// </summary>
    public void ReportScore(int score, string leaderboardId)
    {
        if (!TryGetLeaderboard(leaderboardId, out var id))
            return;
        Client?.ReportScore(score, id, static _ => { });
    }

    /// <summary>
    /// Exactly 100 unlocks the achievement through a progress report of 100; any other value adds
    /// that many steps (truncated toward zero), so for a step-counted achievement the percent
    /// serves as the number of steps.
    /// </summary>
    public void ReportAchievement(string achevemenetId, float percent)
    {
        if (!TryGetAchievement(achevemenetId, out var id))
            return;
        if (HLLogger.DEBUG)
            HLLogger.Info("Try report achievement " + id + " with percent=" + percent);
        if (percent == 100f)
        {
            Client?.ReportProgress(id, 100.0, static ok => HLLogger.Info(ok ? "Succesfully reported achievement" : "Failed to report achievement"));
            return;
        }
        Client?.IncrementAchievement(id, (int)percent, static ok => HLLogger.Info(ok ? "Succesfully reported progress in achievement" : "Failed to report progress"));
    }

    /// <summary>Adds <paramref name="step"/> steps to the achievement; the result is not looked at.</summary>
    public void ReportAchievement(string achievementID, int step)
    {
        if (!TryGetAchievement(achievementID, out var id))
            return;
        if (HLLogger.DEBUG)
            HLLogger.Info("Try report achievement " + id + " with step=" + step);
        Client?.IncrementAchievement(id, step, static _ => { });
    }

    /// <summary>Not offered by this service: only logs.</summary>
    public void GetWorldRank(string leaderboard) => HLLogger.Info("AndroidGameCenterProvider GetWorldRank");

    /// <summary>Not offered by this service: only logs.</summary>
    public void GetLeaderboardBestScore(string leaderboardId, LeaderboardTimeScope timeScope) => HLLogger.Info("NOT IMPLEMENTED ON ANDROID: GetLeaderboardBestScore");

    /// <summary>Not offered by this service: logs and answers false.</summary>
    public bool IsAchievementReached(string achievementId)
    {
        HLLogger.Info("AndroidGameCenterProvider IsAchievementReached");
        return false;
    }

    /// <summary>Not offered by this service: only logs.</summary>
    public void ResetAchievements() => HLLogger.Info("NOT IMPLEMENTED ON ANDROID: ResetAchievements");

    private static bool TryGetLeaderboard(string key, out string id) => TryGetId(key, "leaderboard", out id);

    private static bool TryGetAchievement(string key, out string id) => TryGetId(key, "achievement", out id);

    private static bool TryGetId(string key, string kind, out string id)
    {
        id = PluginManager.GetLocalParameter(key);
        if (id.Length > 0)
            return true;
        if (HLLogger.DEBUG)
            HLLogger.Info("Plugin Manager dont have " + kind + "=" + key + " in file with local parameters, please add this tag to local parameters file");
        return false;
    }
}
