/*
 * Drives IOSPMWKTagsProvider through the static PMWKTagsBinding.View, either with a
 * ScriptedWebView or with none. StartTags sets the view and one playable page for each ad kind,
 * starts the provider and records its events. The view only notes what it was asked; a test plays
 * its answers with Message, which goes to the manager's scene object by name. The last test leaves
 * the view aside and checks how tag files are downloaded and stored.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Providers.WebTags;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.Adapters;

using Curbside.PluginManager.Core;

/// <summary>
/// The web-tag provider with a scripted web view (pages loaded, shown and answered by messages to
/// its manager object) and without one, as on the desktop, where every ad is refused promptly.
/// </summary>
public sealed class WebTagsProviderTests : ProviderTestBase
{
    private readonly ScriptedWebView view = new();
    private readonly List<string> events = [];

    public override void Dispose()
    {
        // The view is static and would otherwise stay in place for the next test.
        PMWKTagsBinding.View = null;
        base.Dispose();
    }

    private IOSPMWKTagsProvider StartTags(bool withView = true)
    {
        UseRecords(Record("MZ", nameof(IOSPMWKTagsProvider), PMProviderPriority.on_demand, PMProviderType.ad));
        StartOffline();
        PMWKTagsBinding.View = withView ? view : null;
        // Each list has a single entry, so the address the provider must pass to the view is known
        // in advance.
        PMCrossPromoPlayableDataCollection.PlayableAds_inter = [new PMCrossPromoPlayableData { Chance = 100, PlayableURL = "https://pages.test/inter.html" }];
        PMCrossPromoPlayableDataCollection.PlayableAds_video = [new PMCrossPromoPlayableData { Chance = 100, PlayableURL = "https://pages.test/video.html" }];
        var tags = Assert.IsType<IOSPMWKTagsProvider>(PlatformPluginManager.Instance!.InitProvider("MZ", Registry.GetProvidersData()["MZ"]));
        tags.EndOfAdEvent += () => events.Add("end of ad");
        tags.AdFailEvent += () => events.Add("ad fail");
        tags.InterstitialCachedFailEvent += t => events.Add("interstitial cache failed " + t);
        tags.InterstitialDisplayEvent += t => events.Add("interstitial display " + t);
        tags.VideoCachedSuccessfulEvent += t => events.Add("video cached " + t);
        tags.VideoCachedFailEvent += t => events.Add("video cache failed " + t);
        tags.VideoDisplayEvent += t => events.Add("video display " + t);
        tags.VideoWatchedWithSuccessEvent += p => events.Add("watched " + p);
        tags.FailWhileWathchingVideoEvent += () => events.Add("video failed");
        return tags;
    }

    /// <summary>
    /// The receiver is looked up by name in the scene, so a message has a target only after
    /// StartTags has started the provider.
    /// </summary>
    private static void Message(string name, string argument) => SceneObject.SendMessageTo(PMWKTagsManager.ObjectName, name, argument);

    [Fact]
    public void AnInterstitialPageIsLoadedShownAndEndedByTheViewsDisplayMessage()
    {
        var tags = StartTags();

        tags.CacheInterstitial("FINISH");
        // The interstitial counts as cached as soon as it is requested, before the view reports
        // the load.
        Assert.True(tags.IsInterstitialCached());
        Message("TagLoadDidSucceed", "interstitial");
        Assert.True(tags.ShowAd("FINISH"));
        Assert.True(tags.WhileShowInterstitial);
        // One display message does two things: it reports the ad as displayed and ends it, which
        // also clears the cached and showing flags checked below.
        Message("TagDisplayDidSucceed", "interstitial");

        Assert.Equal(["load interstitial https://pages.test/inter.html", "show interstitial"], view.Calls);
        Assert.Equal(["interstitial display MZ", "end of ad"], events);
        Assert.False(tags.IsInterstitialCached());
        Assert.False(tags.WhileShowInterstitial);
        Assert.False(tags.IsAdShowed);
    }

    [Fact]
    public void AVideoPageIsCachedShownAndPaidOnce()
    {
        var tags = StartTags();

        // Nothing has been requested yet, so there is no video to offer.
        Assert.False(tags.IsVideoAvailable());
        tags.CacheVideo("COINS");
        Message("TagLoadDidSucceed", "video");
        Assert.True(tags.IsVideoAvailable());
        tags.ShowVideoForCoin("COINS");
        Message("TagDisplayDidSucceed", "video");

        Assert.Equal(["load video https://pages.test/video.html", "show video"], view.Calls);
        // The display message alone earns the reward of 1 point; the view sends no separate
        // message for a finished video. The video is then used up, so availability falls back to
        // false.
        Assert.Equal(["video cached MZ", "video display MZ", "watched 1"], events);
        Assert.False(tags.IsVideoAvailable());
    }

    [Fact]
    public void AFailedLoadReportsByPlacementAndLeavesTheAdsMarkedAvailable()
    {
        var tags = StartTags();
        tags.CacheInterstitial("FINISH");
        tags.CacheVideo("COINS");
        // This show turns WhileShowInterstitial on, so the check after the failure proves that a
        // failed load turns it off again.
        tags.ShowAd("FINISH");

        // Failures name the default placement, whereas the success messages in the other tests
        // carry "interstitial" or "video". The provider picks the event by that name, and a name
        // it does not know raises nothing.
        Message("LoadTagDidFail", IOSPMWKTagsProvider.defaultInter);
        Message("LoadTagDidFail", IOSPMWKTagsProvider.defaultVideo);
        Message("LoadTagDidFail", "some_other_tag");

        Assert.Equal(["interstitial cache failed MZ", "video cache failed MZ"], events);
        Assert.False(tags.WhileShowInterstitial);
        Assert.True(tags.IsInterstitialCached());
        Assert.True(tags.IsVideoAvailable());
    }

    [Fact]
    public void WithoutAWebViewEveryRequestFailsWithinAFrameAndNothingIsEverAvailable()
    {
        var tags = StartTags(withView: false);

        tags.CacheInterstitial("FINISH");
        tags.CacheVideo("COINS");
        Assert.False(tags.ShowAd("FINISH"));
        tags.ShowVideoForCoin("COINS");
        // Refusals are not raised inside the calls, so a caller never gets the event before its
        // own request has returned. The frames run next deliver all three in request order; the
        // refused ShowAd reports only through its false result.
        Assert.Empty(events);
        Run.RunFrames(2);

        Assert.Equal(["interstitial cache failed MZ", "video cache failed MZ", "video failed"], events);
        Assert.False(tags.IsInterstitialCached());
        Assert.False(tags.IsVideoAvailable());
        // The scripted view exists but was not installed, so nothing may reach it.
        Assert.Empty(view.Calls);
    }

    [Fact]
    public void ADownloadedTagIsStoredForItsDefaultPlacementAndANameOutsideTheFolderIsRefused()
    {
        var tags = StartTags();
        Server.Serve("/tags/inter.html", "<html>tag</html>", contentType: "text/html");
        var folder = XmlLoader.GetXmlDirectoryPath();
        // This is where "../escaped.html" would land if it were joined to the folder: beside the
        // XML folder instead of in it.
        var outside = Path.Join(Path.GetDirectoryName(folder)!, "escaped.html");

        // A placement without a stored tag gives an empty string, not null or an exception.
        Assert.Equal("", tags.GetTag(IOSPMWKTagsProvider.defaultInter));
        var stored = GlobalRoutines.Start(tags.GetNewTagFile(Server.Url("/tags/inter.html"), IOSPMWKTagsProvider.defaultInter));
        // The download runs as a routine against the test server, so frames are run until it ends,
        // for 10 seconds at most.
        Assert.True(Run.RunUntil(() => !stored.IsRunning, TimeSpan.FromSeconds(10)));
        var refused = GlobalRoutines.Start(tags.GetNewTagFile(Server.Url("/tags/inter.html"), "../escaped.html"));
        Run.RunFrames(5);

        Assert.Equal("<html>tag</html>", tags.GetTag(IOSPMWKTagsProvider.defaultInter));
        Assert.Equal("", tags.GetTag(IOSPMWKTagsProvider.defaultVideo));
        Assert.False(refused.IsRunning);
        Assert.False(File.Exists(outside));
        // Two downloads were started from the same address but the server saw one request: the
        // name is refused before anything is fetched.
        Assert.Equal(1, Server.CountOf("/tags/inter.html"));
    }

    /// <summary>A web view that records its calls; answers are sent by the test.</summary>
    private sealed class ScriptedWebView : IWebTagView
    {
        public List<string> Calls { get; } = [];

        public void LoadWebView(string url) => Calls.Add("open " + url);

        public void Load(string placement, string tag) => Calls.Add($"load {placement} {tag}");

        public void Show(string placement) => Calls.Add("show " + placement);

        /// <summary>
        /// Always false, so the availability the tests see comes from the provider's own state and
        /// not from the view.
        /// </summary>
        public bool IsReady(string placement) => false;
    }
}
