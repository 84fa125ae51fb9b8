/*
 * Lets a tester exercise ad providers one at a time and see which of them are ready. The provider
 * list is a sorted copy of the manager's registry, taken by GetProviders on initialisation and
 * again on each showing. While the screen is shown, Update polls the enabled providers and records
 * in cachedAds and availableVideoProviders what they report, and TestButtons turns those sets into
 * button labels. Press carries out a label, mostly through ShowAd, which raises
 * adIsCurrentlyDisplayed for an interstitial or video. The plug-in manager's events lower that
 * flag again, and they are attached only between ShowProvidersGUI and HideProvidersGUI.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>
/// The tester overlay's providers screen: every registered provider with whether it is enabled and
/// buttons to show or cache one provider's interstitial, banner or rewarded video; then the
/// providers described in the packaged data but not registered; and, on request, the raw packaged
/// provider data of a platform. While a test interstitial or video is up the screen draws nothing.
/// </summary>
public sealed partial class ProvidersGUI : Behaviour, IFrameUpdate, IGuiPass
{
    public const string version = "2.9.0";
    public const string ProviderColumnTitle = "Provider";
    public const string InitializedColumnTitle = "Initialized";
    public const string AvailableColumnTitle = "Available";
    public const string TestShowColumnTitle = "TEST SHOW (BETA)";
    /// <summary>
    /// Passed to the providers with every interstitial and video request made here; a banner
    /// request carries only a position.
    /// </summary>
    public const string adVariant = "TesterGUI";

    /// <summary>
    /// Seconds of real time that must be exceeded between two polls: after a poll at 10.0, an
    /// Update at 12.0 still waits and one at 12.1 polls.
    /// </summary>
    private const float cacheRefreshInterval = 2f;

    private bool initialized;
    private bool hidden = true;
    private bool showProvidersConfig;
    /// <summary>
    /// Raised by ShowAd for an interstitial or video, never for a banner, and lowered by the
    /// plug-in manager's events or by the next ShowProvidersGUI.
    /// </summary>
    private bool adIsCurrentlyDisplayed;
    private bool refreshCachedStatus;
    /// <summary>
    /// One value for the whole screen, not one per row, so the banner buttons of all rows change
    /// together.
    /// </summary>
    private string? bannerShown;
    private float lastCacheRefreshTime;
    private PMProvidersManager? providersManager;
    private SortedDictionary<string, IProvider> providers = new(StringComparer.CurrentCulture);
    private SortedDictionary<string, PMProvider>? providersData;
    /// <summary>
    /// Tags whose interstitial was requested through CacheAd and has not yet been seen as cached by
    /// a poll.
    /// </summary>
    private readonly HashSet<string> adsToCache = [];
    /// <summary>
    /// Tags whose interstitial a poll found cached. An entry stays until "Show AD" is pressed for
    /// that row; the provider is not asked again meanwhile.
    /// </summary>
    private readonly HashSet<string> cachedAds = [];
    /// <summary>
    /// Tags whose video a poll found ready. An entry stays until ShowAd has started that video.
    /// </summary>
    private readonly HashSet<string> availableVideoProviders = [];
    private string? providersConfigText;
    private Vector2 scrollPosition;

    public bool IsInitialized => initialized;

    public bool IsHidden => hidden;

    /// <summary>The registered providers listed, by tag, without the placeholder.</summary>
    public IReadOnlyDictionary<string, IProvider> ListedProviders => providers;

    /// <summary>Described providers that are not registered, by tag.</summary>
    public IReadOnlyDictionary<string, PMProvider> UnregisteredProviders => providersData ?? new SortedDictionary<string, PMProvider>();

    public bool ShowsProvidersConfig => showProvidersConfig;

    public string? ProvidersConfigText => providersConfigText;

    public bool AdIsCurrentlyDisplayed => adIsCurrentlyDisplayed;

    /// <summary>The tag whose test banner is up; null when none is.</summary>
    public string? BannerShown => bannerShown;

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;

    /// <summary>
    /// Opens the screen with a fresh provider list. It may be called while the screen is already
    /// shown, because the handlers are detached before they are attached again; otherwise each
    /// event would run its handler twice.
    /// </summary>
    public void ShowProvidersGUI()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(version + ". ShowProvidersGUI");
        Unsubscribe();
        PluginManager.EnableAllTouchesEvent += EnableAllTouches;
        PluginManager.BackFromBackgroundEvent += BackFromBackground;
        PluginManager.InterstitialClickedEvent += InterstitialClicked;
        PluginManager.EndOfAdEvent += EndOfAd;
        PluginManager.VideoWatchedWithSuccessEvent += VideoWatchingSuccess;
        PluginManager.VideoWatchingCancelledEvent += VideoWatchingFailed;
        PluginManager.FailWhileWathchingVideoEvent += VideoWatchingFailed;
        // An ad that closed while the screen was hidden could not lower the flag, since the
        // handlers were detached, so a stale value is cleared here.
        adIsCurrentlyDisplayed = false;
        hidden = false;
        RefreshProviders();
        // Only switches polling on. After more than two seconds hidden, the interval has already
        // run out and the next Update polls at once.
        refreshCachedStatus = true;
    }

    /// <summary>
    /// Stops the polling and the event handling but keeps the provider list and both readiness
    /// sets, so a later showing starts from what was known. A banner that is up stays up.
    /// </summary>
    public void HideProvidersGUI()
    {
        Unsubscribe();
        hidden = true;
        refreshCachedStatus = false;
    }

    /// <summary>
    /// Only clears the flag, so it costs nothing to call repeatedly; the overlay calls it after the
    /// screen has been laid out again.
    /// </summary>
    public void RefreshGUINow() => stylesInitialized = false;

    /// <summary>Reads the providers again (or initialises) and leaves the file view.</summary>
    public void RefreshProviders()
    {
        // If the manager was not found earlier, initialized is still false and this showing makes
        // another attempt.
        if (initialized)
            GetProviders();
        else
            Initialize();
        showProvidersConfig = false;
    }

    /// <summary>
    /// Runs on the plug-in manager's ready event and from RefreshProviders, whichever comes first.
    /// The flag is set only after both steps succeed, so a failed attempt can be repeated, and a
    /// call after success changes nothing.
    /// </summary>
    public void Initialize()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("Initialize. Is already initialized? " + initialized);
        if (!initialized && GetProvidersManager() && GetProviders())
            initialized = true;
    }

    /// <summary>Loads the packaged provider data of <paramref name="platform"/> and shows it instead of the list.</summary>
    public void LoadProvidersConfig(PlatformEnum platform)
    {
        var path = PMUtils.GetProvidersDataFilePath(platform);
        // An asset with empty text is handled like a missing one: the list stays on view and any
        // text loaded earlier is dropped.
        if (Resources.TryLoad<TextAsset>(path, out var asset) && asset.Text.Length > 0)
        {
            providersConfigText = asset.Text;
            showProvidersConfig = true;
            return;
        }
        if (HLLogger.DEBUG)
            HLLogger.Warning("Providers file not found in Resources catalog! " + path);
        providersConfigText = null;
        showProvidersConfig = false;
    }

    public void Update()
    {
        if (!refreshCachedStatus || Time.RealTime - lastCacheRefreshTime <= cacheRefreshInterval)
            return;
        RefreshCachedStatus();
    }

    /// <summary>Asks every enabled provider whether its interstitial is cached and its video ready.</summary>
    public void RefreshCachedStatus()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("RefreshCachedStatus at: " + Time.RealTime);
        foreach (var (tag, provider) in providers)
        {
            if (!provider.IsProviderEnable)
                continue;
            if (provider is IAdsProvider)
            {
                if (cachedAds.Contains(tag))
                    continue;
                if (provider is ICachedInterstitial cached && cached.IsInterstitialCached())
                {
                    cachedAds.Add(tag);
                    adsToCache.Remove(tag);
                }
            }
            if (provider is IVideoAds video && !availableVideoProviders.Contains(tag) && video.IsVideoAvailable())
                availableVideoProviders.Add(tag);
        }
        // Also stamped when the method is called directly, so the next automatic poll waits a full
        // interval from here.
        lastCacheRefreshTime = Time.RealTime;
    }

    /// <summary>The test buttons of a provider's row, in order (none for a disabled provider).</summary>
    public IReadOnlyList<string> TestButtons(string tag)
    {
        // A tag that is not listed gives an empty row rather than an exception.
        if (!providers.TryGetValue(tag, out var provider) || !provider.IsProviderEnable)
            return [];
        var buttons = new List<string>();
        // Only a provider that can report its cache state is ever offered "Cache AD"; any other
        // interstitial provider reads "Show AD" from the start.
        if (provider is IAdsProvider)
            buttons.Add(provider is ICachedInterstitial && !cachedAds.Contains(tag) ? "Cache AD" : "Show AD");
        // With a banner up from one row, every enabled banner provider reads "Hide BANNER", so
        // these buttons never put up a second one.
        if (provider is IBannerProvider)
            buttons.Add(string.IsNullOrEmpty(bannerShown) ? "Show BANNER" : "Hide BANNER");
        if (provider is IVideoAds)
            buttons.Add(availableVideoProviders.Contains(tag) ? "Show VIDEO" : "Cache VIDEO");
        return buttons;
    }

    /// <summary>Runs the test button <paramref name="label"/> of the row <paramref name="tag"/>.</summary>
    public void Press(string tag, string label)
    {
        // The tag must be listed, or the indexer throws. The label should come from TestButtons
        // for the same row: the casts below rely on its interface checks, and an unknown label
        // does nothing.
        var provider = providers[tag];
        switch (label)
        {
            case "Show AD":
                ShowAd(tag, provider, PMAdType.interstitial);
                // Dropped whether or not the ad was shown, so a caching provider's row returns to
                // "Cache AD" until a poll finds an interstitial cached again.
                cachedAds.Remove(tag);
                break;
            case "Cache AD":
                CacheAd(tag, (ICachedInterstitial)provider);
                break;
            case "Show BANNER":
                ShowAd(tag, provider, PMAdType.banner);
                break;
            case "Hide BANNER":
                HideShownBanner();
                break;
            case "Show VIDEO":
                ShowAd(tag, provider, PMAdType.video);
                break;
            case "Cache VIDEO":
                ((IVideoAds)provider).CacheVideo(adVariant);
                break;
        }
    }

    /// <summary>
    /// Returns true when the provider accepted the request. A refusal, an exception or an ad type
    /// the provider does not implement all end in the same popup and return false.
    /// </summary>
    public bool ShowAd(string providerName, IProvider provider, PMAdType adType)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("ShowAd " + adType + ", provider: " + providerName);
        bool success;
        try
        {
            switch (adType)
            {
                // The guard sends a provider without the matching interface to the default case
                // instead of failing on a cast. The video call yields no result here, so it counts
                // as a success unless it throws.
                case PMAdType.video when provider is IVideoAds video:
                    video.ShowVideoForCoin(adVariant);
                    adIsCurrentlyDisplayed = true;
                    availableVideoProviders.Remove(providerName);
                    success = true;
                    break;
                // Leaves adIsCurrentlyDisplayed alone, so the list remains drawn and the banner
                // can be hidden from it.
                case PMAdType.banner when provider is IBannerProvider banner:
                    success = banner.ShowBanner(BannerPosition.bottom_center);
                    if (success)
                        bannerShown = providerName;
                    break;
                case PMAdType.interstitial when provider is IAdsProvider ads:
                    success = ads.ShowAd(adVariant);
                    adIsCurrentlyDisplayed = success;
                    break;
                default:
                    adIsCurrentlyDisplayed = false;
                    success = false;
                    break;
            }
        }
        catch (Exception e)
        {
            // The state changes above follow the provider's call, so a call that throws leaves the
            // flag, the banner tag and the video set as they were.
            HLLogger.Warning("ShowAd Exception: " + e);
            success = false;
        }
        if (success)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("ShowAd " + adType + " SUCCESS for " + providerName);
            return true;
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("ShowAd " + adType + " FAIL for " + providerName);
        PluginManager.ShowPopup("ShowAd FAIL", "ShowAd " + adType + " FAILED for " + providerName + "\nCheck log for more info.", "OK");
        return false;
    }

    public void CacheAd(string name, ICachedInterstitial provider)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("CacheAd: " + name);
        // Only notes the request; the button changes to "Show AD" when a later poll sees the
        // interstitial cached.
        adsToCache.Add(name);
        provider.CacheInterstitial(adVariant);
    }

    protected override void OnCreated()
    {
        PluginManager.PluginManagerIsReadyEvent += Initialize;
        orientation = Screen.Orientation;
        lastCacheRefreshTime = Time.RealTime;
    }

    protected override void OnDestroyed()
    {
        // The event belongs to the plug-in manager, not to this component, and would go on calling
        // a destroyed screen if the handler stayed attached.
        PluginManager.PluginManagerIsReadyEvent -= Initialize;
        Unsubscribe();
    }

    // The banner hidden is the one shown from any row, looked up in the registry by its tag.
    private void HideShownBanner()
    {
        try
        {
            // Asks the manager's registry rather than the listed copy; a tag no longer registered
            // there is passed over without an error.
            if (bannerShown is not null && providersManager?.GetProviders().TryGetValue(bannerShown, out var shown) == true && shown is IBannerProvider banner)
                banner.HideBanner();
        }
        catch (Exception e)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("Exception: " + e.Message);
        }
        // Cleared even when nothing was hidden or the provider threw, so the rows go back to "Show
        // BANNER" instead of being stuck on "Hide BANNER".
        bannerShown = null;
    }

    /// <summary>
    /// Looks the manager up by its scene object's name; a missing object and a missing component
    /// both give false, which leaves the screen uninitialised.
    /// </summary>
    private bool GetProvidersManager()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("GetProvidersManager");
        providersManager = SceneObject.Find(PMProvidersManager.ObjectName)?.GetComponent<PMProvidersManager>();
        return providersManager is not null;
    }

    private bool GetProviders()
    {
        if (providersManager is null)
            return false;
        // A copy, so removing the placeholder below does not touch the manager's own registry.
        providers = new SortedDictionary<string, IProvider>(providersManager.GetProviders(), StringComparer.CurrentCulture);
        if (HLLogger.DEBUG)
            HLLogger.Info("GetProviders : providers initialized: " + providers.Count);
        // The matches are gathered into a list first, because removing entries while the keys are
        // being enumerated would throw.
        foreach (var tag in providers.Keys.Where(t => t.Equals("empty", StringComparison.OrdinalIgnoreCase)).ToList())
            providers.Remove(tag);
        providersData = new SortedDictionary<string, PMProvider>(StringComparer.CurrentCulture);
        foreach (var (tag, record) in providersManager.GetProvidersData())
        {
            // Must follow the rebuilding of providers above: with tags A and B described and only
            // A registered, B alone is kept.
            if (!providers.ContainsKey(tag))
                providersData[tag] = record;
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("GetProviders : providers not-initialized: " + providersData.Count);
        return true;
    }

    private void EnableAllTouches()
    {
        adIsCurrentlyDisplayed = false;
        if (HLLogger.DEBUG)
            HLLogger.Info("Received EnableAllTouchesEvent (Ad closed) - show providers list.");
    }

    private void InterstitialClicked(string provider)
    {
        adIsCurrentlyDisplayed = false;
        if (HLLogger.DEBUG)
            HLLogger.Info("InterstitialClickedEvent: " + provider + ". Show providers list.");
    }

    private void EndOfAd()
    {
        adIsCurrentlyDisplayed = false;
        if (HLLogger.DEBUG)
            HLLogger.Info("EndOfAdEvent. Show providers list.");
    }

    private void BackFromBackground()
    {
        // Returning to the game does not mean the ad is over, so the list stays undrawn while a
        // background ad is still active.
        if (PluginManager.IsBackgroundAdActive)
            return;
        adIsCurrentlyDisplayed = false;
        if (HLLogger.DEBUG)
            HLLogger.Info("BackFromBackground - show providers list.");
    }

    private void VideoWatchingSuccess(int coins) => adIsCurrentlyDisplayed = false;

    private void VideoWatchingFailed() => adIsCurrentlyDisplayed = false;

    /// <summary>
    /// Must name the same handlers as ShowProvidersGUI. Detaching one that is not attached does
    /// nothing, so showing, hiding and destruction can all call this in any order.
    /// </summary>
    private void Unsubscribe()
    {
        PluginManager.EnableAllTouchesEvent -= EnableAllTouches;
        PluginManager.BackFromBackgroundEvent -= BackFromBackground;
        PluginManager.InterstitialClickedEvent -= InterstitialClicked;
        PluginManager.EndOfAdEvent -= EndOfAd;
        PluginManager.VideoWatchedWithSuccessEvent -= VideoWatchingSuccess;
        PluginManager.VideoWatchingCancelledEvent -= VideoWatchingFailed;
        PluginManager.FailWhileWathchingVideoEvent -= VideoWatchingFailed;
    }
}
