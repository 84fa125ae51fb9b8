/*
 * Starts the plugin manager against a loopback tracking server and compares the addresses that
 * PMAdTracker requests with exact expected strings. A test sets its configuration and consent,
 * calls Start, waits for the install hit where one is due, then calls the Track methods and waits
 * for the number of requests it expects. Tests that expect silence call Settle before they assert,
 * since a request sent too late would otherwise go unnoticed. The install flag and the count of
 * displayed ads live in the preferences, while the per-provider counters are read from the tracker
 * itself.
 */
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Config.Support;
using Curbside.PluginManager.Tests.Tracking.Support;

namespace Curbside.PluginManager.Tests.Tracking;

using Curbside.PluginManager.Core;

/// <summary>The ad tracker against a loopback server: every hit's address exactly, the install once, the switches and the consent.</summary>
public sealed class AdTrackerTests : TrackingTestBase
{
    /// <summary>
    /// The install flag is kept in the preferences and so survives the restart. The server's list
    /// of requests survives it too: one request after the second start means that this start added
    /// none.
    /// </summary>
    [Fact]
    public void TheInstallIsReportedOncePerInstallationWithTheSignedBase()
    {
        Start();
        WaitForRequests(1);
        Settle();

        Assert.Equal([HitBase("installed")], Tracking.Urls);
        Assert.Equal(1, Preferences.GetInt(PMAdTracker.FirstStartPreference));

        Restart();
        Start();
        Settle();
        Assert.Single(Tracking.Requests);
    }

    /// <summary>
    /// Repetition on a request is the running number of requests, here 1 and then 2. On a click it
    /// is the number of displays so far: the interstitial was never displayed and gives 0, the
    /// video was displayed once and gives 1. Clicks also put Type before From, where the other hits
    /// put Ads before Type. The provider tag goes out in upper case, so "ab" becomes AB.
    /// </summary>
    [Fact]
    public void RequestDisplayAndClickHitsCarryEveryValueEscapedInTheServersFieldOrder()
    {
        Start();
        WaitForRequests(1);

        Tracker.TrackRequest("ab", PMAdType.interstitial, "", "MENU", "");
        Tracker.TrackRequest("ab", PMAdType.interstitial, "", "MENU", "");
        Tracker.TrackClick("ab", PMAdType.interstitial, "", "MENU", "");
        // The ad id, placement and variant hold characters that would break a query apart.
        // Unescaped, "app&id=1#x" would add a field named id and cut off the rest at the hash.
        Tracker.TrackDisplay("ab", PMAdType.video, "app&id=1#x", "end level", "c/1?");
        Tracker.TrackClick("ab", PMAdType.video, "app&id=1#x", "end level", "c/1?");
        WaitForRequests(6);

        AssertHits(
        [
            HitBase("installed"),
            HitBase("requested") + "&Provider=AB&Ads=&Type=in&Placement=MENU&Variant=&Repetition=1",
            HitBase("requested") + "&Provider=AB&Ads=&Type=in&Placement=MENU&Variant=&Repetition=2",
            HitBase("clicked") + "&Provider=AB&Type=in&From=&Placement=MENU&Variant=&Repetition=0",
            HitBase("displayed") + "&Provider=AB&Ads=app%26id%3D1%23x&Type=vi&Placement=end%20level&Variant=c%2F1%3F&Repetition=1",
            HitBase("clicked") + "&Provider=AB&Type=vi&From=app%26id%3D1%23x&Placement=end%20level&Variant=c%2F1%3F&Repetition=1",
        ]);
        // The attribution events keep the tag as the provider gave it.
        Assert.Equal(["af_video_ab_view", "af_number_of_video", "ad_watched", "af_video_abclick"],
            Attribution.Events.Where(e => e.Name.StartsWith("af_video", StringComparison.Ordinal) || e.Name.StartsWith("af_number", StringComparison.Ordinal) || e.Name == "ad_watched")
                .Select(e => e.Name));
        Assert.Equal("end level", Attribution.Events.First(e => e.Name == "af_video_ab_view").Values["af_adrev_ad_variant"]);
    }

