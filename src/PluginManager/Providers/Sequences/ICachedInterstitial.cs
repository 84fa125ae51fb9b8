namespace Curbside.PluginManager.Providers;

/// <summary>Interstitials loaded ahead of their showing.</summary>
public interface ICachedInterstitial
{
    /// <summary>Starts loading an interstitial of <paramref name="variant"/> for later display.</summary>
    void CacheInterstitial(string variant);

    /// <summary>An interstitial is loaded and ready to show.</summary>
    bool IsInterstitialCached();
}
