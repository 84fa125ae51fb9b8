using Curbside.Engine;
using Curbside.Framework.Utility;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// The attribution SDK of the platforms that have none (the desktop): it records every call in
/// <see cref="Calls"/> and keeps every event it is given in the local analytics file, kind
/// "attribution". Its install id is made once and kept in the preferences.
/// </summary>
public sealed class SimulatedAttributionSdk : IAttributionSdk
{
    /// <summary>The preference holding the install id.</summary>
    public const string InstallIdPreference = "PMAF_SimulatedInstallId";

    private readonly Func<LocalAnalyticsSink?> sinkSource;
    private LocalAnalyticsSink? sink;

    public SimulatedAttributionSdk()
        : this(LocalAnalyticsSink.InDataFolder)
    {
    }

    public SimulatedAttributionSdk(Func<LocalAnalyticsSink?> sinkSource)
    {
        this.sinkSource = sinkSource;
    }

    public string SdkVersion => "simulated 1.0";

    /// <summary>Every call, as "name argument…", in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The events sent, with their parameters, in order.</summary>
    public List<(string Name, Dictionary<string, string> Values)> Events { get; } = [];

    public string GetInstallId()
    {
        var id = Preferences.GetString(InstallIdPreference, "");
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            Preferences.SetString(InstallIdPreference, id);
        }
        return id;
    }

    public void AnonymizeUser(bool anonymize) => Calls.Add("anonymizeUser " + anonymize);

    public void Initialize(string devKey, AppsFlyerProvider listener) => Calls.Add("initSDK " + (devKey.Length > 0 ? "key" : "no key"));

    public void SetCustomerUserId(string userId) => Calls.Add("setCustomerUserId " + userId);

    public void Start() => Calls.Add("startSDK");

    public void StartAdRevenue() => Calls.Add("startAdRevenue");

    /// <summary>The ad revenues reported, in order.</summary>
    public List<AdRevenueReport> AdRevenues { get; } = [];

    public void LogAdRevenue(AdRevenueReport report)
    {
        Calls.Add("logAdRevenue " + report.MonetizationNetwork + " " + report.Revenue.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        AdRevenues.Add(report);
        (sink ??= sinkSource())?.Write("ad_revenue", ("network", report.MonetizationNetwork), ("mediation", report.MediationNetwork),
            ("revenue", report.Revenue), ("currency", report.Currency), ("parameters", new Dictionary<string, string>(report.AdditionalParameters, StringComparer.Ordinal)));
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        var copy = new Dictionary<string, string>(values, StringComparer.Ordinal);
        Calls.Add("sendEvent " + eventName);
        Events.Add((eventName, copy));
        (sink ??= sinkSource())?.Write("attribution", ("name", eventName), ("parameters", copy));
    }
}
