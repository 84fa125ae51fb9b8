namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

// Streamed videos: caching loads the stream into the video player and reports at once (the
// player answers nothing for a load); the watching results go from the player to the providers.
public sealed partial class PMCrossPromoMechanism
{
    /// <summary>Prepares a rewarded video of the campaign; a failure carries the variant, not the location.</summary>
    public void CacheVideo(string location, string variant)
    {
        if (campaigns.TryGetValue(location, out var campaign)
            && campaign.GetNextCrossPromoWithVideo() is { } app && app.GetVideo() is { } data)
        {
            currentVideoApp = app;
            videoAdData = data;
            CrossPromoAdsBinding.LoadStream(data.VideoURL, data.VideoDuration, data.VideoExitTime, data.Loop, CPVideoType.video);
            VideoCacheSucces?.Invoke(app.AppId);
            return;
        }
        VideoCacheFailEvent?.Invoke(variant);
    }

    /// <summary>Plays the prepared rewarded video; nothing without one.</summary>
    public void ShowVideoForCoin(string variant)
    {
        if (currentVideoApp is null)
            return;
        currentVideoApp.WasDisplayed();
        CrossPromoAdsBinding.ShowVideo(CPVideoType.video);
    }

    public void CacheInterstitialVideo(string location, string variant)
    {
        if (campaigns.TryGetValue(location, out var campaign)
            && campaign.GetNextCrossPromoWithInterstitialVideo() is { } app && app.GetInterstitialVideo() is { } data)
        {
            currentInterstitialVideoApp = app;
            interstitialVideoAdData = data;
            CrossPromoAdsBinding.LoadStream(data.VideoURL, data.VideoDuration, data.VideoExitTime, data.Loop, CPVideoType.interstitial);
            interstitialVideoCacheSucces?.Invoke(app.AppId);
            return;
        }
        interstitialVideoCacheFailEvent?.Invoke(variant);
    }

    public void ShowInterstitialVideo(string variant)
    {
        if (currentInterstitialVideoApp is null)
            return;
        currentInterstitialVideoApp.WasDisplayed();
        CrossPromoAdsBinding.ShowVideo(CPVideoType.interstitial);
    }

    /// <summary>The start-up video: load and play in one step; without an app it ends silently.</summary>
    public void ShowVideoOnStart(string location)
    {
        if (campaigns.TryGetValue(location, out var campaign)
            && campaign.GetNextCrossPromoWithVideo() is { } app && app.GetVideo() is { } data)
        {
            currentVideoApp = app;
            Shared.Value.FirstVideoAppId = app.AppId;
            videoAdData = data;
            CrossPromoAdsBinding.LoadStream(data.VideoURL, data.VideoDuration, data.VideoExitTime, data.Loop, CPVideoType.video);
            PluginManager.TriggerBackFromBackground();
            app.WasDisplayed();
            CrossPromoAdsBinding.ShowVideo(CPVideoType.video);
            return;
        }
        Shared.Value.FirstInterstitialOn = false;
    }

    /// <summary>The video data prepared by the last rewarded-video caching.</summary>
    public PMCrossPromoVideoData? VideoAdData => videoAdData;

    /// <summary>The video data prepared by the last interstitial-video caching.</summary>
    public PMCrossPromoVideoData? InterstitialVideoAdData => interstitialVideoAdData;
}
