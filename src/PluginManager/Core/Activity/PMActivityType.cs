namespace Curbside.PluginManager.Core;

/// <summary>What a tracked plug-in activity is doing.</summary>
public enum PMActivityType
{
    init_provider = 0,
    show_interstitial = 1,
    show_banner = 2,
    show_video = 3,
    cache_interstitial = 4,
    cache_banner = 5,
    cache_video = 6,
}
