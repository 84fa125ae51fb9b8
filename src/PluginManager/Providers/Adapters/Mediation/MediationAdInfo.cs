namespace Curbside.PluginManager.Providers;

/// <summary>What the mediation network tells about one ad it served: whose it was, where it showed and what it paid (US dollars).</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, string NetworkName, string CreativeIdentifier, string Placement, double Revenue);
