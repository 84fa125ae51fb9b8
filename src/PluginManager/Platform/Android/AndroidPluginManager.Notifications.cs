using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.Android;

using Curbside.PluginManager.Core;

// Local notifications on the device, the installed-apps check and the links that open the app.
public sealed partial class AndroidPluginManager : ILocalNotificationScheduler
{
    private const string AppDataMarker = "app_data=";

    // Ids of the notifications scheduled in this run. Drawn from a counter rather than from a
    // generator seeded per notification: generators seeded from the same clock tick hand out the
    // same id, and the device then silently replaces the first notification with the second.
    private static int lastNotificationId;

    protected override ILocalNotificationScheduler? NotificationScheduler => this;

    /// <summary>
    /// Schedules <paramref name="message"/> <paramref name="seconds"/> from now. With a
    /// parameter dictionary the notification takes its title, colour, sound and vibration from
    /// it (each keeping its default when absent, all of them when the dictionary cannot be
    /// read) and <paramref name="message"/> is its text; without one the message is the title
    /// and there is no text.
    /// </summary>
    public void ScheduleLocalNotif(string message, double seconds, IDictionary<string, object>? parameters)
    {
        string? title = message;
        string? text = null;
        Color32 color = LocalNotificationRequest.DefaultColor;
        var sound = true;
        var vibrate = true;
        if (parameters is not null)
        {
            text = message;
            try
            {
                title = parameters.TryGetValue("title", out var t) ? (string?)t : null;
                if (parameters.TryGetValue("color", out var c))
                    color = c is Color full ? full : (Color32)c;
                if (parameters.TryGetValue("playSound", out var s))
                    sound = (bool)s;
                if (parameters.TryGetValue("vibrate", out var v))
                    vibrate = (bool)v;
            }
            catch (InvalidCastException e)
            {
                Log.Info("NotificationsLog Exception error " + e.Message, this);
                title = null;
                color = LocalNotificationRequest.DefaultColor;
                sound = true;
                vibrate = true;
            }
        }
        var request = new LocalNotificationRequest(NextNotificationId(), seconds * 1000.0, title, text, color, sound, vibrate,
            Lights: true, BigIcon: "", SoundName: null, LocalNotificationRequest.DefaultChannel, []);
        JavaBridge.Tell(b => b.CallStatic(JavaBridge.NotificationsClass, "Send", request), this);
    }

    /// <summary>Cancels every scheduled notification.</summary>
    public void ClearLocalNotifs() => JavaBridge.Tell(b => b.CallStatic(JavaBridge.NotificationsClass, "ClearAll"), this);

    /// <summary>Removes the delivered notifications of the app.</summary>
    public void ClearReceivedLocalNotifs() => JavaBridge.Tell(b => b.CallStatic(JavaBridge.NotificationsClass, "ClearDelivered"), this);

    /// <summary>
    /// Reports which of <paramref name="appIds"/> are installed, in the given order, two frame
    /// ends after the call; without a network at once, as none.
    /// </summary>
    public override void CheckThatAppsAreInstalled(string[] appIds)
    {
        HLLogger.Info("{PM}  CheckThatAppsAreInstalled for ANDROID", this);
        if (!Reachability.IsReachable)
        {
            OnCheckAppsInstalled([]);
            return;
        }
        var installed = appIds.Where(PluginManager.AppIsInstalled).ToArray();
        StartRoutine(ReportInstalledApps(installed));
    }

    /// <summary>A link opened the app (a message from Java): the facade's open-URL event.</summary>
    public void AfterDeepLink(string link) => OnOpenUrl(link);

    /// <summary>
    /// The Facebook SDK's answer to the deferred app-link request (a message with the link, or
    /// none): the whole link goes to the facade's deep-link event; its app data is logged.
    /// </summary>
    public void FacebookDeepLinkCallback(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            HLLogger.Info("FacebookDeepLinkCallback NO RESPONSE", this);
            return;
        }
        var at = url.IndexOf(AppDataMarker, StringComparison.Ordinal);
        if (at >= 0)
        {
            var data = url[(at + AppDataMarker.Length)..];
            var end = data.IndexOf('&');
            HLLogger.Info("FacebookDeepLinkCallback APP_DATA=" + (end >= 0 ? data[..end] : data), this);
        }
        HLLogger.Info("FacebookDeepLinkCallback: " + WebAddress.ForLog(url), this);
        OnFacebookDeepLinking(url);
    }

    private IEnumerator ReportInstalledApps(string[] installed)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        OnCheckAppsInstalled(installed);
    }

    private static int NextNotificationId()
    {
        lastNotificationId = lastNotificationId == int.MaxValue ? 0 : lastNotificationId + 1;
        return lastNotificationId;
    }
}
