using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices;

namespace Curbside.PluginManager.Core;

/// <summary>
/// Local notifications: a daily-bonus reminder with repetitions, the game's own notifications and
/// the come-back notifications of the remote configuration, scheduled on the device at every pause
/// and quit and cancelled at every return. They reach the device through the back-end's
/// <see cref="NotificationScheduler"/>; a back-end without one schedules nothing. In direct mode
/// (PM_DIRECT_NOTIFICATIONS "TRUE") the game's notifications are scheduled at once and nothing is
/// scheduled or cancelled at pauses; the come-back settings then stay in the preference store for
/// the platform side.
/// </summary>
public abstract partial class PlatformPluginManager
{
    public const string NotificationsCountKey = "PM_LOCAL_NOTIFICATIONS_COUNT";
    public const string NotificationBodyKey = "PM_LOCAL_NOTIFICATION_BODY";
    public const string NotificationTextsKey = "PM_LOCAL_NOTIFICATION_TEXTS";
    public const string DifferentTextsKey = "PM_LOCAL_NOTIFICATION_DIFFERENT_TEXTS";
    public const string FireDateKey = "PM_LOCAL_NOTIFICATION_FIREDATE_";
    public const int DefaultDailyBonusRepeats = 10;

    private string? dailyBonusMessage;
    private DateTime dailyBonusData;
    private PMCalendarUnit dailyBonusRepeat;
    private List<PMGameNotif>? gameNotifications;
    private List<PMPair<string, DateTime>> gameConfigNotifications = [];
    private DateTime readingConfigTime = LongAgo.ToLocalTime();

    /// <summary>The device's notification scheduler; none unless the back-end has one.</summary>
    protected virtual ILocalNotificationScheduler? NotificationScheduler => null;

    /// <summary>The game's notifications kept for the next pause; null before the first request.</summary>
    public IReadOnlyList<PMGameNotif>? GameNotifications => gameNotifications;

    /// <summary>The come-back notifications: text and fire time, as the last load built them.</summary>
    public IReadOnlyList<PMPair<string, DateTime>> GameConfigNotifications => gameConfigNotifications;

    /// <summary>The repetition step of <paramref name="unit"/> in seconds; 0 for the units without one.</summary>
    public static int StepSeconds(PMCalendarUnit unit) => unit switch
    {
        PMCalendarUnit.Year => 31536000,
        PMCalendarUnit.Month => 2678400,
        PMCalendarUnit.Day => 86400,
        PMCalendarUnit.Hour => 3600,
        PMCalendarUnit.Minute => 60,
        PMCalendarUnit.Second => 1,
        PMCalendarUnit.Week => 604800,
        _ => 0,
    };

    private static bool IsDirectNotifications => PluginManager.GetParameter("PM_DIRECT_NOTIFICATIONS").ToUpperInvariant() == ParameterValues.TRUE;

    /// <summary>Keeps the daily-bonus reminder, replacing an earlier one.</summary>
    public virtual void ScheduleNotificationForDailyBonus(string message, DateTime fireDate, PMCalendarUnit repeatInterval)
    {
        dailyBonusMessage = message;
        dailyBonusData = fireDate;
        dailyBonusRepeat = repeatInterval;
    }

    public virtual void ClearNotificationForDailyBonus() => dailyBonusMessage = null;

    /// <summary>Keeps a notification of the game for the next pause; in direct mode schedules it at once.</summary>
    public virtual void ScheduleGameNotification(string message, DateTime fireDate, IDictionary<string, object>? parameters)
    {
        if (IsDirectNotifications)
        {
            NotificationScheduler?.ScheduleLocalNotif(message, (fireDate - Time.Now).TotalSeconds, parameters);
            return;
        }
        (gameNotifications ??= []).Add(new PMGameNotif(message, fireDate, parameters));
    }

    /// <summary>Forgets the game's notifications; in direct mode cancels every scheduled one.</summary>
    public virtual void ClearGameNotifications()
    {
        if (IsDirectNotifications)
        {
            NotificationScheduler?.ClearLocalNotifs();
            return;
        }
        gameNotifications?.Clear();
    }

    public void ClearGameConfigNotificaitons() => gameConfigNotifications.Clear();

    public virtual void ClearReceivedLocalNotifications() => NotificationScheduler?.ClearReceivedLocalNotifs();

