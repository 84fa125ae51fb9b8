/*
 * Stands in for a working saved-game client by answering through the callback on the caller's own
 * thread, before the method returns, so callers need no separate path for a missing service.
 */
namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>The saved games of a games service that was never started: every request fails at once with InternalError.</summary>
public sealed class UnavailableSavedGameClient : ISavedGameClient
{
    /// <summary>
    /// One instance can be shared because the class keeps no state between requests.
    /// </summary>
    public static UnavailableSavedGameClient Instance { get; } = new();

    /// <summary>
    /// The list is empty, not null, so a callback may enumerate it before checking the status.
    /// </summary>
    public void FetchAllSavedGames(DataSource source, Action<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>> callback) =>
        callback(SavedGameRequestStatus.InternalError, []);

    /// <summary>
    /// The picker has its own status enum: InternalError is -1 here but -2 in
    /// SavedGameRequestStatus, where -1 means TimeoutError, so the numbers must not be mixed.
    /// </summary>
    public void ShowSelectSavedGameUI(string title, int maxDisplayedSavedGames, bool showCreateSaveUI, bool showDeleteSaveUI, Action<SelectUIStatus, SavedGameMetadata?> callback) =>
        callback(SelectUIStatus.InternalError, null);

    public void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy strategy, Action<SavedGameRequestStatus, SavedGameMetadata?> callback) =>
        callback(SavedGameRequestStatus.InternalError, null);

    /// <summary>
    /// No versions exist to compare, so conflictCallback is never invoked and completedCallback
    /// alone ends the request.
    /// </summary>
    public void OpenWithManualConflictResolution(string filename, DataSource source, bool prefetchDataOnConflict, ConflictCallback conflictCallback, Action<SavedGameRequestStatus, SavedGameMetadata?> completedCallback) =>
        completedCallback(SavedGameRequestStatus.InternalError, null);

    /// <summary>
    /// Null marks the failure; an empty array would read as a saved game never written.
    /// </summary>
    public void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]?> callback) => callback(SavedGameRequestStatus.InternalError, null);

    public void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> callback) =>
        callback(SavedGameRequestStatus.InternalError, null);

    public void Delete(SavedGameMetadata metadata, Action<SavedGameRequestStatus> callback) => callback(SavedGameRequestStatus.InternalError);
}
