namespace Curbside.PluginManager.Providers;

/// <summary>What a provider offers.</summary>
public enum PMProviderType
{
    utility = 1,
    ad = 2,
    mix = 3,
}
