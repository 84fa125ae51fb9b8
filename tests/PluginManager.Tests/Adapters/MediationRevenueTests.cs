/*
 * Follows one paid impression from the scripted network to the places that record it. PayRevenue
 * hands the adapter an ad info with unit, network, creative, placement and amount; the tests then
 * read the impression tracker's total and its POST, the analytics file and the attribution's
 * revenue reports. The switch-off parameter affects the tracker alone. Analytics consent is given
 * before the payment in both tests, since they expect the event to be recorded.
 */
using System.Text.Json;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Tests.Adapters;

/// <summary>Paid impressions of the mediation adapter: the impression tracker (unless switched off), the analytics and the ad-revenue module.</summary>
public sealed class MediationRevenueTests : MediationTestBase
{
    /// <summary>
    /// The tracker is switched off by "TRUE" in capitals only; the lower-case "true" leaves it on,
    /// so the comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    public void APaidImpressionReachesTheTrackerUnlessSwitchedOffAndAlwaysTheAnalyticsAndTheAdRevenueModule(string disable, bool tracked)
    {
        StartAdapter(extra: [(AppLovinProvider.DisableImpressionDataParameter, disable)]);
        Framework.Core.GetService<Framework.Services.IFirebaseService>()!.SetConsent(true);
        // The total is a lifetime sum, so the test compares the difference and not the value
        // itself.
        var before = Adapter.ImpressionTracker!.LifetimeRevenue;

        Network.PayRevenue(MediationAdKind.Rewarded, new MediationAdInfo("rewarded-unit", "NetA", "creative-7", "CRASH", 0.25));

        Assert.Equal(tracked ? 0.25 : 0, Adapter.ImpressionTracker.LifetimeRevenue - before, 6);
        Assert.Contains(AppLovinProvider.ImpressionEventName, AnalyticsEvents());
        var revenue = Assert.Single(Attribution.AdRevenues);
        Assert.Equal(("NetA", AdRevenueReport.MediationNetworkName, 0.25, "USD"), (revenue.MonetizationNetwork, revenue.MediationNetwork, revenue.Revenue, revenue.Currency));
        // The ad_format field holds the placement, here "CRASH", not the kind of ad.
        Assert.Equal(new Dictionary<string, string> { ["ad_format"] = "CRASH", ["ad_unit_name"] = "rewarded-unit" }, revenue.AdditionalParameters);
        // With the tracker off there is no record to look for, and the wait below would have
        // nothing to end it.
        if (!tracked)
            return;
        // Waits until the tracker's POST has been recorded; its body is then parsed as the
        // impression record.
        Pump(() => Tracking.Requests.Any(r => r.Method == "POST"));
        var record = JsonDocument.Parse(Assert.Single(Tracking.Requests, r => r.Method == "POST").Body).RootElement;
        Assert.Equal("AppLovinMAX", record.GetProperty("ad_mediation").GetString());
        Assert.Equal(("rewarded-unit", "NetA", "creative-7", "CRASH", 0.25),
            (record.GetProperty("adUnitId").GetString(), record.GetProperty("networkName").GetString(), record.GetProperty("creativeIdentifier").GetString(),
             record.GetProperty("placement").GetString(), record.GetProperty("revenue").GetDouble()));
    }

    [Fact]
    public void TheImpressionEventCarriesThePlacementAsItsFormat()
    {
        StartAdapter();
        Framework.Core.GetService<Framework.Services.IFirebaseService>()!.SetConsent(true);

        Network.PayRevenue(MediationAdKind.Interstitial, new MediationAdInfo("inter-unit", "NetB", "c", "FINISH", 0.5));

        // The file holds one JSON object per line. Single fails if the event is missing and also
        // if it was written twice.
        var line = File.ReadAllLines(Path.Combine(DataDir, Framework.Utility.LocalAnalyticsSink.DefaultRelativePath))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Single(r => r.GetProperty("kind").GetString() == "analytics_event" && r.GetProperty("name").GetString() == AppLovinProvider.ImpressionEventName);
        var parameters = line.GetProperty("parameters");
        // The platform is spelled "appLovinMAX" here but "AppLovinMAX" in the tracker's record, so
        // the two texts cannot share one constant.
        Assert.Equal(("appLovinMAX", "NetB", "FINISH", "inter-unit", "USD"),
            (parameters.GetProperty("ad_platform").GetString(), parameters.GetProperty("ad_source").GetString(), parameters.GetProperty("ad_format").GetString(),
             parameters.GetProperty("ad_unit_name").GetString(), parameters.GetProperty("currency").GetString()));
    }
}
