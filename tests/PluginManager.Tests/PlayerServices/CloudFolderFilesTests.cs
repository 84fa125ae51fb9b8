/*
 * Runs the folder-backed games service against files damaged on purpose. Most tests plant raw text
 * in a temporary folder, sign a FolderGamesService in on it, send requests through Ask, and then
 * read the result back with a fresh CloudFolder, so the checks rest on what reached the disk. The
 * damage has to be planted before SignedIn, because signing in already reads the account file. The
 * last test leaves the service out and drives one CloudFolder directly with mutated bytes.
 */
using Curbside.PluginManager.PlayerServices.GamesService;
using Curbside.PluginManager.PlayerServices.StandIn;
using Curbside.Tests.Shared;

namespace Curbside.PluginManager.Tests.PlayerServices;

/// <summary>The cloud folder's files as another install, a sync tool or a bad disk may leave them: a bad entry is skipped, never the whole folder stopped.</summary>
public sealed class CloudFolderFilesTests : IDisposable
{
    /// <summary>
    /// Upper bound for the wait in Ask; it is used up only when a callback does not come.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row starts with an empty
    /// folder of its own.
    /// </summary>
    private readonly string cloud = Directory.CreateTempSubdirectory("curbside-cloud-files-").FullName;

    public void Dispose() => Directory.Delete(cloud, recursive: true);

    /// <summary>
    /// Each row holds a readable "kept" board with Zed at 5 next to the damage, so the test can
    /// tell a skipped entry from a dropped file. In the second row Bob, Cy and Di go and Zed stays.
    /// The second string is only the failure message.
    /// </summary>
    public static TheoryData<string, string> DamagedLeaderboards => new()
    {
        { """{"board":null,"kept":{"Zed":5}}""", "a board that is no object" },
        { """{"kept":{"Zed":5,"Bob":1e400,"Cy":"7","Di":2.5}}""", "scores that are no whole numbers" },
        { """{"kept":{"Zed":5},"\uD800":{"Bob":3}}""", "a board id no string holds" },
        { """{"kept":{"Zed":5,"\uDC00x":3}}""", "a player name no string holds" },
    };

    /// <summary>
    /// Each row has a readable "kept" entry that must still come out unlocked. In the third row its
    /// 250 percent is above the range and its -4 steps below it, and both are brought in rather
    /// than skipped.
    /// </summary>
    public static TheoryData<string, string> DamagedAchievements => new()
    {
        { """{"first":{"percent":1e400,"steps":0},"kept":{"percent":100,"steps":0}}""", "a percentage past a double" },
        { """{"first":null,"kept":{"percent":100}}""", "an entry that is no object" },
        { """{"first":{"percent":"50"},"kept":{"percent":250,"steps":-4}}""", "a percentage as text (out-of-range values are brought into range)" },
        { """{"\uD800":{"percent":5},"kept":{"percent":100}}""", "an id no string holds" },
    };

    [Theory]
    [MemberData(nameof(DamagedLeaderboards))]
    public void ABadLeaderboardEntryIsSkippedAndReportsGoOnAnswered(string stored, string what)
    {
        File.WriteAllText(Path.Combine(cloud, CloudFolder.LeaderboardsFileName), stored);
        var service = SignedIn();

        // "new" is in none of the stored files, while "kept" already holds Zed, so the two reports
        // cover creating a board and adding to one that survived the damage.
        Assert.True(Ask<bool>(done => service.ReportScore(42, "new", done)), what);
        Assert.True(Ask<bool>(done => service.ReportScore(9, "kept", done)), what);

        var boards = new CloudFolder(cloud).Leaderboards();
        Assert.Equal(42, Assert.Single(boards["new"]).Score);
        // The expected order is highest score first: Ada's 9 stands above Zed's 5.
        Assert.Equal([new LeaderboardEntry("Ada", 9), new LeaderboardEntry("Zed", 5)], boards["kept"]);
        // What did not read is kept aside before the first change replaced the file.
        Assert.Equal(stored, File.ReadAllText(Path.Combine(cloud, CloudFolder.LeaderboardsFileName + ".corrupt")));
    }

    [Theory]
    [MemberData(nameof(DamagedAchievements))]
    public void ABadAchievementEntryIsSkippedAndReportsGoOnAnswered(string stored, string what)
    {
        File.WriteAllText(Path.Combine(cloud, CloudFolder.AchievementsFileName), stored);
        var service = SignedIn();

        Assert.True(Ask<bool>(done => service.ReportProgress("first", 50, done)), what);
        // No row stores "steps", so the count starts at zero and the 3 added here is the whole
        // total checked below.
        Assert.True(Ask<bool>(done => service.IncrementAchievement("steps", 3, done)), what);

        var all = new CloudFolder(cloud).Achievements();
        Assert.Equal(50, all["first"].Percent);
        Assert.Equal(3, all["steps"].Steps);
        Assert.True(all["kept"].Unlocked);
        Assert.InRange(all["kept"].Steps, 0, int.MaxValue);
    }

    /// <summary>
    /// The three texts fail at different depths: the first is no JSON, the second is JSON with an
    /// array at its root, and the third is an object whose string is a lone surrogate.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"player\":\"\\uD800\"}")]
    public void AFileThatIsNoDocumentIsKeptAsideAndReplaced(string stored)
    {
        foreach (var name in new[] { CloudFolder.LeaderboardsFileName, CloudFolder.AchievementsFileName, CloudFolder.AccountFileName })
            File.WriteAllText(Path.Combine(cloud, name), stored);
        // Signing in deals with the account file: no name can be read from it, so the player gets
        // the new player name "Ada". The two reports below then make the service replace the other
        // two files.
        var service = SignedIn();
        Assert.Equal("Ada", service.PlayerDisplayName);
        Assert.True(Ask<bool>(done => service.ReportScore(1, "board", done)));
        Assert.True(Ask<bool>(done => service.ReportProgress("one", 100, done)));

        foreach (var name in new[] { CloudFolder.LeaderboardsFileName, CloudFolder.AchievementsFileName, CloudFolder.AccountFileName })
            Assert.Equal(stored, File.ReadAllText(Path.Combine(cloud, name + ".corrupt")));
        Assert.Single(new CloudFolder(cloud).Leaderboards()["board"]);
    }

