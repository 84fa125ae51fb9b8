/*
 * Drives the overlay's providers screen over a registry holding four fakes, and checks the rows,
 * button labels and cover flag that result. StartWithFakes starts the manager, registers the fakes
 * as XI, XA, XB and XD and opens the screen; each test calls it first. A test then presses buttons
 * by row tag and label, changes what a fake answers, and lets simulated time run where the screen
 * has to poll. The fakes record the cache and hide calls they receive.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Core.Support;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.PluginManager.Tests.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>The overlay's providers screen over the registry, with fake providers in it.</summary>
public sealed class ProvidersScreenTests : PluginManagerTestBase
{
    private readonly FakeProvider interstitials = new() { PluginVersion = "1.0" };
    private readonly FakeProvider bannersA = new() { PluginVersion = "2.0" };
    private readonly FakeProvider bannersB = new() { PluginVersion = "3.0" };
    /// <summary>
    /// Registered as XD; with the provider switched off, its row offers no test buttons.
    /// </summary>
    private readonly FakeProvider disabled = new() { IsProviderEnable = false };

    private ProvidersGUI Screen => TesterGUI.Instance!.Providers!;

    [Fact]
    public void RegisteredProvidersAreListedOnceWithoutThePlaceholderAndDescribedOnesApart()
    {
        StartWithFakes();

        var listed = Screen.ListedProviders.Keys.ToList();
        Assert.DoesNotContain(listed, t => t.Equals("empty", StringComparison.OrdinalIgnoreCase));
        Assert.Contains("XI", listed);
        // AL is described in the packaged data and not registered in this run.
        Assert.Contains("AL", Screen.UnregisteredProviders.Keys);
        Assert.DoesNotContain(Screen.UnregisteredProviders.Keys, listed.Contains);
        Assert.Empty(Screen.TestButtons("XD"));
    }

    [Fact]
    public void CachingTurnsIntoShowingAtTheNextPollAndAFailedShowAsksThroughAPopUp()
    {
        StartWithFakes();
        // The label tells the state: interstitial and video start as Cache because the fake
        // reports neither ready, while the banner can be shown at once.
        Assert.Equal(["Cache AD", "Show BANNER", "Cache VIDEO"], Screen.TestButtons("XI"));

        Screen.Press("XI", "Cache AD");
        Assert.Equal(["TesterGUI"], interstitials.Cached);
        interstitials.InterstitialReady = true;
        interstitials.VideoReady = true;
        // Readiness set on the fake goes unseen until the screen polls again, so this time must
        // stay longer than the polling interval.
        Run.RunFor(2.5f);
        Assert.Equal(["Show AD", "Show BANNER", "Show VIDEO"], Screen.TestButtons("XI"));

        interstitials.ShowAnswer = false;
        Screen.Press("XI", "Show AD");
        Assert.False(Screen.AdIsCurrentlyDisplayed);
        Assert.Equal("ShowAd FAIL", NativeDialogs.Instance.Current?.Title);
        // The failed show puts the label back to Cache AD although the fake still reports its
        // interstitial ready; no time has run since, so no new poll has changed it.
        Assert.Equal(["Cache AD", "Show BANNER", "Show VIDEO"], Screen.TestButtons("XI"));

        Screen.Press("XI", "Show VIDEO");
        // The press itself raises the cover flag: the fake's ShowVideoForCoin does nothing and its
        // events never fire.
        Assert.True(Screen.AdIsCurrentlyDisplayed);
        // Coming back from the background ends the cover unless a background ad is on its way.
        PluginManager.TriggerBackFromBackground();
        Assert.True(Screen.AdIsCurrentlyDisplayed);
        // The first return left the cover up; with this flag cleared, the second takes it down.
        PluginManager.IsBackgroundAdActive = false;
        PluginManager.TriggerBackFromBackground();
        Assert.False(Screen.AdIsCurrentlyDisplayed);
    }

    [Fact]
    public void HideBannerHidesTheBannerThatWasShownFromAnyRow()
    {
        StartWithFakes();

        Screen.Press("XA", "Show BANNER");
        Assert.Equal("XA", Screen.BannerShown);
        // XB showed no banner, yet its row offers Hide, because BannerShown is kept for the whole
        // screen and not per row.
        Assert.Contains("Hide BANNER", Screen.TestButtons("XB"));

        Screen.Press("XB", "Hide BANNER");
        // The press came from XB's row, but the hide call must reach the provider named by
        // BannerShown: one call on bannersA, none on bannersB.
        Assert.Equal((1, 0), (bannersA.Hidden, bannersB.Hidden));
        Assert.Null(Screen.BannerShown);
    }

    [Fact]
    public void TheRawProviderDataOfAPlatformIsShownAndAMissingFileKeepsTheList()
    {
        StartWithFakes();
        // Data is registered for the Android path alone, which makes the Amazon load below the
        // missing-file case. The text must come back unparsed.
        Resources.Register(PlatformPluginManager.AndroidProvidersDataPath, new TextAsset("pm_android_providers_data", "AL;AppLovinProvider;on_start"));

        Screen.LoadProvidersConfig(PlatformEnum.Android);
        Assert.True(Screen.ShowsProvidersConfig);
        Assert.Equal("AL;AppLovinProvider;on_start", Screen.ProvidersConfigText);

        Screen.LoadProvidersConfig(PlatformEnum.Amazon);
        Assert.False(Screen.ShowsProvidersConfig);
    }

    private void StartWithFakes()
    {
        // A configuration that downloads, so the editor opened with the overlay raises no pop-up.
        ServeMain((TesterGUI.SwitchParameter, "TRUE"));
        StartAndWaitUntilReady();
        var registry = PMProvidersManager.Instance!;
        registry.Add("XI", interstitials);
        registry.Add("XA", bannersA);
        registry.Add("XB", bannersB);
        registry.Add("XD", disabled);
        // The overlay opens on the config editor, so the providers screen is chosen after it.
        TesterGUI.Instance!.ShowTesterGUI(false);
        TesterGUI.Instance.ShowScreen(DisplayScreen.ProvidersList);
    }

    /// <summary>
    /// Takes on the ad, banner, interstitial and video roles at once, with answers set through
    /// properties. The events have empty accessors, so handlers are dropped and no outcome can
    /// return through them; the screen has to work from return values and polled state.
    /// </summary>
    private sealed class FakeProvider : IProvider, IAdsProvider, ICachedInterstitial, IBannerProvider, IVideoAds
    {
        public event Action? FalseBackFromBackgroundEvent { add { } remove { } }
        public event Action? AdFailEvent { add { } remove { } }
        public event Action? EndOfAdEvent { add { } remove { } }
        public event Action? EndOfMoreGamesEvent { add { } remove { } }
        public event Action<string>? ClickOnBannerEvent { add { } remove { } }
        public event Action? BannerHideEvent { add { } remove { } }
        public event Action? BannerIsNotShownEvent { add { } remove { } }
        public event Action<int>? VideoWatchedWithSuccessEvent { add { } remove { } }
        public event Action? FailWhileWathchingVideoEvent { add { } remove { } }
        public event Action? VideoWatchingCaneceledEvent { add { } remove { } }

        public bool IsProviderEnable { get; set; } = true;
        public string PluginVersion { get; set; } = "";
        public bool IsAdShowed => false;
        public bool IsBannerShowed => false;
        public bool IsBannerEnable { get; set; } = true;
        public bool IsVideoEnable { get; set; } = true;
        public PMVideoAvailability Availability => default;

        public bool InterstitialReady { get; set; }
        public bool VideoReady { get; set; }
        public bool ShowAnswer { get; set; } = true;
        public List<string> Cached { get; } = [];
        public int Hidden { get; private set; }

        public void Initialize(Transform? parent, string?[]? ids) { }
        public bool ShowAd(string variant) => ShowAnswer;
        public bool ShowMoreGames(string variant) => false;
        public void CacheInterstitial(string variant) => Cached.Add(variant);
        public bool IsInterstitialCached() => InterstitialReady;
        public bool ShowBanner(BannerPosition bannerPosition) => true;
        /// <summary>
        /// Counts the call and reports success, as the count is at least 1 after the increment.
        /// </summary>
        public bool HideBanner() => ++Hidden > 0;
        public bool IsVideoAvailable() => VideoReady;
        public void CacheVideo(string variant) { }
        public void ShowVideoForCoin(string variant) { }
    }
}
