using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

// The events of a started provider, by the interfaces it implements, re-raised by the core.
public abstract partial class PlatformPluginManager
{
    /// <summary>A shown more-games view closed: the ad-shown hold is released and the banner may come back.</summary>
    protected void EndOfMoreGames()
    {
        AdShowed?.Unblock();
        BannersMechanism?.BannerCanBeShowed();
    }

    private void WireProvider(IProvider provider)
    {
        provider.FalseBackFromBackgroundEvent += BlockBackFromBackground;
        // The ad tracker counts requests, displays and clicks, then the facade hears of them.
        if (provider is IInterstitialTracking interstitials)
        {
            interstitials.InterstitialCachedSuccessfulEvent += OnInterstitialAvailable;
            interstitials.GetInterstitialRequestEvent += TrackInterstitialRequest;
            interstitials.GetInterstitialRequestEvent += (tag, _) => OnInterstitialRequested(tag);
            interstitials.InterstitialDisplayEvent += TrackInterstitialDisplay;
            interstitials.InterstitialDisplayEvent += OnInterstitialDisplayed;
            interstitials.InterstitialClickedEvent += TrackInterstitialClick;
            interstitials.InterstitialClickedEvent += OnInterstitialClicked;
        }
        if (provider is IVideoTracking videos)
        {
            videos.VideoCachedSuccessfulEvent += OnVideoAvailable;
            videos.GetVideoRequestEvent += TrackVideoRequest;
            videos.GetVideoRequestEvent += (tag, _) => OnVideoRequested(tag);
            videos.VideoDisplayEvent += TrackVideoDisplay;
            videos.VideoDisplayEvent += OnVideoDisplayed;
            videos.VideoClickEvent += TrackVideoClick;
            videos.VideoClickEvent += OnVideoClicked;
        }
        if (provider is IAdsProvider ads)
        {
            ads.EndOfAdEvent += EndOfAd;
            ads.AdFailEvent += AdFail;
            ads.EndOfMoreGamesEvent += EndOfMoreGames;
        }
        if (provider is ITouchesDisablingPossible touches)
        {
            touches.TouchesEnableEvent += OnEnableAllTouches;
            touches.TouchesDisableEvent += OnDisableAllTouches;
        }
    }
}
