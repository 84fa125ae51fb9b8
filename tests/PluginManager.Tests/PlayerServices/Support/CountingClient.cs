/*
 * Wraps an inner games service so that a test can check how many saved-game requests of each kind
 * were made. SavedGame hands out the wrapper itself, so a caller that gets its saved-game client
 * from here goes through the counting methods; each of these notes its kind through Counted and
 * then forwards the same arguments to inner.SavedGame. Sign-in, score, achievement and leaderboard
 * calls go to the inner service uncounted. The tally is shared state, written by Counted and read
 * by Count under one lock.
 */
using Curbside.PluginManager.PlayerServices.GamesService;

namespace Curbside.PluginManager.Tests.PlayerServices.Support;

/// <summary>A games service that passes everything to another one and counts the saved-game requests by kind.</summary>
public sealed class CountingClient(IGamesServiceClient inner) : IGamesServiceClient, ISavedGameClient
{
    /// <summary>
    /// Keyed by the literal kind that each counting method passes, case-sensitively; a kind has no
    /// entry before its first request. The dictionary is also the lock object, since it cannot be
    /// read while another thread writes to it.
    /// </summary>
    private readonly Dictionary<string, int> counts = [];

    public bool IsAuthenticated => inner.IsAuthenticated;

    public string PlayerDisplayName => inner.PlayerDisplayName;

    public bool DebugLogEnabled { get => inner.DebugLogEnabled; set => inner.DebugLogEnabled = value; }

    /// <summary>
    /// Returning inner.SavedGame here would bypass the counting methods below and leave the counts
    /// at zero.
    /// </summary>
    public ISavedGameClient SavedGame => this;

    /// <summary>The saved-game requests made so far of the kind <paramref name="request"/> ("commit", "open", ...).</summary>
    public int Count(string request)
    {
        // A kind without requests gives 0, and so does a misspelt one, so the name must match the
        // literal passed to Counted.
        lock (counts)
            return counts.GetValueOrDefault(request);
    }

    public void Initialize(GamesServiceConfiguration configuration) => inner.Initialize(configuration);

    public void Authenticate(Action<bool> callback) => inner.Authenticate(callback);

    public void SignOut() => inner.SignOut();

    public void ReportScore(long score, string leaderboardId, Action<bool> callback) => inner.ReportScore(score, leaderboardId, callback);

    public void ReportProgress(string achievementId, double percent, Action<bool> callback) => inner.ReportProgress(achievementId, percent, callback);

    public void IncrementAchievement(string achievementId, int steps, Action<bool> callback) => inner.IncrementAchievement(achievementId, steps, callback);

    public void ShowLeaderboardUI() => inner.ShowLeaderboardUI();

    public void ShowLeaderboardUI(string leaderboardId) => inner.ShowLeaderboardUI(leaderboardId);

    public void ShowAchievementsUI() => inner.ShowAchievementsUI();

    public void FetchAllSavedGames(DataSource source, Action<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>> callback)
    {
        // Counted before forwarding, here and in the methods below, so a request counts even if
        // the inner client throws or answers later.
        Counted("fetch");
        inner.SavedGame.FetchAllSavedGames(source, callback);
    }

    public void ShowSelectSavedGameUI(string title, int maxDisplayedSavedGames, bool showCreateSaveUI, bool showDeleteSaveUI, Action<SelectUIStatus, SavedGameMetadata?> callback)
    {
        Counted("select");
        inner.SavedGame.ShowSelectSavedGameUI(title, maxDisplayedSavedGames, showCreateSaveUI, showDeleteSaveUI, callback);
    }

    public void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy strategy, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        Counted("open");
        inner.SavedGame.OpenWithAutomaticConflictResolution(filename, source, strategy, callback);
    }

    public void OpenWithManualConflictResolution(string filename, DataSource source, bool prefetchDataOnConflict, ConflictCallback conflictCallback, Action<SavedGameRequestStatus, SavedGameMetadata?> completedCallback)
    {
        // Kept apart from "open": one automatic and one manual open give 1 for each kind, not 2
        // for "open".
        Counted("manual open");
        inner.SavedGame.OpenWithManualConflictResolution(filename, source, prefetchDataOnConflict, conflictCallback, completedCallback);
    }

    public void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]?> callback)
    {
        Counted("read");
        inner.SavedGame.ReadBinaryData(metadata, callback);
    }

    public void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        Counted("commit");
        inner.SavedGame.CommitUpdate(metadata, update, data, callback);
    }

    public void Delete(SavedGameMetadata metadata, Action<SavedGameRequestStatus> callback)
    {
        Counted("delete");
        inner.SavedGame.Delete(metadata, callback);
    }

    private void Counted(string request)
    {
        // Read and write-back are one step under the lock; otherwise two threads could both read 2
        // and both store 3.
        lock (counts)
            counts[request] = counts.GetValueOrDefault(request) + 1;
    }
}
