/*
 * Follows local notifications from the configuration or the game's calls to the desktop sink that
 * holds them. In the normal mode the requests are kept until a pause, when they are turned into
 * fire times, and a return cancels them; in direct mode they reach the sink at once. Tests
 * therefore go through Start, the scheduling calls, GoAway and sometimes ComeBack, in that order,
 * and then read Device. The clock is under the test's control, so fire times can be compared as
 * exact seconds from the current moment.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Core;

using Curbside.PluginManager.Core;

/// <summary>Local notifications: scheduled at a pause, cancelled at a return, kept by the desktop in a file and shown at the next start.</summary>
public sealed class NotificationTests : PluginManagerTestBase
{
    /// <summary>
    /// The language is static state shared with other tests, so it is remembered before a test
    /// changes it and put back in Dispose.
    /// </summary>
    private readonly string originalLanguage = Application.SystemLanguage;

    public override void Dispose()
    {
        Application.SystemLanguage = originalLanguage;
        base.Dispose();
    }

    /// <summary>
    /// Evaluated at each use, so after Restart it reads the sink of the backend now running instead
    /// of a stale one.
    /// </summary>
    private static DesktopNotificationSink Device => Backend.Notifications;

    /// <summary>
    /// Steps are fixed lengths: a month is 31 days (2678400 seconds) and a year 365 days
    /// (31536000). Units without a fixed length give 0.
    /// </summary>
    [Theory]
    [InlineData(PMCalendarUnit.Era, 0)]
    [InlineData(PMCalendarUnit.Year, 31536000)]
    [InlineData(PMCalendarUnit.Month, 2678400)]
    [InlineData(PMCalendarUnit.Day, 86400)]
    [InlineData(PMCalendarUnit.Hour, 3600)]
    [InlineData(PMCalendarUnit.Minute, 60)]
    [InlineData(PMCalendarUnit.Second, 1)]
    [InlineData(PMCalendarUnit.Week, 604800)]
    [InlineData(PMCalendarUnit.Weekday, 0)]
    [InlineData(PMCalendarUnit.WeekdayOrdinal, 0)]
    [InlineData(PMCalendarUnit.Quarter, 0)]
    public void TheDailyBonusRepeatsByTheStepOfItsCalendarUnit(PMCalendarUnit unit, int step)
    {
        Start(("PM_DB_REPEAT_COUNT", "3"));
        PluginManager.ScheduleNotificationForDailyBonus("Your daily bonus is waiting", Time.Now.AddHours(1), unit);

        GoAway();

        Assert.Equal(step, PlatformPluginManager.StepSeconds(unit));
        // For Day this is 3600, 90000 and 176400. With a step of 0 the three repeats are still
        // scheduled, all at 3600.
        Assert.Equal([3600, 3600 + step, 3600 + 2 * step], ScheduledSeconds());
        Assert.All(Device.Scheduled, n => Assert.Equal("Your daily bonus is waiting", n.Message));
    }

    /// <summary>
    /// A count that is empty or does not read becomes 10, and a negative one schedules nothing. For
    /// 100 yearly repeats, number 69 fires after 3600 + 68 * 31536000 = 2144451600 seconds, which
    /// fits below 2147483647; one more year does not.
    /// </summary>
    [Theory]
    [InlineData("", 10)]
    [InlineData("not a number", 10)]
    [InlineData("-2", 0)]
    [InlineData("100", 69)]
    public void TheRepeatsStopWhereTheirSecondsNoLongerFitThirtyTwoBits(string repeatCount, int scheduled)
    {
        Start(("PM_DB_REPEAT_COUNT", repeatCount));
        // The packaged configuration switches the debug log off, and the message checked below is
        // looked for in that log.
        HLLogger.EnableDebug();
        PluginManager.ScheduleNotificationForDailyBonus("Bonus", Time.Now.AddHours(1), PMCalendarUnit.Year);

        GoAway();

        Assert.Equal(scheduled, Device.Scheduled.Count);
        // Ten yearly repeats stay far below the limit, so the message belongs to the case with 69
        // alone.
        Assert.Equal(scheduled == 69, Log.Messages.Any(m => m.EndsWith("TOO BIG INT, NOT POSSIBLE TO SCHEDULE NOTIF", StringComparison.Ordinal)));
    }

    [Fact]
    public void AReminderInThePastAndAPassedGameNotificationScheduleNothing()
    {
        Start();
        PluginManager.ScheduleNotificationForDailyBonus("Bonus", Time.Now.AddMinutes(-1), PMCalendarUnit.Day);
        PluginManager.ScheduleGameNotification("Too late", Time.Now.AddMinutes(-5));
        PluginManager.ScheduleGameNotification("Your fuel is full", Time.Now.AddHours(2), new Dictionary<string, object> { ["title"] = "Garage" });

        GoAway();

        var only = Assert.Single(Device.Scheduled);
        Assert.Equal(("Your fuel is full", "Garage"), (only.Message, only.Title));
        // The passed notification stays in the game's list; it is left out when the pause turns
        // the list into fire times.
        Assert.Equal(2, Backend.GameNotifications!.Count);
    }

    [Fact]
    public void ComeBackNotificationsFireTheirHoursAfterEachPauseInTheDevicesLanguageAndAReturnCancelsThem()
    {
        // Set before Start, so the German body is the one found wherever the language is read. The
        // second text has no German version and falls back to its plain key.
        Application.SystemLanguage = "German";
        Start(
            ("PM_LOCAL_NOTIFICATIONS_COUNT", "3"),
            ("PM_LOCAL_NOTIFICATION_BODY_1", "Come back!"), ("PM_LOCAL_NOTIFICATION_BODY_1_GERMAN", "Komm zurück!"), ("PM_LOCAL_NOTIFICATION_FIREDATE_1", "24"),
            ("PM_LOCAL_NOTIFICATION_BODY_2", "New levels"), ("PM_LOCAL_NOTIFICATION_FIREDATE_2", "72"), ("PM_LOCAL_NOTIFICATION_PERIOD_2", "7"),
            ("PM_LOCAL_NOTIFICATION_BODY_3", "No time"), ("PM_LOCAL_NOTIFICATION_FIREDATE_3", "soon"));

        // An hour of play before the pause shows that hours count from leaving: the first is still
        // due in 86400 seconds, not 82800.
        Run.Clock.Advance(3600);
        GoAway();

        Assert.Equal(["Komm zurück!", "New levels"], Device.Scheduled.Select(n => n.Message));
        Assert.Equal([24 * 3600, 72 * 3600], ScheduledSeconds());
        Assert.Equal(7, Preferences.GetInt("PM_LOCAL_NOTIFICATION_PERIOD_2"));
        // A fire time that does not read, here "soon", drops the entry altogether: it is neither
        // scheduled nor stored.
        Assert.False(Preferences.HasKey("PM_LOCAL_NOTIFICATION_BODY_3"));

        ComeBack();
        Assert.Empty(Device.Scheduled);
    }

    [Fact]
    public void TheShippedConfigurationRemindsThePlayerADayAndThreeDaysAfterLeaving()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();

        // Nothing is applied over the packaged configuration here, so this also guards its own
        // texts and hours: 24 and 72, none of them blank.
        GoAway();

        Assert.Equal([24 * 3600, 72 * 3600], ScheduledSeconds());
        Assert.All(Device.Scheduled, n => Assert.False(string.IsNullOrWhiteSpace(n.Message)));
    }

    [Fact]
    public void ACountThatDoesNotReadKeepsTheLastListAndZeroSchedulesNone()
    {
        Start(("PM_LOCAL_NOTIFICATIONS_COUNT", "1"), ("PM_LOCAL_NOTIFICATION_BODY_1", "Come back!"), ("PM_LOCAL_NOTIFICATION_FIREDATE_1", "24"));

        Apply(("PM_LOCAL_NOTIFICATIONS_COUNT", "lots"));
        // "lots" does not read as a number, so the entry from Start survives, whereas a readable 0
        // empties the list.
        Assert.Equal(["Come back!"], Backend.GameConfigNotifications.Select(p => p.Key));

        Apply(("PM_LOCAL_NOTIFICATIONS_COUNT", "0"));
        GoAway();
        Assert.Empty(Device.Scheduled);
    }

    [Fact]
    public void InDirectModeTheGamesNotificationsGoOutAtOnceAndPausesScheduleAndCancelNothing()
    {
        Start(("PM_DIRECT_NOTIFICATIONS", "true"), ("PM_LOCAL_NOTIFICATIONS_COUNT", "1"), ("PM_LOCAL_NOTIFICATION_BODY_1", "Come back!"), ("PM_LOCAL_NOTIFICATION_FIREDATE_1", "24"));

        PluginManager.ScheduleGameNotification("Now", Time.Now.AddSeconds(90.5));
        // Checked before any pause, since direct mode must not wait for one. The half second is
        // compared to three decimals because ScheduledSeconds would round it away.
        Assert.Equal(90.5, (Device.Scheduled.Single().FireTimeUtc - Time.UtcNow).TotalSeconds, 3);
        GoAway();
        ComeBack();

        // The one remaining entry proves both halves: the pause did not add "Come back!" and the
        // return did not cancel "Now".
        Assert.Equal(["Now"], Device.Scheduled.Select(n => n.Message));
        // The settings stay stored for the platform side.
        Assert.Equal("Come back!", Preferences.GetString("PM_LOCAL_NOTIFICATION_BODY_1"));
        PluginManager.ClearGameNotifications();
        Assert.Empty(Device.Scheduled);
    }

    [Fact]
    public void WhatIsDueByTheNextStartIsShownAsAToastAndTheRestIsCancelled()
    {
        Start(
            ("PM_LOCAL_NOTIFICATIONS_COUNT", "2"),
            ("PM_LOCAL_NOTIFICATION_BODY_1", "Your car misses you"), ("PM_LOCAL_NOTIFICATION_FIREDATE_1", "24"),
            ("PM_LOCAL_NOTIFICATION_BODY_2", "Three new car parks"), ("PM_LOCAL_NOTIFICATION_FIREDATE_2", "72"));
        // Taken before the shutdown so that the restart can be placed an exact number of hours
        // after it.
        var quitAt = Time.UtcNow;
        var file = Device.FilePath;
        Run.Runtime.Shutdown();
        // A second sink reads the same file as of the quit time, when neither notification is due,
        // so both must have been written by the shutdown.
        Assert.Equal(2, new DesktopNotificationSink(file, quitAt).Scheduled.Count);

        // Thirty hours later the 24-hour reminder is due and the 72-hour one is not, which
        // separates delivery from cancelling.
        Restart(startUtc: quitAt.AddHours(30));
        UseEditorConfig("");
        StartAndWaitUntilReady();
        Run.Step();

        Assert.Equal(["Your car misses you"], Device.Delivered.Select(n => n.Message));
        Assert.Empty(Device.Scheduled);
        var toast = SceneObject.Find("PluginManagerStuff/PluginManager/EditorPluginManager/" + EditorPluginManager.NotificationsObjectName)!.GetComponent<DesktopNotificationToast>()!;
        Assert.Equal("Your car misses you", toast.Showing?.Message);
        // The extra tenth of a second takes the run just past the end of the toast's display time.
        Run.RunFor(DesktopNotificationToast.ShowSeconds + 0.1f);
        Assert.Null(toast.Showing);

        // Shown once: the file no longer holds it.
        Assert.Empty(new DesktopNotificationSink(file, Time.UtcNow).Delivered);
    }

    [Fact]
    public void QuotesAreDownloadedFromAWebAddressOnly()
    {
        Server.Serve("/quotes", "Park like a pro.\nMind the kerb.", contentType: "text/plain");
        Start(("PM_LOCAL_NOTIFICATION_DIFFERENT_TEXTS", "TRUE"), ("PM_LOCAL_NOTIFICATION_TEXTS", Server.Url("/quotes")));
        // The download finishes some frames later, so the test runs frames until the text has been
        // stored.
        Pump(() => Preferences.GetString("PM_LOCAL_NOTIFICATION_TEXTS").Length > 0);

        Assert.Equal("Park like a pro.\nMind the kerb.", Preferences.GetString("PM_LOCAL_NOTIFICATION_TEXTS"));
        Assert.Equal("TRUE", Preferences.GetString("PM_LOCAL_NOTIFICATION_DIFFERENT_TEXTS"));

        // Removes the text from the first download; any value found at the end would have to come
        // from the file address.
        Preferences.DeleteKey("PM_LOCAL_NOTIFICATION_TEXTS");
        var secret = Path.Combine(DataDir, "secret.txt");
        // The file really exists, so a missing key is due to the refusal and not to a failed read.
        File.WriteAllText(secret, "private");
        Apply(("PM_LOCAL_NOTIFICATION_DIFFERENT_TEXTS", "TRUE"), ("PM_LOCAL_NOTIFICATION_TEXTS", new Uri(secret).AbsoluteUri));
        // Gives a wrongly started read some frames to store its text before the key is checked.
        Run.RunFrames(5);

        Assert.False(Preferences.HasKey("PM_LOCAL_NOTIFICATION_TEXTS"));
        Assert.Contains(Log.Of(LogType.Warning), m => m.Contains("the quotes address is not a web address", StringComparison.Ordinal));
    }

    // The shipped configuration's come-back notifications stay stored, so a case without its own says none.
    private void Start(params (string Key, string Value)[] remote)
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();
        Apply(remote.Any(r => r.Key == "PM_LOCAL_NOTIFICATIONS_COUNT") ? remote : [.. remote, ("PM_LOCAL_NOTIFICATIONS_COUNT", "0")]);
    }

    private void GoAway() => Run.Runtime.NotifyPaused(true);

    private void ComeBack() => Run.Runtime.NotifyPaused(false);

    /// <summary>
    /// Seconds from the current clock time, rounded to whole numbers, in the sink's order. Call it
    /// before advancing the clock, or the values shrink by that amount.
    /// </summary>
    private static List<int> ScheduledSeconds() => Device.Scheduled.Select(n => (int)Math.Round((n.FireTimeUtc - Time.UtcNow).TotalSeconds)).ToList();
}
