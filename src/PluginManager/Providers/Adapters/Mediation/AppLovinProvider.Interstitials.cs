
namespace Curbside.PluginManager.Providers;

// The interstitial cycle: one interstitial kept loaded, loaded again after every close or display
// failure, and a failed load tried again after a delay growing with each failure in a row.
public sealed partial class AppLovinProvider
{
    /// <summary>Seconds of real time before the next load after <paramref name="failures"/> failed loads in a row: 2^(n/2), without a cap.</summary>
    public static float RetryDelaySeconds(float failures) => MathF.Pow(2f, failures / 2f);

    /// <summary>Loads an interstitial once the network has started; before that it only logs.</summary>
    public void CacheInterstitial(string variant)
    {
        WarnWithoutConsent();
        if (SdkReady)
            LoadInterstitial(variant);
    }

    public bool IsInterstitialCached()
    {
        WarnWithoutConsent();
        return SdkReady && Sdk.IsInterstitialReady(interstitialId);
    }

    /// <summary>Caching is automatic, so this does nothing while it is on (always).</summary>
    public void StartCachingInterstitial()
    {
        if (!autoInterstitialCaching)
            CacheInterstitial("");
    }

    /// <summary>Shows the loaded interstitial with the variant as its placement; false, with nothing else, when none is ready.</summary>
    public bool ShowAd(string variant)
    {
        WarnWithoutConsent();
        if (!SdkReady || !Sdk.IsInterstitialReady(interstitialId))
            return false;
        lastInterstitialPlacement = variant;
        Sdk.ShowInterstitial(interstitialId, variant);
        FalseBackFromBackgroundEvent?.Invoke();
        isAdShow = true;
        return true;
    }

    private void InitializeInterstitialAds()
    {
        Sdk.InterstitialLoaded += OnInterstitialLoadedEvent;
        Sdk.InterstitialLoadFailed += OnInterstitialFailedEvent;
        Sdk.InterstitialDisplayFailed += InterstitialFailedToDisplayEvent;
        Sdk.InterstitialHidden += OnInterstitialDismissedEvent;
        Sdk.InterstitialDisplayed += OnInterstitialDisplayedEvent;
        Sdk.InterstitialClicked += OnInterstitialClickedEvent;
        if (autoInterstitialCaching)
            CacheInterstitial("");
    }

    private void LoadInterstitial(string variant)
    {
        WarnWithoutConsent();
        Sdk.LoadInterstitial(interstitialId);
        GetInterstitialRequestEvent?.Invoke(InterstitialTag, variant);
    }

    private void OnInterstitialLoadedEvent(string adUnitId)
    {
        retryInterstitialAttempt = 0;
        InterstitialCachedSuccessfulEvent?.Invoke(InterstitialTag);
    }

    private void OnInterstitialFailedEvent(string adUnitId, int errorCode)
    {
        InterstitialCachedFailEvent?.Invoke(InterstitialTag);
        retryInterstitialAttempt++;
        StartRoutine(Deferred.AfterRealSeconds(RetryDelaySeconds(retryInterstitialAttempt), () => CacheInterstitial("")));
    }

    private void OnInterstitialDisplayedEvent(string adUnitId) => InterstitialDisplayEvent?.Invoke(lastInterstitialPlacement);

    private void OnInterstitialClickedEvent(string adUnitId) => InterstitialClickedEvent?.Invoke(InterstitialTag);

    private void OnInterstitialDismissedEvent(string adUnitId)
    {
        isAdShow = false;
        FalseBackFromBackgroundEvent?.Invoke();
        EndOfAdEvent?.Invoke();
        CacheInterstitial(adUnitId);
    }

    private void InterstitialFailedToDisplayEvent(string adUnitId)
    {
        isAdShow = false;
        AdFailEvent?.Invoke();
        CacheInterstitial(adUnitId);
    }
}
