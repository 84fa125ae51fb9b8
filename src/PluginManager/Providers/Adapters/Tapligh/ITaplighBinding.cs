namespace Curbside.PluginManager.Providers.Tapligh;

/// <summary>
/// Between the Tapligh adapter and whatever reaches the ad network: the wrapper's thirteen
/// callbacks as events, and its six calls. <see cref="Initialize"/> comes before every other call.
/// </summary>
public interface ITaplighBinding
{
    event Action? InterstitialLoadSucceeded;
    event Action? InterstitialLoadFailed;
    event Action? InterstitialShown;
    event Action? InterstitialClicked;
    event Action? InterstitialClosed;
    event Action? InterstitialFailed;
    event Action? VideoLoadSucceeded;
    event Action? VideoLoadFailed;
    event Action? VideoShown;
    event Action? VideoClicked;
    event Action? VideoFinished;
    event Action? VideoCancelled;
    event Action? VideoFailed;

    void Initialize(string token, string interstitialId, string rewardedVideoId);

    void LoadInterstitial();

    void ShowInterstitial();

    void LoadRewardedVideo();

    void ShowRewardedVideo();

    void SetTestMode(bool test);
}
