namespace Curbside.PluginManager.Core;

/// <summary>The device's scheduler of local notifications, as a platform back-end offers it.</summary>
public interface ILocalNotificationScheduler
{
    /// <summary>
    /// Schedules <paramref name="message"/> to fire <paramref name="seconds"/> from now. The options
    /// "title" (text), "color", "playSound" and "vibrate" are read from <paramref name="parameters"/>
    /// where the device supports them; unusable ones fall back to the defaults.
    /// </summary>
    void ScheduleLocalNotif(string message, double seconds, IDictionary<string, object>? parameters);

    /// <summary>Cancels every scheduled notification.</summary>
    void ClearLocalNotifs();

    /// <summary>Removes every notification of the app that has already been delivered.</summary>
    void ClearReceivedLocalNotifs();
}
