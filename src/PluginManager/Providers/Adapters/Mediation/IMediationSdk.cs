namespace Curbside.PluginManager.Providers;

/// <summary>
/// The calls the mediation adapter makes of the mediation network and the callbacks the network
/// answers with, each carrying the ad unit id it concerns. Callbacks arrive on the main thread,
/// never inside the call that caused them.
/// </summary>
public interface IMediationSdk
{
    /// <summary>The network finished its start; ads may be loaded and shown from now on.</summary>
    event Action? SdkInitialized;

    event Action<string>? InterstitialLoaded;

    /// <summary>The ad unit and the network's error code.</summary>
    event Action<string, int>? InterstitialLoadFailed;

    event Action<string>? InterstitialDisplayed;

    event Action<string>? InterstitialClicked;

    event Action<string>? InterstitialHidden;

    event Action<string>? InterstitialDisplayFailed;

    event Action<string>? RewardedLoaded;

    event Action<string, int>? RewardedLoadFailed;

    event Action<string>? RewardedDisplayed;

    event Action<string>? RewardedClicked;

    event Action<string>? RewardedHidden;

    event Action<string>? RewardedDisplayFailed;

    /// <summary>The player earned the reward of the video showing; the label and amount are the network's.</summary>
    event Action<string, string, int>? RewardReceived;

    event Action<string>? BannerClicked;

    event Action<string>? BannerLoadFailed;

    /// <summary>An ad of any kind was paid for.</summary>
    event Action<MediationAdKind, MediationAdInfo>? RevenuePaid;

    bool IsInitialized { get; }

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void SetHasUserConsent(bool hasUserConsent);

    void SetDoNotSell(bool doNotSell);

    /// <summary>Lifts any data-processing restriction of the social network's ad settings (an empty option list, country and state 0).</summary>
    void ClearDataProcessingOptions();

    void SetUserId(string userId);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string placement);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string placement);

    /// <summary>Creates the banner of the unit at the bottom centre of the screen, hidden.</summary>
    void CreateBottomCenterBanner(string adUnitId);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);
}
