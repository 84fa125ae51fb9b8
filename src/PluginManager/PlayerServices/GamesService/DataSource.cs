namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>Where a saved-game request may read from.</summary>
public enum DataSource
{
    ReadCacheOrNetwork = 1,
    ReadNetworkOnly = 2,
}
