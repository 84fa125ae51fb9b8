/*
 * Answers the platform hooks mostly by one-line forwarding: store, device and installed-app
 * questions go to PMNativeUtils, web view and WhatsApp calls to the CravelAndroidNative bridge,
 * and event logging to the Facebook or GameAnalytics provider. The games service and Facebook
 * providers may be null, and a call made then is dropped, not queued. Hooks marked as not
 * implemented only log, and return a fixed answer where one is due. The store page with a banner
 * also touches shared state, the background count that HandleApplicationPause reads on resume.
 */
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.Android;

using Curbside.PluginManager.Core;

// The platform hooks the mobile back-end answers from the native facts, the bridges and the providers.
public sealed partial class AndroidPluginManager
{
    /// <summary>The store link before the app id.</summary>
    public const string StoreLinkPrefix = "market://details?id=";

    /// <summary>The games service's world rank of <paramref name="leaderboard"/>, reported through the rank events.</summary>
    public override void GetWorldRank(string leaderboard) => GameCenterProvider?.GetWorldRank(leaderboard);

    public override void DisplayAppInStore(string appId) => PMNativeUtils.DisplayAppInStore(appId);

    public override void DisplayAppInStore(string appId, string campaignId, string affiliateId) => PMNativeUtils.DisplayAppInStore(appId, campaignId, affiliateId);

    /// <summary>The store page; coming back from it is no return from the background.</summary>
    public override void DisplayAppInStore(string appId, string banner)
    {
        PMNativeUtils.DisplayAppInStore(appId, banner);
        // Adds one block, which the next resume uses up in HandleApplicationPause, so
        // OnBackFromBackground is not raised when the player leaves the store page.
        BlockBackFromBackground();
    }

    public override void OpenWebView(string url)
    {
        HLLogger.Info("WebVewPlugin OPEN WebVew", this);
        // Instance finds or creates the bridge object, so no earlier set-up is needed here;
        // LoadURL then hands the address to the Java web view class.
        CravelAndroidNative.Instance.LoadURL(url);
    }

    /// <summary>
    /// Opens the same store page as DisplayAppInStore with one argument; the player goes on to the
    /// reviews from there.
    /// </summary>
    public override void DisplayAppReviewPage(string appId) => PMNativeUtils.DisplayAppInStore(appId);

    /// <summary>The store link of this app: the prefix immediately followed by the local app id.</summary>
    public override string GetAppLink() => StoreLinkPrefix + (plistLocalConfig ?? PlistLocalConfig.Instance).AppID;

    public override bool IsSocialGamingSignedIn()
    {
        HLLogger.Info("Not implemented on Android", this);
        // A constant, not read from GameCenterProvider, so it tells nothing about the player's
        // real sign-in state.
        return true;
    }

    public override bool AppIsInstalled(string appId) => PMNativeUtils.HasAppInstalledById(appId);

    public override void LogEvent(string eventName, Dictionary<string, string>? parameters) => FacebookProvider?.FacebookLogEvent(eventName, parameters);

    public override void LogGAEvent(string[] parameters) => Curbside.PluginManager.Providers.GameAnalyticsProvider.LogEvent(parameters);

    public override void LogGAEventWithValue(string[] parameters, float value) => Curbside.PluginManager.Providers.GameAnalyticsProvider.LogEventWithValue(parameters, value);

    public override void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3, int score) =>
        Curbside.PluginManager.Providers.GameAnalyticsProvider.LogProgressionEvent(progressionStatus, progression1, progression2, progression3, score);

    /// <summary>
    /// Passes no score at all, which keeps an event without a score apart from one with a score of
    /// 0.
    /// </summary>
    public override void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3) =>
        Curbside.PluginManager.Providers.GameAnalyticsProvider.LogProgressionEvent(progressionStatus, progression1, progression2, progression3);

    /// <summary>
    /// The amount goes on unchanged, with no sign or range check here; the direction is carried by
    /// flowType.
    /// </summary>
    public override void LogGAResourcessEvent(GAResourceFlowType flowType, string currency, int amount, string itemType, string itemId) =>
        Curbside.PluginManager.Providers.GameAnalyticsProvider.LogResourcessEvent(flowType, currency, amount, itemType, itemId);

    public override void SetGADimension1(GADimensionDef1 value) => Curbside.PluginManager.Providers.GameAnalyticsProvider.SetDimension1(value);

    public override void SetGADimension2(GADimensionDef2 value) => Curbside.PluginManager.Providers.GameAnalyticsProvider.SetDimension2(value);

    public override void SetGADimension3(GADimensionDef3 value) => Curbside.PluginManager.Providers.GameAnalyticsProvider.SetDimension3(value);

    public override bool IsOpenGL2Enabled() => PMNativeUtils.IsOpenGL2Enabled();

    public override PMDeviceType GetDeviceType() => PMNativeUtils.GetDeviceType();

    public override string GetDeviceTypeString() => PMNativeUtils.GetDeviceTypeString();

    /// <summary>
    /// The value of enable is ignored, so true and false have the same effect: one log line.
    /// </summary>
    public override void SetPushNotificationAlert(bool enable) => HLLogger.Info("SetPushNotificationAlert - Not implemented on android", this);

    public override bool IsWhatsAppAvailable()
    {
        // The answer rests on this one package id.
        var found = PluginManager.AppIsInstalled("com.whatsapp");
        HLLogger.Info(found ? "Application Whatsapp found on device" : "Application Whatsapp NOT found on device", this);
        return found;
    }

    /// <summary>
    /// ShareWithWhatsApp returns without calling Java while the bridge's plugin is null, and
    /// nothing is reported back, so a true IsWhatsAppAvailable does not mean the message went out.
    /// </summary>
    public override void SendWhatsAppMessage(string message) => CravelAndroidNative.Instance.ShareWithWhatsApp(message);
}
