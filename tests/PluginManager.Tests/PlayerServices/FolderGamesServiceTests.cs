/*
 * Runs FolderGamesService against a temporary folder and checks both what its callbacks deliver
 * and what the folder holds afterwards. SignedIn builds a service with saved games enabled and a
 * signed-in player; the static helpers send a request, block until its callback completes a task,
 * and return the answer. Commit and Read go through Open first, because both requests take the
 * metadata of an opened slot. xUnit creates a new instance per test, so the folder and the
 * settable clock are shared by the services within one test but not between tests.
 */
using System.Collections.Concurrent;
using Curbside.PluginManager.PlayerServices.GamesService;
using Curbside.PluginManager.PlayerServices.StandIn;

namespace Curbside.PluginManager.Tests.PlayerServices;

/// <summary>The folder that stands for the games service, on its own (no engine): threads, order, stamps, conflicts, interruption.</summary>
public sealed class FolderGamesServiceTests : IDisposable
{
    /// <summary>
    /// Upper bound for a wait: a callback that never comes fails the test after ten seconds instead
    /// of hanging the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string cloud = Directory.CreateTempSubdirectory("curbside-cloud-").FullName;
    /// <summary>
    /// Services get this through the lambda () =&gt; clock, which reads the field at call time, so
    /// a test that assigns it moves the time of a service already running.
    /// </summary>
    private DateTime clock = new(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);

    public void Dispose() => Directory.Delete(cloud, recursive: true);

