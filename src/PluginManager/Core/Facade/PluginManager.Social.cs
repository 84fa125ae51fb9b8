/*
 * Forwards social, sharing and analytics calls to the platform manager as they come, with no
 * validation or queueing. The overloads do not call one another: each goes straight to the
 * platform method of matching shape, apart from LogEvent without parameters, which adds null, and
 * LogGAEvent with a value, which goes to a method of another name. Platform is read anew on every
 * call and may start the plug-in manager. While it is null, requests and events are dropped and
 * not sent later, and queries return false or "".
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.Core;

// The social network, sharing, mail and messaging, and analytics.
public sealed partial class PluginManager
{
    /// <summary>
    /// Starts a login without returning its outcome; IsFacebookLoggedIn reads the state separately.
    /// </summary>
    public static void FacebookLogin() => Platform?.FacebookLogin();

    public static void FacebookLogin(List<string> permissions) => Platform?.FacebookLogin(permissions);

    public static void FacebookLogout() => Platform?.FacebookLogout();

    /// <summary>
    /// Even this query can start the plug-in manager, because it goes through Platform; IsStarted
    /// is the check that does not.
    /// </summary>
    public static bool IsFacebookInitialized() => Platform?.IsFacebookInitialized() ?? false;

    public static bool IsFacebookLoggedIn() => Platform?.IsFacebookLoggedIn() ?? false;

    public static string FacebookUserId() => Platform?.FacebookUserId() ?? "";

    /// <summary>
    /// An empty string replaces both a missing platform manager and a null token, so test for ""
    /// and not for null.
    /// </summary>
    public static string FacebookAccessToken() => Platform?.FacebookAccessToken() ?? "";

    /// <summary>
    /// Unlike FacebookUserId this returns nothing; the name cannot be read from the call itself.
    /// </summary>
    public static void GetFacebookUserName() => Platform?.GetFacebookUserName();

    public static void FacebookLike() => Platform?.FacebookLike();

    public static void FacebookLike(string fbPageUrl) => Platform?.FacebookLike(fbPageUrl);

    public static void FacebookLike(PMFBSite site) => Platform?.FacebookLike(site);

    public static void FacebookInvite(string subject, string inviteMessage, string inviteLink) => Platform?.FacebookInvite(subject, inviteMessage, inviteLink);

    public static void FacebookInvite(string subject, string inviteMessage, string inviteLink, List<string> toFBUsers) =>
        Platform?.FacebookInvite(subject, inviteMessage, inviteLink, toFBUsers);

    public static void FacebookShare(string subject, string link, string picture, string shareMessage) => Platform?.FacebookShare(subject, link, picture, shareMessage);

    /// <summary>
    /// Takes a Texture object, although the parameter is called pictureUrl; FacebookShare is the
    /// one that takes the picture as a string.
    /// </summary>
    public static void FacebookShareWithTexture(string subject, string link, Texture pictureUrl, string shareMessage) =>
        Platform?.FacebookShareWithTexture(subject, link, pictureUrl, shareMessage);

    public static void FacebookShareForMacOS(string shareMessage, string shareLink) => Platform?.FacebookShareForMacOS(shareMessage, shareLink);

    public static void FacebookShareForMacOS(string subject, string link, string picture, string shareMessage, string redirectLink) =>
        Platform?.FacebookShareForMacOS(subject, link, picture, shareMessage, redirectLink);

    /// <summary>
    /// The handler travels with the request and is not called here. If there is no platform manager
    /// the whole call is skipped, so the handler never runs; do not let game flow depend on it
    /// alone.
    /// </summary>
    public static void FacebookGraphRequest(string path, HTTPMethod httpMethod, Dictionary<string, object>? parameters, GraphRequestCompleted? completionHandler) =>
        Platform?.FacebookGraphRequest(path, httpMethod, parameters, completionHandler);

    public static void FacebookGraphRequest(string path, HTTPMethod httpMethod, GraphRequestCompleted? completionHandler) =>
        Platform?.FacebookGraphRequest(path, httpMethod, completionHandler);

    public static void FacebookGraphRequest(string path, GraphRequestCompleted? completionHandler) => Platform?.FacebookGraphRequest(path, completionHandler);

    /// <summary>
    /// As with the graph requests, the handler is not called when the request is skipped for want
    /// of a platform manager.
    /// </summary>
    public static void FacebookAppRequest(string message, string[] to, string data, string title, string[] excludeIds, int maxRecipents, GraphRequestCompleted? completionHandler) =>
        Platform?.FacebookAppRequest(message, to, data, title, excludeIds, maxRecipents, completionHandler);

    public static void OpenSharePanel(string[] items) => Platform?.OpenSharePanel(items);

    /// <summary>
    /// A null second argument selects this overload, since Vector2 is a value type and cannot be
    /// null.
    /// </summary>
    public static void OpenSharePanel(string[] items, string mailTitle) => Platform?.OpenSharePanel(items, mailTitle);

    public static void OpenSharePanel(string[] items, Vector2 position) => Platform?.OpenSharePanel(items, position);

    public static void OpenSharePanel(string[] items, string mailTitle, Vector2 position) => Platform?.OpenSharePanel(items, mailTitle, position);

    /// <summary>
    /// This overload and the next differ only in their first parameter, so a literal null there is
    /// ambiguous and needs a cast to string[] or string.
    /// </summary>
    public static void OpenSharePanel(string[] items, Texture tex, string mailTitle) => Platform?.OpenSharePanel(items, tex, mailTitle);

    public static void OpenSharePanel(string message, Texture tex, string mailTitle) => Platform?.OpenSharePanel(message, tex, mailTitle);

    public static void OpenShareWithGif(string[] items, string gifPath) => Platform?.OpenShareWithGif(items, gifPath);

    public static void OpenShareWithGif(string[] items, string gifPath, Vector2 position) => Platform?.OpenShareWithGif(items, gifPath, position);

    public static void ShowMailComposer(string recipientEmailAddress, string subject, string message) =>
        Platform?.ShowMailComposer(recipientEmailAddress, subject, message);

    /// <summary>
    /// False also when there is no platform manager, in which case SendWhatsAppMessage would do
    /// nothing either.
    /// </summary>
    public static bool IsWhatsAppAvailable() => Platform?.IsWhatsAppAvailable() ?? false;

    public static void SendWhatsAppMessage(string message) => Platform?.SendWhatsAppMessage(message);

    /// <summary>
    /// Null marks an event without parameters; the platform base has just the one LogEvent method,
    /// so an override must accept null.
    /// </summary>
    public static void LogEvent(string eventName) => Platform?.LogEvent(eventName, null);

    public static void LogEvent(string eventName, Dictionary<string, string>? parameters) => Platform?.LogEvent(eventName, parameters);

    /// <summary>
    /// The platform base offers DesignEventId to join such parts into one id: "", "shop", "", "buy"
    /// gives "shop::buy", as the leading empty part vanishes and the inner one leaves a double
    /// colon.
    /// </summary>
    public static void LogGAEvent(string[] parameters) => Platform?.LogGAEvent(parameters);

    /// <summary>
    /// Changes name on the way, so a back-end must override LogGAEventWithValue as well as
    /// LogGAEvent to handle both overloads.
    /// </summary>
    public static void LogGAEvent(string[] parameters, float value) => Platform?.LogGAEventWithValue(parameters, value);

    /// <summary>
    /// Without a score a separate platform method is called; no score of 0 is made up.
    /// </summary>
    public static void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3) =>
        Platform?.LogGAProgressionEvent(progressionStatus, progression1, progression2, progression3);

    public static void LogGAProgressionEvent(GAProgressionStatus progressionStatus, string progression1, string progression2, string progression3, int score) =>
        Platform?.LogGAProgressionEvent(progressionStatus, progression1, progression2, progression3, score);

    public static void LogGAResourcessEvent(GAResourceFlowType flowType, string currency, int amount, string itemType, string itemId) =>
        Platform?.LogGAResourcessEvent(flowType, currency, amount, itemType, itemId);

    public static void SetGADimension1(GADimensionDef1 value) => Platform?.SetGADimension1(value);

    public static void SetGADimension2(GADimensionDef2 value) => Platform?.SetGADimension2(value);

    public static void SetGADimension3(GADimensionDef3 value) => Platform?.SetGADimension3(value);

    public static void LogFiksuEvent(string eventName) => Platform?.LogFiksuEvent(eventName);

    /// <summary>
    /// In the platform base this and the calls below only write a notice, so they have an effect
    /// just where a back-end overrides them.
    /// </summary>
    public static void SendView(string appScreen) => Platform?.SendView(appScreen);

    public static void SendEvent(string category, string action, string label) => Platform?.SendEvent(category, action, label);

    public static void SendEvent(string category, string action, string label, long value, string key, string val) =>
        Platform?.SendEvent(category, action, label, value, key, val);

    /// <summary>
    /// The interval is in whole milliseconds and is not converted here: 1.5 seconds must be passed
    /// as 1500.
    /// </summary>
    public static void SendTiming(string category, long intervalInMilliseconds) => Platform?.SendTiming(category, intervalInMilliseconds);

    public static void SetKey(string key, string value) => Platform?.SetKey(key, value);

    public static void ClearKey(string key) => Platform?.ClearKey(key);

    public static void EnableAdvertisingIdCollection() => Platform?.EnableAdvertisingIdCollection();

    public static void SetDryRun(bool mode) => Platform?.SetDryRun(mode);
}
