/*
 * Exercises the cross-promotion engine directly, with its provider taken off, over start-up
 * interstitials, cached interstitials, banners and screen ads. StartWithApps serves pictures and a
 * document, starts the manager and marks the first configuration as applied; the tests then call
 * the engine and run frames until the recording display or the Events list shows the result.
 * Pictures served as held keep a download open, so that a hide can be asked in the middle of it.
 * Where nothing should happen, a test runs for a fixed time instead of waiting on a condition.
 */
using Curbside.Engine;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Platform.ResourceCache;
using Curbside.PluginManager.Tests.CrossPromo.Support;
using static Curbside.PluginManager.Tests.CrossPromo.Support.CrossPromoDocument;

namespace Curbside.PluginManager.Tests.CrossPromo;

using Curbside.PluginManager.Core;

public sealed class ShowingTests : CrossPromoTestBase
{
    /// <summary>
    /// Counts InterstitialWillShowEvent since the last StartWithApps, which resets it because a
    /// test may start two runs.
    /// </summary>
    private int willShow;

    private void StartWithApps(params string[] apps) => StartWithApps(apps, inReview: false);

    // Out of review only when the store's version is at least this build's.
    private void StartWithApps(string[] apps, bool inReview)
    {
        // Pictures for three apps are served whatever the document lists. A test that wants a
        // failing or held picture must set it after this method, or its answer is overwritten
        // here.
        foreach (var name in new[] { "a", "b", "c" })
        {
            ServePicture(name + ".png", 64, 36);
            ServePicture(name + "-b.png", 128, 8);
            ServePicture(name + "-sa.png", 30, 14);
        }
        ServeDocument("main", With(ImageBase, apps));
        StartWith(DocumentUrl("main"), ("ACTUAL_VERSION_ON_APPSTORE", inReview ? "0.1" : "99.0"));
        willShow = 0;
        PMCrossPromoMechanism.InterstitialWillShowEvent += () => willShow++;
        // Set by hand because the start-up ad is not decided before the first configuration; the
        // theory below sets it back to false for one case.
        PMCrossPromoMechanism.AfterFirstConfig = true;
    }

    /// <summary>
    /// Compares the whole recorded path, so a request with a query would not count. A request
    /// counts on arrival, even while its answer is held.
    /// </summary>
    private int PictureFetches(string name) => Fetched.Count(f => f == "/img/" + name);

    /// <summary>
    /// "Shown" and "decided" differ on purpose: a refused ad still uses up the decision, and only
    /// the missing configuration leaves it open. The start number may equal the limit: 3 of 5 is
    /// refused, 5 of 5 is shown. The switch is compared exactly, so lower-case "false" does not
    /// turn the ad off.
    /// </summary>
    public static TheoryData<string, string, int, int, bool, bool, bool, bool> StartUpCases => new()
    {
        // name, PM_CP_START_ON, start number, PM_CP_AFTER_WHICH_START, block all ads, configuration applied, shown, decided
        { "on by default", "TRUE", 1, 0, false, true, true, true },
        { "only FALSE switches it off", "false", 1, 0, false, true, true, true },
        { "switched off", "FALSE", 1, 0, false, true, false, true },
        { "too early a start", "TRUE", 3, 5, false, true, false, true },
        { "late enough a start", "TRUE", 5, 5, false, true, true, true },
        { "all ads blocked", "TRUE", 1, 0, true, true, false, true },
        { "before the configuration", "TRUE", 1, 0, false, false, false, false },
    };

    [Fact]
    public void NoStartUpAdInReview()
    {
        StartWithApps([App("a")], inReview: true);

        Engine.InitFirstAd(false);
        RunFor(0.5f);

        // The display was set up but asked for nothing, and the decision is spent all the same.
        Assert.Equal(["initialize"], Display.Calls);
        Assert.False(Engine.IsFirstInit);
    }

