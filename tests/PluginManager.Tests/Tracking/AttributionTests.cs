/*
 * Runs AppsFlyerProvider on an SDK double that records each call and event, then compares names,
 * values and order. Most tests call Start, pump until the static Instance is set, and then use the
 * provider's static methods. Events logged before the SDK may send wait in a static queue, which
 * is flushed in order once the provider starts with consent. Once-per-user marks, ad counts and
 * the first start date are kept in the preferences, so tests seed or read them there.
 */
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Tracking.Support;

namespace Curbside.PluginManager.Tests.Tracking;

/// <summary>The attribution provider on the recording SDK: the queue, once-per-user events, watched-ad counts, return days and consent.</summary>
public sealed class AttributionTests : TrackingTestBase
{
    private string[] Sent => [.. Attribution.Events.Select(e => e.Name)];

    /// <summary>
    /// The queue is static and works before an instance exists. A plain value is stored under the
    /// key af_value, while a dictionary is taken with its own keys.
    /// </summary>
    [Fact]
    public void EventsLoggedBeforeTheStartGoOutInTheirOrderWhenTheProviderStarts()
    {
        AppsFlyerProvider.LogEvent("af_first", "1");
        AppsFlyerProvider.LogEvent("af_second", new Dictionary<string, string> { ["k"] = "v" });
        Assert.Equal(2, AppsFlyerProvider.WaitingEventCount);

        Start();
        Pump(() => AppsFlyerProvider.Instance is not null);

        Assert.Equal(["af_first", "af_second"], Sent);
        Assert.Equal("1", Attribution.Events[0].Values["af_value"]);
        Assert.Equal(0, AppsFlyerProvider.WaitingEventCount);
        Assert.Equal(["initSDK key", "startSDK", "startAdRevenue"], Attribution.Calls.Where(c => !c.StartsWith("sendEvent", StringComparison.Ordinal)));
        Assert.Equal("af-dev", AppsFlyerProvider.Instance!.DevKey);
    }

    /// <summary>
    /// The share is marked in the preferences under its prefixed name, so the second call sends
    /// nothing. Reaching a level sends af_level_reached on both calls, but the event for level 5,
    /// which is in the given list, goes out once.
    /// </summary>
    [Fact]
    public void OncePerUserEventsGoOutOnceUnderThePrefixedName()
    {
        Start();
        Pump(() => AppsFlyerProvider.Instance is not null);

        AppsFlyerProvider.TrackShare();
        AppsFlyerProvider.TrackShare();
        AppsFlyerProvider.TrackLevelReached(5, [5, 10]);
        AppsFlyerProvider.TrackLevelReached(5, [5, 10]);

        Assert.Equal(["PM_AF_af_share", "af_level_reached", "PM_AF_af_level_5reached", "af_level_reached"], Sent);
        Assert.Equal("Sharing app " + AppId, Attribution.Events[0].Values["af_description"]);
        Assert.Equal(1, Preferences.GetInt("PM_AF_af_share"));
    }

    [Fact]
    public void WatchedAdsAreCountedPerKindAndAMilestoneIsSentOnceEvenWhenListedTwice()
    {
        Start();
        Pump(() => AppsFlyerProvider.Instance is not null);
        // The counts are seeded just below a milestone. Interstitials go from 9 to 10, which sends
        // the milestone, and then to 11, which doesn't; videos go from 99 to 100. The interactive
        // icon sends no event at all.
        Preferences.SetInt("AF_NUMBERS_OF_INTERSTITIAL_ADS", 9);
        Preferences.SetInt("AF_NUMBERS_OF_VIDEO_ADS", 99);
        var milestones = new List<(int, PMAdType)>();
        void Reached(int n, PMAdType kind) => milestones.Add((n, kind));
        AppsFlyerProvider.AdsWachedEvent += Reached;
        try
        {
            AppsFlyerProvider.TrackWatchedAds(PMAdType.interstitial);
            AppsFlyerProvider.TrackWatchedAds(PMAdType.interstitial);
            AppsFlyerProvider.TrackWatchedAds(PMAdType.video);
            AppsFlyerProvider.TrackWatchedAds(PMAdType.interactive_icon);
        }
        finally
        {
            AppsFlyerProvider.AdsWachedEvent -= Reached;
        }

        Assert.Equal(["af_number_of_interstitials", "PM_AF_af_number_of_interstitial_ads10", "af_number_of_interstitials", "af_number_of_video", "PM_AF_af_number_of_video_ads100"], Sent);
        Assert.Equal(["10", "10", "11", "100", "100"], Attribution.Events.Select(e => e.Values.Values.Single()));
        Assert.Equal([(10, PMAdType.interstitial), (100, PMAdType.video)], milestones);
    }

