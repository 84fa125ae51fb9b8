/*
 * Gives each message method its own event and passes both to Report, which logs and then calls the
 * subscribers. CrossPromoAdsManager inherits these messages and sends its rewarded-video ones
 * through the same Report. The events belong to the instance, so a subscriber hears only the
 * receiver object it subscribed to.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// Turns the video player's interstitial-video messages to this object into events. The
/// message's text argument carries nothing and is ignored; a message without subscribers is
/// only logged.
/// </summary>
public abstract class CrossPromoVideoReceiver : Behaviour
{
    public event Action? CrossPromoAdsManagerInterstitialVideoClickEvent;
    public event Action? CrossPromoAdsManagerInterstitialVideoSuccessEvent;
    public event Action? CrossPromoAdsManagerInterstitialVideoCloseEvent;
    public event Action? CrossPromoAdsManagerInterstitialVideoFailEvent;
    public event Action? CrossPromoAdsManagerInterstitialVideoCanceledEvent;

    public void InterstitialVideoClicked(string? message) => Report("Interstitial Video Click", CrossPromoAdsManagerInterstitialVideoClickEvent);

    public void InterstitialVideoSuccess(string? message) => Report("Interstitial Video Success", CrossPromoAdsManagerInterstitialVideoSuccessEvent);

    public void InterstitialVideoClose(string? message) => Report("Interstitial Video Close", CrossPromoAdsManagerInterstitialVideoCloseEvent);

    public void InterstitialVideoFail(string? message) => Report("Interstitial Video Fail", CrossPromoAdsManagerInterstitialVideoFailEvent);

    public void InterstitialVideoCanceled(string? message) => Report("Interstitial Video Canceled", CrossPromoAdsManagerInterstitialVideoCanceledEvent);

    /// <summary>
    /// The caller passes the event's delegate as it stands at that moment, which is null when
    /// nobody has subscribed.
    /// </summary>
    protected void Report(string what, Action? handlers)
    {
        // With DEBUG off, a message without subscribers leaves no trace.
        if (HLLogger.DEBUG)
            HLLogger.Info("CrossPromoAdsManager : CrossPromoAds " + what);
        // Subscribers run one after another before the message method returns; an exception in one
        // skips those after it.
        handlers?.Invoke();
    }
}
