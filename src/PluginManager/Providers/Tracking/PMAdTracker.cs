using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// The record of every ad request, display and click, and its reporter to the ad-tracking server:
/// it counts each event per provider tag, raises its tracking callback, feeds the displayed-ads
/// analytics and the attribution events, and sends one signed GET (a hit) per event while
/// tracking is on and the player's analytics consent is granted. The install is reported once per
/// installation. The server, the signature's salt and the maker's test-app id are local
/// parameters. One per run, on the object "PMAdTracker" under the platform manager; main thread only.
/// </summary>
public sealed partial class PMAdTracker : Behaviour
{
    /// <summary>The scene object the core makes the tracker on.</summary>
    public const string ObjectName = "PMAdTracker";

    /// <summary>Local parameter: the server used until PM_AD_TRACKER_URL names one.</summary>
    public const string DefaultServerKey = "PM_AD_TRACKER_DEFAULT_URL";

    /// <summary>Local parameter: the salt of the request signature, agreed with the server.</summary>
    public const string SaltKey = "PM_AD_TRACKER_SALT";

    /// <summary>Local parameter: the store id of the maker's test app, the one app that may keep the placeholder app name.</summary>
    public const string TestAppIdKey = "PM_AD_TRACKER_TEST_APP_ID";

    /// <summary>The app name the maker's templates carry until a real one is set.</summary>
    public const string PlaceholderAppName = "NPM123";

    /// <summary>Preference: 1 once the install was reported.</summary>
    public const string FirstStartPreference = "PM_AT_FIRST_START";

    /// <summary>Preference: interstitials and videos displayed since installation.</summary>
    public const string DisplayedAdsPreference = "pm_displayed_ads_count";

    private const string TrackingOff = "PMAdTracker :: TrackRequest :: tracking is off";

    private static PMAdTracker? instance;

    private readonly HashSet<int> trackedNumbers = [5, 10, 25, 50, 75, 100, 200];
    private Dictionary<string, int> providerRequestsCounter = new(StringComparer.Ordinal);
    private Dictionary<string, int> providerImpressionCounter = new(StringComparer.Ordinal);
    private bool readyStepDone;
    private bool listensToConfiguration;
    private bool installWaitsForConsent;
    private IConsentService? consentService;

    /// <summary>An ad was requested from a provider (tag as the caller gave it).</summary>
    public static event Action<string, PMAdType>? RequestWasTrackedEvent;

    /// <summary>An ad was displayed.</summary>
    public static event Action<string, PMAdType>? DisplayWasTrackedEvent;

    /// <summary>An ad was clicked.</summary>
    public static event Action<string, PMAdType>? ClickedWasTrackedEvent;

    /// <summary>Install tracking ran with tracking on (whether or not this was the installation's first).</summary>
    public static event Action? InstallWasTrackedEvent;

    /// <summary>The more-games window was shown.</summary>
    public static event Action? ShowMGTrackedEvent;

    /// <summary>An app was chosen in the more-games window: its name, "_" and this app's id.</summary>
    public static event Action<string>? SelectMGAppEvent;

    /// <summary>The tracker of this run; null before the core made it or after its object was destroyed.</summary>
    public static PMAdTracker? Instance => instance.IsAlive() ? instance : null;

    /// <summary>Hits are sent only while true; once off it stays off for the run.</summary>
    public bool AdTrackerOn { get; private set; } = true;

    /// <summary>The server's base address, without a trailing slash; "" while none is set.</summary>
    public string ServerUrl { get; private set; } = "";

    public string UniqueAppName { get; private set; } = "";

    /// <summary>The device's store language code, or "XX" without analytics consent.</summary>
    public string GeoLocalisation { get; private set; } = "";

    public string Platform { get; private set; } = "";

    /// <summary>The advertising identifier, or "0" without analytics consent.</summary>
    public string UserId { get; private set; } = "";

    /// <summary>The request signature, 32 lower-case hex digits once the parameters were read.</summary>
    public string MagicSecret { get; private set; } = "";

    public string AppId { get; private set; } = "";

    /// <summary>Displays reported per ad kind in this run.</summary>
    public int InterCounter { get; private set; }

