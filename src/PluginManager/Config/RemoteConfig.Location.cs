using System.Text.Json;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Config;

public sealed partial class RemoteConfig
{
    /// <summary>
    /// The campaign of the device's tier: PM_TIERS is a JSON object of tier names to lists of country
    /// codes; the first tier listing <paramref name="country"/> (exactly) picks "ADS_CAMPAIGN_" + TIER
    /// + "_", else "ADS_CAMPAIGN_" + TIER (TIER upper-cased). "" when there is none.
    /// </summary>
    internal static string TierCampaign(IReadOnlyDictionary<string, string> config, string country)
    {
        if (!config.TryGetValue("PM_TIERS", out var tiersJson))
            return "";
        string? tier;
        try
        {
            tier = FindTier(tiersJson, country);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Not only malformed JSON: text that cannot be transcoded (a lone surrogate) fails too.
            if (HLLogger.DEBUG)
                HLLogger.Warning("Cannot parse PM_TIERS: " + e.Message);
            return "";
        }
        if (tier is null)
            return "";
        var name = tier.ToUpperInvariant();
        if (config.TryGetValue("ADS_CAMPAIGN_" + name + "_", out var campaign))
            return campaign;
        return config.TryGetValue("ADS_CAMPAIGN_" + name, out campaign) ? campaign : "";
    }

    /// <summary>
    /// LOCATION_CAMPAIGN replaces <paramref name="campaign"/> for the countries in LOCATIONS_FOR_CHANGE_CAMPAIGN
    /// (both upper-cased); then "LOCATION_CAMPAIGN_" + the country wins over both.
    /// </summary>
    internal static string ChangeCampaignForLocation(string campaign, IReadOnlyDictionary<string, string> config, string country)
    {
        var code = country.ToUpperInvariant();
        if (config.TryGetValue("LOCATION_CAMPAIGN", out var locationCampaign)
            && config.TryGetValue("LOCATIONS_FOR_CHANGE_CAMPAIGN", out var locations)
            && locations.Split(';').Any(l => l.ToUpperInvariant() == code))
            campaign = locationCampaign;
        return config.TryGetValue("LOCATION_CAMPAIGN_" + code, out var own) ? own : campaign;
    }

    private static string? FindTier(string json, string country)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("PM_TIERS is not a JSON object");
        var tiers = new List<(string Name, List<string> Codes)>();
        foreach (var tier in document.RootElement.EnumerateObject())
        {
            if (tier.Value.ValueKind != JsonValueKind.Array)
                throw new FormatException($"the tier \"{tier.Name}\" is not a list");
            var codes = new List<string>();
            foreach (var item in tier.Value.EnumerateArray())
                codes.Add(item.ValueKind == JsonValueKind.String ? item.GetString()! : throw new FormatException($"the tier \"{tier.Name}\" lists a non-text value"));
            tiers.Add((tier.Name, codes));
        }
        return tiers.FirstOrDefault(t => t.Codes.Contains(country, StringComparer.Ordinal)).Name;
    }
}
