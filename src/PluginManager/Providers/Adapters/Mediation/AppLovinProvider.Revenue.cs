using Curbside.Framework.Services;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Providers;

// Every paid impression, of any kind, goes to three places: the impression tracker (unless the
// configuration switches that off), the analytics and the attribution SDK's ad-revenue module.
public sealed partial class AppLovinProvider
{
    /// <summary>The analytics event of a paid impression.</summary>
    public const string ImpressionEventName = "ad_impression";

    private void OnRevenuePaid(MediationAdKind kind, MediationAdInfo adInfo) => ImpressionSuccessEvent(adInfo.AdUnitIdentifier, adInfo);

    /// <summary>Reports one paid impression.</summary>
    public void ImpressionSuccessEvent(string adUnitId, MediationAdInfo adInfo)
    {
        var impression = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["adUnitId"] = adInfo.AdUnitIdentifier,
            ["networkName"] = adInfo.NetworkName,
            ["creativeIdentifier"] = adInfo.CreativeIdentifier,
            ["placement"] = adInfo.Placement,
            ["revenue"] = adInfo.Revenue,
        };
        // Only the exact word switches it off, as the configuration writes it.
        if (Core.PluginManager.GetParameter(DisableImpressionDataParameter) != "TRUE")
            impressionTracker?.TrackImpression(impression, AdMediationName, adInfo.Revenue);
        FrameworkCore.GetService<IFirebaseService>()?.LogEvent(ImpressionEventName, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["ad_platform"] = "appLovinMAX",
            ["ad_source"] = adInfo.NetworkName,
            // The placement, not the ad's format: that is what the reports group by.
            ["ad_format"] = adInfo.Placement,
            ["ad_unit_name"] = adInfo.AdUnitIdentifier,
            ["currency"] = "USD",
            ["value"] = adInfo.Revenue,
        });
        AppsFlyerProvider.Sdk.LogAdRevenue(new AdRevenueReport(adInfo.NetworkName, AdRevenueReport.MediationNetworkName, adInfo.Revenue, "USD",
            new Dictionary<string, string>(StringComparer.Ordinal) { ["ad_format"] = adInfo.Placement, ["ad_unit_name"] = adInfo.AdUnitIdentifier }));
    }
}
