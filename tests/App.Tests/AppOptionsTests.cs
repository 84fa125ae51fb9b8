/*
 * Checks how command-line arguments become AppOptions, how BenchMode picks a percentile, and how
 * the whole program behaves in short headless runs. The parsing tests pass arguments to
 * AppOptions.Parse and look at the pair it returns: options without an error, or an error without
 * options. The headless tests call Program.Main in this process with a temporary data folder, so
 * their finally blocks must undo the process-wide state, the log file and the redirected console,
 * before the next test.
 */
namespace Curbside.App.Tests;

// Option parsing only: no game runs.
[ExpectedSeconds(0.1)]
public sealed class AppOptionsTests
{
    /// <summary>
    /// No arguments at all is a valid line and gives the defaults. A frame count of 0 is kept as 0
    /// and differs from null, which means the option was not given.
    /// </summary>
    [Theory]
    [InlineData("", false, null, null)]
    [InlineData("--headless --frames 5", true, 5, null)]
    [InlineData("--screenshot out.png", false, null, "out.png")]
    [InlineData("--frames 0 --screenshot a/b.png", false, 0, "a/b.png")]
    public void ParsesWhatItUnderstands(string line, bool headless, int? frames, string? shot)
    {
        var (options, error) = AppOptions.Parse(Split(line));
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(shot, options.ScreenshotPath);
    }

