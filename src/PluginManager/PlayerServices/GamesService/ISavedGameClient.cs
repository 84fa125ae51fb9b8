namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>
/// The games service's saved games of the signed-in player. Every request answers once through
/// its callback, which may run on a thread other than the main thread; callers hand the result
/// to the main thread themselves. Without a signed-in player requests fail with
/// <see cref="SavedGameRequestStatus.AuthenticationError"/>.
/// </summary>
public interface ISavedGameClient
{
    /// <summary>Lists the player's written saved games.</summary>
    void FetchAllSavedGames(DataSource source, Action<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>> callback);

    /// <summary>Opens the service's picker; a chosen saved game comes back with <see cref="SelectUIStatus.SavedGameSelected"/>.</summary>
    void ShowSelectSavedGameUI(string title, int maxDisplayedSavedGames, bool showCreateSaveUI, bool showDeleteSaveUI, Action<SelectUIStatus, SavedGameMetadata?> callback);

    /// <summary>
    /// Opens <paramref name="filename"/>, creating it (unwritten) when missing; a conflict between
    /// two versions is settled by <paramref name="strategy"/>.
    /// </summary>
    void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy strategy, Action<SavedGameRequestStatus, SavedGameMetadata?> callback);

    /// <summary>
    /// Opens <paramref name="filename"/> as the automatic open does, but offers a conflict to
    /// <paramref name="conflictCallback"/>; <paramref name="completedCallback"/> follows once it is settled.
    /// </summary>
    void OpenWithManualConflictResolution(string filename, DataSource source, bool prefetchDataOnConflict, ConflictCallback conflictCallback, Action<SavedGameRequestStatus, SavedGameMetadata?> completedCallback);

    /// <summary>The data of an opened saved game (empty for one never written).</summary>
    void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]?> callback);

    /// <summary>Replaces an opened saved game's data and applies <paramref name="update"/>; answers with the written handle.</summary>
    void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> callback);

    /// <summary>Deletes an opened saved game; the callback tells whether it is gone.</summary>
    void Delete(SavedGameMetadata metadata, Action<SavedGameRequestStatus> callback);
}
