/*
 * Checks what the Android back end sends to Java for local notifications, and how the answers
 * about installed apps and deep links come back. Calls go out through a fake Java side that
 * records them, and replies return as messages that wait until they are pumped. The facade's
 * events are static, so tests that subscribe to them unsubscribe in a finally block, or the
 * handler would stay attached for later tests.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.Tests.Platform.Android;

using Curbside.PluginManager.Core;

public sealed class AndroidNotificationsAndLinksTests : AndroidTestBase
{
    [Fact]
    public void WithoutParametersTheMessageIsTheTitleAndEveryDefaultHolds()
    {
        var android = StartOnPhone();

        android.ScheduleLocalNotif("Come back", 3600, null);

        var sent = Sent().Single();
        Assert.Equal("Come back", sent.Title);
        // With no parameters at all, the text is sent as the title and the message stays null.
        Assert.Null(sent.Message);
        // The delay is given in seconds and sent in milliseconds: 3600 becomes 3,600,000.
        Assert.Equal(3_600_000, sent.DelayMs);
        Assert.Equal(LocalNotificationRequest.DefaultColor, sent.BackgroundColor);
        Assert.Equal(new Color32(255, 68, 68, 255), sent.BackgroundColor);
        Assert.True(sent.Sound && sent.Vibrate && sent.Lights);
        Assert.Equal(("", null, "default", 0), (sent.BigIcon, sent.SoundName, sent.Channel, sent.Actions.Count));
        Assert.True(sent.Id >= 0);
    }

    [Fact]
    public void ParametersGiveTitleColourSoundAndVibrationAndAnUnreadableOneFallsBackToTheDefaults()
    {
        var android = StartOnPhone();
        var blue = new Color32(0, 0, 255, 255);

        android.ScheduleLocalNotif("M", 60, new Dictionary<string, object> { ["title"] = "T", ["vibrate"] = false });
        // No title is given here, yet the text stays the message: a parameter set, even one
        // without a title, switches off the rule for null parameters. The unknown key "other" is
        // ignored.
        android.ScheduleLocalNotif("M", 60, new Dictionary<string, object> { ["color"] = blue, ["playSound"] = false, ["other"] = 3 });
        // The number 1 is not a boolean, so reading this set fails.
        android.ScheduleLocalNotif("M", 60, new Dictionary<string, object> { ["title"] = "T", ["vibrate"] = 1 });

        var sent = Sent();
        Assert.Equal(("T", "M", false, true, LocalNotificationRequest.DefaultColor), (sent[0].Title, sent[0].Message, sent[0].Vibrate, sent[0].Sound, sent[0].BackgroundColor));
        Assert.Equal((null, "M", true, false, blue), (sent[1].Title, sent[1].Message, sent[1].Vibrate, sent[1].Sound, sent[1].BackgroundColor));
        // One unreadable value discards the whole set: the readable title "T" is lost as well, and
        // sound and vibration are back on.
        Assert.Equal((null, "M", true, true), (sent[2].Title, sent[2].Message, sent[2].Vibrate, sent[2].Sound));
        Assert.True(Logged("NotificationsLog Exception error "));
    }

    [Fact]
    public void NotificationsScheduledTogetherAtAPauseAllKeepTheirOwnIds()
    {
        var android = StartOnPhone();
        var now = Time.Now;
        // Twenty notifications, one hour apart, are handed over before the pause and reach Java
        // when it comes.
        for (var i = 1; i <= 20; i++)
            PluginManager.ScheduleGameNotification("note " + i, now.AddHours(i), null);

        Pause(true);

        var sent = Sent();
        // Filtered by title because the pause may send other notifications too; the check on ids
        // below covers those as well.
        Assert.Equal(20, sent.Count(n => n.Title!.StartsWith("note ", StringComparison.Ordinal)));
        Assert.Equal(sent.Count, sent.Select(n => n.Id).Distinct().Count());
        Pause(false);
        Assert.NotEmpty(Java.CallsOf("ClearAll"));
    }

    [Fact]
    public void InstalledAppsAreReportedInOrderTwoFrameEndsLaterAndAtOnceWhenOffline()
    {
        StartOnPhone();
        string[]? reported = null;
        void Report(string[] ids) => reported = ids;
        PluginManager.CheckAppsInstalledEvent += Report;
        try
        {
            PluginManager.CheckThatAppsAreInstalled(["a.one", "b.two", "c.three"]);
            // Offline, the event comes during the call itself, with an empty list and no frame
            // stepped.
            Assert.Equal([], reported!);

            // Cleared so that the null checks below prove nothing was reported early.
            reported = null;
            GoOnline();
            Java.InstalledApps.Add("b.two");
            PluginManager.CheckThatAppsAreInstalled(["a.one", "b.two", "c.three"]);
            Assert.Null(reported);
            Run.Step();
            Assert.Null(reported);
            Run.Step();
            Assert.Equal(["b.two"], reported!);
        }
        finally
        {
            PluginManager.CheckAppsInstalledEvent -= Report;
        }
    }

    /// <summary>
    /// The value ends at the next "&amp;" or at the end of the link. A link without app_data is
    /// still passed on, but nothing is logged as its data.
    /// </summary>
    [Theory]
    [InlineData("https://fb.example/app?app_data=abc&z=1", "abc")]
    [InlineData("https://fb.example/app?app_data=xyz", "xyz")]
    [InlineData("https://fb.example/app?z=1", null)]
    public void ADeferredAppLinkReachesTheFacadeWholeWithItsAppDataLogged(string link, string? appData)
    {
        StartOnPhone();
        var links = new List<string>();
        void Deep(string payload) => links.Add(payload);
        PluginManager.FacebookDeepLinkingEvent += Deep;
        try
        {
            Android.FacebookDeepLinkCallback(link);
            Android.FacebookDeepLinkCallback(null);
            Android.FacebookDeepLinkCallback("");

            // The null and empty answers raise no event; they leave just the "NO RESPONSE" log
            // line.
            Assert.Equal([link], links);
            Assert.Equal(appData is not null, Logged("FacebookDeepLinkCallback APP_DATA="));
            if (appData is not null)
                Assert.True(Logged("FacebookDeepLinkCallback APP_DATA=" + appData));
            Assert.True(Logged("FacebookDeepLinkCallback NO RESPONSE"));
        }
        finally
        {
            PluginManager.FacebookDeepLinkingEvent -= Deep;
        }
    }

    [Fact]
    public void TheAppLinkIsAskedForOnceTheSocialNetworkIsUpAndItsAnswerArrivesAsAMessage()
    {
        var client = new PlayerServices.Support.FakeSocialClient();
        // Set before the start, so that the back end starts with this client.
        AndroidPluginManager.SocialClient = client;
        StartOnPhone();
        // Completes the social network's pending start, after which the app link is expected to be
        // asked for.
        client.PendingInit?.Invoke();
        var links = new List<string>();
        void Deep(string payload) => links.Add(payload);
        PluginManager.FacebookDeepLinkingEvent += Deep;
        var opened = new List<string>();
        void Open(string url) => opened.Add(url);
        PluginManager.OpenUrlEvent += Open;
        try
        {
            var request = Assert.Single(Java.CallsOf("fetchDeferredAppLinkData"));
            // The request carries the object and method name to answer to, so the reply is sent
            // there just as Java would send it.
            Java.SendMessage((string)request.Args[0]!, (string)request.Args[1]!, "https://fb.example/app?app_data=7");
            // An ordinary deep link takes a different route: it raises the open-URL event, not the
            // social network's.
            Java.SendMessage(AndroidPluginManager.ObjectName, "AfterDeepLink", "curbside://level/3");
            // Messages are queued when sent; neither event is checked until the queue has been
            // pumped.
            Java.Pump();

            Assert.Equal(["https://fb.example/app?app_data=7"], links);
            Assert.Equal(["curbside://level/3"], opened);
        }
        finally
        {
            PluginManager.FacebookDeepLinkingEvent -= Deep;
            PluginManager.OpenUrlEvent -= Open;
        }
    }

    /// <summary>
    /// Requests in the order they were sent, taken from the first argument of each recorded call;
    /// the list is a snapshot, so read it again after further sends.
    /// </summary>
    private List<LocalNotificationRequest> Sent() =>
        Java.CallsOf("Send").Select(c => (LocalNotificationRequest)c.Args[0]!).ToList();
}
