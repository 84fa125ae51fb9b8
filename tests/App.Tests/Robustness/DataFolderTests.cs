namespace Curbside.App.Tests.Robustness;

/// <summary>
/// The game started on a data folder it cannot use: it tells the player, keeps progress in memory
/// and plays, without an unhandled exception; and a headless run without a data folder leaves
/// nothing in the temp folder.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private const string Ready = "Plug-in manager is ready.";
    private const string Notice = "progress is kept only until the game closes";
    private const string PrivacyAsked = "Privacy window shown";

    private readonly string root = Directory.CreateTempSubdirectory("curbside-datafolders-").FullName;

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            foreach (var folder in Directory.GetDirectories(root, "*", SearchOption.AllDirectories))
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(root, recursive: true);
    }

    public static TheoryData<string> UnusableFolders => new() { "a file", "below a file", "/dev/null", "read-only" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public async Task AnUnusableDataFolder_IsToldOnce_AndTheGameStillPlays(string kind)
    {
        var folder = Prepare(kind);
        var writable = CanWrite(folder);

        var run = await GameProcess.RunAsync(["--headless", "--frames", "600", "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The first launch asks the privacy question first; nobody answers it here, and an
        // unusable folder cannot keep an answer, so the game waits there.
        Assert.Contains(PrivacyAsked, run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
        // As root a read-only folder is still written; then there is nothing to tell.
        Assert.Equal(writable ? 0 : 1, Count(run.Output, Notice));
    }

    [Fact]
    public async Task AFullDisk_FailsASaveAndTheLog_WithoutLosingTheSavedProgress()
    {
        if (!File.Exists("/dev/full"))
            return;
        var folder = Path.Join(root, "data");
        PrivacyAnswers.AcceptedIn(folder);
        var first = await GameProcess.RunAsync(["--headless", "--frames", "300", "--data-dir", folder]);
        Assert.True(first.ExitCode == 0, first.ToString());
        var preferences = Path.Join(folder, "preferences.json");
        var starts = StartCount(File.ReadAllText(preferences));
        File.CreateSymbolicLink(preferences + ".tmp", "/dev/full");
        var log = Path.Join(folder, "Logs", "curbside.log");
        File.Delete(log);
        File.CreateSymbolicLink(log, "/dev/full");

        var run = await GameProcess.RunAsync(["--headless", "--frames", "300", "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(Ready, run.Output);
        Assert.Contains("the log goes to the console only", run.Output);
        Assert.Contains("Preferences not saved", run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
        // The store is whole: the failed save left the old file, a later one the new.
        Assert.InRange(StartCount(File.ReadAllText(preferences)), starts, starts + 1);
    }

    [Fact]
    public async Task AHeadlessRunWithoutADataFolder_LeavesNothingInTheTempFolder()
    {
        var temp = Directory.CreateDirectory(Path.Join(root, "tmp")).FullName;

        var run = await GameProcess.RunAsync(["--headless", "--frames", "120"], new Dictionary<string, string?> { ["TMPDIR"] = temp });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(temp));
    }

    private string Prepare(string kind)
    {
        var file = Path.Join(root, "file");
        switch (kind)
        {
            case "a file":
                File.WriteAllText(file, "");
                return file;
            case "below a file":
                File.WriteAllText(file, "");
                return Path.Join(file, "data");
            case "read-only":
                var folder = Directory.CreateDirectory(Path.Join(root, "read-only")).FullName;
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return folder;
            default:
                return kind;
        }
    }

    private static bool CanWrite(string folder)
    {
        try
        {
            var probe = Path.Join(folder, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static int Count(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;

    private static int StartCount(string preferences)
    {
        using var document = System.Text.Json.JsonDocument.Parse(preferences);
        return document.RootElement.GetProperty("entries").GetProperty("PM_NUMBER_OF_STARTS").GetProperty("int").GetInt32();
    }
}
