using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

// The platform hooks a back-end must or may supply.
public abstract partial class PlatformPluginManager
{
    public abstract void ShowLeaderboard(string leaderboardId, LeaderboardTimeScope timeScope);

    public abstract void ShowLeaderboards(LeaderboardTimeScope timeScope);

    public abstract bool IsAchievementReached(string achievementId);

    public abstract void ReportAchievement(string achevemenetId, float percent);

    public abstract void ResetAchievements();

    public abstract void ShowAchievements();

    public abstract void ReportScore(int score, string leaderboardId);

    public abstract void GetWorldRank(string leaderboard);

    public abstract string GetGameCenterPlayerName();

    public abstract void DisplayAppInStore(string appId);

    public abstract void DisplayAppInStore(string appId, string campaignId, string affiliateId);

    /// <summary>The store page with a banner name falls back to the plain store page.</summary>
    public virtual void DisplayAppInStore(string appId, string banner)
    {
        Notice("Displaying Store with banner is not implemented for this platformPluginManager will show Dtore without banner");
        DisplayAppInStore(appId);
    }

    public abstract string GetAppLink();

    /// <summary>Whether the player is signed in to the platform's social gaming service; nothing asks it.</summary>
    public abstract bool IsSocialGamingSignedIn();

    /// <summary>Makes the next resume not count as a return from the background.</summary>
    public abstract void BlockBackFromBackground();

    /// <summary>Asks the entry's provider to show its interstitial; true when it took it. Back-ends supply it.</summary>
    protected internal virtual bool TryShowAd(Ad ad) => NotImplementedHere(nameof(TryShowAd), false);

    /// <summary>Asks the entry's provider to open its more-games window; true when it took it. Back-ends supply it.</summary>
    protected internal virtual bool TryShowMoreGames(Ad ad) => NotImplementedHere(nameof(TryShowMoreGames), false);

    public virtual void CheckThatAppsAreInstalled(string[] appIds)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("CheckThatAppsAreInstalled", this);
    }

    public virtual bool AppIsInstalled(string appId) => false;

    public virtual bool IsOpenGL2Enabled()
    {
        Warn("METHOD IsOpenGL2Enabled IS NOT IMPLEMENTED");
        return true;
    }

    public virtual PMDeviceType GetDeviceType() => PMDeviceType.Unknown;

    public virtual string GetDeviceTypeString() => nameof(PMDeviceType.Unknown);

    public virtual void ChangeNotificationText(string text)
    {
    }

    /// <summary>The entry of the functionality switches for <paramref name="functionality"/>.</summary>
    public bool IsFunctionalityEnable(PMFunctionality functionality) =>
        (int)functionality >= 0 && (int)functionality < FunctionalityMatrix.Length && FunctionalityMatrix[(int)functionality];

    /// <summary>Called during <see cref="Initialize"/>: the back-end registers its built-in utility providers.</summary>
    protected abstract void InitUtilityProviders();

    /// <summary>Called in the ready step and after each configuration refresh: the back-end registers its ad providers.</summary>
    protected abstract void InitAdProviders();

    /// <summary>Writes the platform's notice for an operation this back-end does not offer (debug switch on) and answers <paramref name="neutral"/>.</summary>
    protected T NotImplementedHere<T>(string operation, T neutral)
    {
        NotImplementedHere(operation);
        return neutral;
    }

    /// <inheritdoc cref="NotImplementedHere{T}"/>
    protected void NotImplementedHere(string operation)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(operation + " not implemented for this platform", this);
    }
}
