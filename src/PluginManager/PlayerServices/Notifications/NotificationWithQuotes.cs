using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.PlayerServices.Notifications;

/// <summary>
/// The entry point of a repeating notification whose text changes ("quotes") on chosen weekdays
/// at a fixed time. It reads the weekday set and makes sure its scene object exists; the device
/// side that would schedule such a series is not part of this program, so scheduling does nothing.
/// </summary>
/// <remarks>Weekdays are numbered as <see cref="DayOfWeek"/>: Sunday 0 to Saturday 6.</remarks>
public sealed class NotificationWithQuotes : Behaviour
{
    /// <summary>The scene object that carries the single instance.</summary>
    public const string ObjectName = "NotificationWithQuotes";

    private static NotificationWithQuotes? instance;

    /// <summary>
    /// The single instance, made on first use on "NotificationWithQuotes": under the plug-in
    /// manager's object when there is one, otherwise kept across scene loads.
    /// </summary>
    public static NotificationWithQuotes Instance
    {
        get
        {
            if (instance.IsAlive())
                return instance;
            var holder = new SceneObject(ObjectName);
            instance = holder.AddComponent<NotificationWithQuotes>();
            if (SceneObject.Find(Core.PluginManager.FacadeObjectName) is { } facade)
                holder.Transform.SetParent(facade.Transform, keepWorldPose: false);
            else
                holder.KeepAcrossScenes();
            return instance;
        }
    }

    /// <summary>Reads <paramref name="days"/> (see <see cref="SetDays"/>), then asks for the series on those days.</summary>
    public static void SetLocalNotifWithDifferentText(string days, int hours, int minutes) =>
        SetLocalNotifWithDifferentText(SetDays(days), hours, minutes);

    /// <summary>Asks for the series on <paramref name="days"/> at <paramref name="hours"/>:<paramref name="minutes"/>.</summary>
    public static void SetLocalNotifWithDifferentText(DayOfWeek[] days, int hours, int minutes) =>
        Instance.setLocalNotifWithDifferentText(days, hours, minutes);

    /// <summary>The device side of the series; this program has none.</summary>
    public void setLocalNotifWithDifferentText(DayOfWeek[] days, int hours, int minutes)
    {
    }

    /// <summary>Cancels the series on the device side; this program has none.</summary>
    public static void ClearNotifications()
    {
    }

    /// <summary>
    /// The weekdays of <paramref name="daysString"/>, compared exactly: "mon-fri", "sat-sun" and
    /// "mon-sun" name their ranges; any other text is a ";"-separated list of day names ("mon"
    /// to "sun") in which empty and unknown pieces are skipped and repeats are kept.
    /// </summary>
    public static DayOfWeek[] SetDays(string daysString)
    {
        switch (daysString)
        {
            case "mon-fri":
                return [DayOfWeek.Monday, DayOfWeek.Tuesday, DayOfWeek.Wednesday, DayOfWeek.Thursday, DayOfWeek.Friday];
            case "sat-sun":
                return [DayOfWeek.Saturday, DayOfWeek.Sunday];
            case "mon-sun":
                return [DayOfWeek.Monday, DayOfWeek.Tuesday, DayOfWeek.Wednesday, DayOfWeek.Thursday, DayOfWeek.Friday, DayOfWeek.Saturday, DayOfWeek.Sunday];
        }
        var days = new List<DayOfWeek>();
        foreach (var piece in StringExtensions.SplitWithoutEmpty(daysString ?? "", ';'))
        {
            if (TryStringToDayOfWeek(piece, out var day))
                days.Add(day);
        }
        return [.. days];
    }

    /// <summary>The weekday of a three-letter lower-case day name; false for any other text.</summary>
    public static bool TryStringToDayOfWeek(string day, out DayOfWeek dayOfWeek)
    {
        (var known, dayOfWeek) = day switch
        {
            "mon" => (true, DayOfWeek.Monday),
            "tue" => (true, DayOfWeek.Tuesday),
            "wed" => (true, DayOfWeek.Wednesday),
            "thu" => (true, DayOfWeek.Thursday),
            "fri" => (true, DayOfWeek.Friday),
            "sat" => (true, DayOfWeek.Saturday),
            "sun" => (true, DayOfWeek.Sunday),
            _ => (false, DayOfWeek.Sunday),
        };
        return known;
    }
}