    [Theory]
    [MemberData(nameof(StartUpCases))]
    public void TheStartUpInterstitialIsDecidedOnceTheConfigurationIsApplied(string name, string startOn, int starts, int afterWhich,
        bool blockAll, bool configured, bool shown, bool decided)
    {
        StartWithApps(App("a"));
        // Written after the start, so these values are the ones InitFirstAd reads.
        Preferences.SetString("PM_CP_START_ON", startOn);
        Preferences.SetInt("PM_NUMBER_OF_STARTS", starts);
        Preferences.SetInt("PM_CP_AFTER_WHICH_START", afterWhich);
        // Has to follow StartWithApps, which sets the flag to true.
        PMCrossPromoMechanism.AfterFirstConfig = configured;

        Engine.InitFirstAd(blockAll);
        if (shown)
            Pump(() => Display.Interstitial is not null);
        else
            RunFor(0.5f);

        Assert.True(shown == Display.Calls.Contains("interstitial a 1 64x36"), name);
        Assert.Equal(shown ? 1 : 0, willShow);
        // IsFirstInit stays true as long as the decision is open, so it is the inverse of the
        // "decided" column.
        Assert.Equal(!decided, Engine.IsFirstInit);
    }

    [Fact]
    public void TheStartUpCreativeIsKeptForTheNextRunWhichShowsItWithoutDownloading()
    {
        StartWithApps(App("a"));
        Engine.InitFirstAd(false);
        // On from the request, before the picture has arrived, until the interstitial is closed.
        Assert.True(PMCrossPromoMechanism.FirstInterstitialOn);
        Pump(() => Display.Interstitial is not null);
        Assert.Equal(["touches off"], Events);
        // The downloaded picture is stored under the prefix plus the app's id, which is where the
        // next run finds it.
        Assert.True(PMNewResourceManager.IsReourceExist(PMCrossPromoMechanism.FirstCreativePrefix + "a"));
        Display.CloseInterstitial();
        Assert.False(PMCrossPromoMechanism.FirstInterstitialOn);
        Assert.Equal(1, PictureFetches("a.png"));

        RestartRun();
        StartWithApps(App("a"));
        Engine.InitFirstAd(false);
        Pump(() => Display.Interstitial is not null);

        // The server and its request list outlive RestartRun, so a total of 1 over both runs means
        // that the second one downloaded nothing.
        Assert.Equal(1, PictureFetches("a.png"));
        Assert.Contains("interstitial a 1 64x36", Display.Calls);
        // Decided once per run: a second request does nothing.
        Engine.InitFirstAd(false);
        // Also shows that the handler added in the first run no longer counts, since two live
        // handlers would give 2.
        Assert.Equal(1, willShow);
    }

    [Fact]
    public void AFailedStartUpInterstitialIsReportedAndCancelsTheReplacementOnce()
    {
        StartWithApps(App("a"));
        // Replaces the good answer that StartWithApps has just set, so it must come after it.
        FailPath("/img/a.png");

        Engine.InitFirstAd(false);
        PumpEvents(2);

        Assert.Equal(["touches off", "interstitial failed DEFAULT"], Events);
        Assert.False(PMCrossPromoMechanism.FirstInterstitialOn);
        // Reading CancelFail resets it: the first read gives true and the next false. An extra
        // read before these lines would break the test.
        Assert.True(PMCrossPromoMechanism.CancelFail);
        Assert.False(PMCrossPromoMechanism.CancelFail);
    }

    [Fact]
    public void ACachedInterstitialIsUsedByLaterShowsButNotByTheStartUpOne()
    {
        StartWithApps(App("a"));

        Engine.CacheInterstitial("DEFAULT", "menu");
        PumpEvents(1);
        Assert.Equal(["interstitial cached DEFAULT"], Events);
        Pump(() => Engine.IsCachedInterstitial("DEFAULT"));
        // The entry is already cached, so the event comes within the call and no frame is needed.
        Engine.CacheInterstitial("DEFAULT", "menu");
        Assert.Equal(["interstitial cached DEFAULT", "interstitial cached DEFAULT"], Events);

        // With false the cached picture goes to the display at once and the fetch count stays at
        // 1; with true, the start-up form, the cache is passed over and the picture is fetched a
        // second time.
        Engine.ShowInterstitial("DEFAULT", false);
        Assert.Equal(1, PictureFetches("a.png"));
        Assert.Equal("interstitial a 1 64x36", Display.Calls[^1]);
        Engine.ShowInterstitial("DEFAULT", true);
        Pump(() => PictureFetches("a.png") == 2 && Display.Calls.Count(c => c.StartsWith("interstitial", StringComparison.Ordinal)) == 2);

        // A click opens the tracking link and ends the cached entry.
        Display.ClickInterstitial();
        Assert.False(Engine.IsCachedInterstitial("DEFAULT"));
        Assert.Equal("interstitial finished DEFAULT", Events[^1]);
        Display.FailInterstitial();
        Assert.Equal("interstitial failed DEFAULT", Events[^1]);
    }

