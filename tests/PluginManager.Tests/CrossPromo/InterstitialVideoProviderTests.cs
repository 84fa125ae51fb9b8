/*
 * Runs the cross-promotion interstitial-video provider against a simulated player and records its
 * events in order. Start brings up the engine with the given apps and subscribes to the provider;
 * PlayWith then caches and shows one video, and the player answers with scripted messages. Those
 * messages arrive only when the bridge is pumped, so a test decides when the video ends.
 */
using Curbside.Engine;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Platform.Android;
using Curbside.PluginManager.Tests.CrossPromo.Support;
using static Curbside.PluginManager.Tests.CrossPromo.Support.CrossPromoDocument;

namespace Curbside.PluginManager.Tests.CrossPromo;

/// <summary>The cross-promotion interstitial-video provider ("AAV") over the engine and the simulated video Player.</summary>
public sealed class InterstitialVideoProviderTests : VideoPlayerTestBase
{
    /// <summary>
    /// Player messages are addressed to a scene object by name, so this must be the name the video
    /// manager's object carries.
    /// </summary>
    private const string Receiver = CrossPromoInterstitialVideoAdsManager.ObjectName;
    private readonly List<string> heard = [];
    private PMCrossPromoIVProvider provider = null!;

    private void Start(params string[] apps)
    {
        StartWithVideos(apps);
        provider = new SceneObject(nameof(PMCrossPromoIVProvider)).AddComponent<PMCrossPromoIVProvider>();
        provider.Initialize(null, null);
        // The flag is read inside the event and is still False there; it turns True by the time
        // CacheInterstitial returns, as PlayWith checks.
        provider.InterstitialCachedSuccessfulEvent += tag => heard.Add($"cached {tag} {provider.IsInterstitialCached()}");
        provider.InterstitialCachedFailEvent += tag => heard.Add("cache failed " + tag);
        provider.InterstitialDisplayEvent += tag => heard.Add("shown " + tag);
        provider.InterstitialClickedEvent += tag => heard.Add("clicked " + tag);
        provider.EndOfAdEvent += () => heard.Add("end of ad");
        provider.AdFailEvent += () => heard.Add("ad failed");
        provider.TouchesDisableEvent += () => heard.Add("touches off");
        provider.TouchesEnableEvent += () => heard.Add("touches on");
    }

    /// <summary>
    /// Plays one video whose outcome is the given messages, in order. The old outcome is cleared
    /// first, or a second call would replay the earlier messages. Showing uses up the cached video,
    /// so each play has to cache again.
    /// </summary>
    private void PlayWith(params string[] messages)
    {
        Player.Outcome.Clear();
        foreach (var message in messages)
            Player.Outcome.Add((Receiver, message));
        provider.CacheInterstitial("level end");
        Assert.True(provider.IsInterstitialCached());
        Assert.True(provider.ShowAd("level end"));
        Assert.False(provider.IsInterstitialCached());
        Bridge.Pump();
    }

    [Fact]
    public void AClosedVideoEndsTheAdAtOnceAndAClickEndsItToo()
    {
        Start(App("a", interstitialVideo: "https://v.test/a.mp4"));
        Assert.True(provider.IsAdShowed);

        PlayWith("InterstitialVideoClose");
        Assert.Equal(["cached AAV False", "shown AAV", "touches off", "end of ad", "touches on"], heard);
        Assert.Equal("https://v.test/a.mp4", Player.LoadedStream![0]);

        heard.Clear();
        // The click already ends the ad and gives touches back. The close after it reports a
        // second end of ad but no second "touches on", so the semaphore finishes at 0.
        PlayWith("InterstitialVideoClicked", "InterstitialVideoClose");
        Assert.Equal(["cached AAV False", "shown AAV", "touches off", "clicked AAV", "end of ad", "touches on", "end of ad"], heard);
        Assert.Equal(0, provider.TouchesSemafor);
    }

    [Fact]
    public void AVideoThePlayerFailsEndsAsAFailureAtTheFrameEndWithTouchesBack()
    {
        Start(App("a", interstitialVideo: "https://v.test/a.mp4"));

        PlayWith("InterstitialVideoFail");
        Assert.Equal(["cached AAV False", "shown AAV", "touches off"], heard);
        // Unlike a close, a failure is held until the frame ends, so nothing more is heard before
        // this step.
        Run.Step();

        Assert.Equal(["cached AAV False", "shown AAV", "touches off", "touches on", "ad failed"], heard);
        Assert.Equal(0, provider.TouchesSemafor);
    }

    /// <summary>
    /// Each row takes away one condition: the first switches videos off, the second has an app
    /// without an interstitial video.
    /// </summary>
    [Theory]
    [InlineData("False", true)]
    [InlineData("", false)]
    public void CachingFailsWhenSwitchedOffOrWithoutAnInterstitialVideo(string switchValue, bool withVideo)
    {
        Start(withVideo ? App("a", interstitialVideo: "https://v.test/a.mp4") : App("a"));
        Apply((PMCrossPromoIVProvider.VideosParameter, switchValue));

        provider.CacheInterstitial("level end");

        Assert.Equal(["cache failed AAV"], heard);
        Assert.False(provider.IsInterstitialCached());
        // The refusal comes before the player is asked to load anything.
        Assert.Null(Player.LoadedStream);
    }
}