    /// <summary>
    /// Each message is only a fragment, so the wording around it may change. The cases cover a
    /// missing value, a malformed one, an unknown option, and options that are valid alone but
    /// refused together, such as --dev with --bench.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs")]
    [InlineData("--frames -3", "--frames needs")]
    [InlineData("--screenshot", "--screenshot needs")]
    [InlineData("--headless --screenshot x.png", "needs a window")]
    [InlineData("--fly", "Unknown option")]
    [InlineData("--server", "--server needs an http:// or https:// address")]
    [InlineData("--server file:///etc/hosts", "--server needs an http:// or https:// address")]
    [InlineData("--server 127.0.0.1:8080/pm.xml", "--server needs an http:// or https:// address")]
    [InlineData("--level", "--level needs")]
    [InlineData("--bench --headless", "--bench runs the game in a window")]
    [InlineData("--bench --scene gui-test", "--bench runs the game in a window")]
    [InlineData("--level level02 --scene hud-test", "does not go with --scene")]
    [InlineData("--dev --scene setup-test", "--dev adds the developer tools")]
    [InlineData("--dev --bench", "--dev adds the developer tools")]
    [InlineData("--cloud-folder", "--cloud-folder needs")]
    [InlineData("--window", "--window needs")]
    [InlineData("--window 1024", "--window needs")]
    [InlineData("--window 10x768", "--window needs")]
    [InlineData("--window axb", "--window needs")]
    public void RefusesWhatItDoesNot(string line, string message)
    {
        var (options, error) = AppOptions.Parse(Split(line));
        // A refusal returns no options, so a caller cannot go on with a half-read line.
        Assert.Null(options);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// The x between the numbers may be a capital, and a window size goes together with a scene.
    /// </summary>
    [Theory]
    [InlineData("--window 1024x768", 1024, 768)]
    [InlineData("--window 700X700 --scene credits-test", 700, 700)]
    public void TakesTheWindowSize(string line, int width, int height)
    {
        var (options, error) = AppOptions.Parse(Split(line));
        Assert.Null(error);
        Assert.Equal((width, height), options!.WindowSize);
    }

    [Fact]
    public void ACloudFolderIsTakenForTheRun()
    {
        // Passed as an array because the folder name holds a space, which Split would cut into two
        // arguments.
        var (options, error) = AppOptions.Parse(["--cloud-folder", "/shared/curbside cloud", "--level", "level02"]);
        Assert.Null(error);
        Assert.Equal(("/shared/curbside cloud", "level02"), (options!.CloudFolder, options.Level));
    }

    /// <summary>
    /// Scene stays null unless --scene is given, also with --level, --bench or --dev; the last
    /// column shows that --dev and --level may be combined.
    /// </summary>
    [Theory]
    [InlineData("", null, null, false, false)]
    [InlineData("--scene hud-test", "hud-test", null, false, false)]
    [InlineData("--level level02 --frames 10", null, "level02", false, false)]
    [InlineData("--bench", null, null, true, false)]
    [InlineData("--dev --level level01", null, "level01", false, true)]
    public void WithoutASceneTheGameRuns(string line, string? scene, string? level, bool bench, bool dev)
    {
        var (options, error) = AppOptions.Parse(Split(line));
        Assert.Null(error);
        Assert.Equal(scene, options!.Scene);
        Assert.Equal(level, options.Level);
        Assert.Equal(bench, options.Bench);
        Assert.Equal(dev, options.Dev);
    }

    /// <summary>
    /// The rank is the fraction times the count, rounded up: 0.9 of 10 values is rank 9 and gives
    /// 9, while 0.99 is 9.9, so rank 10 and gives 10. Half of 5 values is 2.5, so rank 3. An empty
    /// list gives 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0, 1, 3, 2, 4 }, 0.5, 3.0)]
    [InlineData(new[] { 1.0, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.99, 10.0)]
    [InlineData(new[] { 1.0, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.9, 9.0)]
    [InlineData(new[] { 7.0 }, 0.99, 7.0)]
    [InlineData(new double[0], 0.5, 0.0)]
    public void BenchPercentilesTakeTheNearestRank(double[] values, double fraction, double expected)
    {
        // Sorted here because the percentile is taken by position in an ascending list.
        var sorted = values.Order().ToList();
        Assert.Equal(expected, BenchMode.Percentile(sorted, fraction));
    }

    [Fact]
    public void HeadlessRunExitsCleanlyWithThePluginManagerReady()
    {
        var data = Directory.CreateTempSubdirectory("curbside-app-").FullName;
        try
        {
            // Has to come before Main, which is given the same folder and would otherwise start
            // without these answers.
            PrivacyAnswers.AcceptedIn(data);
            Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "10", "--data-dir", data }));
            Assert.True(PluginManagerStart.IsReady, "the plug-in manager reaches ready offline from the packaged configuration");
        }
        finally
        {
            // The log is detached before the folder is deleted, as an open file inside it makes
            // the delete fail on Windows.
            Engine.Log.SetLogFile(null);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// A level may be named alone or with its folder. Drift/level01 is refused although level01
    /// exists, so the folder part has to match too.
    /// </summary>
    [Theory]
    [InlineData("nosuch", 1)]
    [InlineData("Drift/level01", 1)]
    [InlineData("Sandbox/level02", 0)]
    [InlineData("drift01", 0)]
    public void AnUnknownLevelIsAnErrorNamingTheLevelsThereAre(string level, int exitCode)
    {
        var data = Directory.CreateTempSubdirectory("curbside-app-").FullName;
        var errors = new StringWriter();
        // Console.Error belongs to the whole process; the writer is kept so that the finally block
        // can put it back, even after a failed assertion.
        var console = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.Equal(exitCode, Program.Main(["--headless", "--frames", "10", "--level", level, "--data-dir", data]));
            // A known level prints no such error, so the message checks are skipped; the finally
            // block still runs.
            if (exitCode == 0)
                return;
            // The message has to repeat the name as typed and list levels in both forms, bare and
            // with a folder.
            Assert.Contains($"There is no level '{level}'", errors.ToString());
            Assert.Contains("level01, level02", errors.ToString());
            Assert.Contains("Sandbox/level03", errors.ToString());
        }
        finally
        {
            Console.SetError(console);
            Engine.Log.SetLogFile(null);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Dropping empty entries turns an empty line into no arguments instead of one empty argument.
    /// Quotes are not understood, so values with spaces must be passed as an array.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void TheServerOfARunIsAWebAddress_AlsoForTheRoute()
    {
        var (options, error) = AppOptions.Parse(["--route", "out", "--server", "http://127.0.0.1:8080/pm/curbside.xml"]);
        Assert.Null(error);
        Assert.Equal("http://127.0.0.1:8080/pm/curbside.xml", options!.Server);
    }
}
