/*
 * Turns the plug-in's cache and show requests into SDK calls by placement, and the SDK's callbacks
 * back into provider events. Initialize must run first, as it creates the SDK object and
 * subscribes to it; until then the cache and show calls do nothing or answer false. A cache call
 * raises a request event, sets a waiting flag and starts a load; OnModuleCached turns that flag
 * into a cached flag, which the next show uses up. Interstitials and videos keep separate flags,
 * so a load or show of one does not block the other.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// The adapter over the Leadbolt SDK: cached interstitials (placement "inapp") and cached rewarded
/// videos ("video"), loaded only when asked, at most one interstitial load at a time; the end of a
/// show, and every show failure, are reported at the end of the frame. Key: the SDK's API key.
/// Main thread only.
/// </summary>
public sealed class AndroidLeadboltProvider : Behaviour, IProvider, IAdsProvider, ICachedInterstitial, IVideoAds, IVideoTracking, IInterstitialTracking
{
    public const string ProviderTag = "LB";
    public const string InterstitialPlacement = "inapp";
    public const string VideoPlacement = "video";

    private AppTrackerAndroid? sdk;
    private bool isInitialized;
    /// <summary>
    /// Concerns interstitials only: set when ShowAd hands a cached ad to the SDK, cleared when that
    /// ad closes or fails to display. While set, it keeps CacheInterstitial from loading.
    /// </summary>
    private bool isAdShown;
    private bool isAdCached;
    /// <summary>
    /// An interstitial load is under way. It blocks a second load and any show, and OnModuleCached
    /// accepts an interstitial only while it is set.
    /// </summary>
    private bool adWhileCaching;
    private bool videoCached;
    private bool videoWhileCaching;
    /// <summary>
    /// Tells OnModuleClosed that OnMediaFinished has already queued this video's outcome, whether
    /// completed or not, so that one viewing does not report twice.
    /// </summary>
    private bool videoWasViewed;

    public event Action? FalseBackFromBackgroundEvent;
    public event Action? AdFailEvent;
    public event Action? EndOfAdEvent;
    public event Action<int>? VideoWatchedWithSuccessEvent;
    public event Action? FailWhileWathchingVideoEvent;
    public event Action<string, string>? GetVideoRequestEvent;
    public event Action<string>? VideoCachedSuccessfulEvent;
    public event Action<string>? VideoCachedFailEvent;
    public event Action<string>? VideoDisplayEvent;
    public event Action<string, string>? GetInterstitialRequestEvent;
    public event Action<string>? InterstitialCachedSuccessfulEvent;
    public event Action<string>? InterstitialCachedFailEvent;
    public event Action<string>? InterstitialDisplayEvent;

    // Never raised: no more-games view, no cancel or click reports from the SDK.
#pragma warning disable CS0067
    public event Action? EndOfMoreGamesEvent;
    public event Action? VideoWatchingCaneceledEvent;
    public event Action<string>? VideoClickEvent;
    public event Action<string>? InterstitialClickedEvent;
#pragma warning restore CS0067

    public bool IsProviderEnable { get; set; } = true;

    public bool IsVideoEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    public PMVideoAvailability Availability => PMVideoAvailability.after_cache;

    public bool IsAdShowed => isAdShown;

    public bool IsBannerShowed => false;

    /// <summary>The SDK's object; null before <see cref="Initialize"/>.</summary>
    public AppTrackerAndroid? Sdk => sdk;

    public void Initialize(Transform? parent, string?[]? ids)
    {
        HLLogger.Info("START LEADBOLT INITIALIZE", this);
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        var sdkObject = new SceneObject(AppTrackerAndroid.ObjectName);
        if (parent is not null)
            sdkObject.Transform.SetParent(parent, keepWorldPose: false);
        sdk = sdkObject.AddComponent<AppTrackerAndroid>();
        // A missing, empty or null first key starts the session with an empty string instead of
        // throwing.
        sdk.StartSession(ids is { Length: > 0 } ? ids[0] ?? "" : "");
        sdk.MediaFinished += OnMediaFinished;
        sdk.ModuleCached += OnModuleCached;
        sdk.ModuleClosed += OnModuleClosed;
        sdk.ModuleFailed += OnModuleFailed;
        sdk.ModuleLoaded += OnModuleLoaded;
        isInitialized = true;
        HLLogger.Info("END LEADBOLT INITIALIZE", this);
    }

    public void CacheInterstitial(string variant)
    {
        if (!isInitialized)
            return;
        Log.Info("LB : CacheInterstitial : before if", this);
        // Loads only when no interstitial is ready, on screen or on its way; otherwise the call
        // changes nothing and raises no request event.
        if (!isAdCached && !isAdShown && !adWhileCaching)
        {
            OnGetInterstitialRequestEvent(variant);
            Log.Info("LB : CacheInterstitial : in if", this);
            // Set before the SDK call, so that a cache callback raised from inside that call would
            // still be accepted.
            adWhileCaching = true;
            sdk!.LoadModuleToCache(InterstitialPlacement);
        }
        Log.Info("LB : CacheInterstitial : after if", this);
    }

    public bool IsInterstitialCached() => isInitialized && isAdCached;

    /// <summary>
    /// True only when a cached interstitial was handed to the SDK. Otherwise the answer is false,
    /// and unless a load is already running, one is started for a later call. For example, a first
    /// call answers false and loads "inapp"; after the SDK reports it cached, the next call answers
    /// true.
    /// </summary>
    public bool ShowAd(string variant)
    {
        if (!isInitialized || adWhileCaching)
            return false;
        Log.Info("LB : ShowAd : " + (isAdCached ? "True" : "False"), this);
        if (isAdCached)
        {
            FalseBackFromBackgroundEvent?.Invoke();
            // Both flags change before the SDK call, so a close or failure raised from inside it
            // has the last word. Clearing isAdCached makes one load good for one show.
            isAdShown = true;
            isAdCached = false;
            Log.Info("LB : ShowAd : YES ", this);
            sdk!.LoadModule(InterstitialPlacement);
            return true;
        }
        Log.Info("LB : ShowAd : NO : " + (adWhileCaching ? "True" : "False"), this);
        adWhileCaching = false;
        // CacheInterstitial refuses while this flag is set, so it is cleared for the load below to
        // start.
        isAdShown = false;
        CacheInterstitial(variant);
        return false;
    }

    public bool ShowMoreGames(string variant) => false;

    public void CacheVideo(string variant)
    {
        if (!isInitialized || videoCached)
            return;
        OnGetVideoRequestEvent(ProviderTag, variant);
        videoWhileCaching = true;
        sdk!.LoadModuleToCache(VideoPlacement);
    }

    public bool IsVideoAvailable() => isInitialized && videoCached;

    public void ShowVideoForCoin(string variant)
    {
        if (!isInitialized)
            return;
        if (videoCached)
        {
            videoCached = false;
            FalseBackFromBackgroundEvent?.Invoke();
            sdk!.LoadModule(VideoPlacement);
            return;
        }
        // With this cleared, OnModuleCached ignores a video load that was still under way, and
        // videoCached stays false.
        videoWhileCaching = false;
        FalseBackFromBackgroundEvent?.Invoke();
        sdk!.LoadModule(VideoPlacement);
        AtEndOfFrame(() => FailWhileWathchingVideoEvent?.Invoke());
    }

    public void OnGetVideoRequestEvent(string providerTag, string variant) => GetVideoRequestEvent?.Invoke(providerTag, variant);

    public void OnVideoCachedSuccessfulEvent(string providerTag) => Raise("OnVideoCachedSuccessfulEvent", providerTag, VideoCachedSuccessfulEvent);

    public void OnVideoCachedFailEvent(string providerTag) => Raise("OnVideoCachedFailEvent", providerTag, VideoCachedFailEvent);

    public void OnVideoClickEvent(string providerTag) => Raise("OnVideoClickEvent", providerTag, VideoClickEvent);

    public void OnVideoDisplayEvent(string providerTag) => Raise("OnVideoDisplayEvent", providerTag, VideoDisplayEvent);

    private void OnGetInterstitialRequestEvent(string variant)
    {
        Reporting("GetInterstitialRequestEvent", ProviderTag);
        GetInterstitialRequestEvent?.Invoke(ProviderTag, variant);
    }

    private void OnModuleCached(string placement)
    {
        HLLogger.Info("LB : onModuleCachedEvent : " + placement, this);
        if (placement == InterstitialPlacement && adWhileCaching)
        {
            // The flags are settled before the event, so a handler that calls ShowAd at once finds
            // the ad ready.
            isAdCached = true;
            adWhileCaching = false;
            Raise("OnInterstitialCachedSuccessfulEvent", ProviderTag, InterstitialCachedSuccessfulEvent);
        }
        else if (placement == VideoPlacement && videoWhileCaching)
        {
            OnVideoCachedSuccessfulEvent(ProviderTag);
            videoCached = true;
            videoWhileCaching = false;
        }
    }

    private void OnModuleFailed(string placement, string error, bool cached)
    {
        HLLogger.Info("LB : onModuleFailedEvent : " + placement + " : " + error + " : " + (cached ? "True" : "False"), this);
        // The flag separates a failed load (true), reported at once through the cached-fail event,
        // from a failed display (false), reported at the end of the frame. An unknown placement
        // changes nothing.
        switch (placement, cached)
        {
            case (InterstitialPlacement, true):
                isAdCached = false;
                adWhileCaching = false;
                Raise("OnInterstitialCachedFailEvent", ProviderTag, InterstitialCachedFailEvent);
                break;
            case (VideoPlacement, true):
                OnVideoCachedFailEvent(ProviderTag);
                videoCached = false;
                videoWhileCaching = false;
                break;
            case (InterstitialPlacement, false):
                // isAdCached was already cleared by ShowAd, so after this a new load can start.
                isAdShown = false;
                AtEndOfFrame(() => AdFailEvent?.Invoke());
                break;
            case (VideoPlacement, false):
                AtEndOfFrame(() => FailWhileWathchingVideoEvent?.Invoke());
                break;
        }
    }

    private void OnModuleLoaded(string placement)
    {
        HLLogger.Info("LB : onModuleLoadedEvent : " + placement, this);
        if (placement == InterstitialPlacement)
            Raise("OnInterstitialDisplayEvent", ProviderTag, InterstitialDisplayEvent);
        else if (placement == VideoPlacement)
            OnVideoDisplayEvent(ProviderTag);
    }

    private void OnModuleClosed(string placement)
    {
        HLLogger.Info("LB : onModuleClosedEvent : " + placement, this);
        if (placement == InterstitialPlacement)
        {
            adWhileCaching = false;
            isAdShown = false;
            isAdCached = false;
            // The flags are clear by the time this runs, so a handler can ask for the next
            // interstitial straight away.
            AtEndOfFrame(() => EndOfAdEvent?.Invoke());
        }
        else if (placement == VideoPlacement)
        {
            videoCached = false;
            videoWhileCaching = false;
            // Closing without a finish report counts as a failure. After Finished("video", false)
            // then Closed("video"), only the first queues a failure; with Closed("video") alone,
            // this line does. The flag is then reset for the next video.
            if (!videoWasViewed)
                AtEndOfFrame(() => FailWhileWathchingVideoEvent?.Invoke());
            videoWasViewed = false;
        }
    }

    private void OnMediaFinished(string placement, bool viewCompleted)
    {
        HLLogger.Info("LB : onMediaFinishedEvent : " + placement + " : " + (viewCompleted ? "True" : "False"), this);
        // Interstitials take their outcome from OnModuleClosed, so their media reports are only
        // logged.
        if (placement != VideoPlacement)
            return;
        videoWasViewed = true;
        AtEndOfFrame(viewCompleted ? () => VideoWatchedWithSuccessEvent?.Invoke(1) : () => FailWhileWathchingVideoEvent?.Invoke());
    }

    /// <summary>
    /// The handler is the event's current delegate, null without subscribers; the log line is
    /// written either way.
    /// </summary>
    private void Raise(string name, string providerTag, Action<string>? handler)
    {
        Reporting(name, providerTag);
        handler?.Invoke(providerTag);
    }

    private void Reporting(string name, string providerTag) => HLLogger.Info("-----> Reporting " + name + " for: " + providerTag, this);

    /// <summary>
    /// The outcomes passed here read their event when they run, so the handlers subscribed at the
    /// end of the frame are called, not those present when it was queued.
    /// </summary>
    private void AtEndOfFrame(Action outcome) => StartRoutine(Deferred.AtEndOfFrame(outcome));
}
