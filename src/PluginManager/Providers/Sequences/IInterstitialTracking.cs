namespace Curbside.PluginManager.Providers;

/// <summary>What an interstitial provider reports of its requests, loads, clicks and displays; each event carries its provider tag.</summary>
public interface IInterstitialTracking
{
    /// <summary>An interstitial was requested: the provider tag and the variant.</summary>
    event Action<string, string>? GetInterstitialRequestEvent;

    event Action<string>? InterstitialCachedSuccessfulEvent;

    event Action<string>? InterstitialCachedFailEvent;

    event Action<string>? InterstitialClickedEvent;

    event Action<string>? InterstitialDisplayEvent;
}