    /// <summary>
    /// The two rows fail for different reasons: NOWHERE has no campaign, while DEFAULT has one
    /// whose only app lacks an interstitial.
    /// </summary>
    [Theory]
    [InlineData("NOWHERE", "interstitial cache failed NOWHERE")]
    [InlineData("DEFAULT", "interstitial cache failed DEFAULT")]
    public void ACacheWithoutCampaignOrAppFails(string location, string expected)
    {
        StartWithApps(App("a", interstitial: false));

        Engine.CacheInterstitial(location, "menu");
        // Gives NOWHERE for both rows, because the app keeps its banner and DEFAULT would have
        // something to load.
        Engine.CacheBanner(location == "DEFAULT" ? "NOWHERE" : location, "menu");

        Assert.Equal([expected, "banner cache failed NOWHERE"], Events);
    }

    [Fact]
    public void AHideDuringTheBannersDownloadHidesItWhenTheDownloadEnds()
    {
        StartWithApps(App("a"));
        ServePicture("a-b.png", 128, 8, held: true);

        Engine.ShowBanner("DEFAULT");
        // True while the banner is still downloading, although nothing is on screen yet.
        Assert.True(Engine.ShowingBanner);
        Engine.HideBanner();
        // The hide does not cancel the download: the request still goes out, and the hide is
        // carried out when the answer arrives.
        Pump(() => PictureFetches("a-b.png") == 1);
        Release();
        PumpEvents(1);

        Assert.Equal(["banner hidden DEFAULT"], Events);
        Assert.DoesNotContain(Display.Calls, c => c.StartsWith("banner", StringComparison.Ordinal));
        Assert.False(Engine.ShowingBanner);
    }

    [Fact]
    public void ABannerClickReloadsAnotherAppsBannerAndWithOneAppNothingFollows()
    {
        StartWithApps(App("a"));
        Engine.ShowBanner("DEFAULT");
        Pump(() => Display.Banner is not null);

        Display.ClickBanner();
        // Long enough for a reload to start if there were one; with a single app there is no other
        // banner to switch to.
        RunFor(0.3f);
        Assert.Equal(["banner clicked DEFAULT"], Events);
        Assert.False(Engine.ShowingBanner);

        RestartRun();
        StartWithApps(App("a"), App("b", priority: 1));
        Engine.ShowBanner("DEFAULT");
        Pump(() => Display.Banner is not null);
        Display.ClickBanner();
        Pump(() => Display.Calls.Contains("banner b reload"));
        Assert.Equal(["banner clicked DEFAULT"], Events);
    }

    [Fact]
    public void AFailedReloadEndsTheDownloadSoALaterHideReachesTheScreen()
    {
        StartWithApps(App("a"), App("b", priority: 1));
        FailPath("/img/b-b.png");
        Engine.ShowBanner("DEFAULT");
        Pump(() => Display.Banner is not null);

        Display.ClickBanner();
        // Waiting for the request first makes sure that the fall of ShowingBanner below marks the
        // end of the reload and not the time before it.
        Pump(() => PictureFetches("b-b.png") == 1);
        Pump(() => !Engine.ShowingBanner);
        // The failed reload reports nothing and leaves the first banner up.
        Assert.Equal(["banner clicked DEFAULT"], Events);
        // ShowingBanner is false while a banner is up, so it tells of a download in progress and
        // not of visibility.
        Assert.NotNull(Display.Banner);

        Engine.HideBanner();

        Assert.Equal("hide banner", Display.Calls[^1]);
        Assert.Equal("banner hidden DEFAULT", Events[^1]);
    }