    [Fact]
    public async Task AnswersComeOffTheCallingThreadInTheOrderAskedAfterTheLatency()
    {
        var service = SignedIn();
        // Set after SignedIn, so the sign-in runs without this delay and only the three requests
        // below carry it.
        service.Latency = TimeSpan.FromMilliseconds(30);
        var answers = new ConcurrentQueue<(string What, int Thread)>();
        var started = DateTime.UtcNow;

        service.SavedGame.FetchAllSavedGames(DataSource.ReadCacheOrNetwork, (_, _) => answers.Enqueue(("list", Environment.CurrentManagedThreadId)));
        service.ReportScore(10, "board", _ => answers.Enqueue(("score", Environment.CurrentManagedThreadId)));
        service.SavedGame.OpenWithAutomaticConflictResolution("slot", DataSource.ReadNetworkOnly, ConflictResolutionStrategy.UseOriginal, (_, _) => answers.Enqueue(("open", Environment.CurrentManagedThreadId)));
        await service.WhenIdle().WaitAsync(Patience);

        Assert.Equal(["list", "score", "open"], answers.Select(a => a.What));
        Assert.DoesNotContain(answers, a => a.Thread == Environment.CurrentManagedThreadId);
        // The latency applies to one request after another: 3 × 30 = 90 ms. The bound of 85 leaves
        // 5 ms for timer inaccuracy, yet still fails if the requests overlap, which would take
        // about 30 ms.
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromMilliseconds(85));
    }

    [Fact]
    public void EveryWriteGetsALaterStampThanTheOneItReplacesEvenWhenTheClockStandsStill()
    {
        var service = SignedIn();
        var first = Commit(service, "slot", [1]);
        var second = Commit(service, "slot", [2]);
        // The first two commits shared one clock reading; the third now sees 09:00, earlier than
        // both. Its stamp must still come out later, so it has to be derived from the stamp it
        // replaces and not from the clock alone.
        clock = clock.AddHours(-1);
        var third = Commit(service, "slot", [3]);

        Assert.True(first.LastModifiedTimestamp < second.LastModifiedTimestamp && second.LastModifiedTimestamp < third.LastModifiedTimestamp);
        // The clock stands an hour back by now, so adding the hour gives 10:00 again: a first
        // write takes the clock reading unchanged.
        Assert.Equal(clock.AddHours(1), first.LastModifiedTimestamp);
    }

    [Fact]
    public async Task AnInterruptedCommitNeverAnswersAndLeavesThePreviousVersionWhole()
    {
        var service = SignedIn();
        Commit(service, "slot", [1, 1, 1]);
        var answered = false;

        // Arms the interruption for the next commit, so the open that follows does not use it up.
        service.InterruptNextCommit();
        var open = Open(service, "slot");
        // Calls CommitUpdate directly because the Commit helper waits for an answer, and this
        // commit gives none.
        service.SavedGame.CommitUpdate(open, new SavedGameMetadataUpdate(), [2, 2, 2], (_, _) => answered = true);
        // The service becomes idle even though the callback was dropped. Without this wait, the
        // check for no answer could pass merely because the commit had not run yet.
        await service.WhenIdle().WaitAsync(Patience);

        Assert.False(answered);
        // A fresh start of the service, as after the kill, reads the previous version.
        Assert.Equal([1, 1, 1], Read(SignedIn(), "slot"));
        // The slot's own file is alone in the folder, so the broken write left no partial or
        // temporary file behind.
        Assert.Equal(["slot.save"], Directory.EnumerateFiles(Path.Combine(cloud, CloudFolder.SavesFolderName)).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AManualOpenOffersAStagedConflictAndTheChoiceIsTheVersionKept(bool keepConflicting)
    {
        var service = SignedIn();
        Commit(service, "slot", [1]);
        service.StageConflict("slot", [9]);
        var opened = new TaskCompletionSource<SavedGameMetadata?>();
        var offered = new List<byte[]?>();
        var description = "";

        service.SavedGame.OpenWithManualConflictResolution("slot", DataSource.ReadCacheOrNetwork, true,
            (resolver, original, originalData, unmerged, unmergedData) =>
            {
                offered.AddRange([originalData, unmergedData]);
                description = unmerged.Description;
                // The chosen metadata decides which data survives: unmerged leaves [9] in the
                // slot, original leaves [1].
                resolver.ChooseMetadata(keepConflicting ? unmerged : original);
            },
            (status, game) => opened.SetResult(status == SavedGameRequestStatus.Success ? game : null));

        // The final callback comes after the conflict callback, so waiting for it ensures that
        // offered and description are filled before they are checked.
        Assert.NotNull(await opened.Task.WaitAsync(Patience));
        Assert.Equal([[1], [9]], offered);
        Assert.Equal(FolderGamesService.ConflictingVersionDescription, description);
        Assert.Equal(keepConflicting ? [9] : [1], Read(service, "slot"));
    }

    [Fact]
    public void AnAutomaticOpenKeepsTheVersionTheServiceHolds()
    {
        var service = SignedIn();
        Commit(service, "slot", [1]);
        service.StageConflict("slot", [9]);

        Open(service, "slot");

        Assert.Equal([1], Read(service, "slot"));
    }

    [Fact]
    public void WithoutSavedGamesInItsConfigurationOrASignedInPlayerEveryRequestFails()
    {
        // Built by hand because SignedIn would enable saved games. Here the player is signed in,
        // so the missing feature is the sole cause of InternalError.
        var service = new FolderGamesService(cloud, () => clock, "Ada");
        service.Initialize(new GamesServiceConfiguration.Builder().Build());
        Assert.True(SignIn(service));
        Assert.Equal(SavedGameRequestStatus.InternalError, OpenStatus(service, "slot"));

        service.Initialize(new GamesServiceConfiguration.Builder().EnableSavedGames().Build());
        // Pointing the service at another folder ends the sign-in, even though the configuration
        // now allows saved games.
        service.Folder = Path.Combine(cloud, "elsewhere");
        Assert.False(service.IsAuthenticated);
        Assert.Equal(SavedGameRequestStatus.AuthenticationError, OpenStatus(service, "slot"));

        // The player is still signed out, yet the status changes from AuthenticationError to
        // TimeoutError: being unreachable takes precedence. A sign-in is answered with false and
        // not left without an answer.
        service.Unreachable = true;
        Assert.Equal(SavedGameRequestStatus.TimeoutError, OpenStatus(service, "slot"));
        Assert.False(SignIn(service));
    }

    [Fact]
    public void ASignInNeedsAUsableFolderAndTheFolderKeepsItsFirstPlayer()
    {
        var blocker = Path.Combine(cloud, "a-file");
        File.WriteAllText(blocker, "");
        Assert.False(SignIn(new FolderGamesService(null)));
        // A directory cannot be created below an ordinary file, so this path is unusable on any
        // platform.
        Assert.False(SignIn(new FolderGamesService(Path.Combine(blocker, "below"))));

        var first = new FolderGamesService(cloud, newPlayerName: "Ada");
        Assert.True(SignIn(first));
        // Asks for "Bob", but the folder already has an account from the first sign-in, so "Ada"
        // is read back. A new name counts only where the folder has no player yet.
        var second = new FolderGamesService(cloud, newPlayerName: "Bob");
        Assert.True(SignIn(second));
        Assert.Equal(("Ada", "Ada"), (first.PlayerDisplayName, second.PlayerDisplayName));
    }

    [Fact]
    public void ANewFolderNamesItsPlayerByTheInstallsOwnIdNeverTheLoginName()
    {
        var service = new FolderGamesService(cloud);
        service.Initialize(new GamesServiceConfiguration.Builder().EnableSavedGames().Build());
        Assert.True(SignIn(service));

        Assert.Matches("^Player [0-9a-f]{8}$", service.PlayerDisplayName);
        // DefaultPlayerName is called again here and must return the same name, so the id has to
        // be stable between calls.
        Assert.Equal(FolderGamesService.DefaultPlayerName(), service.PlayerDisplayName);
        Assert.Contains(service.PlayerDisplayName, File.ReadAllText(Path.Combine(cloud, CloudFolder.AccountFileName)), StringComparison.Ordinal);
    }

    private FolderGamesService SignedIn()
    {
        var service = new FolderGamesService(cloud, () => clock, "Ada");
        service.Initialize(new GamesServiceConfiguration.Builder().EnableSavedGames().Build());
        Assert.True(SignIn(service));
        return service;
    }

    /// <summary>
    /// Blocking is possible because the service answers on another thread; a callback queued to the
    /// calling thread would run into the timeout. A second answer would make SetResult throw.
    /// </summary>
    private static bool SignIn(FolderGamesService service)
    {
        var result = new TaskCompletionSource<bool>();
        service.Authenticate(result.SetResult);
        Assert.True(result.Task.Wait(Patience));
        return result.Task.Result;
    }

    private static SavedGameRequestStatus OpenStatus(FolderGamesService service, string name)
    {
        var result = new TaskCompletionSource<SavedGameRequestStatus>();
        service.SavedGame.OpenWithAutomaticConflictResolution(name, DataSource.ReadNetworkOnly, ConflictResolutionStrategy.UseOriginal, (status, _) => result.SetResult(status));
        Assert.True(result.Task.Wait(Patience));
        return result.Task.Result;
    }

    /// <summary>
    /// Drops the status, so a failed open shows up as null despite the non-null return type. Use
    /// OpenStatus where the failure itself matters.
    /// </summary>
    private static SavedGameMetadata Open(FolderGamesService service, string name)
    {
        var result = new TaskCompletionSource<SavedGameMetadata?>();
        service.SavedGame.OpenWithAutomaticConflictResolution(name, DataSource.ReadNetworkOnly, ConflictResolutionStrategy.UseOriginal, (_, game) => result.SetResult(game));
        Assert.True(result.Task.Wait(Patience));
        return result.Task.Result!;
    }

    private static SavedGameMetadata Commit(FolderGamesService service, string name, byte[] data)
    {
        var result = new TaskCompletionSource<SavedGameMetadata?>();
        service.SavedGame.CommitUpdate(Open(service, name), new SavedGameMetadataUpdate { Description = "test" }, data, (_, game) => result.SetResult(game));
        Assert.True(result.Task.Wait(Patience));
        return result.Task.Result!;
    }

    /// <summary>
    /// Opens with UseOriginal before reading, so a test that wants a staged conflict offered to the
    /// player must do its manual open before calling this.
    /// </summary>
    private static byte[] Read(FolderGamesService service, string name)
    {
        var result = new TaskCompletionSource<byte[]?>();
        service.SavedGame.ReadBinaryData(Open(service, name), (_, data) => result.SetResult(data));
        Assert.True(result.Task.Wait(Patience));
        return result.Task.Result!;
    }
}
