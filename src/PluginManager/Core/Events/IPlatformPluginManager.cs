namespace Curbside.PluginManager.Core;

public partial interface IPlatformPluginManager
{
    /// <summary>The push queue itself (not a copy); null before <see cref="Initialize"/>.</summary>
    List<PMPush>? PMPushes { get; }

    /// <summary>The packaged local parameters itself; null while none were read.</summary>
    Dictionary<string, string>? LocalParameters { get; }

    /// <summary>The remote configuration exists, its first read has ended and initialisation is done.</summary>
    bool IsPluginManagerReady { get; }

    bool IsFirstSession { get; }

    /// <summary>The remote configuration's last download succeeded (a time-out leaves it as it was).</summary>
    bool IsConfigDownloaded { get; }

    void RegisterPush();

    void Initialize();

    /// <summary>Marks the own initialisation done; the ready step follows when the configuration was already read.</summary>
    bool IsInitialized();

    /// <summary>The merged remote parameters; null while there is no remote configuration.</summary>
    Dictionary<string, string>? GetRemoteParameters();

    void SetUserId(string userId);

    void ChangeConsents();

    void ShowAdIfPossible();

    void ShowAdWithVariant(string adVariant, bool alwaysShow);

    bool IsAdCached(string adVariant);

    void CacheAdWithVariant(string adVariant);

    void ShowCachedAdWithVariant(string adVariant);

    void ShowBanner(BannerPosition bannerPosition);

    void ShowBannerWithVariant(string bannerVariant, BannerPosition bannerPosition);

    void HideBanner();

    void ShowScreenAd();

    void HideScreenAd();

    void BlockAllAds();

    void UnlockAllAds();

    void ShowLeaderboard(string leaderboardId, LeaderboardTimeScope timeScope);

    void ShowLeaderboards(LeaderboardTimeScope timeScope);

    bool IsAchievementReached(string achievementId);

    void ReportAchievement(string achevemenetId, float percent);

    void ReportAchievementStep(string achevemenetId, int step);

    void ResetAchievements();

    void ShowAchievements();

    void ReportScore(int score, string leaderboardId);

    void GetWorldRank(string leaderboard);

    void GetLeaderboardBestScore(string leaderboardId, LeaderboardTimeScope timeScope);

    string GetGameCenterPlayerName();

    void GameCenterLogIn();

    void FetchGameCenterVerificationSignature();

    void GameCenterLogOut();

    bool displayGameCenterIcon { get; }

    bool GameCenterIsSignedIn();

    void DisplayAppInStore(string appId);

    void DisplayAppInStore(string appId, string campaignId, string affiliateId);

    void DisplayAppInStore(string appId, string banner);

    void OpenWebView(string url);

    void OpenSupport();

    void DisplayAppReviewPage(string appId);

    void RequestReview();

    bool CanShowRateThisApp();

    void ShowRateThisApp();

    void ShowMoreGames();

    int CountMoreGames();

    string GetAppLink();

    void RefreshConfig();

    void RefreshConfig(string configUrl);

    void RefreshConfig(Dictionary<string, string> config);

    bool IsInReview();

    void CheckThatAppsAreInstalled(string[] appIds);

    bool AppIsInstalled(string appId);

    bool IsAnyVideoAdAvaileable(string variant, bool isVideoCaching);

    void ShowVideoForCoin(string variant, bool ignoreBlockAllAds, string? placement);

    void CacheVideo(string variant);

    void ShowOfferWall(string variant);

    void GetOfferWallPoints(string variant);
}