    [Fact]
    public void AHideAskedDuringAFailingReloadIsCarriedOutWhenItFails()
    {
        StartWithApps(App("a"), App("b", priority: 1));
        FailPath("/img/b-b.png", held: true);
        Engine.ShowBanner("DEFAULT");
        Pump(() => Display.Banner is not null);
        Display.ClickBanner();
        Pump(() => PictureFetches("b-b.png") == 1);
        Engine.HideBanner();
        // The request is in flight, so the hide is only remembered; the display gets it once the
        // failure arrives.
        Assert.DoesNotContain("hide banner", Display.Calls);

        Release();
        Pump(() => !Engine.ShowingBanner);

        Assert.Equal("hide banner", Display.Calls[^1]);
        Assert.Equal(["banner clicked DEFAULT", "banner hidden DEFAULT"], Events);
    }

    [Fact]
    public void AHideAskedDuringASucceedingReloadDropsTheNewBanner()
    {
        StartWithApps(App("a"), App("b", priority: 1));
        ServePicture("b-b.png", 128, 8, held: true);
        Engine.ShowBanner("DEFAULT");
        Pump(() => Display.Banner is not null);
        Display.ClickBanner();
        Pump(() => PictureFetches("b-b.png") == 1);
        Engine.HideBanner();

        // The picture arrives intact, but the remembered hide wins: "banner hidden" is reported
        // and the new banner never reaches the display.
        Release();
        Pump(() => !Engine.ShowingBanner);

        Assert.Equal(["banner clicked DEFAULT", "banner hidden DEFAULT"], Events);
        Assert.DoesNotContain("banner b reload", Display.Calls);
    }

    [Fact]
    public void ScreenAdsAskedOfThePluginManagerBeforeTheFirstFetchEndsShowOnceItHas()
    {
        ServePicture("a-sa.png", 30, 14);
        // The held document keeps the engine uninitialized even though StartWith returns.
        ServeDocument("held", With(ImageBase, App("a", screenAd: true)), held: true);
        StartWith(DocumentUrl("held"));
        Assert.False(PMCrossPromoMechanism.IsAfterInitialization);

        // Asked twice before the engine is ready, yet shown once; the extra half second below
        // gives a second display time to appear.
        PluginManager.ShowScreenAd();
        PluginManager.ShowScreenAd();
        Release();
        Pump(() => Display.ScreenAd is not null);
        RunFor(0.5f);
        Assert.Single(Display.Calls, call => call == "screen ad a");

        // Once the engine is up, a hide goes straight through.
        PluginManager.HideScreenAd();
        Assert.Equal("hide screen ad", Display.Calls[^1]);
    }

    [Fact]
    public void ScreenAdsAreDownloadedEachTimeAndReportOnlyForAKnownCampaign()
    {
        StartWithApps(App("a", screenAd: true), App("b"));

        // An unknown campaign is passed over without an event, which the exact list below
        // confirms.
        Engine.ShowScreenAd("NOWHERE");
        Engine.ShowScreenAd("DEFAULT");
        Pump(() => Display.ScreenAd is not null);
        Assert.Equal("screen ad a", Display.Calls[^1]);
        // The click adds nothing to Events; only the hide and the failure reported by the display
        // do, under the campaign's name.
        Display.ClickScreenAd();
        Display.HideScreenAdReported();
        Display.FailScreenAd();
        // Reaches the display as a call but raises no event of its own.
        Engine.HideScreenAd();

        Assert.Equal(["screen ad hidden DEFAULT", "screen ad failed DEFAULT"], Events);
        Assert.Equal("hide screen ad", Display.Calls[^1]);
        // Screen ads are not stamped as displays.
        Assert.False(Preferences.HasKey("PMCP_a_0"));
    }
}
