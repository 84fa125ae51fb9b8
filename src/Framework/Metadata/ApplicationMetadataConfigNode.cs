using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Metadata;

/// <summary>
/// The application metadata's node "core_applicationMetadata": the default privacy and terms
/// addresses, per-language ones, and values carried for other parts of the publisher's set-up
/// (company index, attribution report endpoint, store id). Missing addresses are null.
/// </summary>
public sealed class ApplicationMetadataConfigNode : ConfigNode, IVersionedConfigNode
{
    public const string ConfigKey = ConfigNodeKeys.ApplicationMetadata;
    public const string DefaultNodeFileName = "Application Metadata Config Node";

    /// <summary>Where advertising-attribution reports go unless configured otherwise.</summary>
    public const string DefaultAdvertisingAttributionReportEndpoint = "https://attribution.curbside.example/v2/report";

    /// <summary>The endpoint earlier versions shipped as their default, replaced by <see cref="UpgradeVersion"/>.</summary>
    public const string LegacyAdvertisingAttributionReportEndpoint = "https://attribution.curbside.example/report";

    [SerializeToJson] private int companyIndex;
    [SerializeToJson] private string? termsOfServiceUrl;
    [SerializeToJson] private string? privacyPolicyUrl;
    [SerializeToJson] private List<LocalizedPrivacyPolicyUrls> localizedUrls = [];
    [SerializeToJson] private string advertisingAttributionReportEndpoint = DefaultAdvertisingAttributionReportEndpoint;
    [SerializeToJson] private string? appStoreId;

    public override string Key => ConfigKey;

    public int CompanyIndex { get => companyIndex; set => companyIndex = value; }

    public string? TermsOfServiceUrl { get => termsOfServiceUrl; set => termsOfServiceUrl = value; }

    public string? PrivacyPolicyUrl { get => privacyPolicyUrl; set => privacyPolicyUrl = value; }

    public List<LocalizedPrivacyPolicyUrls> LocalizedUrls { get => localizedUrls ??= []; set => localizedUrls = value ?? []; }

    public string AdvertisingAttributionReportEndpoint { get => advertisingAttributionReportEndpoint; set => advertisingAttributionReportEndpoint = value ?? ""; }

    public string? AppStoreId { get => appStoreId; set => appStoreId = value; }

    /// <summary>Replaces the legacy default attribution endpoint with the current one; true when it did.</summary>
    public bool UpgradeVersion()
    {
        if (advertisingAttributionReportEndpoint != LegacyAdvertisingAttributionReportEndpoint)
            return false;
        advertisingAttributionReportEndpoint = DefaultAdvertisingAttributionReportEndpoint;
        return true;
    }
}
