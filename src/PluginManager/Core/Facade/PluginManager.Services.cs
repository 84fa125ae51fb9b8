/*
 * Forwards the game's calls for device services to the platform manager, without checking
 * arguments or keeping state. Each member reads Platform, which goes through Instance, so
 * whichever call comes first can start the plug-in manager. When Platform is null the call is
 * skipped, and members that return a value use the fallback after ?? instead. Some short overloads
 * fill in a default and join the longer one; others reach a platform method of their own. A void
 * method gives the caller no sign of whether the request was carried out or skipped.
 */
namespace Curbside.PluginManager.Core;

// Notifications, store pages and rating, installed apps, the games service and saved games,
// interactive icons and reward codes.
public sealed partial class PluginManager
{
    /// <summary>
    /// The date goes on unconverted, with its Kind, so reading it as local or universal time is
    /// left to the platform manager.
    /// </summary>
    public static void ScheduleNotificationForDailyBonus(string message, DateTime fireDate, PMCalendarUnit repeatInterval) =>
        Platform?.ScheduleNotificationForDailyBonus(message, fireDate, repeatInterval);

    /// <summary>
    /// Sends null for the parameters, exactly as the longer overload does when given null, so both
    /// arrive at one platform method.
    /// </summary>
    public static void ScheduleGameNotification(string message, DateTime fireDate) => Platform?.ScheduleGameNotification(message, fireDate, null);

    public static void ScheduleGameNotification(string message, DateTime fireDate, IDictionary<string, object>? parameters) =>
        Platform?.ScheduleGameNotification(message, fireDate, parameters);

    /// <summary>
    /// Daily bonus and game notifications have separate schedule and clear methods on the platform
    /// manager; this call does not forward to ClearGameNotifications.
    /// </summary>
    public static void ClearNotificationForDailyBonus() => Platform?.ClearNotificationForDailyBonus();

    public static void ClearGameNotifications() => Platform?.ClearGameNotifications();

    public static void ClearReceivedLocalNotifications() => Platform?.ClearReceivedLocalNotifications();

    public static void ChangeNotificationText(string text) => Platform?.ChangeNotificationText(text);

    public static void SetPushNotificationAlert(bool enable) => Platform?.SetPushNotificationAlert(enable);

    public static void DisplayAppInStore(string appId) => Platform?.DisplayAppInStore(appId);

    public static void DisplayAppInStore(string appId, string campaignId, string affiliateId) => Platform?.DisplayAppInStore(appId, campaignId, affiliateId);

    /// <summary>
    /// With two strings the second is the banner, not the campaign id; a campaign needs the
    /// three-argument overload.
    /// </summary>
    public static void DisplayAppInStore(string appId, string banner) => Platform?.DisplayAppInStore(appId, banner);

    public static void DisplayAppReviewPage(string appId) => Platform?.DisplayAppReviewPage(appId);

    public static void RequestReview() => Platform?.RequestReview();

    /// <summary>
    /// False can mean either that the platform manager refused or that there is none; the caller
    /// cannot tell which.
    /// </summary>
    public static bool CanShowRateThisApp() => Platform?.CanShowRateThisApp() ?? false;

    public static void ShowRateThisApp() => Platform?.ShowRateThisApp();

    /// <summary>
    /// The fallback also covers a platform manager that returns null, so callers get "" and never
    /// null.
    /// </summary>
    public static string GetAppLink() => Platform?.GetAppLink() ?? "";

    public static void OpenWebView(string url) => Platform?.OpenWebView(url);

    public static void OpenSupport() => Platform?.OpenSupport();

    /// <summary>The installed ones among <paramref name="appIds"/> come back through <see cref="CheckAppsInstalledEvent"/>.</summary>
    public static void CheckThatAppsAreInstalled(string[] appIds) => Platform?.CheckThatAppsAreInstalled(appIds);

    /// <summary>
    /// Answers at once for a single app, whereas CheckThatAppsAreInstalled reports through an
    /// event.
    /// </summary>
    public static bool AppIsInstalled(string appId) => Platform?.AppIsInstalled(appId) ?? false;

    /// <summary>One leaderboard, time scope all.</summary>
    public static void ShowLeaderboard(string leaderboardId) => ShowLeaderboard(leaderboardId, LeaderboardTimeScope.all);

    public static void ShowLeaderboard(string leaderboardId, LeaderboardTimeScope timeScope) => Platform?.ShowLeaderboard(leaderboardId, timeScope);

    public static void ShowLeaderboards(LeaderboardTimeScope timeScope) => Platform?.ShowLeaderboards(timeScope);

    public static void ReportScore(int score, string leaderboardId) => Platform?.ReportScore(score, leaderboardId);

