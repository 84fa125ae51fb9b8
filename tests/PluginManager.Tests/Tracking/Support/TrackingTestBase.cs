using System.Text.Json;
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Providers.Support;

namespace Curbside.PluginManager.Tests.Tracking.Support;

/// <summary>
/// An offline plug-in manager whose ad-tracking and impression-data servers are a loopback
/// <see cref="TrackingServer"/>, with the simulated analytics and attribution SDKs fresh for each test.
/// </summary>
public abstract class TrackingTestBase : ProviderTestBase
{
    protected const string Salt = "S4lt-of-18-chars!!";
    protected const string AppId = "com.curbside.tests";

    protected TrackingTestBase()
    {
        AppsFlyerProvider.ResetForNewRun();
        Attribution = new SimulatedAttributionSdk(() => null);
        AppsFlyerProvider.Sdk = Attribution;
        Analytics = new SimulatedGameAnalyticsSdk();
        GameAnalyticsProvider.Sdk = Analytics;
    }

    protected TrackingServer Tracking { get; } = new();

    protected SimulatedAttributionSdk Attribution { get; private set; }

    protected SimulatedGameAnalyticsSdk Analytics { get; }

    protected static PMAdTracker Tracker => PMAdTracker.Instance!;

    public override void Dispose()
    {
        base.Dispose();
        Tracking.Dispose();
        AppsFlyerProvider.ResetForNewRun();
        AppsFlyerProvider.Sdk = new SimulatedAttributionSdk();
        GameAnalyticsProvider.Sdk = new SimulatedGameAnalyticsSdk();
        GC.SuppressFinalize(this);
    }

    /// <summary>The local parameters of these tests: the loopback servers, the salt and the providers' keys, then <paramref name="extra"/>.</summary>
    protected (string, string)[] Locals(params (string, string)[] extra)
    {
        (string, string)[] defaults =
        [
            (PMAdTracker.DefaultServerKey, Tracking.BaseUrl),
            (PMAdTracker.SaltKey, Salt),
            (AdImpressionTracker.ServerParameter, Tracking.BaseUrl),
            ("GA_GAME_KEY", "game-key"),
            ("GA_SECRET_KEY", "secret-key"),
            ("GA_currencyTypes", "coins;;gems"),
            ("GA_itemTypes", "car"),
            ("AF_APP_ID", "af-app"),
            ("AF_DEV_KEY", "af-dev"),
            // The packaged records start the mediation adapter too: its network stays silent here,
            // so it asks for no ads and sends no hits.
            ("AL_SDK_KEY", "al-key"),
            ("AL_REWARDED_UNIT_ID", "al-rewarded"),
            ("AL_INTERSTITIAL_UNIT_ID", "al-interstitial"),
            ("AL_BANNER_UNIT_ID", "al-banner"),
            ("PM_TEST_MEDIATION_MODE", "SCRIPTED"),
        ];
        // A key the test gives replaces the default one.
        return [.. defaults.Where(d => extra.All(e => e.Item1 != d.Item1)), .. extra];
    }

    /// <summary>Starts offline with the analytics consent at <paramref name="analytics"/> (Unknown leaves it unasked).</summary>
    protected void Start(ConsentStatus analytics = ConsentStatus.Granted, params (string, string)[] extra)
    {
        if (analytics != ConsentStatus.Unknown)
            Consent.SetConsentStatus(ConsentType.Analytics, analytics);
        StartOffline(Locals(extra));
        Run.RunFrames(5);
    }

    /// <summary>The base of every hit as the tracker must send it for the desktop's placeholder advertising id.</summary>
    protected string HitBase(string kind, string user = "ABBA", string geo = "us") =>
        Tracking.BaseUrl + "/trackcp/" + kind + "?r=" + Digest.Md5(Salt + user + "_" + AppId + "_") + "&User=" + user + "&App=" + Uri.EscapeDataString(AppId)
        + "&Platform=android&Geo=" + geo;

    /// <summary>Runs frames until the server has <paramref name="count"/> requests.</summary>
    protected void WaitForRequests(int count) => Pump(() => Tracking.Requests.Count >= count);

    /// <summary>The analytics events the framework's desktop service kept, by name, in order.</summary>
    protected string[] AnalyticsEvents()
    {
        var path = Path.Combine(DataDir, Framework.Utility.LocalAnalyticsSink.DefaultRelativePath);
        if (!File.Exists(path))
            return [];
        return [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(r => r.GetProperty("kind").GetString() == "analytics_event")
            .Select(r => r.GetProperty("name").GetString()!)];
    }
}
