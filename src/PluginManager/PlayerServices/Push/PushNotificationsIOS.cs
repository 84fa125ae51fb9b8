using System.Text.Json;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.PlayerServices.CloudSave;

namespace Curbside.PluginManager.PlayerServices.Push;

/// <summary>A push text.</summary>
public delegate void PushNotifications(string value);

/// <summary>A push payload and its moment.</summary>
public delegate void PushNotificationsDouble(string value1, string value2);

/// <summary>A parsed push: alert text, custom data and kind.</summary>
public delegate void PushNotificationsParams(string value, string additionalData, string type);

/// <summary>A local notification: its moment and user info.</summary>
public delegate void PushNotificationsUseInfo(string value, Dictionary<string, object>? userInfo);

/// <summary>
/// The receiver of the phone's push plug-in, on the scene object "PushNotificationsIOS": the
/// plug-in calls the message methods below by name. It keeps the device's push token, turns each
/// message into an event and picks the alert text, the custom data and the kind out of a push
/// payload without parsing it. Its data and events are static, so they outlive the object.
/// </summary>
/// <remarks>
/// The moment of a notification is "START" (delivered at start), "BACKGROUND" (while paused) or
/// "NORMAL". The payload is searched, not parsed: the custom data ends at its first "}" and the
/// alert at its first quote, as the plug-in's payloads are flat.
/// </remarks>
public sealed class PushNotificationsIOS : Behaviour
{
    public const string ObjectName = "PushNotificationsIOS";
    public const string Start = "START";
    public const string Background = "BACKGROUND";
    public const string Normal = "NORMAL";

    private const string CustomDataMarker = "\"u\":{";
    private const string AlertMarker = "\"alert\":\"";
    private const string AmpwfMarker = "\"t\":\"ampwf\"";

    private static string? pushToken;

    public static event PushNotifications? OnRegisteredForPushNotificationsEvent;

    public static event PushNotificationsDouble? ReceivePushEvent;

    public static event PushNotificationsParams? ReceivePushWithParamsEvent;

    public static event PushNotificationsUseInfo? ReceivedLocalNotifEvent;

    /// <summary>The token of the last successful registration; null before one.</summary>
    public static string? PushToken => pushToken;

    public void onRegisteredForPushNotifications(string token)
    {
        Log.Info("onRegisteredforPush: " + token);
        pushToken = token;
        OnRegisteredForPushNotificationsEvent?.Invoke(token);
    }

    public void onFailedToRegisteredForPushNotifications(string error) => Log.Info(error);

    public void onStartLocalNotificationsReceived(string userInfo) => OnLocalNotification("onStartLocalNotificationsReceived", userInfo, Start);

    public void onPauseLocalNotificationsReceived(string userInfo) => OnLocalNotification("onPauseLocalNotificationsReceived", userInfo, Background);

    public void onLocalNotificationsReceived(string userInfo) => OnLocalNotification("onLocalNotificationsReceived", userInfo, Normal);

    public void onStartPushNotificationsReceived(string payload) => onNewPushNotificationsReceived(payload, start: true, background: false);

    public void onPausePushNotificationsReceived(string payload) => onNewPushNotificationsReceived(payload, start: false, background: true);

    public void onPushNotificationsReceived(string payload) => onNewPushNotificationsReceived(payload, start: false, background: false);

    public static void OnReceivePush(string json, string when) => ReceivePushEvent?.Invoke(json, when);

    public static void OnReceivePushWithParams(string text, string additionalData, string type) =>
        ReceivePushWithParamsEvent?.Invoke(text, additionalData, type);

    /// <summary>
    /// The user info of a local notification: empty for an empty text, the members of a JSON
    /// object, none for JSON that is no object, and empty (with a warning) for text that is no JSON.
    /// </summary>
    public static Dictionary<string, object>? ParseUserInfo(string userInfo)
    {
        if (string.IsNullOrEmpty(userInfo))
            return [];
        try
        {
            return CloudSaveJson.Parse(userInfo);
        }
        catch (InvalidDataException)
        {
            Log.Warning("PushNotificationIOS :: ParseUserInfo Can't decode json =" + userInfo);
            return [];
        }
    }

    public static string WhenPush(bool start, bool background) => start ? Start : background ? Background : Normal;

    /// <summary>Raises the raw push, then, when the payload has an alert, the parsed push with the type kind + "_" + moment.</summary>
    public void onNewPushNotificationsReceived(string payload, bool start, bool background)
    {
        payload ??= "";
        var when = WhenPush(start, background);
        OnReceivePush(payload, when);
        var additionalData = CustomData(payload);
        var kind = payload.Contains(AmpwfMarker, StringComparison.Ordinal) ? "AMPWF" : "PW";
        if (AlertText(payload) is not { } text)
            return;
        Log.Info("onPushNotificationsReceived " + text + " additionalData=" + additionalData + " type=" + kind);
        OnReceivePushWithParams(text, additionalData, kind + "_" + when);
    }

    /// <summary>The text between "u":{ and the first "}" after it; empty without one.</summary>
    public static string CustomData(string payload)
    {
        var marker = payload.IndexOf(CustomDataMarker, StringComparison.Ordinal);
        if (marker < 0)
            return "";
        var start = marker + CustomDataMarker.Length;
        var end = payload.IndexOf('}', start);
        return end > start ? payload[start..end] : "";
    }

    /// <summary>The text after "alert":" up to the next quote; null without an alert or for an empty one.</summary>
    public static string? AlertText(string payload)
    {
        var marker = payload.IndexOf(AlertMarker, StringComparison.Ordinal);
        if (marker < 0)
            return null;
        var start = marker + AlertMarker.Length;
        var end = payload.IndexOf('"', start);
        return end > start ? payload[start..end] : null;
    }

    private static void OnLocalNotification(string message, string userInfo, string when)
    {
        HLLogger.Info("PushNotificationIOS :: " + message);
        ReceivedLocalNotifEvent?.Invoke(when, ParseUserInfo(userInfo));
    }
}
