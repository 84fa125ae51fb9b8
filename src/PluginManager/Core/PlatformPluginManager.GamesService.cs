using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Core;

// The games service: the defaults of a platform without one only write their notice (debug
// switch on) and answer a neutral value. The game-center icon switch is decided here for every
// platform.
public abstract partial class PlatformPluginManager
{
    /// <summary>False exactly when the remote parameter HIDE_GAMECENTER_ICON is "TRUE" in any letter case.</summary>
    public virtual bool displayGameCenterIcon => PluginManager.GetRemoteParameter("HIDE_GAMECENTER_ICON").ToUpperInvariant() != ParameterValues.TRUE;

    public virtual void ReportAchievementStep(string achevemenetId, int step) => Warn("ReportAchievementStep is not implemented for this platform");

    public virtual void GetLeaderboardBestScore(string leaderboardId, LeaderboardTimeScope timeScope) => Notice("GetLeaderboardBestScore is not implemented for thisplatform");

    public virtual void GameCenterLogIn() => Notice("GameCenterLogIn Not implemented on current platform");

    public virtual void GameCenterLogOut() => Notice("GameCenterLogOut Not implemented on current platform");

    /// <summary>True where the platform has no games service, so nothing waits for a sign-in that cannot happen.</summary>
    public virtual bool GameCenterIsSignedIn()
    {
        Notice("GameCenterIsSignedIn Not implemented on current platform");
        return true;
    }

    public virtual void FetchGameCenterVerificationSignature() => Notice("FetchGameCenterVerificationSignature Not implemented on current platform");

    public virtual void CheckCloudSaves() => Notice("CheckCloudSaves not implemented for this platform");

    public virtual void ShowSelectUI() => Notice("ShowSelectUI not implemented for this platform");

    public virtual void SaveGame(string fileName, byte[] data) => Notice("SaveGame not implemented for this platform");

    public virtual void SaveGame(string fileName, byte[] data, byte[] texture) => Notice("SaveGame not implemented for this platform");

    public virtual void DeleteGame(string fileName) => Notice("DaleteGame not implemented for this platform");

    public virtual void LoadGameData(string fileName) => Notice("LoadGameData not implemented for this platform");

    /// <summary>An information line of the platform defaults, written only while the debug switch is on.</summary>
    protected static void Notice(string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(message);
    }

    /// <summary>A warning of the platform defaults, written only while the debug switch is on.</summary>
    protected static void Warn(string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Warning(message);
    }
}
