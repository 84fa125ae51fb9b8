/*
 * Runs rewarded and interstitial videos through the engine with the Java player simulated on a
 * bridge. StartWithVideos serves the app document and installs the bridge, after which the tests
 * cache or show a video and read the calls that reached the player. What the player reports back
 * is addressed to a scene object by name, so the manager components are created under their
 * ObjectName, and Bridge.Pump() runs before those reports are asserted.
 */
using Curbside.Engine;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Platform.Android;
using Curbside.PluginManager.Tests.CrossPromo.Support;
using static Curbside.PluginManager.Tests.CrossPromo.Support.CrossPromoDocument;

namespace Curbside.PluginManager.Tests.CrossPromo;

public sealed class VideoTests : VideoPlayerTestBase
{
    [Fact]
    public void ARewardedVideoIsLoadedWhenCachedAndThePlayersReportsBecomeEvents()
    {
        // Only "clip" has a video address, so it is the app the caching below has to pick.
        StartWithVideos(App("pictures"), App("clip", priority: 1, video: "https://v.test/clip.mp4"));
        var manager = new SceneObject(CrossPromoAdsManager.ObjectName).AddComponent<CrossPromoAdsManager>();
        var heard = new List<string>();
        manager.CrossPromoAdsManagerVideoSuccessEvent += () => heard.Add("success");
        manager.CrossPromoAdsManagerVideoCloseEvent += () => heard.Add("close");

        Engine.CacheVideo("DEFAULT", "coins");
        Assert.Equal(["video cached clip"], Events);
        Assert.Equal(["https://v.test/clip.mp4", "30", "5", "false"], Player.LoadedStream!);

        Engine.ShowVideoForCoin("coins");
        Assert.Equal(1, Player.Started);
        Assert.True(Preferences.HasKey("PMCP_clip_1"));
        Bridge.Pump();
        Assert.Equal(["success", "close"], heard);
    }

    [Fact]
    public void WithoutAVideoAppCachingFailsWithTheVariantAndTheStartUpVideoEndsSilently()
    {
        StartWithVideos(App("pictures"));
        // Called before any video request, so the start-up video request further down comes after
        // the first video has been marked as watched.
        PMCrossPromoMechanism.FirstVideoWatched();

        Engine.CacheVideo("DEFAULT", "coins");
        Engine.CacheInterstitialVideo("DEFAULT", "level end");
        Engine.ShowVideoForCoin("coins");
        Engine.ShowVideoOnStart("DEFAULT");

        // A cache failure carries the variant, "coins" or "level end", and not an app id. The two
        // show calls add no entry of their own.
        Assert.Equal(["video cache failed coins", "interstitial video cache failed level end"], Events);
        Assert.Empty(Bridge.CallsOf("StartVideo"));
        Assert.False(PMCrossPromoMechanism.FirstInterstitialOn);
    }

    [Fact]
    public void TheStartUpVideoLoadsAndPlaysAtOnce()
    {
        StartWithVideos(App("clip", video: "https://v.test/start.mp4"));

        Engine.ShowVideoOnStart("DEFAULT");

        Assert.Equal("clip", PMCrossPromoMechanism.FirstVideoAppId);
        // One engine call produces both the load and the start, with no pump or second request
        // from the test in between.
        Assert.Equal(["LoadStream", "currentActivity", "StartVideo"], Bridge.Calls.Select(c => c.Method));
        Assert.Equal("https://v.test/start.mp4", Player.LoadedStream![0]);
    }

    [Fact]
    public void MessagesWithoutListenersAreOnlyLogged()
    {
        StartWithVideos(App("pictures"));
        new SceneObject(CrossPromoAdsManager.ObjectName).AddComponent<CrossPromoAdsManager>();
        var interstitial = new SceneObject(CrossPromoInterstitialVideoAdsManager.ObjectName).AddComponent<CrossPromoInterstitialVideoAdsManager>();
        var closed = 0;
        interstitial.CrossPromoAdsManagerInterstitialVideoCloseEvent += () => closed++;
        // The simulated player comes with reports of its own, the success and close seen in the
        // first test, so they are removed before this test's list goes in.
        Player.Outcome.Clear();
        // The first two go to the manager on which nothing subscribed, the third to the one with a
        // counting handler, so exactly one close is expected and no logged error.
        Player.Outcome.AddRange([
            (CrossPromoAdsManager.ObjectName, "InterstitialVideoClicked"),
            (CrossPromoAdsManager.ObjectName, "VideoSuccess"),
            (CrossPromoInterstitialVideoAdsManager.ObjectName, "InterstitialVideoClose"),
        ]);

        // Calls the binding directly, because the document has no video app for the engine to
        // choose.
        CrossPromoAdsBinding.LoadStream("https://v.test/i.mp4", 15, 0, "true", CPVideoType.interstitial);
        CrossPromoAdsBinding.ShowVideo(CPVideoType.interstitial);
        Bridge.Pump();

        Assert.Equal(1, closed);
        Assert.DoesNotContain(Log.Of(LogType.Error), _ => true);
        Assert.DoesNotContain(Log.Of(LogType.Exception), _ => true);
    }
}
