using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// The single cross-promotion engine: holds the campaigns of the downloaded configuration and
/// shows their creatives (start-up interstitial, interstitials, banners, screen ads, streamed
/// videos) per campaign, the campaign being named by the location of each call. Lives on the
/// scene object "PMCPMechanism"; everything runs on the main thread, downloads and waits as
/// routines on this object.
/// </summary>
public sealed partial class PMCrossPromoMechanism : Behaviour
{
    public const string ObjectName = "PMCPMechanism";

    /// <summary>The packaged template holding the display object.</summary>
    public const string TemplatePath = "PluginManager/CrossPromo/CrossPromo";

    /// <summary>The campaign the plug-in manager itself shows.</summary>
    public const string DefaultLocation = "DEFAULT";

    /// <summary>The tag the engine reports under to the ad tracker.</summary>
    public const string TrackerTag = "AA";

    /// <summary>The resource-cache tag prefix of the start-up creative kept for the next run.</summary>
    public const string FirstCreativePrefix = "PMCPFirst_";

    private static readonly PerRun<SharedState> Shared = new(() => new SharedState());

    private Dictionary<string, PMCrossPromoCampaign> campaigns = [];
    private Dictionary<string, PMPair<PMCrossPromoCreative, Texture>> cachedTexture = [];
    private bool isFirstInit = true;
    private IPMCrossPromoDisplay? crossPromoObj;
    private string firstLocation = "";
    private PMCrossPromoCreative? firstCreative;
    private bool afterInitialization;
    private bool showingBanner;
    private bool hideBanner;
    private PMCrossPromoApplication? currentInterstitialVideoApp;
    private PMCrossPromoVideoData? interstitialVideoAdData;
    private PMCrossPromoApplication? currentVideoApp;
    private PMCrossPromoVideoData? videoAdData;

    public event Action? CrossPromoInitSuccessEvent;
    public event Action? CrossPromoAfterInitEvent;
    public event Action<string>? InterstitialFinnishedEvent;
    public event Action<string>? InterstitialFailEvent;
    public event Action<string>? InterstitialCacheFinnishedEvent;
    public event Action<string>? InterstitialCacheFailEvent;
    public event Action<string>? BannerFinnishedEvent;
    public event Action<string>? BannerFailEvent;
    public event Action<string>? BannerClickedEvent;
    public event Action<string>? BannerHideEvent;
    public event Action<string>? BannerCacheFinnishedEvent;
    public event Action<string>? BannerCacheFailEvent;
    public event Action<string>? ScreenAdFailEvent;
    public event Action<string>? ScreenAdHideEvent;
    public event Action<string>? VideoCacheSucces;
    public event Action<string>? VideoCacheFailEvent;
    public event Action<string>? interstitialVideoCacheSucces;
    public event Action<string>? interstitialVideoCacheFailEvent;
    public event Action? TouchesDisableEvent;

    // Declared for the engine's users; the engine itself raises none of them.
#pragma warning disable CS0067
    public event Action<string>? VideoFinnishedEvent;
    public event Action<string>? VideoFailEvent;
    public event Action<string>? VideoCacheFinnishedEvent;
    public event Action<string>? ScreenAdFinnishedEvent;
    public event Action? TouchesEnableEvent;
#pragma warning restore CS0067

    /// <summary>Raised just before the start-up interstitial is asked for.</summary>
    public static event Action? InterstitialWillShowEvent
    {
        add => Shared.Value.InterstitialWillShow += value;
        remove => Shared.Value.InterstitialWillShow -= value;
    }

    /// <summary>Raised with a document's "configOverride" once the plug-in manager is ready.</summary>
    public static event Action<Dictionary<string, string>?>? ConfigUpdateEvent
    {
        add => Shared.Value.ConfigUpdate += value;
        remove => Shared.Value.ConfigUpdate -= value;
    }

    /// <summary>The engine of this run; null before it is started.</summary>
    public static PMCrossPromoMechanism? Instance => Shared.Value.Instance is { IsDestroyed: false } engine ? engine : null;

    public static bool ExistsInstance => Instance is not null;

    /// <summary>The engine exists and its last configuration fetch has ended.</summary>
    public static bool IsAfterInitialization => Instance is { afterInitialization: true };

