/*
 * Passes the outcomes of interstitials, rewarded videos and offer walls to the game as events. A
 * caller reports an outcome to a raiser, which invokes the matching event with the arguments
 * unchanged, on the caller's thread and before it returns; with no handler the call does nothing.
 * The raisers keep no state and check no order, so a sequence such as requested, available,
 * displayed is only as right as the calls made. Private raisers can be used only by code of this
 * class, protected ones also by derived platforms.
 */
namespace Curbside.PluginManager.Core;

// Interstitials, rewarded videos and offer walls.
public abstract partial class PlatformPluginManager
{
    public event Action? EndOfAdEvent;

    public event Action? AdFailEvent;

    public event Action? InterstitialWillShowEvent;

    public event Action<string>? InterstitialDisplayedEvent;

    public event Action<string>? InterstitialClickedEvent;

    public event Action<string>? InterstitialRequestedEvent;

    public event Action<string>? InterstitialAvailableEvent;

    public event Action<string>? VideoWillShowEvent;

    public event Action<string>? VideoDisplayedEvent;

    public event Action<string>? VideoClickedEvent;

    public event Action<string>? VideoRequestedEvent;

    public event Action<string>? VideoAvailableEvent;

    public event Action<int>? VideoWatchedWithSuccessEvent;

    public event Action? FailWhileWathchingVideoEvent;

    public event Action? VideoWatchingCancelledEvent;

    public event Action? FailWhileShowingOfferWallEvent;

    public event Action<int>? EarnPointsByOfferWallEvent;

    public event Action<int, string>? GetOfferWallPointsEvent;

    public event Action<int>? GetAllOfferWallPointsEvent;

    public event Action? FailToGetOfferWallPointsEvent;

    /// <summary>
    /// InitCrossPromoMechanism subscribes this method to the cross-promotion engine's event and
    /// DetachCrossPromo removes it again, so its signature must keep matching that event.
    /// </summary>
    private void OnInterstitialWillShow() => InterstitialWillShowEvent?.Invoke();

    private void OnInterstitialDisplayed(string provider) => InterstitialDisplayedEvent?.Invoke(provider);

    private void OnInterstitialClicked(string provider) => InterstitialClickedEvent?.Invoke(provider);

    private void OnInterstitialRequested(string provider) => InterstitialRequestedEvent?.Invoke(provider);

    private void OnInterstitialAvailable(string provider) => InterstitialAvailableEvent?.Invoke(provider);

    private void OnVideoWillShow(string providerTag) => VideoWillShowEvent?.Invoke(providerTag);

    private void OnVideoDisplayed(string provider) => VideoDisplayedEvent?.Invoke(provider);

    private void OnVideoClicked(string provider) => VideoClickedEvent?.Invoke(provider);

    private void OnVideoRequested(string provider) => VideoRequestedEvent?.Invoke(provider);

    private void OnVideoAvailable(string provider) => VideoAvailableEvent?.Invoke(provider);

    /// <summary>
    /// The points go out as given: zero or a negative number would still raise the success event.
    /// </summary>
    protected void OnVideoWatchedSuccess(int points) => VideoWatchedWithSuccessEvent?.Invoke(points);

    protected void OnFailWhileWathchingVideo() => FailWhileWathchingVideoEvent?.Invoke();

    private void OnVideoWatchingCancelled() => VideoWatchingCancelledEvent?.Invoke();

    protected void OnFailWhileShowingOfferWall() => FailWhileShowingOfferWallEvent?.Invoke();

    protected void OnEarnPointsByOfferWall(int points) => EarnPointsByOfferWallEvent?.Invoke(points);

    /// <summary>
    /// Raises only the event that carries a tag; OnGetAllOfferWallPoints has its own event, and
    /// neither call triggers the other.
    /// </summary>
    private void OnGetOfferWallPoints(int points, string tag) => GetOfferWallPointsEvent?.Invoke(points, tag);

    private void OnGetAllOfferWallPoints(int points) => GetAllOfferWallPointsEvent?.Invoke(points);

    private void OnFailToGetOfferWallPoints() => FailToGetOfferWallPointsEvent?.Invoke();
}
