using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

/// <summary>
/// The cross-promotion engine as an ad provider: interstitials, a banner and rewarded videos of
/// the campaign "DEFAULT", with touch disabling while they are up. One object per app, made by
/// the core at start-up before the remote configuration is read and registered under "AA",
/// "PWF" and "CP"; it reports itself as "AA" and banner clicks as "CP".
/// </summary>
public sealed partial class PMCrossPromoProvider : Behaviour, IProvider, IAdsProvider, ITouchesDisablingPossible, ICachedInterstitial,
    IBannerProvider, IVideoAds, IVideoTracking
{
    public const string ObjectName = "PMCrossPromoProvider";

    /// <summary>The tag the provider reports itself under.</summary>
    public const string ProviderTag = "AA";

    /// <summary>The tag banner clicks are reported under.</summary>
    public const string BannerClickTag = "CP";

    /// <summary>Every tag the one object is registered under.</summary>
    public static readonly string[] Tags = [ProviderTag, "PWF", BannerClickTag];

    /// <summary>The variant the provider caches its next interstitial with by itself.</summary>
    public const string AutoVariant = "auto";

    private const string Location = PMCrossPromoMechanism.DefaultLocation;

    private bool isProviderEnable = true;
    private bool isAdShow;
    private PMCrossPromoMechanism? crossPromoMechanism;
    private bool isBannerShowed;
    private bool isBannerEnable = true;
    private readonly CrossPromoTouchCounter touches;

    public PMCrossPromoProvider() => touches = new CrossPromoTouchCounter(() => TouchesDisableEvent?.Invoke(), () => TouchesEnableEvent?.Invoke());

    public event Action? FalseBackFromBackgroundEvent;
    public event Action? AdFailEvent;
    public event Action? EndOfAdEvent;
#pragma warning disable CS0067 // The provider shows no more-games view and asks for no videos by itself.
    public event Action? EndOfMoreGamesEvent;
    public event Action<string, string>? GetVideoRequestEvent;
#pragma warning restore CS0067
    public event Action? TouchesEnableEvent;
    public event Action? TouchesDisableEvent;
    public event Action<string>? ClickOnBannerEvent;
    public event Action? BannerHideEvent;
    public event Action? BannerIsNotShownEvent;

    public bool IsProviderEnable
    {
        get => isProviderEnable;
        set => isProviderEnable = value;
    }

    public string PluginVersion { get; set; } = "";

    public bool IsAdShowed => isAdShow;

    public bool IsBannerShowed => isBannerShowed;

    public bool IsBannerEnable
    {
        get => isBannerEnable;
        set => isBannerEnable = value;
    }

    /// <summary>Touch-disabling requests not yet balanced.</summary>
    public int TouchesSemafor => touches.Count;

    /// <summary>All set-up happens in <see cref="InitializeOnStart"/>: the core makes this provider itself.</summary>
    public void Initialize(Transform? parent, string?[]? ids) => LogInfo("There is NO PM Cross Promo Provider Initialization in this method");

    /// <summary>
    /// Hangs under <paramref name="parent"/>, makes the video player's receiver beside itself,
    /// starts the engine under itself unless it runs already and listens to both.
    /// </summary>
    public void InitializeOnStart(Transform? parent)
    {
        LogInfo("Start PM Cross Promo Provider Initialization");
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        var player = new SceneObject(CrossPromoAdsManager.ObjectName).AddComponent<CrossPromoAdsManager>();
        if (parent is not null)
            player.Transform.SetParent(parent, keepWorldPose: false);
        if (!PMCrossPromoMechanism.ExistsInstance)
            PMCrossPromoMechanism.StartCrossPromoMechanism(Transform);
        crossPromoMechanism = PMCrossPromoMechanism.Instance;
        if (crossPromoMechanism is { } engine)
        {
            engine.TouchesDisableEvent += OnTouchesDisable;
            engine.InterstitialFailEvent += OnInterstitialFail;
            engine.InterstitialFinnishedEvent += OnInterstitialFinnished;
            engine.VideoCacheSucces += OnVideoCacheSucces;
            engine.BannerFailEvent += OnBannerIsNotShown;
            engine.BannerFinnishedEvent += OnBannerIsNotShown;
            engine.BannerClickedEvent += OnClickBanner;
            engine.BannerHideEvent += OnBannerHide;
            engine.CrossPromoInitSuccessEvent += OnCrossPromoInitSuccess;
        }
        player.CrossPromoAdsManagerVideoClickEvent += VideoClickHandler;
        player.CrossPromoAdsManagerVideoCanceledEvent += StreamingCanceled;
        player.CrossPromoAdsManagerVideoCloseEvent += VideoClose;
        player.CrossPromoAdsManagerVideoSuccessEvent += VideoWatchedSuccesHandler;
        player.CrossPromoAdsManagerVideoFailEvent += StreamingFailed;
        LogInfo("End PM Cross Promo Provider Initialization");
    }

    protected override void OnDestroyed()
    {
        if (crossPromoMechanism is not { } engine)
            return;
        engine.TouchesDisableEvent -= OnTouchesDisable;
        engine.InterstitialFailEvent -= OnInterstitialFail;
        engine.InterstitialFinnishedEvent -= OnInterstitialFinnished;
        engine.VideoCacheSucces -= OnVideoCacheSucces;
        engine.BannerFailEvent -= OnBannerIsNotShown;
        engine.BannerFinnishedEvent -= OnBannerIsNotShown;
        engine.BannerClickedEvent -= OnClickBanner;
        engine.BannerHideEvent -= OnBannerHide;
        engine.CrossPromoInitSuccessEvent -= OnCrossPromoInitSuccess;
    }

    /// <summary>Asks the engine for an ordinary interstitial; true in every case, a failure comes later as <see cref="AdFailEvent"/>.</summary>
    public bool ShowAd(string variant)
    {
        isAdShow = true;
        crossPromoMechanism?.ShowInterstitial(Location, false);
        if (crossPromoMechanism is null)
            OnInterstitialFail(Location);
        return true;
    }

    public bool ShowMoreGames(string variant) => false;

    public void CacheInterstitial(string variant)
    {
        if (crossPromoMechanism is { } engine && !engine.IsCachedInterstitial(Location))
            engine.CacheInterstitial(Location, variant);
    }

    public bool IsInterstitialCached() => crossPromoMechanism?.IsCachedInterstitial(Location) ?? false;

    public bool ShowBanner(BannerPosition bannerPosition)
    {
        isBannerShowed = true;
        crossPromoMechanism?.ShowBanner(Location);
        return true;
    }

    public bool HideBanner()
    {
        if (isBannerShowed)
            crossPromoMechanism?.HideBanner();
        return true;
    }

    private void OnCrossPromoInitSuccess()
    {
        if (crossPromoMechanism is { } engine)
            engine.CrossPromoInitSuccessEvent -= OnCrossPromoInitSuccess;
        PreCache();
    }

    private void PreCache()
    {
        if (crossPromoMechanism is { } engine && !engine.IsCachedInterstitial(Location))
            engine.CacheInterstitial(Location, AutoVariant);
    }

    private void OnInterstitialFinnished(string location)
    {
        isAdShow = false;
        StartRoutine(AtEndOfFrame(() =>
        {
            OnTouchesEnable();
            EndOfAdEvent?.Invoke();
        }));
        PreCache();
    }

    private void OnInterstitialFail(string location)
    {
        isAdShow = false;
        StartRoutine(AtEndOfFrame(() =>
        {
            OnTouchesEnable();
            AdFailEvent?.Invoke();
        }));
        PreCache();
    }

    private void OnClickBanner(string location) => ClickOnBannerEvent?.Invoke(BannerClickTag);

    private void OnBannerHide(string location)
    {
        isBannerShowed = false;
        if (BannerHideEvent is not null)
            StartRoutine(AtEndOfFrame(() => BannerHideEvent?.Invoke()));
    }

    // The engine's banner failure and its banner-finished report both mean the banner is not up.
    private void OnBannerIsNotShown(string location)
    {
        isBannerShowed = false;
        if (BannerIsNotShownEvent is not null)
            StartRoutine(AtEndOfFrame(() => BannerIsNotShownEvent?.Invoke()));
    }

    private void OnTouchesDisable() => touches.Disable();

    private void OnTouchesEnable() => touches.Enable();

    private static IEnumerator AtEndOfFrame(Action then)
    {
        yield return Wait.EndOfFrame;
        then();
    }

    private void LogInfo(string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(message, this);
    }
}
