using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Providers;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// Rewarded videos and offer walls. Per variant it keeps a video sequence and an offer-wall
/// sequence ("default" is the video fallback), walks a sequence to a provider with a video
/// ready, shows it, tries one other provider when the shown video fails, answers whether any
/// video is available (asking providers to pre-load meanwhile), opens offer walls and adds up the
/// points offer-wall providers report. While a video or offer wall is on screen
/// (<see cref="IsDisplayed"/>) the core keeps interstitials and banners away. Scene object
/// "PMFreePointsEarning" under the back-end; main thread only.
/// </summary>
public sealed partial class PMFreePointsEarning : Behaviour
{
    public const string ObjectName = "PMFreePointsEarning";

    /// <summary>The variant whose sequences serve a variant that has none.</summary>
    public const string DefaultVariant = "default";

    /// <summary>Other providers tried after a shown video failed.</summary>
    public const int MAX_TRY_COUNT = 1;

    private readonly Dictionary<string, IVideoAds> videoAdsProviders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IOfferWallProvider> offerWallsProviders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdSequenceReader> videoAds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdSequenceReader> offerWalls = new(StringComparer.Ordinal);
    private readonly HashSet<object> subscribed = [];
    private PMProvidersManager? providers;
    private Ad? actualVideo;
    private Ad? actualOfferwall;
    private string? actualVariant;
    private string? actualPlacement;
    private int tryAgainCount;
    private int maxCachedAllowed = 3;
    private bool skipAA;

    public event Action<string>? VideoWillShowEvent;

    public event Action<int>? VideoWatchedWithSuccessEvent;

    public event Action? FailWhileWathchingVideoEvent;

    public event Action? VideoWatchingCaneceledEvent;

    public event Action? FailWhileShowingOfferWallEvent;

    public event Action<int>? EarnPointsByOfferWallEvent;

    public event Action<int, string>? GetOfferWallPointsEvent;

    public event Action<int>? GetAllOfferWallPointsEvent;

    public event Action? FailToGetOfferWallPointsEvent;

    /// <summary>A rewarded video or an offer wall is on screen.</summary>
    public bool IsDisplayed { get; private set; }

    /// <summary>Cache requests one availability query may make (PM_MAX_VID_CACH).</summary>
    public int MaxCachedAllowed => maxCachedAllowed;

    /// <summary>Attaches under <paramref name="parent"/> and keeps the provider registry.</summary>
    public void Initialize(Transform? parent, PMProvidersManager? registry)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        providers = registry;
    }

    /// <summary>
    /// After each reading of the remote configuration: the cross-promotion skip and the cache
    /// limit are read again, and every registered provider not yet known joins its table.
    /// </summary>
    public void InitProviders(PMProvidersManager? registry)
    {
        if (registry is null)
        {
            Log.Warning("PLUGIN MANAGER INTERNAL WARNING :: adsProviders should be initizalized before invoking this method", this);
            return;
        }
        providers = registry;
        skipAA = PluginManager.GetRemoteParameter("SKIP_FIRST_AA_VIDEO").Trim().Equals("true", StringComparison.OrdinalIgnoreCase);
        maxCachedAllowed = int.TryParse(PluginManager.GetRemoteParameter("PM_MAX_VID_CACH"), out var max) ? max : DefaultCacheLimit();
        foreach (var (tag, provider) in registry.GetProviders())
            AddNewProvider(tag, provider);
    }

    /// <summary>Registers a provider under one of its tags: as a video provider, an offer-wall provider or both; its events are followed once.</summary>
    public void AddNewProvider(string tag, IProvider provider)
    {
        if (provider is IOfferWallProvider wall && offerWallsProviders.TryAdd(tag, wall) && subscribed.Add(wall))
        {
            wall.EndOfOfferWallEvent += OnOfferWallClosed;
            wall.OfferwallDisplayEvent += OnOfferWallDisplayed;
            wall.FailWhileOfferWallEvent += OnOfferWallFailed;
            wall.EarnOfferWallRewardEvent += OnOfferWallReward;
            wall.GetOfferWallPointsEvent += OnOfferWallPoints;
            wall.FailToGetOfferWallPointsEvent += OnOfferWallPointsFailed;
        }
        if (provider is IVideoAds video && videoAdsProviders.TryAdd(tag, video) && subscribed.Add(video))
        {
            video.VideoWatchedWithSuccessEvent += OnVideoWatchSuccess;
            video.VideoWatchingCaneceledEvent += OnVideoWatchCancel;
            video.FailWhileWathchingVideoEvent += OnVideoWatchFail;
        }
    }

    public void AddVideoAdsSequence(string variant, AdSequenceReader sequence) => videoAds[variant] = sequence;

    public void AddOfferWallsSequence(string variant, AdSequenceReader sequence) => offerWalls[variant] = sequence;

    public void ClearVideoAdsSequences() => videoAds.Clear();

    public void ClearOfferWallsSequences() => offerWalls.Clear();

    /// <summary>The entry of the video on screen (or of the one that failed during a retry); null otherwise.</summary>
    public Ad? GetActualVideo() => actualVideo;

    private void Info(string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(message, this);
    }

    private static int DefaultCacheLimit() =>
        PluginManager.GetDeviceType() is PMDeviceType.iPad2 or PMDeviceType.iPadMini ? 1 : 3;
}
