namespace Curbside.PluginManager.Providers;

/// <summary>The kind of an advertisement in tracking.</summary>
public enum PMAdType
{
    interstitial = 0,
    banner = 1,
    interactive_icon = 2,
    video = 3,
    moreGames = 4,
}
