namespace Curbside.PluginManager.Providers;

/// <summary>One paid ad impression as the attribution SDK's ad-revenue module takes it.</summary>
public sealed record AdRevenueReport(string MonetizationNetwork, string MediationNetwork, double Revenue, string Currency,
    IReadOnlyDictionary<string, string> AdditionalParameters)
{
    /// <summary>The ad-revenue module's name of the mediation network the mediation adapter serves.</summary>
    public const string MediationNetworkName = "applovinmax";
}
