/*
 * Translates between the provider interface and the cross-promotion engine with its video player.
 * Initialize connects both and has to run before anything is cached. CacheInterstitial asks the
 * engine, whose answer returns through the success or fail handler; ShowAd starts the video and
 * turns touches off, and the player's click, close, cancel or fail event ends the ad and balances
 * that request. The loaded flag, the on-screen flag and the touch count carry the state between
 * these steps.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

/// <summary>
/// The cross-promotion engine's interstitial videos (full-screen videos of the maker's other
/// games) as an interstitial provider of the campaign "DEFAULT". An ordinary provider record
/// names it; it relies on the engine the cross-promotion provider started. It reports itself as
/// "AAV" and its clicks to the ad tracker as "AA".
/// </summary>
public sealed class PMCrossPromoIVProvider : Behaviour, IProvider, IAdsProvider, ICachedInterstitial, IInterstitialTracking, ITouchesDisablingPossible
{
    public const string ProviderTag = "AAV";

    /// <summary>The parameter that switches interstitial videos off with "FALSE".</summary>
    public const string VideosParameter = "PM_CROSS_PROMO_INTERSTITIAL_VIDEOS";

    private PMCrossPromoMechanism? crossPromoMechanism;
    private CrossPromoInterstitialVideoAdsManager? player;
    /// <summary>
    /// The app of the latest successful caching, whose store page a click opens.
    /// </summary>
    private string? interstitialVideoAdAppId;
    /// <summary>
    /// The variant given to the latest ShowAd, kept for the click report.
    /// </summary>
    private string? lastInterstitialVariant;
    private bool interstitialLoaded;
    /// <summary>
    /// Lets the failure handler tell a video being shown from a late or repeated failure.
    /// </summary>
    private bool isVideoOnScreen;
    private readonly CrossPromoTouchCounter touches;

    /// <summary>
    /// The lambdas read the events at the moment of each call, so listeners that subscribe after
    /// construction are heard as well.
    /// </summary>
    public PMCrossPromoIVProvider() => touches = new CrossPromoTouchCounter(() => TouchesDisableEvent?.Invoke(), () => TouchesEnableEvent?.Invoke());

    public event Action? FalseBackFromBackgroundEvent;
    public event Action? AdFailEvent;
#pragma warning disable CS0067 // The provider shows no more-games view and asks for no interstitial by itself.
    public event Action? EndOfMoreGamesEvent;
    public event Action<string, string>? GetInterstitialRequestEvent;
#pragma warning restore CS0067
    public event Action? EndOfAdEvent;
    public event Action<string>? InterstitialCachedSuccessfulEvent;
    public event Action<string>? InterstitialCachedFailEvent;
    public event Action<string>? InterstitialClickedEvent;
    public event Action<string>? InterstitialDisplayEvent;
    public event Action? TouchesEnableEvent;
    public event Action? TouchesDisableEvent;

    /// <summary>Always true; setting it changes nothing.</summary>
    public bool IsProviderEnable
    {
        get => true;
        set { }
    }

    public string PluginVersion { get; set; } = "";

    /// <summary>Always true.</summary>
    public bool IsAdShowed => true;

    /// <summary>Touch-disabling requests not yet balanced.</summary>
    public int TouchesSemafor => touches.Count;

    /// <summary>
    /// Meant to run once per provider: a second call would subscribe to the engine again and each
    /// answer would be handled twice. The ids are not used.
    /// </summary>
    public void Initialize(Transform? parent, string?[]? ids)
    {
        LogInfo("PM CRROSSPROMO IV PROVIDER INIT");
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        // The object must bear this name, because the desktop player addresses its messages to the
        // receiver by object name.
        player = new SceneObject(CrossPromoInterstitialVideoAdsManager.ObjectName).AddComponent<CrossPromoInterstitialVideoAdsManager>();
        if (parent is not null)
            player.Transform.SetParent(parent, keepWorldPose: false);
        // Read once, here: an engine that starts later is not picked up, and caching then keeps
        // failing.
        crossPromoMechanism = PMCrossPromoMechanism.Instance;
        if (crossPromoMechanism is { } engine)
        {
            engine.interstitialVideoCacheSucces += InterstitialVideoCacheSuccesHandler;
            engine.interstitialVideoCacheFailEvent += InterstitialVideoCacheFailHandler;
        }
        else
            HLLogger.Warning("PMCrossPromoIVProvider :: the cross-promotion engine is not running; interstitial videos fail to cache", this);
        player.CrossPromoAdsManagerInterstitialVideoClickEvent += InterstitialVideoClickHandler;
        player.CrossPromoAdsManagerInterstitialVideoCanceledEvent += InterstitialVideoClosedHandler;
        player.CrossPromoAdsManagerInterstitialVideoCloseEvent += InterstitialVideoClosedHandler;
        // A player that fails would otherwise leave the ad neither ended nor failed and the game's
        // touches off: the failure ends the ad at the end of the frame.
        player.CrossPromoAdsManagerInterstitialVideoFailEvent += InterstitialVideoFailedHandler;
    }

    /// <summary>
    /// Unsubscribes so that the engine no longer calls into a destroyed provider; without an engine
    /// nothing was subscribed.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (crossPromoMechanism is not { } engine)
            return;
        engine.interstitialVideoCacheSucces -= InterstitialVideoCacheSuccesHandler;
        engine.interstitialVideoCacheFailEvent -= InterstitialVideoCacheFailHandler;
    }

    /// <summary>
    /// The outcome comes through the cached events. When videos are switched off or there is no
    /// engine, the fail event is raised before this method returns; otherwise the engine's handlers
    /// raise it.
    /// </summary>
    public void CacheInterstitial(string variant)
    {
        LogInfo("PM CRROSSPROMO IV LOAD INTERSTITIAL");
        // Letter case does not matter, so "false" switches videos off too; any other value leaves
        // them on.
        if (PluginManager.GetParameter(VideosParameter).ToUpperInvariant() == "FALSE" || crossPromoMechanism is null)
        {
            InterstitialVideoCacheFailHandler(variant);
            return;
        }
        crossPromoMechanism.CacheInterstitialVideo(PMCrossPromoMechanism.DefaultLocation, variant);
    }

    public bool IsInterstitialCached() => interstitialLoaded;

    /// <summary>
    /// Listeners hear of the display before the engine is asked to show the video. True means the
    /// request was made; a video that then cannot play is reported later through AdFailEvent.
    /// </summary>
    public bool ShowAd(string variant)
    {
        LogInfo("PM CRROSSPROMO IV SHOW INTERSTITIAL");
        InterstitialDisplayEvent?.Invoke(ProviderTag);
        FalseBackFromBackgroundEvent?.Invoke();
        lastInterstitialVariant = variant;
        crossPromoMechanism?.ShowInterstitialVideo(variant);
        // A cached video serves one showing, so the next needs a new CacheInterstitial.
        interstitialLoaded = false;
        // The desktop player answers at the end of the frame, so this flag and the touch request
        // below are in place before a failure can arrive.
        isVideoOnScreen = true;
        touches.Disable();
        return true;
    }

    public bool ShowMoreGames(string variant) => false;

    private void InterstitialVideoCacheSuccesHandler(string appId)
    {
        LogInfo("PM CRROSSPROMO IV INTERSTITIAL LOAD SUCCESS");
        interstitialVideoAdAppId = appId;
        // Listeners asking during the event still hear "not cached": the flag follows it.
        InterstitialCachedSuccessfulEvent?.Invoke(ProviderTag);
        interstitialLoaded = true;
    }

    /// <summary>
    /// The flag is cleared after the event, so a listener asking during it hears the earlier state.
    /// The variant is not passed on; listeners receive the provider's tag.
    /// </summary>
    private void InterstitialVideoCacheFailHandler(string variant)
    {
        LogInfo("PM CRROSSPROMO IV INTERSTITIAL LOAD FAIL");
        InterstitialCachedFailEvent?.Invoke(ProviderTag);
        interstitialLoaded = false;
    }

    private void InterstitialVideoClickHandler()
    {
        LogInfo("PM CRROSSPROMO IV INTERSTITIAL CLICK");
        var appId = interstitialVideoAdAppId ?? "";
        PMAdTracker.Instance?.TrackClick(PMCrossPromoProvider.ProviderTag, PMAdType.interstitial, appId, lastInterstitialVariant ?? "", "");
        AppsFlyerReporter.OpenStoreAndReport(appId, PMCrossPromoObject.AttributionSource, "intesrtitialVideo", "crosspromo_intesrtitialVideo");
        InterstitialClickedEvent?.Invoke(ProviderTag);
        // The desktop player answers a tap with its clicked message alone and sends no close, so
        // the click has to end the ad here or touches would stay off.
        InterstitialVideoClosedHandler();
    }

    /// <summary>
    /// Serves close, cancel and click alike. The flag drops first, so a failure arriving afterwards
    /// is ignored, and touches return once the EndOfAdEvent listeners have run.
    /// </summary>
    private void InterstitialVideoClosedHandler()
    {
        LogInfo("PM CRROSSPROMO IV INTERSTITIAL CLOSED");
        isVideoOnScreen = false;
        EndOfAdEvent?.Invoke();
        touches.Enable();
    }

    private void InterstitialVideoFailedHandler()
    {
        LogInfo("PM CRROSSPROMO IV INTERSTITIAL FAILED");
        if (!isVideoOnScreen)
            return;
        // Cleared at once, not in the routine, so a second failure in the same frame cannot end
        // the ad twice.
        isVideoOnScreen = false;
        StartRoutine(EndAfterFailure());
    }

    private IEnumerator EndAfterFailure()
    {
        yield return Wait.EndOfFrame;
        // Here touches come back before the event, unlike after a normal close. With one request
        // open the count goes from 1 to 0 and TouchesEnableEvent is raised; with two it drops to 1
        // and touches stay off.
        touches.Enable();
        AdFailEvent?.Invoke();
    }

    private void LogInfo(string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(message, this);
    }
}