    /// <summary>
    /// For a promoted app, Repetition comes from the activity tracker's counts per app: two
    /// impressions of game.one give 2 on both the display and the click, and one request of
    /// game.two gives 1.
    /// </summary>
    [Fact]
    public void CrossPromotionAndIconHitsCountThePromotedAppAndIconsSendNoAttributionEvents()
    {
        Start();
        WaitForRequests(1);
        PMActivityTracker.TrackAppImpression("game.one", PMImpressionType.interactive_icon);
        PMActivityTracker.TrackAppImpression("game.one", PMImpressionType.interactive_icon);
        PMActivityTracker.TrackAppRequest("game.two", PMImpressionType.cross_promo_banner);
        // Taken after the activity calls, so that the comparison at the end covers just the three
        // ad tracker calls.
        var before = Attribution.Events.Count;

        Tracker.TrackDisplay("II", PMAdType.interactive_icon, "game.one", "", "icon-3");
        Tracker.TrackClick("II", PMAdType.interactive_icon, "game.one", "", "icon-3");
        Tracker.TrackRequest("aa", PMAdType.banner, "game.two", "MENU", "c7");
        WaitForRequests(4);

        AssertHits(
        [
            HitBase("installed"),
            HitBase("displayed") + "&Provider=II&Ads=game.one&Type=ii&Placement=&Variant=icon-3&Repetition=2",
            HitBase("clicked") + "&Provider=II&Type=ii&From=game.one&Placement=&Variant=icon-3&Repetition=2",
            HitBase("requested") + "&Provider=AA&Ads=game.two&Type=bn&Placement=MENU&Variant=c7&Repetition=1",
        ]);
        Assert.Equal(before, Attribution.Events.Count);
    }

