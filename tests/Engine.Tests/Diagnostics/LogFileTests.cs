/*
 * Drives the static Log against a file in a fresh temporary folder, then checks the file's lines
 * or the entries that LogCapture collected. Log keeps its path, limits and listeners in static
 * state, so a test that changes them must put them back. Dispose does that for the path and
 * limits, and xUnit calls it after each test because every test gets its own instance. Tests that
 * read the file first call SetLogFile(null) to let go of it.
 */
using System.Text.RegularExpressions;

namespace Curbside.Engine.Tests.Diagnostics;

/// <summary>The engine log's file: stamped lines, a marker per run, rotation, and failures that never reach the caller.</summary>
public sealed partial class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-log-").FullName;
    private readonly LogCapture capture = new();

    private string LogPath => Path.Join(folder, "Logs", "game.log");

    public void Dispose()
    {
        // The log lets go of its file before the folder is deleted. The limits return to their
        // defaults because they are static and would otherwise carry over into later tests.
        Log.SetLogFile(null);
        Log.MaxFileBytes = Log.DefaultMaxFileBytes;
        Log.KeptFiles = Log.DefaultKeptFiles;
        capture.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void EachRunStartsWithAMarker_AndEveryLineCarriesItsTime()
    {
        Assert.True(Log.SetLogFile(LogPath));
        Log.Info("first run");
        // Setting the same path again begins a second run in the same file. The earlier lines must
        // survive, which gives marker, first run, marker, second run.
        Assert.True(Log.SetLogFile(LogPath));
        Log.Warning("second run");
        Log.SetLogFile(null);

        var lines = File.ReadAllLines(LogPath);
        Assert.All(lines, l => Assert.Matches(Stamp(), l));
        Assert.Equal(2, lines.Count(l => l.Contains("===== Run started", StringComparison.Ordinal)));
        Assert.EndsWith("first run", lines[1], StringComparison.Ordinal);
        Assert.Contains("===== Run started", lines[2], StringComparison.Ordinal);
        Assert.EndsWith("Warning: second run", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void AFileOverItsLimitIsRotated_KeepingOnlyTheLastFew()
    {
        // Each line has a stamp of 24 characters and a message of 69, so 400 lines come to over
        // 37,000 bytes. The current file and two kept ones hold at most 3 * 4096 = 12,288, so the
        // oldest lines have to go.
        Log.MaxFileBytes = 4096;
        Log.KeptFiles = 2;
        Assert.True(Log.SetLogFile(LogPath));
        for (var i = 0; i < 400; i++)
            Log.Info($"line {i:000} " + new string('x', 60));
        Log.SetLogFile(null);

        // In ordinal order a digit sorts before a letter, so game.1.log comes before game.log.
        var files = Directory.GetFiles(Path.GetDirectoryName(LogPath)!).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["game.1.log", "game.2.log", "game.log"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Join(folder, "Logs", f)).Length, 1, 4096));
        // The newest lines are in the current file, the ones before them in the first rotation.
        Assert.EndsWith("line 399 " + new string('x', 60), File.ReadAllLines(LogPath)[^1], StringComparison.Ordinal);
        var previous = File.ReadAllLines(Path.Join(folder, "Logs", "game.1.log"));
        var current = File.ReadAllLines(LogPath);
        // Consecutive numbers across the two files show that no line was lost or written twice at
        // the rotation.
        Assert.Equal(Number(previous[^1]) + 1, Number(current[0]));
    }

    /// <summary>
    /// A plain file stands where a folder is needed, either directly or one level up. The rooted
    /// path is used as it is, not joined to the temporary folder.
    /// </summary>
    public static TheoryData<string> UnusableFolders => new() { "file", "/dev/null", "file/below" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AFileThatCannotBeOpened_LeavesTheConsoleAndAWarning(string where)
    {
        var blocker = Path.Join(folder, "file");
        File.WriteAllText(blocker, "");
        var path = where.StartsWith('/') ? where : Path.Join(folder, where);

        Assert.False(Log.SetLogFile(Path.Join(path, "Logs", "game.log")));
        Log.Error("still logged");

        Assert.Null(Log.FilePath);
        Assert.Contains(capture.Entries, e => e.Type == LogType.Warning && e.Message.Contains("the log goes to the console only", StringComparison.Ordinal));
        Assert.Contains(capture.Entries, e => e.Message == "still logged");
    }

    [Fact]
    public void AWriteThatFails_ClosesTheFileOnce_AndNeverThrows()
    {
        // This device exists on Linux and refuses every write as if the disk were full. On other
        // systems the test ends here without checking anything.
        if (!File.Exists("/dev/full"))
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        // Through the link the log's path can be opened, so the failure comes from the write and
        // not from the open.
        File.CreateSymbolicLink(LogPath, "/dev/full");

        // The marker line already meets the full disk.
        Assert.False(Log.SetLogFile(LogPath));
        Log.Exception(new InvalidOperationException("boom"));
        Log.Info("after");

        // Two more entries follow the failed marker, yet the failure is reported a single time.
        Assert.Single(capture.Entries, e => e.Type == LogType.Warning);
        Assert.Contains(capture.Entries, e => e.Message == "after");
    }

    [Fact]
    public void AListenerThatFails_DoesNotStopTheLineOrTheOtherListeners()
    {
        var heard = new List<string>();
        void Failing(LogEntry entry) => throw new InvalidOperationException("listener broke");
        void Hearing(LogEntry entry) => heard.Add(entry.Message);
        // The failing listener is added first. A plain multicast call would stop at its exception
        // and never reach the second one.
        Log.MessageReceived += Failing;
        Log.MessageReceived += Hearing;
        try
        {
            Log.Info("one");
            Log.Error("two");
        }
        finally
        {
            // The event is static, so the handlers are removed even when logging throws.
            Log.MessageReceived -= Failing;
            Log.MessageReceived -= Hearing;
        }

        Assert.Equal(["one", "two"], heard);
    }

    /// <summary>
    /// A line without a number gives an empty group, and int.Parse then throws and fails the test.
    /// </summary>
    private static int Number(string line) => int.Parse(LineNumber().Match(line).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ")]
    private static partial Regex Stamp();

    [GeneratedRegex(@"line (\d+)")]
    private static partial Regex LineNumber();
}