    /// <summary>
    /// Returns nothing, so the rank cannot be read from this call.
    /// </summary>
    public static void GetWorldRank(string leaderboard) => Platform?.GetWorldRank(leaderboard);

    /// <summary>The best score, time scope all.</summary>
    public static void GetLeaderboardBestScore(string leaderboardId) => GetLeaderboardBestScore(leaderboardId, LeaderboardTimeScope.all);

    public static void GetLeaderboardBestScore(string leaderboardId, LeaderboardTimeScope timeScope) => Platform?.GetLeaderboardBestScore(leaderboardId, timeScope);

    public static bool IsAchievementReached(string achievementId) => Platform?.IsAchievementReached(achievementId) ?? false;

    /// <summary>
    /// The percentage is passed on without clamping or scaling; ReportAchievementStep takes a whole
    /// step instead.
    /// </summary>
    public static void ReportAchievement(string achievemenetId, float percent) => Platform?.ReportAchievement(achievemenetId, percent);

    public static void ReportAchievementStep(string achievemenetId, int step) => Platform?.ReportAchievementStep(achievemenetId, step);

    public static void ResetAchievements() => Platform?.ResetAchievements();

    public static void ShowAchievements() => Platform?.ShowAchievements();

    /// <summary>
    /// Falls back to true, unlike the false of the yes/no methods here, so the icon stays on when
    /// there is no platform manager. Reading this property can start the plug-in manager.
    /// </summary>
    public static bool DisplayGameCenterIcon => Platform?.displayGameCenterIcon ?? true;

    public static string GetGameCenterPlayerName() => Platform?.GetGameCenterPlayerName() ?? "";

    public static void GameCenterLogIn() => Platform?.GameCenterLogIn();

    public static void GameCenterLogOut() => Platform?.GameCenterLogOut();

    public static bool GameCenterIsSignedIn() => Platform?.GameCenterIsSignedIn() ?? false;

    public static void FetchGameCenterVerificationSignature() => Platform?.FetchGameCenterVerificationSignature();

    public static void CheckCloudSaves() => Platform?.CheckCloudSaves();

    public static void ShowSelectUI() => Platform?.ShowSelectUI();

    /// <summary>
    /// Hands over the caller's own array, not a copy made here.
    /// </summary>
    public static void SaveGame(string fileName, byte[] data) => Platform?.SaveGame(fileName, data);

    public static void SaveGame(string fileName, byte[] data, byte[] texture) => Platform?.SaveGame(fileName, data, texture);

    public static void DeleteGame(string fileName) => Platform?.DeleteGame(fileName);

    /// <summary>
    /// The loaded bytes are not returned, so code after this call cannot assume that they have
    /// arrived.
    /// </summary>
    public static void LoadGameData(string fileName) => Platform?.LoadGameData(fileName);

    /// <summary>An icon place with the size chosen from the screen (-1).</summary>
    public static void RegisterInteractiveIconPlace(int x, int y) => RegisterInteractiveIconPlace(x, y, -1);

    /// <summary>
    /// The short overload lands here: a call with (10, 20) goes on as (10, 20, -1).
    /// </summary>
    public static void RegisterInteractiveIconPlace(int x, int y, int iconSize) => Platform?.RegisterInteractiveIconPlace(x, y, iconSize);

    public static void RegisterSceneInteractiveIcon(int iconID) => Platform?.RegisterSceneInteractiveIcon(iconID);

    /// <summary>
    /// The place is given by x and y alone; the size used at registration is not part of the call.
    /// </summary>
    public static void UnregisterInteractiveIconPlace(int x, int y, float timeToHide) => Platform?.UnregisterInteractiveIconPlace(x, y, timeToHide);

    public static void UnregisterSceneInteractiveIcon(int iconId, float timeToHide) => Platform?.UnregisterSceneInteractiveIcon(iconId, timeToHide);

    public static void UnregisterAllInteractiveIconPlaces(float timeToHide) => Platform?.UnregisterAllInteractiveIconPlaces(timeToHide);

    public static void UnregisterAllInteractiveIcons(float timeToHide) => Platform?.UnregisterAllInteractiveIcons(timeToHide);

    /// <summary>
    /// Zero stands both for no icons available and for no platform manager.
    /// </summary>
    public static int GetAvailableIconsCount() => Platform?.GetAvailableIconsCount() ?? 0;

    public static void GetRewardForCode(string userId) => Platform?.GetRewardForCode(userId);

    /// <summary>
    /// The overload without a code calls its own platform method; no empty or null code is filled
    /// in for it.
    /// </summary>
    public static void GetRewardForCode(string userId, string code) => Platform?.GetRewardForCode(userId, code);

    public static void SetTextRewardForCode(string title, string message, string titleError, string messageError, string okButton, string cancelButton) =>
        Platform?.SetTextRewardForCode(title, message, titleError, messageError, okButton, cancelButton);
}
