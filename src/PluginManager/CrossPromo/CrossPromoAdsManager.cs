namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// The receiver of the video player's messages to "CrossPromoAdsManager": the rewarded video's
/// click, success, close, failure and cancel, besides the interstitial-video messages.
/// </summary>
public sealed class CrossPromoAdsManager : CrossPromoVideoReceiver
{
    public const string ObjectName = "CrossPromoAdsManager";

    public event Action? CrossPromoAdsManagerVideoClickEvent;
    public event Action? CrossPromoAdsManagerVideoSuccessEvent;
    public event Action? CrossPromoAdsManagerVideoCloseEvent;
    public event Action? CrossPromoAdsManagerVideoFailEvent;
    public event Action? CrossPromoAdsManagerVideoCanceledEvent;

    public void VideoClicked(string? message) => Report("Video Click", CrossPromoAdsManagerVideoClickEvent);

    public void VideoSuccess(string? message) => Report("Video Success", CrossPromoAdsManagerVideoSuccessEvent);

    public void VideoClose(string? message) => Report("Video Close", CrossPromoAdsManagerVideoCloseEvent);

    public void VideoFail(string? message) => Report("Video Fail", CrossPromoAdsManagerVideoFailEvent);

    public void VideoCanceled(string? message) => Report("Video Canceled", CrossPromoAdsManagerVideoCanceledEvent);
}
