/*
 * Plays the SDK's side of the Leadbolt adapter by hand and compares the events and SDK calls that
 * result. StartLeadbolt creates the provider and hooks its events to one shared list; the tests
 * then call Cached, Loaded, Failed, Finished or Closed on the SDK object to report what happened
 * to a module. "inapp" is the interstitial and "video" the rewarded video. Ends, outcomes and show
 * failures are held until the frame ends, so tests check the list before and after Run.Step.
 */
using Curbside.Engine;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.Adapters;

using Curbside.PluginManager.Core;

/// <summary>The Leadbolt adapter on its SDK object: one interstitial load at a time, cached videos, and the ends and show failures at the end of the frame.</summary>
public sealed class LeadboltProviderTests : ProviderTestBase
{
    private readonly List<string> events = [];

    private AndroidLeadboltProvider StartLeadbolt()
    {
        UseRecords(Record("LB", nameof(AndroidLeadboltProvider), PMProviderPriority.on_demand, PMProviderType.ad, keys: ["LEADBOLT_KEY"]));
        StartOffline([("LEADBOLT_KEY", "api-key")]);
        var lb = Assert.IsType<AndroidLeadboltProvider>(PlatformPluginManager.Instance!.InitProvider("LB", Registry.GetProvidersData()["LB"]));
        lb.FalseBackFromBackgroundEvent += () => events.Add("false back");
        lb.EndOfAdEvent += () => events.Add("end of ad");
        lb.AdFailEvent += () => events.Add("ad fail");
        lb.GetInterstitialRequestEvent += (t, v) => events.Add($"request {t} {v}");
        lb.InterstitialCachedSuccessfulEvent += t => events.Add("cached " + t);
        lb.InterstitialCachedFailEvent += t => events.Add("cache failed " + t);
        lb.InterstitialDisplayEvent += t => events.Add("display " + t);
        lb.GetVideoRequestEvent += (t, v) => events.Add($"video request {t} {v}");
        lb.VideoCachedSuccessfulEvent += t => events.Add("video cached " + t);
        lb.VideoDisplayEvent += t => events.Add("video display " + t);
        lb.VideoWatchedWithSuccessEvent += p => events.Add("watched " + p);
        lb.FailWhileWathchingVideoEvent += () => events.Add("video failed");
        // Startup messages are dropped so that a test counts only the log lines its own calls
        // write.
        Log.Clear();
        return lb;
    }

    [Fact]
    public void AnInterstitialIsLoadedOnlyWhenAskedOnceAtATimeAndItsCloseEndsTheAdAtTheEndOfTheFrame()
    {
        var lb = StartLeadbolt();
        var sdk = lb.Sdk!;

        // With nothing cached a show returns false but starts a load, which is where the "request
        // LB FINISH" event comes from.
        Assert.False(lb.ShowAd("FINISH"));
        Assert.False(lb.ShowAd("FINISH"));
        // The second show finds the load in flight: it keeps it and writes nothing.
        Assert.Equal(2, Log.Messages.Count(m => m.Contains("LB : ShowAd", StringComparison.Ordinal)));
        // The load begun by the first show is still open, so this adds neither a request for MENU
        // nor a second loadModuleToCache call.
        lb.CacheInterstitial("MENU");
        sdk.Cached("inapp");
        // The first report closed the load, so the repeated one raises no second "cached LB".
        sdk.Cached("inapp");
        Assert.True(lb.IsInterstitialCached());
        Assert.True(lb.ShowAd("FINISH"));
        sdk.Loaded("inapp");
        sdk.Closed("inapp");
        // Closed has been reported, but the end waits for the frame to finish.
        Assert.DoesNotContain("end of ad", events);
        Run.Step();

        Assert.Equal(["request LB FINISH", "cached LB", "false back", "display LB", "end of ad"], events);
        Assert.Equal(["startSession api-key", "loadModuleToCache inapp", "loadModule inapp"], sdk.Calls);
    }

    [Fact]
    public void ACachedSuccessThatNobodyAskedForChangesNothing()
    {
        var lb = StartLeadbolt();

        // The adapter takes a cached report only for a load it has open; without one, neither kind
        // becomes available.
        lb.Sdk!.Cached("inapp");
        lb.Sdk.Cached("video");

        Assert.False(lb.IsInterstitialCached());
        Assert.False(lb.IsVideoAvailable());
        Assert.Empty(events);
    }

    [Theory]
    [InlineData(true, "watched 1")]
    [InlineData(false, "video failed")]
    public void AVideosOutcomeComesOnceAtTheEndOfTheFrameOfItsMediaReport(bool completed, string outcome)
    {
        var lb = StartLeadbolt();
        lb.CacheVideo("CRASH");
        lb.Sdk!.Cached("video");
        Assert.True(lb.IsVideoAvailable());

        lb.ShowVideoForCoin("CRASH");
        lb.Sdk.Loaded("video");
        // The completed flag alone picks the outcome: true gives "watched 1", false gives "video
        // failed".
        lb.Sdk.Finished("video", completed);
        Assert.DoesNotContain(outcome, events);
        Run.Step();
        // The close comes a frame after the outcome and must add nothing, or the outcome would be
        // reported twice.
        lb.Sdk.Closed("video");
        Run.Step();

        Assert.Equal(["video request LB CRASH", "video cached LB", "false back", "video display LB", outcome], events);
    }

    [Fact]
    public void ShowFailuresComeAtTheEndOfTheFrameAndAVideoShownWithoutOneCachedFails()
    {
        var lb = StartLeadbolt();
        lb.CacheInterstitial("MENU");
        lb.Sdk!.Cached("inapp");
        Assert.True(lb.ShowAd("FINISH"));
        lb.Sdk.Failed("inapp", "no fill", whileCaching: false);
        // No video is cached, yet the adapter still raises "false back" and calls loadModule for
        // it before it fails.
        lb.ShowVideoForCoin("CRASH");
        Assert.DoesNotContain("ad fail", events);
        Run.Step();

        // "ad fail" was absent before the step and "video failed" follows it, so both failures
        // came in the step, in the order of the shows.
        Assert.Equal(["request LB MENU", "cached LB", "false back", "false back", "ad fail", "video failed"], events);
        Assert.False(lb.IsAdShowed);
        Assert.Equal("loadModule video", lb.Sdk.Calls[^1]);
    }
}
