
namespace Curbside.PluginManager.Providers;

// The rewarded-video cycle: one video kept loaded, and the outcome of a closed video decided half
// a second later, so that a reward the network reports just after the close still counts.
public sealed partial class AppLovinProvider
{
    /// <summary>Seconds of real time between a rewarded video's close and its outcome.</summary>
    public const float RewardDecisionSeconds = 0.5f;

    public bool IsVideoAvailable() => SdkReady && Sdk.IsRewardedAdReady(videoId);

    public bool IsVideoAvailable(string placement) => IsVideoAvailable();

    /// <summary>Asks for a rewarded video (whether or not the network has started).</summary>
    public void CacheVideo(string variant)
    {
        WarnWithoutConsent();
        LoadRewardedAd(variant);
    }

    public void CacheVideo(string variant, string placement) => CacheVideo(variant);

    public void ShowVideoForCoin(string variant) => ShowRewarded(variant);

    public void ShowVideoForCoin(string variant, string placement) => ShowRewarded(placement);

    private void ShowRewarded(string placement)
    {
        WarnWithoutConsent();
        if (!SdkReady || !Sdk.IsRewardedAdReady(videoId))
        {
            StartRoutine(Deferred.AtEndOfFrame(() => FailWhileWathchingVideoEvent?.Invoke()));
            return;
        }
        lastVideoPlacement = placement;
        isVideoShowed = true;
        Sdk.ShowRewardedAd(videoId, placement);
    }

    private void InitializeRewardedAds()
    {
        Sdk.RewardedLoaded += OnRewardedAdLoadedEvent;
        Sdk.RewardedLoadFailed += OnRewardedAdFailedEvent;
        Sdk.RewardedDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        Sdk.RewardedDisplayed += OnRewardedAdDisplayedEvent;
        Sdk.RewardedClicked += OnRewardedAdClickedEvent;
        Sdk.RewardedHidden += OnRewardedAdDismissedEvent;
        Sdk.RewardReceived += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd("");
    }

    private void LoadRewardedAd(string variant)
    {
        WarnWithoutConsent();
        OnGetVideoRequestEvent(variant);
        Sdk.LoadRewardedAd(videoId);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId)
    {
        retryAttempt = 0;
        OnVideoCachedSuccessfulEvent("");
    }

    private void OnRewardedAdFailedEvent(string adUnitId, int errorCode)
    {
        OnVideoCachedFailEvent(adUnitId);
        retryAttempt++;
        StartRoutine(Deferred.AfterRealSeconds(RetryDelaySeconds(retryAttempt), () => LoadRewardedAd("")));
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId) => OnVideoDisplayEvent(adUnitId);

    private void OnRewardedAdClickedEvent(string adUnitId) => OnVideoClickEvent(adUnitId);

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, string label, int amount) => wasRewarded = true;

    private void OnRewardedAdDismissedEvent(string adUnitId)
    {
        StartRoutine(Deferred.AfterRealSeconds(RewardDecisionSeconds, DecideReward));
        isVideoShowed = false;
        LoadRewardedAd("");
    }

    private void DecideReward()
    {
        // Cleared before raising, so a handler that shows the next video starts it unrewarded.
        var rewarded = wasRewarded;
        wasRewarded = false;
        if (rewarded)
            VideoWatchedWithSuccessEvent?.Invoke(1);
        else
            VideoWatchingCaneceledEvent?.Invoke();
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId)
    {
        wasRewarded = false;
        FailWhileWathchingVideoEvent?.Invoke();
        isVideoShowed = false;
        LoadRewardedAd("");
    }
}
