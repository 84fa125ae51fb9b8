/*
 * Drives the cross-promotion provider through the plug-in manager's registry and checks which
 * events it raises, in which order and in which frame. Start serves the pictures, starts the
 * manager and subscribes a handler for each event, and the handlers append a line to the shared
 * list heard. Interstitial and banner tests act on the recording display and step frames to
 * receive postponed events. Video tests set the fake player's outcome and pump the bridge to
 * deliver it. The exact lists also prove what was not raised.
 */
using Curbside.Engine;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Platform.Android;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.CrossPromo.Support;
using static Curbside.PluginManager.Tests.CrossPromo.Support.CrossPromoDocument;

namespace Curbside.PluginManager.Tests.CrossPromo;

using Curbside.PluginManager.Core;

/// <summary>The cross-promotion provider ("AA") over the engine: interstitials, the banner, rewarded videos and the touch count.</summary>
public sealed class ProviderTests : VideoPlayerTestBase
{
    /// <summary>
    /// Filled by the handlers that Start adds after the manager is up, so events raised during the
    /// start itself are not in it.
    /// </summary>
    private readonly List<string> heard = [];

    /// <summary>
    /// With true, StartWith passes no EngineAlone callback, so the provider component stays on the
    /// engine and answers its events.
    /// </summary>
    protected override bool KeepsProvider => true;

    /// <summary>
    /// Looked up again at each use, so it needs a started manager; before Start the instance or the
    /// tag may be missing.
    /// </summary>
    private PMCrossPromoProvider Provider => (PMCrossPromoProvider)PlatformPluginManager.Instance!.Providers!.GetProviders()["AA"];

    private void Start(params string[] apps)
    {
        foreach (var app in new[] { "a", "b" })
        {
            // 64x36 has the ratio of the 1280x720 entry that App writes (36/64 = 0.5625), and
            // 640x36 that of its 1280x72 banner (0.05625).
            ServePicture(app + ".png", 64, 36);
            ServePicture(app + "-b.png", 640, 36);
        }
        StartWithVideos(apps);
        var provider = Provider;
        provider.EndOfAdEvent += () => heard.Add("end of ad");
        provider.AdFailEvent += () => heard.Add("ad failed");
        provider.TouchesDisableEvent += () => heard.Add("touches off");
        provider.TouchesEnableEvent += () => heard.Add("touches on");
        provider.ClickOnBannerEvent += tag => heard.Add("banner clicked " + tag);
        provider.BannerHideEvent += () => heard.Add("banner hidden");
        provider.BannerIsNotShownEvent += () => heard.Add("banner not shown");
        provider.VideoCachedSuccessfulEvent += tag => heard.Add("video cached " + tag);
        provider.VideoCachedFailEvent += tag => heard.Add("video cache failed " + tag);
        provider.VideoDisplayEvent += tag => heard.Add("video shown " + tag);
        provider.VideoClickEvent += tag => heard.Add("video clicked " + tag);
        provider.VideoWatchedWithSuccessEvent += reward => heard.Add("video watched " + reward);
        provider.VideoWatchingCaneceledEvent += () => heard.Add("video cancelled");
        provider.FailWhileWathchingVideoEvent += () => heard.Add("video failed");
    }

    [Fact]
    public void OneProviderServesAllThreeTagsAndPreCachesAnInterstitialOnceTheDocumentIsRead()
    {
        Start(App("a"));
        var providers = PlatformPluginManager.Instance!.Providers!.GetProviders();

        Assert.Same(providers["AA"], providers["PWF"]);
        Assert.Same(providers["AA"], providers["CP"]);
        // No test code asks for a cache here: the provider does so itself once the document is
        // read, hence the wait over frames.
        Pump(() => Provider.IsInterstitialCached());
        Assert.Contains(Fetched, path => path == "/img/a.png");
    }

    [Fact]
    public void AnInterstitialEndsAFrameEndAfterTheEngineSaysSoWithTouchesBackAndTheNextOneCached()
    {
        Start(App("a"), App("b", priority: 1));
        Pump(() => Provider.IsInterstitialCached());

        Assert.True(Provider.ShowAd("level end"));
        Assert.True(Provider.IsAdShowed);
        Assert.Equal(["touches off"], heard);
        // Closing clears IsAdShowed at once, but the events wait for the end of the frame, so
        // heard is unchanged until Run.Step.
        Display.CloseInterstitial();
        Assert.Equal(["touches off"], heard);
        Assert.False(Provider.IsAdShowed);

        Run.Step();
        Assert.Equal(["touches off", "touches on", "end of ad"], heard);
        // Zero means that the one disable of ShowAd was matched by exactly one enable.
        Assert.Equal(0, Provider.TouchesSemafor);
        Pump(() => Provider.IsInterstitialCached());
    }

