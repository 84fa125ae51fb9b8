namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>Settles a conflict offered by an open with manual conflict handling.</summary>
public interface IConflictResolver
{
    /// <summary>Keeps <paramref name="chosen"/> (one of the two versions offered); the open then completes with it.</summary>
    void ChooseMetadata(SavedGameMetadata chosen);
}

/// <summary>
/// Offered two versions of one saved game: the one the service holds (<paramref name="original"/>)
/// and the one that conflicts with it (<paramref name="unmerged"/>), with their data when the open
/// asked for it. The open completes only once <paramref name="resolver"/> was given a choice.
/// </summary>
public delegate void ConflictCallback(IConflictResolver resolver, SavedGameMetadata original, byte[]? originalData, SavedGameMetadata unmerged, byte[]? unmergedData);
