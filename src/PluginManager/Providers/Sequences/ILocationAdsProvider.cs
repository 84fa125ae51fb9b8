namespace Curbside.PluginManager.Providers;

/// <summary>Interstitials and more games at a named location; the same contract as the plain shows.</summary>
public interface ILocationAdsProvider
{
    bool ShowAdWithLocation(string location);

    bool ShowMoreGamesWithLocation(string location);
}
