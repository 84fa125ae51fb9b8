using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// The adapter over the MdotM network: an interstitial is requested when one is to be shown and
/// displayed as soon as the network delivers it; banners sit in the six banner positions. The
/// network reports no close, so a delivered interstitial counts as displayed at delivery and as
/// ended at the first return of the app after it (a full-screen ad takes the app away until the
/// player closes it). Key: the app key; the local parameter MdotM_mail switches the install
/// marker on. Main thread only.
/// </summary>
public sealed class AndroidMdotMProvider : Component, IProvider, IAdsProvider, IBannerProvider, IInterstitialTracking, IApplicationListener
{
    public const string RequestTag = "MM";
    public const string NetworkTag = "MdotM";

    /// <summary>The preference marking that the installation was reported once.</summary>
    public const string InstallMarkerPreference = "MdotM_FirstInstall";

    public const int SmallBanner = 1;
    public const int LargeBanner = 6;

    private MdotMManager? manager;
    private bool isAdShow;
    private bool isBannerShow;
    private bool interstitialDelivered;

    public event Action? FalseBackFromBackgroundEvent;
    public event Action? AdFailEvent;
    public event Action? EndOfAdEvent;
    public event Action? BannerHideEvent;
    public event Action? BannerIsNotShownEvent;
    public event Action<string>? ClickOnBannerEvent;
    public event Action<string, string>? GetInterstitialRequestEvent;
    public event Action<string>? InterstitialCachedSuccessfulEvent;
    public event Action<string>? InterstitialCachedFailEvent;
    public event Action<string>? InterstitialClickedEvent;
    public event Action<string>? InterstitialDisplayEvent;

    // Never raised: the network has no more-games view.
    public event Action? EndOfMoreGamesEvent
    {
        add { }
        remove { }
    }

    public bool IsProviderEnable { get; set; } = true;

    public bool IsBannerEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    public bool IsAdShowed => isAdShow;

    public bool IsBannerShowed => isBannerShow;

    /// <summary>The network plug-in's manager; null before <see cref="Initialize(Transform?, string?[]?)"/>.</summary>
    public MdotMManager? Manager => manager;

    /// <summary>The SDK's location value of a banner position; -1 for a position outside the six.</summary>
    public static int Location(BannerPosition position) => position switch
    {
        BannerPosition.up_left => 0,
        BannerPosition.up_center => 1,
        BannerPosition.up_right => 2,
        BannerPosition.bottom_left => 4,
        BannerPosition.bottom_center => 5,
        BannerPosition.bottom_right => 6,
        _ => -1,
    };

    /// <summary>The banner size for a screen: 728x90 on the 1024 and 2048 pixel screens, else 320x50.</summary>
    public static int BannerSize(int width, int height) => width is 1024 or 2048 || height is 1024 or 2048 ? LargeBanner : SmallBanner;

    public void Initialize(Transform? parent, string?[]? ids)
    {
        HLLogger.Info("[PM] [MM] Start MdotM Initialization", this);
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        var managerObject = new SceneObject(MdotMManager.ObjectName);
        if (parent is not null)
            managerObject.Transform.SetParent(parent, keepWorldPose: false);
        manager = managerObject.AddComponent<MdotMManager>();
        manager.Init(ids is { Length: > 0 } ? ids[0] ?? "" : "", 30, HLLogger.DEBUG, true);
        if (!Preferences.HasKey(InstallMarkerPreference) && PluginManager.GetLocalParameter("MdotM_mail").Length > 0)
        {
            HLLogger.Info("Install Tracking", this);
            Preferences.SetString(InstallMarkerPreference, "cos");
        }
        manager.WillLeaveApplication += AdWillLeaveApplication;
        manager.InterstitialReceived += OnReceiveInterstitialAd;
        manager.InterstitialFailed += OnReceiveInterstitialAdError;
        manager.BannerFailed += OnBannerFailed;
        manager.BannerClicked += ClickBanner;
        HLLogger.Info("Finish MdotM Initialization", this);
    }

    public void Initialize(string?[]? ids) => Initialize(null, ids);

    /// <summary>Requests an interstitial, shown when it is delivered; always true: a failed delivery answers with <see cref="AdFailEvent"/>.</summary>
    public bool ShowAd(string variant)
    {
        isAdShow = true;
        interstitialDelivered = false;
        Report(nameof(GetInterstitialRequestEvent), RequestTag);
        GetInterstitialRequestEvent?.Invoke(RequestTag, variant);
        manager?.RequestInterstitial();
        return true;
    }

    public bool ShowMoreGames(string variant) => ShowAd(variant);

    public bool ShowBanner(BannerPosition bannerPosition)
    {
        var location = Location(bannerPosition);
        if (location >= 0)
            manager?.CreateBanner(BannerSize(Screen.Width, Screen.Height), location);
        isBannerShow = true;
        return true;
    }

    public bool HideBanner()
    {
        BannerHideEvent?.Invoke();
        manager?.DestroyBanner();
        isBannerShow = false;
        return true;
    }

    /// <summary>
    /// Leaving the app while an interstitial is up is the ad's doing; the first return after a
    /// delivered interstitial is its close.
    /// </summary>
    public void ApplicationPaused(bool paused)
    {
        if (paused)
        {
            if (isAdShow)
                FalseBackFromBackgroundEvent?.Invoke();
            return;
        }
        if (!isAdShow || !interstitialDelivered)
            return;
        isAdShow = false;
        interstitialDelivered = false;
        EndOfAdEvent?.Invoke();
    }

    private void OnReceiveInterstitialAd()
    {
        HLLogger.Info("[PM] [MM] onReceiveInterstitialAdEvent", this);
        manager?.ShowInterstitial();
        Report("OnInterstitialCachedSuccessfulEvent", NetworkTag);
        InterstitialCachedSuccessfulEvent?.Invoke(NetworkTag);
        // The network shows it now, whatever the game is doing: that is its display.
        if (isAdShow)
        {
            interstitialDelivered = true;
            InterstitialDisplayEvent?.Invoke(NetworkTag);
        }
    }

    private void OnReceiveInterstitialAdError()
    {
        HLLogger.Info("[PM] [MM] onReceiveInterstitialAdErrorEvent", this);
        Report("OnInterstitialCachedFailEvent", NetworkTag);
        InterstitialCachedFailEvent?.Invoke(NetworkTag);
        isAdShow = false;
        interstitialDelivered = false;
        AdFailEvent?.Invoke();
    }

    private void AdWillLeaveApplication()
    {
        HLLogger.Info("[PM] [MM] adWillLeaveApplicationEvent", this);
        Report("OnInterstitialClickedEvent", NetworkTag);
        InterstitialClickedEvent?.Invoke(NetworkTag);
    }

    private void OnBannerFailed()
    {
        isBannerShow = false;
        manager?.DestroyBanner();
        BannerIsNotShownEvent?.Invoke();
    }

    private void ClickBanner()
    {
        HLLogger.Info("[PM] [MM] clickBanner", this);
        FalseBackFromBackgroundEvent?.Invoke();
        ClickOnBannerEvent?.Invoke(RequestTag);
        if (isBannerShow)
            BannerHideEvent?.Invoke();
        isBannerShow = false;
    }

    private void Report(string eventName, string tag)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("-----> Reporting " + eventName + " for: " + tag, this);
    }
}