    public int BannerCounter { get; private set; }

    public int IiCounter { get; private set; }

    public int VideoCounter { get; private set; }

    public int MgCounter { get; private set; }

    /// <summary>Requests reported per provider tag in this run.</summary>
    public IReadOnlyDictionary<string, int> ProviderRequestsCounter => providerRequestsCounter;

    /// <summary>Displays reported per provider tag in this run.</summary>
    public IReadOnlyDictionary<string, int> ProviderImpressionCounter => providerImpressionCounter;

    /// <summary>
    /// Takes the tracker's place with empty counters and the default server, then runs the ready
    /// step now when the plug-in manager is ready, else when it becomes ready.
    /// </summary>
    public void Initialize()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PMAdTracker :: Initialize", this);
        instance = this;
        providerRequestsCounter = new Dictionary<string, int>(StringComparer.Ordinal);
        providerImpressionCounter = new Dictionary<string, int>(StringComparer.Ordinal);
        ServerUrl = TrimServer(PluginManager.GetLocalParameter(DefaultServerKey));
        if (PluginManager.IsPluginManagerReady)
            InitializeWhenPMIsReady();
        else
            PluginManager.PluginManagerIsReadyEvent += InitializeWhenPMIsReady;
    }

    /// <summary>Marks the install as reported and sends the install hit without any test (the token is not sent).</summary>
    public void RegisterInstallAfterReceivedPushToken(string token)
    {
        Preferences.SetInt(FirstStartPreference, 1);
        var url = GetTrackInstallUrl();
        if (HLLogger.DEBUG)
            HLLogger.Info("PMAdTracker :: RegisterInstallAfterReceivedPushToken :: " + url, this);
        SendHit(url);
    }

    protected override void OnDestroyed()
    {
        PluginManager.PluginManagerIsReadyEvent -= InitializeWhenPMIsReady;
        if (listensToConfiguration)
            PlatformPluginManager.ConfigurationWasChangedEvent -= SetConfigiration;
        FrameworkCore.InitializationSucceeded -= FollowCurrentConsent;
        FollowConsent(null);
        if (instance == this)
            instance = null;
    }

    // Once per run: the parameters and the signature, the server and the switch, then the install.
    private void InitializeWhenPMIsReady()
    {
        PluginManager.PluginManagerIsReadyEvent -= InitializeWhenPMIsReady;
        if (readyStepDone)
            return;
        readyStepDone = true;
        if (HLLogger.DEBUG)
            HLLogger.Info("PMAdTracker :: InitializeWhenPMIsReady", this);
        PlatformPluginManager.ConfigurationWasChangedEvent += SetConfigiration;
        listensToConfiguration = true;
        FrameworkCore.InitializationSucceeded += FollowCurrentConsent;
        FollowCurrentConsent();
        SetAllParams();
        SetConfigiration();
        if (AdTrackerOn)
            TrackInstall();
    }

    private void SetAllParams()
    {
        CheckUniqueAppName();
        Platform = "android";
        if (AnalyticsConsent == ConsentStatus.Granted)
        {
            GeoLocalisation = PMNativeUtils.GetAppstoreLang();
            UserId = PMNativeUtils.GetAdvertisingId();
        }
        else
        {
            GeoLocalisation = "XX";
            UserId = "0";
        }
        AppId = PluginManager.GetLocalParameter("appId");
        var salt = PluginManager.GetLocalParameter(SaltKey);
        if (salt.Length == 0)
        {
            // Unsigned hits are refused by the server; sending them would only leak the data.
            Log.Warning("PMAdTracker :: no signature salt (" + SaltKey + "); tracking is off", this);
            AdTrackerOn = false;
        }
        MagicSecret = Digest.Md5(salt + UserId + "_" + AppId + "_");
    }

    private void SetConfigiration()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PMAdTracker :: SetConfigiration", this);
        var candidates = PluginManager.GetRemoteParameter("PM_AD_TRACKER_URL");
        if (candidates.Length == 0)
            candidates = PluginManager.GetLocalParameter("PM_AD_TRACKER_URL");
        // No candidates keep the server as it was; the off switch is read either way, so that it
        // also holds for the default server.
        var servers = candidates.SplitWithoutEmpty(';');
        if (HLLogger.DEBUG && candidates.Length > 0)
            HLLogger.Info("PMAdTracker :: ChooseBestServer :: " + candidates, this);
        if (servers.Length > 0)
        {
            ServerUrl = TrimServer(servers[0]);
            if (HLLogger.DEBUG)
                HLLogger.Info("PMAdTracker :: SetServer :: " + ServerUrl, this);
        }
        if (PluginManager.GetRemoteParameter("PM_AD_TRACKER_ON").ToUpperInvariant() == ParameterValues.FALSE)
            AdTrackerOn = false;
        if (ServerUrl.Length > 0 && AdTrackerOn)
            TrackInstall();
    }

    private void CheckUniqueAppName()
    {
        UniqueAppName = PluginManager.GetParameter("unique_app_name");
        // Without any local configuration the back-end runs on after its own warning; tracking,
        // which needs the configuration's name, salt and server, stays off rather than ending the app.
        if (PlatformPluginManager.GetLocalParameters() is null)
        {
            Log.Warning("PMAdTracker :: no local configuration; tracking is off", this);
            AdTrackerOn = false;
            return;
        }
        var testAppId = PluginManager.GetLocalParameter(TestAppIdKey);
        var wrong = UniqueAppName.Length == 0
            || (UniqueAppName == PlaceholderAppName && (testAppId.Length == 0 || PluginManager.GetLocalParameter("appId") != testAppId));
        if (!wrong)
            return;
        AdTrackerOn = false;
        if (PluginManager.GetRemoteParameter("PM_FORCE_QUIT_ON") == ParameterValues.FALSE)
            return;
        PluginManager.PopupButtonClickEvent += QuitOnPopupButton;
        PluginManager.ShowPopup("YOU FORGOT KEY \"unique_app_name\" IN PLIST",
            "You forgot key \"unique_app_name\" in plist, application will be killed. Greetings from PM Team.", "OK");
    }

    private static void QuitOnPopupButton(string button)
    {
        PluginManager.PopupButtonClickEvent -= QuitOnPopupButton;
        Application.Quit();
    }

    // The install is reported once per installation, and only when it can be sent: without
    // analytics consent it waits for the consent instead of being marked reported and lost.
    private void TrackInstall()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PMAdTracker :: TrackInstall 1", this);
        if (!AdTrackerOn)
        {
            Info(TrackingOff);
            return;
        }
        InstallWasTrackedEvent?.Invoke();
        if (Preferences.GetInt(FirstStartPreference, 0) != 0 || ServerUrl.Length == 0)
            return;
        if (AnalyticsConsent != ConsentStatus.Granted)
        {
            installWaitsForConsent = true;
            return;
        }
        installWaitsForConsent = false;
        Preferences.SetInt(FirstStartPreference, 1);
        var url = GetTrackInstallUrl();
        if (HLLogger.DEBUG)
            HLLogger.Info("PMAdTracker :: TrackInstall 2 :: " + url, this);
        SendHit(url);
    }

    private void OnConsentChanged(ConsentType kind, ConsentStatus status)
    {
        if (status == ConsentStatus.Granted && kind.HasFlag(ConsentType.Analytics) && readyStepDone && ServerUrl.Length > 0 && AdTrackerOn)
            TrackInstall();
    }

    // The framework may start again during the run with a new consent service; the tracker follows the current one.
    private void FollowCurrentConsent() => FollowConsent(ConsentService);

    private void FollowConsent(IConsentService? service)
    {
        if (consentService is not null)
            consentService.ConsentStatusChanged -= OnConsentChanged;
        consentService = service;
        if (consentService is not null)
            consentService.ConsentStatusChanged += OnConsentChanged;
    }

    private static IConsentService? ConsentService => FrameworkCore.GetService<IConsentService>();

    private static ConsentStatus AnalyticsConsent => ConsentService?.GetConsentStatus(ConsentType.Analytics) ?? ConsentStatus.Unknown;

    private static string TrimServer(string server) => server.Trim().TrimEnd('/');

    private void Info(string line)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(line, this);
    }
}
