namespace Curbside.PluginManager.Providers;

/// <summary>A video provider with several placements; while not all are loaded it may be asked to load more.</summary>
public interface IManyPlacementsVideo
{
    bool AreAllPlacementCached();
}
