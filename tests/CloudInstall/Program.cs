using Curbside.PluginManager.PlayerServices.GamesService;
using Curbside.PluginManager.PlayerServices.StandIn;

namespace Curbside.Tests.CloudInstall;

/// <summary>
/// One install working a cloud folder as fast as it can, through the games service the game uses:
/// <c>FOLDER TAG COUNT</c> makes COUNT score reports on boards "TAG-n", COUNT progress reports on
/// achievements "TAG-n", COUNT one-step increments of the achievement "shared", and COUNT/4 saved
/// games "TAG-n" plus as many new versions of the saved game "shared". Each confirmed answer is
/// printed as it comes ("score TAG-n", "step", "save shared TICKS" …), so a parent that kills the
/// process knows what was confirmed before. A COUNT of 0 works until killed. Exit code 0 when
/// every request was confirmed, 1 when one failed, 2 for bad arguments.
/// </summary>
internal static class Program
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[2], out var count) || count < 0)
        {
            Console.Error.WriteLine("usage: FOLDER TAG COUNT");
            return 2;
        }
        var (folder, tag) = (args[0], args[1]);
        var service = new FolderGamesService(folder, newPlayerName: "Shared player");
        service.Initialize(new GamesServiceConfiguration.Builder().EnableSavedGames().Build());
        if (!Ask<bool>(service.Authenticate))
        {
            Console.Error.WriteLine("sign-in failed");
            return 1;
        }
        var failures = 0;
        for (var i = 0; count == 0 || i < count; i++)
        {
            var id = $"{tag}-{i}";
            failures += Confirm(Ask<bool>(done => service.ReportScore(1000 + i, id, done)), "score " + id);
            failures += Confirm(Ask<bool>(done => service.ReportProgress(id, 100, done)), "achievement " + id);
            failures += Confirm(Ask<bool>(done => service.IncrementAchievement("shared", 1, done)), "step");
            if (i % 4 != 0)
                continue;
            failures += Save(service, id);
            failures += Save(service, "shared");
        }
        return failures == 0 ? 0 : 1;
    }

    private static int Save(FolderGamesService service, string name)
    {
        var (status, game) = Ask<(SavedGameRequestStatus, SavedGameMetadata?)>(done =>
            service.SavedGame.OpenWithAutomaticConflictResolution(name, DataSource.ReadNetworkOnly, ConflictResolutionStrategy.UseOriginal, (s, g) => done((s, g))));
        if (status != SavedGameRequestStatus.Success || game is null)
            return Confirm(false, "open " + name);
        var data = System.Text.Encoding.UTF8.GetBytes(name + " from " + Environment.ProcessId);
        var (written, version) = Ask<(SavedGameRequestStatus, SavedGameMetadata?)>(done =>
            service.SavedGame.CommitUpdate(game, new SavedGameMetadataUpdate { Description = name }, data, (s, g) => done((s, g))));
        return Confirm(written == SavedGameRequestStatus.Success && version is not null, $"save {name} {version?.LastModifiedTimestamp.Ticks}");
    }

    private static int Confirm(bool confirmed, string what)
    {
        Console.WriteLine((confirmed ? "" : "FAILED ") + what);
        return confirmed ? 0 : 1;
    }

    // The service answers on a thread of its own; this install waits for each answer in turn.
    private static T Ask<T>(Action<Action<T>> request)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        request(answer.SetResult);
        if (!answer.Task.Wait(Patience))
            throw new TimeoutException("the games service did not answer");
        return answer.Task.Result;
    }
}
