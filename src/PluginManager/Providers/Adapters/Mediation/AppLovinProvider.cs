using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.Config;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// The adapter over the mediation network: it keeps one interstitial and one rewarded video
/// loaded (a failed load is tried again after 2^(n/2) s of real time, n the failures in a row),
/// shows them when asked, decides a rewarded video's outcome 0.5 s of real time after it closed,
/// serves a bottom-centre banner and reports every paid impression to the impression tracker,
/// the analytics ("ad_impression") and the attribution SDK's ad-revenue module. Keys, in order:
/// the network's key, the rewarded, interstitial and banner unit ids. Made by the core for the
/// record naming it; its network is <see cref="SimulatedMediationNetwork"/> on a child object.
/// Main thread only.
/// </summary>
public sealed partial class AppLovinProvider : Behaviour, IProvider, IAdsProvider, IBannerProvider, IVideoAds, IVideoTracking, IVideoLocation,
    ITouchesDisablingPossible, ILocationAdsProvider, ICachedInterstitial, IInterstitialTracking, IConsent, IProviderWithUserId
{
    /// <summary>The mediation name the impression tracker records.</summary>
    public const string AdMediationName = "AppLovinMAX";

    /// <summary>The tag the interstitial events carry.</summary>
    public const string InterstitialTag = "AL";

    /// <summary>The tag of the rewarded-video request events.</summary>
    public const string VideoRequestTag = "AppLovin";

    /// <summary>Parameter: "TRUE" (exactly) keeps paid impressions from the impression tracker.</summary>
    public const string DisableImpressionDataParameter = "HCSDK_DISABLE_SENDING_IMPRESSION_DATA_IS";

    public const string ConsentWarning = "Advertising identifier consent not granted!";

    private IMediationSdk? sdk;
    private string videoId = "";
    private bool isVideoShowed;
    private string interstitialId = "";
    private string bannerId = "";
    private bool isBannerCreated;
    private string userId = "";
    private bool wasRewarded;
    private readonly bool autoInterstitialCaching = true;
    private string lastVideoPlacement = "";
    private string lastInterstitialPlacement = "";
    private bool consent;
    private AdImpressionTracker? impressionTracker;
    private float retryAttempt;
    private float retryInterstitialAttempt;
    private bool isAdShow;

    public event Action? FalseBackFromBackgroundEvent;
    public event Action? AdFailEvent;
    public event Action? EndOfAdEvent;
    // Never raised: the adapter has no more-games view, never blocks touches and never reports a
    // banner failure; the events still take subscribers.
#pragma warning disable CS0067
    public event Action? EndOfMoreGamesEvent;
    public event Action? TouchesEnableEvent;
    public event Action? TouchesDisableEvent;
    public event Action? BannerIsNotShownEvent;
#pragma warning restore CS0067
    public event Action<int>? VideoWatchedWithSuccessEvent;
    public event Action? FailWhileWathchingVideoEvent;
    public event Action? VideoWatchingCaneceledEvent;
    public event Action<string, string>? GetVideoRequestEvent;
    public event Action<string>? VideoCachedSuccessfulEvent;
    public event Action<string>? VideoCachedFailEvent;
    public event Action<string>? VideoClickEvent;
    public event Action<string>? VideoDisplayEvent;
    public event Action<string, string>? GetInterstitialRequestEvent;
    public event Action<string>? InterstitialCachedSuccessfulEvent;
    public event Action<string>? InterstitialCachedFailEvent;
    public event Action<string>? InterstitialClickedEvent;
    public event Action<string>? InterstitialDisplayEvent;
    public event Action<string>? ClickOnBannerEvent;
    public event Action? BannerHideEvent;

    /// <summary>The banner was asked to show; nothing in the plug-in manager listens.</summary>
    public event Action? BannerShowEvent;

    public bool IsProviderEnable { get; set; } = true;

    public bool IsVideoEnable { get; set; } = true;

    public bool IsBannerEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    public PMVideoAvailability Availability => PMVideoAvailability.instant;

    /// <summary>The adapter does not learn whether the banner is up.</summary>
    public bool IsBannerShowed => false;

    public bool IsAdShowed => isAdShow;

    /// <summary>A rewarded video is on screen.</summary>
    public bool IsVideoShowed() => isVideoShowed;

    /// <summary>The consent last handed to the network.</summary>
    public bool Consent => consent;

    public string UserId => userId;

    /// <summary>The network, made on the child object "SimulatedMediationNetwork" at the first need.</summary>
    public IMediationSdk Sdk => sdk ??= MakeNetwork();

    /// <summary>The simulated network when that is what runs; null for another network.</summary>
    public SimulatedMediationNetwork? Network => Sdk as SimulatedMediationNetwork;

    /// <summary>The impression tracker the paid impressions go to.</summary>
    public AdImpressionTracker? ImpressionTracker => impressionTracker;

    private bool SdkReady => Sdk.IsInitialized;

    /// <summary>Places the adapter, takes its four keys, hands the network the consent and starts it; ads wait for its start.</summary>
    public void Initialize(Transform? parent, string?[]? ids)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        // The core made the run's impression tracker; a second one would deliver the stored
        // impressions twice, so one is made here only when the run has none.
        impressionTracker = AdImpressionTracker.Instance;
        if (impressionTracker is null)
        {
            var trackerObject = new SceneObject(AdImpressionTracker.ObjectName);
            trackerObject.Transform.SetParent(Transform, keepWorldPose: false);
            impressionTracker = trackerObject.AddComponent<AdImpressionTracker>();
            impressionTracker.Initialize();
        }
        var sdkKey = Key(ids, 0);
        videoId = Key(ids, 1);
        interstitialId = Key(ids, 2);
        bannerId = Key(ids, 3);
        ChangeConsent(consent);
        Sdk.SdkInitialized += OnSdkInitializedEvent;
        Sdk.SetSdkKey(sdkKey);
        Sdk.InitializeSdk();
        Log.Info("END Init AppLivin", this);
    }

    public void Initialize(string?[]? ids) => Initialize(null, ids);

    public void SetConsent(bool hasConsent) => consent = hasConsent;

    /// <summary>Hands the network the consent: granted also lifts the social network's data-processing restriction.</summary>
    public void ChangeConsent(bool changeConsent)
    {
        if (changeConsent)
            Sdk.ClearDataProcessingOptions();
        consent = changeConsent;
        Sdk.SetHasUserConsent(changeConsent);
        Sdk.SetDoNotSell(!consent);
    }

    /// <summary>The network always gets the attribution id of the installation, whatever id is given.</summary>
    public void SetUserId(string? userId)
    {
        this.userId = AppsFlyerProvider.GetAppsFlyerId();
        Sdk.SetUserId(this.userId);
    }

    public bool HasUserId() => userId.Length > 0;

    public bool ShowAdWithLocation(string location) => false;

    public bool ShowMoreGames(string variant) => false;

    public bool ShowMoreGamesWithLocation(string location) => false;

    /// <summary>Shows the banner at the bottom centre (whatever the position), creating it the first time; false before the network started.</summary>
    public bool ShowBanner(BannerPosition bannerPosition)
    {
        WarnWithoutConsent();
        if (!SdkReady)
            return false;
        BannerShowEvent?.Invoke();
        if (!isBannerCreated)
        {
            HLLogger.Info("AppLovinProvider :: InitializeBannerAds", this);
            Sdk.BannerClicked += ClickOnBanner;
            // Banner load failures are the network's own business: the banner mechanism is not told.
            Sdk.BannerLoadFailed += _ => { };
            Sdk.CreateBottomCenterBanner(bannerId);
            isBannerCreated = true;
        }
        Sdk.ShowBanner(bannerId);
        return true;
    }

    public bool HideBanner()
    {
        if (!SdkReady)
            return false;
        Sdk.HideBanner(bannerId);
        BannerHideEvent?.Invoke();
        return true;
    }

    public void OnGetVideoRequestEvent(string variant) => GetVideoRequestEvent?.Invoke(VideoRequestTag, variant);

    public void OnVideoCachedSuccessfulEvent(string variant) => VideoCachedSuccessfulEvent?.Invoke(variant);

    public void OnVideoCachedFailEvent(string variant) => VideoCachedFailEvent?.Invoke(variant);

    public void OnVideoClickEvent(string variant) => VideoClickEvent?.Invoke(variant);

    public void OnVideoDisplayEvent(string variant) => VideoDisplayEvent?.Invoke(variant);

    private void ClickOnBanner(string adUnitId) => ClickOnBannerEvent?.Invoke(adUnitId);

    // Subscribes the revenue and ad callbacks, then loads the first rewarded video and interstitial.
    private void OnSdkInitializedEvent()
    {
        Sdk.SdkInitialized -= OnSdkInitializedEvent;
        Sdk.RevenuePaid += OnRevenuePaid;
        InitializeRewardedAds();
        InitializeInterstitialAds();
    }

    // Every ad operation says so in the log while the advertising-identifier consent is not
    // granted, and then carries on: the network itself honours the consent it was handed.
    private void WarnWithoutConsent()
    {
        if (FrameworkCore.GetService<IConsentService>()?.GetConsentStatus(ConsentType.AdvertisingIdentifier) != ConsentStatus.Granted)
            Log.Warning(ConsentWarning, this);
    }

    private static string Key(string?[]? ids, int index) => ids is not null && index < ids.Length ? ids[index] ?? "" : "";

    private SimulatedMediationNetwork MakeNetwork()
    {
        var networkObject = new SceneObject(SimulatedMediationNetwork.ObjectName);
        networkObject.Transform.SetParent(Transform, keepWorldPose: false);
        return networkObject.AddComponent<SimulatedMediationNetwork>();
    }
}
