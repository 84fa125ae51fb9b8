using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.GamesService;

namespace Curbside.PluginManager.PlayerServices.StandIn;

// The saved games, kept in the folder's "saves". Every request is checked when it is answered:
// unreachable, a failure asked for, no signed-in player, saved games not enabled, a bad name.
public sealed partial class FolderGamesService
{
    /// <summary>The description of the conflicting version <see cref="StageConflict"/> offers.</summary>
    public const string ConflictingVersionDescription = "Conflicting version";

    private readonly Dictionary<string, byte[]> stagedConflicts = new(StringComparer.Ordinal);
    private SavedGames? savedGames;
    private bool interruptNextCommit;

    /// <summary>
    /// The next open of <paramref name="filename"/> finds a second version holding
    /// <paramref name="unmergedData"/>, as when another device wrote it at the same time: a manual
    /// open offers both, an automatic open keeps the one the service held.
    /// </summary>
    public void StageConflict(string filename, byte[] unmergedData)
    {
        lock (gate)
            stagedConflicts[filename] = [.. unmergedData];
    }

    /// <summary>
    /// The next commit writes its new version beside the saved game but stops before putting it in
    /// place, and never answers, as when the process is killed mid-write.
    /// </summary>
    public void InterruptNextCommit()
    {
        lock (gate)
            interruptNextCommit = true;
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the answering thread once the request passes the checks and
    /// then the answer it returns; otherwise <paramref name="fail"/> gets the status. Whatever the
    /// folder's files do to the work (trouble reading or writing, damaged contents), the request is
    /// answered, with InternalError.
    /// </summary>
    private void SavedGameRequest(GamesServiceRequest request, Action<SavedGameRequestStatus> fail, Func<CloudFolder, Action> work, string? filename = null)
    {
        Enqueue(() =>
        {
            var status = Check(request, filename, out var target);
            if (status != SavedGameRequestStatus.Success)
            {
                fail(status);
                return;
            }
            Action answer;
            try
            {
                answer = work(target!);
            }
            catch (Exception e)
            {
                Log.Warning($"Games service: {request} failed: {e.Message}");
                answer = () => fail(SavedGameRequestStatus.InternalError);
            }
            answer();
        });
    }

    private SavedGameRequestStatus Check(GamesServiceRequest request, string? filename, out CloudFolder? target)
    {
        lock (gate)
        {
            target = folder;
            if (unreachable)
                return SavedGameRequestStatus.TimeoutError;
            if (TakeFailure(request) is { } failure)
                return failure;
            if (!authenticated || target is null)
                return SavedGameRequestStatus.AuthenticationError;
            if (configuration is not { SavedGamesEnabled: true })
            {
                Debug("saved games are not enabled in the configuration");
                return SavedGameRequestStatus.InternalError;
            }
        }
        return filename is null || CloudFolder.IsValidName(filename) ? SavedGameRequestStatus.Success : SavedGameRequestStatus.BadInputError;
    }

    private byte[]? TakeStagedConflict(string filename)
    {
        lock (gate)
            return stagedConflicts.Remove(filename, out var data) ? data : null;
    }

    private bool TakeInterruption()
    {
        lock (gate)
        {
            var interrupt = interruptNextCommit;
            interruptNextCommit = false;
            return interrupt;
        }
    }

    private DateTime Now() => DateTime.SpecifyKind(utcNow(), DateTimeKind.Utc);

    /// <summary>Thrown where a commit stands for a kill; nobody answers after it.</summary>
    private sealed class SimulatedKill() : Exception("commit interrupted");

    private sealed class SavedGames(FolderGamesService service) : ISavedGameClient
    {
        public void FetchAllSavedGames(DataSource source, Action<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>> callback) =>
            service.SavedGameRequest(GamesServiceRequest.FetchAll, s => callback(s, []), f =>
            {
                var games = f.List();
                return () => callback(SavedGameRequestStatus.Success, games);
            });

        public void ShowSelectSavedGameUI(string title, int maxDisplayedSavedGames, bool showCreateSaveUI, bool showDeleteSaveUI, Action<SelectUIStatus, SavedGameMetadata?> callback) =>
            service.OpenPicker(title, maxDisplayedSavedGames, callback);

        public void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy strategy, Action<SavedGameRequestStatus, SavedGameMetadata?> callback) =>
            service.SavedGameRequest(GamesServiceRequest.Open, s => callback(s, null), f =>
            {
                // Keeping the original drops the conflicting version.
                service.TakeStagedConflict(filename);
                var game = f.Metadata(filename);
                return () => callback(SavedGameRequestStatus.Success, game);
            }, filename);

        public void OpenWithManualConflictResolution(string filename, DataSource source, bool prefetchDataOnConflict, ConflictCallback conflictCallback, Action<SavedGameRequestStatus, SavedGameMetadata?> completedCallback) =>
            service.SavedGameRequest(GamesServiceRequest.Open, s => completedCallback(s, null), f =>
            {
                var original = f.Metadata(filename);
                if (service.TakeStagedConflict(filename) is not { } unmergedData)
                    return () => completedCallback(SavedGameRequestStatus.Success, original);
                var unmerged = new SavedGameMetadata(filename, ConflictingVersionDescription, service.Now());
                var resolver = new Resolver(service, f, original, unmerged, unmergedData, completedCallback);
                var originalData = prefetchDataOnConflict ? f.Read(filename)?.Data ?? [] : null;
                return () => conflictCallback(resolver, original, originalData, unmerged, prefetchDataOnConflict ? unmergedData : null);
            }, filename);

        public void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]?> callback) =>
            service.SavedGameRequest(GamesServiceRequest.Read, s => callback(s, null), f =>
            {
                var data = f.Read(metadata.Filename)?.Data ?? [];
                return () => callback(SavedGameRequestStatus.Success, data);
            }, metadata.Filename);

        public void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
        {
            // The bytes are the caller's at the moment of the request, whatever it does with them later.
            var bytes = data.ToArray();
            service.SavedGameRequest(GamesServiceRequest.Commit, s => callback(s, null), f =>
            {
                if (service.TakeInterruption())
                {
                    try
                    {
                        f.Write(metadata.Filename, bytes, update, service.Now(), static _ => throw new SimulatedKill());
                    }
                    catch (SimulatedKill)
                    {
                        service.Debug($"the commit of {metadata.Filename} was interrupted");
                    }
                    return static () => { };
                }
                var written = f.Write(metadata.Filename, bytes, update, service.Now());
                return () => callback(SavedGameRequestStatus.Success, written);
            }, metadata.Filename);
        }

        public void Delete(SavedGameMetadata metadata, Action<SavedGameRequestStatus> callback) =>
            service.SavedGameRequest(GamesServiceRequest.Delete, callback, f =>
            {
                f.Delete(metadata.Filename);
                return () => callback(SavedGameRequestStatus.Success);
            }, metadata.Filename);
    }

    // The first choice counts; choosing the conflicting version makes it the one the service holds.
    private sealed class Resolver(FolderGamesService service, CloudFolder folder, SavedGameMetadata original, SavedGameMetadata unmerged, byte[] unmergedData, Action<SavedGameRequestStatus, SavedGameMetadata?> completed) : IConflictResolver
    {
        private int chosen;

        public void ChooseMetadata(SavedGameMetadata choice)
        {
            if (Interlocked.Exchange(ref chosen, 1) != 0)
                return;
            service.Enqueue(() =>
            {
                if (choice != unmerged)
                {
                    completed(SavedGameRequestStatus.Success, original);
                    return;
                }
                SavedGameMetadata written;
                try
                {
                    written = folder.Write(original.Filename, unmergedData, new SavedGameMetadataUpdate { Description = unmerged.Description }, service.Now());
                }
                catch (Exception e)
                {
                    Log.Warning($"Games service: keeping the conflicting version failed: {e.Message}");
                    completed(SavedGameRequestStatus.InternalError, null);
                    return;
                }
                completed(SavedGameRequestStatus.Success, written);
            });
        }
    }
}