    /// <summary>Cancels the scheduled notifications (not in direct mode).</summary>
    public void ClearLocalNotifications()
    {
        if (!IsDirectNotifications)
            NotificationScheduler?.ClearLocalNotifs();
    }

    /// <summary>
    /// Schedules every kept notification: the daily bonus and its repetitions, the game's
    /// notifications still to come, and the come-back notifications, each its configured hours
    /// from now. Seconds are whole (the fraction dropped) and counted in 32 bits, as the device's
    /// scheduler takes them.
    /// </summary>
    public void SetLocalNotifications()
    {
        if (IsDirectNotifications || NotificationScheduler is not { } scheduler)
            return;
        var now = Time.Now;
        if (dailyBonusMessage is not null)
            ScheduleDailyBonus(scheduler, now);
        if (gameNotifications is not null)
        {
            foreach (var notification in gameNotifications)
            {
                if (notification.fireDate >= now)
                    scheduler.ScheduleLocalNotif(notification.message, WholeSeconds(notification.fireDate - now), notification.parameters);
            }
        }
        foreach (var pair in gameConfigNotifications)
            scheduler.ScheduleLocalNotif(pair.Key, WholeSeconds(pair.Value - readingConfigTime), null);
    }

    private void ScheduleDailyBonus(ILocalNotificationScheduler scheduler, DateTime now)
    {
        if (!int.TryParse(PluginManager.GetRemoteParameter("PM_DB_REPEAT_COUNT"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var repeats))
            repeats = DefaultDailyBonusRepeats;
        var seconds = WholeSeconds(dailyBonusData - now);
        var step = StepSeconds(dailyBonusRepeat);
        for (var i = 0; i < repeats; i++)
        {
            if (seconds < 0)
            {
                HLLogger.Info("TOO BIG INT, NOT POSSIBLE TO SCHEDULE NOTIF", this);
                return;
            }
            scheduler.ScheduleLocalNotif(dailyBonusMessage!, seconds, null);
            seconds = unchecked(seconds + step);
        }
    }

    // Beyond the 32-bit range the count turns negative, which the callers read as "cannot schedule".
    private static int WholeSeconds(TimeSpan span) => unchecked((int)(long)span.TotalSeconds);

    /// <summary>Copies the come-back settings of the remote configuration into the preference store, then rebuilds the list from there.</summary>
    public void LoadNotificationsFromServer()
    {
        var localBody = StringUtils.GetString(localParameters, NotificationBodyKey);
        var remoteBody = PluginManager.GetRemoteParameter(NotificationBodyKey);
        if (remoteBody.Length > 0)
            Preferences.SetString(NotificationBodyKey, remoteBody);
        else if (localBody.Length > 0)
            Preferences.SetString(NotificationBodyKey, localBody);
        LoadNotificationTexts();
        var countText = PluginManager.GetRemoteParameter(NotificationsCountKey);
        if (countText.Length > 0)
        {
            if (!int.TryParse(countText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
                return;
            count = Math.Max(0, count);
            Preferences.SetInt(NotificationsCountKey, count);
            for (var i = 1; i <= count; i++)
                StoreComeBackNotification(i);
        }
        LoadDefaultNotification();
    }

    /// <summary>Rebuilds the come-back notifications from the preference store, each its stored hours from now.</summary>
    public void LoadDefaultNotification()
    {
        var count = Math.Max(0, Preferences.GetInt(NotificationsCountKey, 0));
        var now = Time.Now;
        gameConfigNotifications = [];
        readingConfigTime = now;
        for (var i = 1; i <= count; i++)
        {
            var bodyKey = NotificationBodyKey + "_" + i;
            var fireKey = FireDateKey + i;
            if (Preferences.HasKey(bodyKey) && Preferences.HasKey(fireKey))
                gameConfigNotifications.Add(new PMPair<string, DateTime>(Preferences.GetString(bodyKey), now.AddHours(Preferences.GetFloat(fireKey))));
        }
    }

    private void StoreComeBackNotification(int i)
    {
        var text = PluginManager.GetRemoteParameter(NotificationBodyKey + "_" + i);
        var translated = PluginManager.GetRemoteParameter(NotificationBodyKey + "_" + i + "_" + Application.SystemLanguage.ToUpperInvariant());
        if (translated.Length > 0)
            text = translated;
        if (HLLogger.DEBUG)
            HLLogger.Info("LoadNotificationsFromServer " + i, this);
        var fireText = PluginManager.GetRemoteParameter(FireDateKey + i);
        if (text.Length == 0 || !StringUtils.TryParseInvariantFloat(fireText, out var hours))
            return;
        var days = PluginManager.GetRemoteParameter("PM_LOCAL_NOTIFICATION_DAYS_" + i);
        if (days.Length > 0)
            Preferences.SetString("PM_LOCAL_NOTIFICATION_DAYS_" + i, days);
        var time = PluginManager.GetRemoteParameter("PM_LOCAL_NOTIFICATION_TIME_" + i);
        if (time.Length > 0)
            Preferences.SetString("PM_LOCAL_NOTIFICATION_TIME_" + i, time);
        if (int.TryParse(PluginManager.GetRemoteParameter("PM_LOCAL_NOTIFICATION_PERIOD_" + i), NumberStyles.Integer, CultureInfo.InvariantCulture, out var period))
            Preferences.SetInt("PM_LOCAL_NOTIFICATION_PERIOD_" + i, period);
        if (HLLogger.DEBUG)
            HLLogger.Info("LoadNotificationsFromServer " + i + " with firedate=" + hours.ToString(CultureInfo.InvariantCulture), this);
        Preferences.SetString(NotificationBodyKey + "_" + i, text);
        Preferences.SetFloat(FireDateKey + i, hours);
    }

    // Quotes for varied notification texts: a packaged list named by the local parameters, and a
    // downloaded one named by the remote configuration, which replaces it when it arrives.
    private void LoadNotificationTexts()
    {
        var remoteSwitch = PluginManager.GetRemoteParameter(DifferentTextsKey).ToUpperInvariant();
        var localSwitch = StringUtils.GetString(localParameters, DifferentTextsKey).ToUpperInvariant();
        if (!((remoteSwitch != ParameterValues.FALSE && localSwitch == ParameterValues.TRUE) || remoteSwitch == ParameterValues.TRUE))
        {
            Preferences.SetString(DifferentTextsKey, ParameterValues.FALSE);
            return;
        }
        var packaged = StringUtils.GetString(localParameters, NotificationTextsKey);
        if (packaged.Length > 0 && Resources.TryLoad<TextAsset>(packaged, out var quotes))
        {
            Preferences.SetString(NotificationTextsKey, quotes.Text);
            Preferences.SetString(DifferentTextsKey, ParameterValues.TRUE);
        }
        else
        {
            if (packaged.Length > 0)
                Log.Warning("PlatformPluginManager : the notification texts \"" + packaged + "\" are not packaged.", this);
            Preferences.SetString(DifferentTextsKey, ParameterValues.FALSE);
        }
        var remote = PluginManager.GetRemoteParameter(NotificationTextsKey);
        if (remote.Length > 0)
            StartRoutine(DownloadQueotes(remote));
    }

    /// <summary>
    /// Downloads the quotes file at <paramref name="path"/> and keeps its text for the notifications.
    /// Only web addresses are fetched: the address comes from downloaded configuration, and a file
    /// address would copy a local file into the preference store.
    /// </summary>
    public System.Collections.IEnumerator DownloadQueotes(string path)
    {
        HLLogger.Info("ACHTUNG " + path, this);
        if (!Uri.TryCreate(path, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            HLLogger.Warning("WARNING problem with connections to get quotes file", this);
            Log.Warning("PlatformPluginManager : the quotes address is not a web address; it is not fetched.", this);
            yield break;
        }
        var request = WebRequest.Get(path).Send();
        yield return request;
        if (request.Succeeded)
        {
            HLLogger.Info("ACHTUNG " + path, this);
            Preferences.SetString(NotificationTextsKey, request.Text);
            Preferences.SetString(DifferentTextsKey, ParameterValues.TRUE);
        }
        else
        {
            HLLogger.Warning("WARNING problem with connections to get quotes file", this);
        }
    }

    public void CheckLaunchAfterNotification()
    {
    }

    public void CheckLaunchAfterLocalNotification()
    {
    }

    public void CheckLaunchAfterRemoteNotification()
    {
    }
}
