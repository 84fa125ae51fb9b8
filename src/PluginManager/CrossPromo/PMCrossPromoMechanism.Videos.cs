namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

// Streamed videos: caching loads the stream into the video player and reports at once (the
// player answers nothing for a load); the watching results go from the player to the providers.
public sealed partial class PMCrossPromoMechanism
{
    /// <summary>The video data prepared by the last rewarded-video caching.</summary>
    public PMCrossPromoVideoData? VideoAdData => videoAdData;

    /// <summary>The video data prepared by the last interstitial-video caching.</summary>
    public PMCrossPromoVideoData? InterstitialVideoAdData => interstitialVideoAdData;

    /// <summary>Prepares a rewarded video of the campaign; a failure carries the variant, not the location.</summary>
    public void CacheVideo(string location, string variant)
    {
        if (LoadStream(location, CPVideoType.video) is not var (app, data))
        {
            VideoCacheFailEvent?.Invoke(variant);
            return;
        }
        (currentVideoApp, videoAdData) = (app, data);
        VideoCacheSucces?.Invoke(app.AppId);
    }

    /// <summary>Plays the prepared rewarded video; nothing without one.</summary>
    public void ShowVideoForCoin(string variant) => Play(currentVideoApp, CPVideoType.video);

    public void CacheInterstitialVideo(string location, string variant)
    {
        if (LoadStream(location, CPVideoType.interstitial) is not var (app, data))
        {
            interstitialVideoCacheFailEvent?.Invoke(variant);
            return;
        }
        (currentInterstitialVideoApp, interstitialVideoAdData) = (app, data);
        interstitialVideoCacheSucces?.Invoke(app.AppId);
    }

    public void ShowInterstitialVideo(string variant) => Play(currentInterstitialVideoApp, CPVideoType.interstitial);

    /// <summary>The start-up video: load and play in one step; without an app it ends silently.</summary>
    public void ShowVideoOnStart(string location)
    {
        if (LoadStream(location, CPVideoType.video) is not var (app, data))
        {
            Shared.Value.FirstInterstitialOn = false;
            return;
        }
        (currentVideoApp, videoAdData) = (app, data);
        Shared.Value.FirstVideoAppId = app.AppId;
        PluginManager.TriggerBackFromBackground();
        Play(app, CPVideoType.video);
    }

    // The next app of the campaign with a video of the kind, its video drawn and loaded.
    private (PMCrossPromoApplication App, PMCrossPromoVideoData Data)? LoadStream(string location, CPVideoType type)
    {
        if (!campaigns.TryGetValue(location, out var campaign))
            return null;
        var app = type == CPVideoType.video ? campaign.GetNextCrossPromoWithVideo() : campaign.GetNextCrossPromoWithInterstitialVideo();
        var data = type == CPVideoType.video ? app?.GetVideo() : app?.GetInterstitialVideo();
        if (app is null || data is null)
            return null;
        CrossPromoAdsBinding.LoadStream(data.VideoURL, data.VideoDuration, data.VideoExitTime, data.Loop, type);
        return (app, data);
    }

    private static void Play(PMCrossPromoApplication? app, CPVideoType type)
    {
        if (app is null)
            return;
        app.WasDisplayed();
        CrossPromoAdsBinding.ShowVideo(type);
    }
}