    [Fact]
    public void ADamagedSavedGameIsLeftOutOfTheListFailsItsReadAndIsKeptAsideByTheNextWrite()
    {
        var saves = Path.Combine(cloud, CloudFolder.SavesFolderName);
        Directory.CreateDirectory(saves);
        // Three faults in one save: a description that is a lone surrogate, a time too large for a
        // double, and data that is not base64.
        File.WriteAllText(Path.Combine(saves, "slot.save"), """{"description":"\uD800","modified":1e400,"data":"%%%"}""");
        var service = SignedIn();

        // The service answers with two arguments but Ask carries one value, so the lambda packs
        // them into a tuple.
        Assert.Empty(Ask<(SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>)>(done =>
            service.SavedGame.FetchAllSavedGames(DataSource.ReadNetworkOnly, (s, l) => done((s, l)))).Item2);
        // The list left the slot out, so its metadata is built by hand; the name "slot" leads to
        // slot.save.
        var game = new SavedGameMetadata("slot", "", DateTime.MinValue);
        Assert.Equal(SavedGameRequestStatus.InternalError, Ask<(SavedGameRequestStatus, byte[]?)>(done =>
            service.SavedGame.ReadBinaryData(game, (s, d) => done((s, d)))).Item1);
        // Writing to the slot must work even though reading it has just failed, or a damaged save
        // would block its slot for good.
        Assert.Equal(SavedGameRequestStatus.Success, Ask<(SavedGameRequestStatus, SavedGameMetadata?)>(done =>
            service.SavedGame.CommitUpdate(game, new SavedGameMetadataUpdate(), [7], (s, g) => done((s, g)))).Item1);

        Assert.Equal([7], new CloudFolder(cloud).Read("slot")!.Data);
        Assert.True(File.Exists(Path.Combine(saves, "slot.save.corrupt")));
    }

    [Fact]
    public void TheFolderFilesAnswerEveryMutationWithoutAnUndocumentedException()
    {
        // The calls below give all four files valid content first. Each file is read as the
        // mutator's starting sample, so a missing one would stop the test before its first round.
        var folder = new CloudFolder(cloud);
        folder.AddScore("board", "Ada", 5);
        folder.AddScore("other", "Bob", 7);
        folder.SetProgress("first", 50);
        folder.AddSteps("steps", 3);
        folder.Write("slot", [1, 2, 3], new SavedGameMetadataUpdate { Description = "Saved game at noon", CoverImage = [9] }, DateTime.UtcNow);
        folder.ReadOrCreatePlayer("Ada");
        var files = new[] { CloudFolder.LeaderboardsFileName, CloudFolder.AchievementsFileName, CloudFolder.AccountFileName, Path.Combine(CloudFolder.SavesFolderName, "slot.save") }
            .Select(f => Path.Combine(cloud, f)).ToArray();
        // Keeps counting across all four files, so each score sent for Ada is higher than the one
        // sent before, and the last one can be checked at the end.
        var round = 0;

        // Each file with mutations of its own content, the others as the last round left them.
        foreach (var target in files)
        {
            new MutationFuzzer([File.ReadAllBytes(target)], seed: 2026_12_29) { AllocationMultiple = 200 }.Run(400, bytes =>
            {
                round++;
                File.WriteAllBytes(target, bytes);
                _ = folder.Leaderboards();
                _ = folder.Achievements();
                _ = folder.List();
                folder.AddScore("board", "Ada", round);
                folder.AddSteps("steps", 1);
                _ = folder.ReadOrCreatePlayer("Ada");
                try
                {
                    // Of the calls in a round, only this read has a documented exception, so the
                    // catch encloses it alone and names that single type.
                    _ = folder.Read("slot");
                }
                catch (InvalidDataException)
                {
                    // A damaged saved game: its documented answer.
                }
                // Puts a readable save back, whatever the round did to the old one.
                folder.Write("slot", [4], new SavedGameMetadataUpdate(), DateTime.UtcNow);
                // Damaged files are kept aside round after round; deleting them here stops them
                // from piling up. The search includes subfolders because saves live in one.
                foreach (var aside in Directory.EnumerateFiles(cloud, "*.corrupt", SearchOption.AllDirectories))
                    File.Delete(aside);
            });
        }
        Assert.Equal(round, Assert.Single(folder.Leaderboards()["board"]).Score);
    }

    /// <summary>
    /// Initialize comes before Authenticate, and saved games are enabled because one test goes on
    /// to use service.SavedGame. "Ada" is the name the player gets when the folder holds no
    /// readable account.
    /// </summary>
    private FolderGamesService SignedIn()
    {
        var service = new FolderGamesService(cloud, newPlayerName: "Ada");
        service.Initialize(new GamesServiceConfiguration.Builder().EnableSavedGames().Build());
        Assert.True(Ask<bool>(service.Authenticate));
        return service;
    }

    /// <summary>
    /// Turns a callback request into a blocking call that returns the answer, whether the callback
    /// runs inside the request or later on another thread. SetResult throws when called twice, so a
    /// request must answer exactly once.
    /// </summary>
    private static T Ask<T>(Action<Action<T>> request)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        request(answer.SetResult);
        Assert.True(answer.Task.Wait(Patience), "the service never answered");
        return answer.Task.Result;
    }
}
