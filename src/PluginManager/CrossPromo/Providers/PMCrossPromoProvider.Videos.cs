/*
 * Carries a rewarded video from caching through display to its result. CacheVideo asks the engine
 * for a stream, and the engine's success report stores the app id and marks a video available.
 * ShowVideoForCoin uses up that mark, sets isVideoOnScreen, disables touches and hands over to the
 * engine. The player's reports then end the show: the first to find isVideoOnScreen set clears it
 * and settles the result, and later ones settle nothing.
 */
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

// Rewarded videos: the engine prepares the stream, the video player reports how watching ended.
// A video the start-up ad played runs through the same handlers without one of this provider on
// screen, so it raises no reward, cancel or failure.
public sealed partial class PMCrossPromoProvider
{
    /// <summary>The parameter that switches the provider's rewarded videos off with "FALSE".</summary>
    public const string VideosParameter = "PM_CROSS_PROMO_VIDEOS";

    private string? lastVideoVariant;
    private bool isVideoAvailable;
    private bool isVideoEnable = true;
    private bool isVideoOnScreen;
    private string? videoAdAppId;

    public event Action<int>? VideoWatchedWithSuccessEvent;
    public event Action? FailWhileWathchingVideoEvent;
    public event Action? VideoWatchingCaneceledEvent;
    public event Action<string>? VideoCachedSuccessfulEvent;
    public event Action<string>? VideoCachedFailEvent;
    public event Action<string>? VideoClickEvent;
    public event Action<string>? VideoDisplayEvent;

    public PMVideoAvailability Availability => PMVideoAvailability.after_cache;

    public bool IsVideoEnable
    {
        get => isVideoEnable;
        set => isVideoEnable = value;
    }

    public bool IsVideoAvailable() => isVideoAvailable;

    public void CacheVideo(string variant)
    {
        // The value is compared in upper case, so "false" also switches caching off; the request
        // is then answered with VideoCachedFailEvent inside this call and the engine is not asked.
        if (PluginManager.GetParameter(VideosParameter).ToUpperInvariant() == "FALSE")
        {
            VideoCachedFailHandler();
            return;
        }
        crossPromoMechanism?.CacheVideo(Location, variant);
    }

    public void ShowVideoForCoin(string variant)
    {
        LogInfo("PMCrossPromoProvider : show video");
        FalseBackFromBackgroundEvent?.Invoke();
        // A show requested while another is up changes no video state and is answered with the
        // cache-failure event.
        if (isVideoOnScreen)
        {
            VideoCachedFailHandler();
            return;
        }
        lastVideoVariant = variant;
        // One load serves one show: availability returns only with the next OnVideoCacheSucces.
        isVideoAvailable = false;
        // Set before the engine is asked, so that a result reported during that call still counts.
        isVideoOnScreen = true;
        PMAdTracker.Instance?.TrackDisplay(ProviderTag, PMAdType.video, videoAdAppId ?? "", variant, "");
        LogInfo("PM Cross Promo video display");
        VideoDisplayEvent?.Invoke(ProviderTag);
        OnTouchesDisable();
        crossPromoMechanism?.ShowVideoForCoin(variant);
    }

    private void OnVideoCacheSucces(string appId)
    {
        videoAdAppId = appId;
        LogInfo("PM Cross Promo video load succes");
        isVideoAvailable = true;
        VideoCachedSuccessfulEvent?.Invoke(ProviderTag);
    }

    private void VideoCachedFailHandler()
    {
        LogInfo("PM Cross Promo video load fail");
        VideoCachedFailEvent?.Invoke(ProviderTag);
    }

    private void VideoClose()
    {
        LogInfo("PMCrossPromoProvider :: VideoClose");
        VideoWatchedSuccesHandler();
    }

    /// <summary>
    /// Reached from the player's success, close and click reports. With FirstInterstitialOn false,
    /// a success followed by a close rewards 1 once: the first clears the flag, the second only
    /// enables touches.
    /// </summary>
    private void VideoWatchedSuccesHandler()
    {
        if (isVideoOnScreen)
        {
            // Cleared before the event, because ShowVideoForCoin refuses a listener's next video
            // while it is set.
            isVideoOnScreen = false;
            if (PMCrossPromoMechanism.FirstInterstitialOn)
                PMCrossPromoMechanism.FirstVideoWatched();
            else
                VideoWatchedWithSuccessEvent?.Invoke(1);
        }
        OnTouchesEnable();
    }

    // A click counts as a watched video.
    private void VideoClickHandler()
    {
        LogInfo("PMCrossPromoProvider :: VideoClickHandler");
        // Both fallbacks serve a click with no load or show before it, and stay stored until the
        // next load or show replaces them.
        if (string.IsNullOrEmpty(videoAdAppId))
            videoAdAppId = PMCrossPromoMechanism.FirstVideoAppId;
        if (string.IsNullOrEmpty(lastVideoVariant))
            lastVideoVariant = "START";
        PMAdTracker.Instance?.TrackClick(ProviderTag, PMAdType.video, videoAdAppId, lastVideoVariant, "");
        AppsFlyerReporter.OpenStoreAndReport(videoAdAppId, PMCrossPromoObject.AttributionSource, "video", "crosspromo_video");
        VideoClickEvent?.Invoke(ProviderTag);
        VideoWatchedSuccesHandler();
    }

    private void StreamingCanceled()
    {
        LogInfo("PMCrossPromoProvider :: StreamingCanceled");
        if (isVideoOnScreen)
        {
            isVideoOnScreen = false;
            if (PMCrossPromoMechanism.FirstInterstitialOn)
                PMCrossPromoMechanism.FirstVideoWatched();
            else
                VideoWatchingCaneceledEvent?.Invoke();
        }
        OnTouchesEnable();
    }

    private void StreamingFailed()
    {
        LogInfo("PMCrossPromoProvider :: StreamingFailed");
        if (isVideoOnScreen)
        {
            isVideoOnScreen = false;
            FailWhileWathchingVideoEvent?.Invoke();
        }
        OnTouchesEnable();
    }
}
