namespace Curbside.PluginManager.Core;

/// <summary>The kind of advertisement an ad sequence is read for.</summary>
public enum PMSequenceType
{
    interstitial = 0,
    video = 1,
    banner = 2,
    more_games = 3,
}
