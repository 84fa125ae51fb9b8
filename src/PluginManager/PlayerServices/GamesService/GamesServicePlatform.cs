namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>
/// The games service activated for this process: the games-service provider activates its client
/// when it initialises, and the cloud store's back end takes the saved-game client from here at
/// each use.
/// </summary>
public static class GamesServicePlatform
{
    private static IGamesServiceClient? active;

    /// <summary>The activated client; null before any activation.</summary>
    public static IGamesServiceClient? Active => Volatile.Read(ref active);

    public static void Activate(IGamesServiceClient? client) => Volatile.Write(ref active, client);
}