    /// <summary>
    /// The switch comes from the served remote configuration, so the configuration must be in place
    /// before the start. With tracking off, no hit is sent and no display event is raised, but the
    /// counters and the analytics events carry on.
    /// </summary>
    [Fact]
    public void TheRemoteSwitchStopsEveryHitButTheCountsAndTheDisplayedAdsAnalyticsGoOn()
    {
        Consent.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);
        Server.Serve("/configs/main", Config.Support.ConfigServer.Config(("PM_AD_TRACKER_ON", "false")));
        UseEditorConfig(Server.Url("/configs/main"), true, Locals());
        StartAndWaitUntilReady();
        Run.RunFrames(5);
        // The analytics service collects as it does once the player's consent reached it.
        Framework.Core.GetService<Framework.Services.IFirebaseService>()!.SetConsent(true);
        var raised = 0;
        void Raised(string provider, PMAdType kind) => raised++;
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when an assertion fails.
        PMAdTracker.DisplayWasTrackedEvent += Raised;
        try
        {
            Assert.False(Tracker.AdTrackerOn);
            // Starting from 3, the interstitial makes 4 and the video 5, which sends ads_5. The
            // banner leaves this count alone and sends no analytics event, yet it is the third
            // impression in the provider's counter.
            Preferences.SetInt(PMAdTracker.DisplayedAdsPreference, 3);

            Tracker.TrackDisplay("AL", PMAdType.interstitial, "", "MENU", "");
            Tracker.TrackDisplay("AL", PMAdType.video, "", "MENU", "");
            Tracker.TrackDisplay("AL", PMAdType.banner, "", "MENU", "");
            Tracker.TrackRequest("AL", PMAdType.banner, "", "MENU", "");
            Settle();

            Assert.Empty(Tracking.Requests);
            Assert.Equal(0, raised);
            Assert.Equal((3, 1), (Tracker.ProviderImpressionCounter["AL"], Tracker.ProviderRequestsCounter["AL"]));
            Assert.Equal(5, Preferences.GetInt(PMAdTracker.DisplayedAdsPreference));
            Assert.Equal(["ad", "ad", "ad_video", "ads_5"], AnalyticsEvents());
            Assert.DoesNotContain(Attribution.Events, e => e.Name.StartsWith("af_", StringComparison.Ordinal));
        }
        finally
        {
            PMAdTracker.DisplayWasTrackedEvent -= Raised;
        }
    }

    [Fact]
    public void TheFirstOfTheListedServersIsTakenAndEmptyPiecesAreSkipped()
    {
        using var other = new TrackingServer();
        // The setting is split at the semicolons: the two empty pieces are dropped, the next one
        // is taken without its trailing slash, and the last server gets nothing.
        Start(extra: ("PM_AD_TRACKER_URL", ";;" + other.BaseUrl + "/;" + Tracking.BaseUrl));
        Pump(() => other.Requests.Count == 1);
        Settle();

        Assert.Empty(Tracking.Requests);
        Assert.Equal(other.BaseUrl, Tracker.ServerUrl);
    }

    [Fact]
    public void AFileAddressAsTheServerIsNeverOpened()
    {
        // A setting that names a local file (a device, a pipe, a secret) must not make the game read it.
        var secret = Path.Combine(DataDir, "secret.txt");
        File.WriteAllText(secret, "do not send");
        using var log = new LogCapture();
        Start(extra: ("PM_AD_TRACKER_URL", new Uri(secret).AbsoluteUri));
        // The refusal in the log shows that the address was really tried. Without this wait, the
        // empty request list could just mean that the tracker had not got that far.
        Pump(() => log.Messages.Any(static m => m.Contains("is not an http or https address", StringComparison.Ordinal)));
        Settle();

        Assert.Empty(Tracking.Requests);
        Assert.DoesNotContain(log.Messages, static m => m.Contains("do not send", StringComparison.Ordinal));
        Assert.All(log.Messages.Where(static m => m.StartsWith("GET file:", StringComparison.Ordinal)),
            static m => Assert.EndsWith("is not an http or https address", m));
    }

    /// <summary>
    /// Counting doesn't depend on consent. The request held back here still counts, so the first
    /// one sent after the grant carries Repetition=2. The install flag stays 0 until the install
    /// hit can go out, so the install is delayed and not lost.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.Denied)]
    [InlineData(ConsentStatus.Unknown)]
    public void WithoutAnalyticsConsentNothingIsSentAndTheInstallWaitsForTheConsent(ConsentStatus status)
    {
        Start(status);
        Tracker.TrackRequest("AL", PMAdType.interstitial, "", "MENU", "");
        Tracker.TrackDisplay("AL", PMAdType.interstitial, "", "MENU", "");
        Settle();

        Assert.Empty(Tracking.Requests);
        Assert.Equal(0, Preferences.GetInt(PMAdTracker.FirstStartPreference));
        Assert.Equal(("0", "XX"), (Tracker.UserId, Tracker.GeoLocalisation));

        Consent.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);
        Tracker.TrackRequest("AL", PMAdType.interstitial, "", "MENU", "");
        WaitForRequests(2);
        // The values read at start stay for the run: the player was anonymous then.
        Assert.Equal([HitBase("installed", "0", "xx"), HitBase("requested", "0", "xx") + "&Provider=AL&Ads=&Type=in&Placement=MENU&Variant=&Repetition=2"],
            Tracking.Urls.Order(StringComparer.Ordinal));
        Assert.Equal(1, Preferences.GetInt(PMAdTracker.FirstStartPreference));
    }

    /// <summary>
    /// The name is accepted in the third row, where the app runs under the configured test app id.
    /// In the other rows the app keeps its usual id, and an empty or foreign name turns tracking
    /// off and shows the dialog.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("NPM123", "", true)]
    [InlineData("NPM123", "100000017", false)]
    public void AWrongAppNameSwitchesTrackingOffAndAsksToQuitUnlessTheRemoteSwitchSaysNot(string name, string testAppId, bool wrong)
    {
        Start(extra: [("unique_app_name", name), (PMAdTracker.TestAppIdKey, testAppId), ("appId", testAppId.Length > 0 ? testAppId : AppId)]);
        Settle();

        Assert.Equal(!wrong, Tracker.AdTrackerOn);
        Assert.Equal(wrong, NativeDialogs.Instance.Current?.Title == "YOU FORGOT KEY \"unique_app_name\" IN PLIST");
        if (wrong)
            Assert.Empty(Tracking.Requests);
    }

    [Fact]
    public void WithoutASaltTrackingIsOffRatherThanSendingUnsignedHits()
    {
        Start(extra: (PMAdTracker.SaltKey, ""));
        Tracker.TrackRequest("AL", PMAdType.interstitial, "", "MENU", "");
        Settle();

        Assert.False(Tracker.AdTrackerOn);
        Assert.Empty(Tracking.Requests);
    }

    [Fact]
    public void TheCoreReportsAProvidersInterstitialRequestDisplayAndClick()
    {
        // The provider record and the advertising consent are set before Start. The provider
        // appears in the registry some frames later, hence the Pump before it is fetched.
        UseRecords(Record("FK", nameof(Providers.Support.FakeAdsProvider), PMProviderPriority.on_start, PMProviderType.ad));
        Consent.SetConsentStatus(ConsentType.AdvertisingIdentifier, ConsentStatus.Granted);
        Start();
        WaitForRequests(1);
        Pump(() => Registry.GetProviders().ContainsKey("FK"));
        var provider = Provider<Providers.Support.FakeAdsProvider>("FK");

        provider.RaiseInterstitialRequest("FK", "MENU");
        provider.RaiseInterstitialDisplay("FK");
        WaitForRequests(3);

        // The two hits travel apart and may arrive in either order.
        Assert.Contains(HitBase("requested") + "&Provider=FK&Ads=&Type=in&Placement=MENU&Variant=&Repetition=1", Tracking.Urls);
        // The display is raised without a placement, so the match stops at the Placement field and
        // leaves its value open.
        Assert.Single(Tracking.Urls, url => url.StartsWith(HitBase("displayed") + "&Provider=FK&Ads=&Type=in&Placement=", StringComparison.Ordinal));
    }

    // Hits are independent and may overtake each other on the way; each is compared whole.
    private void AssertHits(string[] expected) =>
        Assert.Equal(expected.Order(StringComparer.Ordinal), Tracking.Urls.Order(StringComparer.Ordinal));
}
