/*
 * Tests the tracker that lists running plug-in activities, keeps the latest texts and counts
 * impressions and requests per app. Each test calls Start first, then acts through static tracking
 * methods or waits for a provider, and reads the outcome back. Other activities may already be
 * running after Start, so the tests compare with an earlier count or filter by type.
 */
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Tracking.Support;

namespace Curbside.PluginManager.Tests.Tracking;

using Curbside.PluginManager.Core;

/// <summary>The activity tracker: running activities, the last ten texts, the per-app tables and the core's provider starts.</summary>
public sealed class ActivityTrackerTests : TrackingTestBase
{
    [Fact]
    public void TheLastTenTextsDropTheOldestWhileTheQueueKeepsEveryRunningActivity()
    {
        Start();
        var tracker = PMActivityTracker.Instance!;
        var running = tracker.Activities.Count;

        // Eleven starts are one more than the text list holds, so P1 drops out and P2 to P11
        // remain, while all eleven activities keep running.
        var ids = Enumerable.Range(1, 11).Select(i => PMActivityTracker.StartTrackPluginActivityAndGetId(PMActivityType.cache_video, "P" + i)).ToList();

        Assert.Equal(Enumerable.Range(2, 10).Select(i => "cache_video P" + i), PMActivityTracker.Last10AdsDisplayed);
        Assert.Equal(running + 11, tracker.Activities.Count);
        // Sorting changes nothing, so ids rise in the order of the starts.
        Assert.Equal(ids, ids.Order());
        Assert.True(tracker.Enabled);
    }

    [Fact]
    public void AStopByTypeAndTagRemovesOnlyTheOlderOfTwinsAndAStopOfARemovedIdChangesNothing()
    {
        Start();
        var tracker = PMActivityTracker.Instance!;
        var older = PMActivityTracker.StartTrackPluginActivityAndGetId(PMActivityType.show_banner, "BN");
        var newer = PMActivityTracker.StartTrackPluginActivityAndGetId(PMActivityType.show_banner, "BN");

        // The first stop takes the older twin. The second matches nothing, because the tag is
        // compared with its letter case, and the newer one stays.
        PMActivityTracker.StopTrackPluginActivity(PMActivityType.show_banner, "BN");
        PMActivityTracker.StopTrackPluginActivity(PMActivityType.show_banner, "bn");
        // ToList takes a copy before the stop by id, so the states before and after it can both be
        // checked.
        var left = tracker.Activities.Where(a => a.ActivityType == PMActivityType.show_banner).Select(a => a.ActivityId).ToList();
        PMActivityTracker.StopTrackPluginActivity(older);

        Assert.Equal([newer], left);
        Assert.Equal([newer], tracker.Activities.Where(a => a.ActivityType == PMActivityType.show_banner).Select(a => a.ActivityId));
    }

    [Fact]
    public void EachAppHasSeparateImpressionAndRequestCountersWithAnAllCount()
    {
        Start();
        PMActivityTracker.TrackAppImpression("app.one", PMImpressionType.all);
        PMActivityTracker.TrackAppImpression("app.two", PMImpressionType.more_games_icon);
        // A value outside the enum still adds to the app's all count, giving 2 for app.two, but
        // gets no counter of its own.
        PMActivityTracker.TrackAppImpression("app.two", (PMImpressionType)42);

        Assert.Equal((1, 0), (PMActivityTracker.CheckImpressionCount("app.one", PMImpressionType.all), PMActivityTracker.CheckImpressionCount("app.one", PMImpressionType.more_games_icon)));
        Assert.Equal((2, 1), (PMActivityTracker.CheckImpressionCount("app.two", PMImpressionType.all), PMActivityTracker.CheckImpressionCount("app.two", PMImpressionType.more_games_icon)));
        Assert.Equal(0, PMActivityTracker.CheckImpressionCount("app.two", (PMImpressionType)42));
        Assert.Equal(0, PMActivityTracker.CheckRequestCount("app.two", PMImpressionType.all));
        Assert.Equal(0, PMActivityTracker.CheckImpressionCount("unknown", PMImpressionType.all));
    }

    [Fact]
    public void AProviderStartIsListedForOneAndAHalfSecondsOfRealTime()
    {
        Start();
        // Waits until the provider exists, as its start is what lists the AF activity.
        Pump(() => AppsFlyerProvider.Instance is not null);
        var tracker = PMActivityTracker.Instance!;
        bool Listed() => tracker.Activities.OfType<PMPluginActivity>().Any(a => a.ActivityType == PMActivityType.init_provider && a.PluginTag == "AF");
        Assert.True(Listed());
        Assert.Contains("init_provider AF", PMActivityTracker.Last10AdsDisplayed);

        // Just over the 1.5 s the entry lasts; Listed reads the tracker anew at each call.
        Run.RunFor(1.6f);

        Assert.False(Listed());
    }
}