    [Fact]
    public void WithNothingToShowTheAcceptedShowFailsLaterAndTouchesComeBack()
    {
        // Without arguments the campaign has an empty application list, so there is nothing to
        // cache or show.
        Start();

        // True means only that the request was accepted. The failure follows one step later, after
        // touches are enabled again.
        Assert.True(Provider.ShowAd("level end"));
        Assert.Equal(["touches off"], heard);
        Run.Step();

        Assert.Equal(["touches off", "touches on", "ad failed"], heard);
        Assert.False(Provider.IsAdShowed);
        Assert.False(Provider.IsInterstitialCached());
    }

    [Fact]
    public void ABannerClickIsToldAsCpAndItsHideAFrameEndLater()
    {
        Start(App("a"));
        // Hiding with no banner up still returns true, yet the call never reaches the display.
        Assert.True(Provider.HideBanner());
        Assert.DoesNotContain("hide banner", Display.Calls);

        Assert.True(Provider.ShowBanner(BannerPosition.bottom_center));
        Pump(() => Display.Banner is not null);
        Assert.True(Provider.IsBannerShowed);
        Display.ClickBanner();
        // The banner tag is "CP" although the provider was looked up as "AA"; video events carry
        // "AA". Index 0 also proves that showing the banner raised nothing before the click.
        Assert.Equal("banner clicked CP", heard[0]);

        // The flag falls at once while the event needs one more step, the same split as with
        // interstitials.
        Provider.HideBanner();
        Assert.False(Provider.IsBannerShowed);
        Assert.DoesNotContain("banner hidden", heard);
        Run.Step();
        Assert.Contains("banner hidden", heard);
        Assert.DoesNotContain("banner not shown", heard);
    }

    [Fact]
    public void ARewardedVideoIsCachedShownAndRewardedOnceWithTouchesBalanced()
    {
        Start(App("a", video: "https://v.test/a.mp4"));

        Provider.CacheVideo("coins");
        Assert.True(Provider.IsVideoAvailable());
        // Showing uses up the cached video, so availability falls to false as soon as the player
        // starts.
        Provider.ShowVideoForCoin("coins");
        Assert.False(Provider.IsVideoAvailable());
        Assert.Equal(1, Player.Started);
        // The player's result arrives through the bridge; until this call heard ends with "touches
        // off".
        Bridge.Pump();

        Assert.Equal(["video cached AA", "video shown AA", "touches off", "video watched 1", "touches on"], heard);
    }

    [Fact]
    public void AClickOnAVideoCountsAsWatchedAndALaterCloseAddsNothing()
    {
        Start(App("a", video: "https://v.test/a.mp4"));
        // The preset outcome is replaced by a click followed by a close. The click already gives
        // the reward and enables touches, so a close handled in full would add a second "video
        // watched 1" and unbalance the touches.
        Player.Outcome.Clear();
        Player.Outcome.Add((CrossPromoAdsManager.ObjectName, "VideoClicked"));
        Player.Outcome.Add((CrossPromoAdsManager.ObjectName, "VideoClose"));

        Provider.CacheVideo("coins");
        Provider.ShowVideoForCoin("coins");
        Bridge.Pump();

        Assert.Equal(["video cached AA", "video shown AA", "touches off", "video clicked AA", "video watched 1", "touches on"], heard);
    }

    /// <summary>
    /// Both endings share one sequence: the specific event comes first, then touches return, and no
    /// "video watched" appears.
    /// </summary>
    [Theory]
    [InlineData("VideoCanceled", "video cancelled")]
    [InlineData("VideoFail", "video failed")]
    public void ACancelledOrFailedVideoIsToldAndTouchesComeBack(string message, string told)
    {
        Start(App("a", video: "https://v.test/a.mp4"));
        Player.Outcome.Clear();
        Player.Outcome.Add((CrossPromoAdsManager.ObjectName, message));

        Provider.CacheVideo("coins");
        Provider.ShowVideoForCoin("coins");
        Bridge.Pump();

        Assert.Equal(["video cached AA", "video shown AA", "touches off", told, "touches on"], heard);
    }

    [Fact]
    public void VideosSwitchedOffFailToCacheAndASecondShowWhileOneIsOnFailsAsACache()
    {
        Start(App("a", video: "https://v.test/a.mp4"));
        // Applied while the manager runs: the switch takes effect on the next CacheVideo, which
        // fails at once without a frame passing.
        Apply((PMCrossPromoProvider.VideosParameter, "false"));
        Provider.CacheVideo("coins");
        Assert.Equal(["video cache failed AA"], heard);
        Assert.False(Provider.IsVideoAvailable());

        Apply((PMCrossPromoProvider.VideosParameter, ""));
        heard.Clear();
        // With no outcome queued the first video never ends, so the second show meets one still
        // on. It is reported as a failed cache, with no further "touches off" and no second player
        // start.
        Player.Outcome.Clear();
        Provider.CacheVideo("coins");
        Provider.ShowVideoForCoin("coins");
        Provider.ShowVideoForCoin("coins");
        Assert.Equal(["video cached AA", "video shown AA", "touches off", "video cache failed AA"], heard);
        Assert.Equal(1, Player.Started);
    }
}
