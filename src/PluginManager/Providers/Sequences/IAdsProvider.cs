namespace Curbside.PluginManager.Providers;

/// <summary>
/// Interstitials and the more-games view. A show that answers true is followed, later, by exactly
/// one closing or failure event; one that answers false by none.
/// </summary>
public interface IAdsProvider
{
    /// <summary>An accepted <see cref="ShowAd"/> failed to show.</summary>
    event Action? AdFailEvent;

    /// <summary>The interstitial shown after an accepted <see cref="ShowAd"/> was closed.</summary>
    event Action? EndOfAdEvent;

    /// <summary>The more-games view shown after an accepted <see cref="ShowMoreGames"/> was closed.</summary>
    event Action? EndOfMoreGamesEvent;

    /// <summary>An ad of this provider is on screen.</summary>
    bool IsAdShowed { get; }

    /// <summary>True: the provider has taken the request; other ads and banners wait for its end or failure.</summary>
    bool ShowAd(string variant);

    /// <summary>As <see cref="ShowAd"/>, closed by <see cref="EndOfMoreGamesEvent"/>.</summary>
    bool ShowMoreGames(string variant);
}
