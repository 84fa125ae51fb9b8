using System.Diagnostics;
using System.Text;
using Curbside.PluginManager.PlayerServices.GamesService;
using Curbside.PluginManager.PlayerServices.StandIn;

namespace Curbside.PluginManager.Tests.PlayerServices;

/// <summary>
/// Installs in processes of their own on one cloud folder (the test-support program
/// "Curbside.Tests.CloudInstall"): both installs' entries are kept, and a kill loses nothing confirmed.
/// </summary>
public sealed class CloudFolderSharingTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private readonly string cloud = Directory.CreateTempSubdirectory("curbside-shared-cloud-").FullName;

    public void Dispose() => Directory.Delete(cloud, recursive: true);

    [Fact]
    public async Task TwoInstallsHammeringOneFolderKeepEveryEntry()
    {
        const int count = 300;
        var a = Install("a", count);
        var b = Install("b", count);
        var outputs = await Task.WhenAll(a.Finished, b.Finished);
        Assert.All(outputs, o => Assert.True(o.ExitCode == 0, o.Text));

        var folder = new CloudFolder(cloud);
        var boards = folder.Leaderboards();
        var achievements = folder.Achievements();
        foreach (var tag in new[] { "a", "b" })
        {
            for (var i = 0; i < count; i++)
            {
                Assert.Equal(1000 + i, Assert.Single(boards[$"{tag}-{i}"]).Score);
                Assert.True(achievements[$"{tag}-{i}"].Unlocked);
                if (i % 4 == 0)
                    Assert.Equal($"{tag}-{i} from ", Encoding.UTF8.GetString(folder.Read($"{tag}-{i}")!.Data)[..($"{tag}-{i}".Length + 6)]);
            }
        }
        Assert.Equal(2 * count, achievements["shared"].Steps);

        // Every version of the save both wrote got a stamp of its own, and the last one is the one kept.
        var stamps = outputs.SelectMany(static o => o.Lines).Where(static l => l.StartsWith("save shared ", StringComparison.Ordinal))
            .Select(static l => long.Parse(l["save shared ".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(2 * ((count + 3) / 4), stamps.Distinct().Count());
        Assert.Equal(stamps.Max(), folder.Metadata("shared").LastModifiedTimestamp.Ticks);
        Assert.Empty(Leftovers());
    }

    [Fact]
    public async Task AnInstallKilledWhileWritingLosesNothingItWasToldWasKept()
    {
        var victim = Install("k", 0);
        await victim.WhenConfirmed("step", 60).WaitAsync(Patience);
        victim.Kill();
        var output = await victim.Finished;
        var confirmed = output.Lines.Where(static l => !l.StartsWith("FAILED", StringComparison.Ordinal)).ToList();

        // The lock died with its holder: another install writes at once, and finds every confirmed entry.
        var service = new FolderGamesService(cloud, newPlayerName: "Shared player");
        service.Initialize(new GamesServiceConfiguration.Builder().EnableSavedGames().Build());
        Assert.True(Ask<bool>(service.Authenticate));
        Assert.True(Ask<bool>(done => service.IncrementAchievement("shared", 1, done)));
        var folder = new CloudFolder(cloud);
        var boards = folder.Leaderboards();
        var achievements = folder.Achievements();
        Assert.All(confirmed.Where(static l => l.StartsWith("score ", StringComparison.Ordinal)), l => Assert.True(boards.ContainsKey(l[6..]), l));
        Assert.All(confirmed.Where(static l => l.StartsWith("achievement ", StringComparison.Ordinal)), l => Assert.True(achievements[l[12..]].Unlocked, l));
        var steps = confirmed.Count(static l => l == "step");
        // The increment in flight at the kill may or may not have landed; none confirmed is missing.
        Assert.InRange(achievements["shared"].Steps - 1, steps, steps + 1);
        Assert.All(folder.List(), static game => Assert.NotNull(game));
        // The sign-in above cleared what the killed writer left half done.
        Assert.Empty(Leftovers());
    }

    private IEnumerable<string> Leftovers() =>
        Directory.EnumerateFiles(cloud, "*", SearchOption.AllDirectories).Select(Path.GetFileName).Where(static n => n!.EndsWith(".tmp", StringComparison.Ordinal) || n.EndsWith(".corrupt", StringComparison.Ordinal))!;

    private InstallProcess Install(string tag, int count) => new(cloud, tag, count);

    private static T Ask<T>(Action<Action<T>> request)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        request(answer.SetResult);
        Assert.True(answer.Task.Wait(TimeSpan.FromSeconds(30)), "no answer");
        return answer.Task.Result;
    }

    /// <summary>The test-support program working the folder in a process of its own; its printed lines are its confirmed requests.</summary>
    private sealed class InstallProcess
    {
        private readonly Process process;
        private readonly List<string> lines = [];
        private (string Line, int Times, TaskCompletionSource Reached)? watch;

        public InstallProcess(string cloud, string tag, int count)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Join(AppContext.BaseDirectory, "Curbside.Tests.CloudInstall.dll"));
            start.ArgumentList.Add(cloud);
            start.ArgumentList.Add(tag);
            start.ArgumentList.Add(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            process = new Process { StartInfo = start, EnableRaisingEvents = true };
            process.OutputDataReceived += (_, e) => Take(e.Data);
            process.ErrorDataReceived += (_, e) => Take(e.Data is null ? null : "stderr: " + e.Data);
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Finished = Finish();
        }

        public Task<(int ExitCode, IReadOnlyList<string> Lines, string Text)> Finished { get; }

        /// <summary>Completes once <paramref name="line"/> was printed <paramref name="times"/> times.</summary>
        public Task WhenConfirmed(string line, int times)
        {
            var reached = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (lines)
            {
                watch = (line, times, reached);
                Check();
            }
            return reached.Task;
        }

        /// <summary>Kills the process at once, as a power cut or a kill -9 would.</summary>
        public void Kill() => process.Kill(entireProcessTree: true);

        private async Task<(int, IReadOnlyList<string>, string)> Finish()
        {
            using var limit = new CancellationTokenSource(Patience);
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
            // The last lines arrive after the exit.
            process.WaitForExit();
            lock (lines)
                return (process.ExitCode, lines.ToList(), string.Join('\n', lines.TakeLast(20)));
        }

        private void Take(string? line)
        {
            if (line is null)
                return;
            lock (lines)
            {
                lines.Add(line);
                Check();
            }
        }

        // Callers hold the lines' lock.
        private void Check()
        {
            if (watch is { } w && lines.Count(l => l == w.Line) >= w.Times)
            {
                w.Reached.TrySetResult();
                watch = null;
            }
        }
    }
}
