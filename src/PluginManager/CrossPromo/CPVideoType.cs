namespace Curbside.PluginManager.CrossPromo;

/// <summary>The two kinds of streamed cross-promotion video.</summary>
public enum CPVideoType
{
    interstitial = 0,
    video = 1,
}