    /// <summary>When the engine started or a configuration download last ended (local time).</summary>
    public static DateTime lastRefreshTime
    {
        get => Shared.Value.LastRefreshTime;
        private set => Shared.Value.LastRefreshTime = value;
    }

    /// <summary>The app id of the start-up video.</summary>
    public static string FirstVideoAppId => Shared.Value.FirstVideoAppId;

    public static AdSequenceReader? InterstitialKeywordsSequence => Shared.Value.InterstitialKeywords;

    public static AdSequenceReader? VideoKeywordsSequence => Shared.Value.VideoKeywords;

    /// <summary>No document key fills it; it stays unset.</summary>
    public static AdSequenceReader? InterstitialVideoKeywordsSequence => Shared.Value.InterstitialVideoKeywords;

    public static AdSequenceReader? BannerKeywordsSequence => Shared.Value.BannerKeywords;

    /// <summary>Set by the remote configuration loader when it applies a configuration; the start-up ad waits for it.</summary>
    public static bool AfterFirstConfig
    {
        set => Shared.Value.AfterFirstConfig = value;
    }

    /// <summary>True once after a start-up interstitial failed; reading it clears it.</summary>
    public static bool CancelFail
    {
        get
        {
            var state = Shared.Value;
            var value = state.CancelFail;
            state.CancelFail = false;
            return value;
        }
    }

    /// <summary>The start-up interstitial is under way.</summary>
    public static bool FirstInterstitialOn => Shared.Value.FirstInterstitialOn;

    /// <summary>The registry of installed apps a refreshed document waits for; none where no registry runs.</summary>
    public static IInstalledAppsRegistry? InstalledApps
    {
        get => Shared.Value.InstalledApps;
        set => Shared.Value.InstalledApps = value;
    }

    /// <summary>The source of the campaigns' random draws; a seeded one makes the choices repeatable.</summary>
    public RandomSource Random { get; set; } = new();

    /// <summary>The campaigns of the last document parsed, by name.</summary>
    public IReadOnlyDictionary<string, PMCrossPromoCampaign> Campaigns => campaigns;

    /// <summary>The first application of <paramref name="appId"/> in the campaigns, in campaign order; null when none promotes it.</summary>
    public PMCrossPromoApplication? FindApplication(string appId) =>
        campaigns.Values.Select(c => c.LogicModule).OfType<PMCrossPromoStandardLogic>()
            .SelectMany(l => l.Applications).FirstOrDefault(a => a.AppId == appId);

    /// <summary>The display object found on the template; null when the template has none.</summary>
    public IPMCrossPromoDisplay? CrossPromoObject => crossPromoObj;

    /// <summary>A banner download for showing is under way.</summary>
    public bool ShowingBanner => showingBanner;

    /// <summary>The start-up ad is still to be decided in this run.</summary>
    public bool IsFirstInit => isFirstInit;

    /// <summary>Clears the start-up interstitial's state; the video provider calls it when a video has ended.</summary>
    public static void FirstVideoWatched() => Shared.Value.FirstInterstitialOn = false;

    /// <summary>Creates the engine under <paramref name="parent"/> unless it exists.</summary>
    public static void StartCrossPromoMechanism(Transform? parent)
    {
        if (ExistsInstance)
            return;
        var engine = new SceneObject(ObjectName).AddComponent<PMCrossPromoMechanism>();
        Shared.Value.Instance = engine;
        engine.Initialize(parent, false);
    }

    private sealed class SharedState
    {
        public PMCrossPromoMechanism? Instance;
        public Action? InterstitialWillShow;
        public Action<Dictionary<string, string>?>? ConfigUpdate;
        public DateTime LastRefreshTime;
        public string FirstVideoAppId = "";
        public AdSequenceReader? InterstitialKeywords;
        public AdSequenceReader? VideoKeywords;
        public readonly AdSequenceReader? InterstitialVideoKeywords = null;
        public AdSequenceReader? BannerKeywords;
        public bool AfterFirstConfig;
        public bool CancelFail;
        public bool FirstInterstitialOn;
        public IInstalledAppsRegistry? InstalledApps;
    }
}
