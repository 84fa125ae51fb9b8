namespace Curbside.PluginManager.Platform;

/// <summary>What a provider offers.</summary>
public enum PMProviderType
{
    utility = 1,
    ad = 2,
    mix = 3,
}