    /// <summary>
    /// Half a day after the first start already gives the milestone for days 2 to 3, five days give
    /// 4 to 7, and 721 days give none.
    /// </summary>
    [Theory]
    [InlineData(0.5, "PM_AF_user_return_day_2_3")]
    [InlineData(5, "PM_AF_user_return_day_4_7")]
    [InlineData(721, null)]
    public void ALaterStartSendsTheMilestoneOfTheDaysSinceTheFirstStart(double days, string? milestone)
    {
        Start();
        Pump(() => AppsFlyerProvider.Instance is not null);
        Assert.Empty(Sent);
        Assert.Equal(1, Preferences.GetInt(AppsFlyerProvider.FirstStartPreference));

        // Moves the stored first start into the past, so that the next start sees the wanted
        // number of days without any waiting.
        PMUtils.PreferencesSetDate("PM_FirstStartDate", Time.Now.AddDays(-days));
        Restart();
        // Static members outlive a restart within one process. Resetting them makes the Pump below
        // wait for the new run's instance and not pass on the old one.
        AppsFlyerProvider.ResetForNewRun();
        Start();
        Pump(() => AppsFlyerProvider.Instance is not null);

        Assert.Equal(milestone is null ? [] : [milestone], Sent);
    }

    [Fact]
    public void WithOnlyPurchaseEventsNothingIsSentNotEvenWhatWasQueued()
    {
        AppsFlyerProvider.LogEvent("af_early", "1");
        Start(extra: ("PM_ONLY_PURCHASE_EVENTS", "true"));
        Pump(() => AppsFlyerProvider.Instance is not null);

        AppsFlyerProvider.LogEvent("af_later", "1");
        AppsFlyerProvider.TrackShare();
        AppsFlyerProvider.TrackWatchedAds(PMAdType.banner);

        Assert.Empty(Sent);
        // The blocked share leaves no mark, so the event isn't spent on a call that sent nothing.
        Assert.False(Preferences.HasKey("PM_AF_af_share"));
    }

    [Fact]
    public void AProviderGivenNoConsentReadsTheConsentServiceAndSendsNothingUntilTheConsentIsGranted()
    {
        Start(ConsentStatus.Denied);
        var provider = new SceneObject("AppsFlyerProvider").AddComponent<AppsFlyerProvider>();
        // With null for the consent, the provider asks the consent service, which says denied. The
        // SDK is then initialised and anonymised but not started.
        provider.Initialize(null, ["app", "dev"]);

        Assert.False(provider.Consent);
        AppsFlyerProvider.LogEvent("af_waiting", "1");
        // A once-per-user event refused for lack of consent is neither queued nor marked: the
        // grant flushes af_waiting alone, and the same name succeeds when tried again.
        Assert.False(AppsFlyerProvider.TryTrackEventOncePerUser("af_once"));
        Assert.Equal(["anonymizeUser True", "initSDK key"], Attribution.Calls);

        provider.ChangeConsent(true);
        Assert.Equal(["anonymizeUser True", "initSDK key", "anonymizeUser False", "startSDK", "startAdRevenue", "sendEvent af_waiting"], Attribution.Calls);
        Assert.True(AppsFlyerProvider.TryTrackEventOncePerUser("af_once"));

        // A withdrawn consent holds the events back again.
        provider.ChangeConsent(false);
        AppsFlyerProvider.LogEvent("af_after", "1");
        AppsFlyerProvider.TrackWatchedAds(PMAdType.video);
        Assert.Equal(["af_waiting", "PM_AF_af_once"], Sent);
        // One event waits although two calls were made: LogEvent queues while consent is missing,
        // TrackWatchedAds doesn't.
        Assert.Equal(1, AppsFlyerProvider.WaitingEventCount);
    }

    /// <summary>
    /// An empty string stands for no callback at all and reads as NO DATA. A missing key also gives
    /// a text, not null, and a JSON boolean comes back as the word true.
    /// </summary>
    [Theory]
    [InlineData("", "af_status", "NO DATA")]
    [InlineData("""{"af_status":"Non-organic","media_source":"cp"}""", "af_status", "Non-organic")]
    [InlineData("""{"af_status":"Organic","is_first_launch":true}""", "is_first_launch", "true")]
    [InlineData("""{"af_status":"Organic"}""", "campaign", "no key campaign")]
    public void ConversionDataIsKeptAndReadByKey(string data, string key, string value)
    {
        Start();
        Pump(() => AppsFlyerProvider.Instance is not null);

        if (data.Length > 0)
            AppsFlyerProvider.Instance!.onConversionDataSuccess(data);

        Assert.Equal(value, AppsFlyerProvider.GetValueFromRecivedConversionData(key));
    }
}
