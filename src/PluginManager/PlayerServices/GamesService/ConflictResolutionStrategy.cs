namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>How an open with automatic conflict resolution settles two versions of one saved game.</summary>
public enum ConflictResolutionStrategy
{
    /// <summary>Keep the version the service already holds; the conflicting one is dropped.</summary>
    UseOriginal = 1,
}
