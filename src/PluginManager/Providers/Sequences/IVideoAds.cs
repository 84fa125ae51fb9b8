namespace Curbside.PluginManager.Providers;

/// <summary>Rewarded videos. Every <see cref="ShowVideoForCoin"/> is answered by exactly one of the three events.</summary>
public interface IVideoAds
{
    /// <summary>The video was watched to the end; the argument is the reward the provider reports.</summary>
    event Action<int>? VideoWatchedWithSuccessEvent;

    /// <summary>The video failed to show or to play.</summary>
    event Action? FailWhileWathchingVideoEvent;

    /// <summary>The player cancelled the video.</summary>
    event Action? VideoWatchingCaneceledEvent;

    /// <summary>How the provider can answer <see cref="IsVideoAvailable"/>.</summary>
    PMVideoAvailability Availability { get; }

    bool IsVideoAvailable();

    void CacheVideo(string variant);

    void ShowVideoForCoin(string variant);

    /// <summary>False makes the video walks skip the provider.</summary>
    bool IsVideoEnable { get; set; }
}
