namespace Curbside.App.Tests;

public sealed class AppOptionsTests
{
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

    [Theory]
    [InlineData("--frames", "--frames needs")]
    [InlineData("--frames -3", "--frames needs")]
    [InlineData("--screenshot", "--screenshot needs")]
    [InlineData("--headless --screenshot x.png", "needs a window")]
    [InlineData("--fly", "Unknown option")]
    public void RefusesWhatItDoesNot(string line, string message)
    {
        var (options, error) = AppOptions.Parse(Split(line));
        Assert.Null(options);
        Assert.Contains(message, error);
    }

    [Fact]
    public void HeadlessRunExitsCleanlyWithThePluginManagerReady()
    {
        var data = Directory.CreateTempSubdirectory("curbside-app-").FullName;
        try
        {
            Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "10", "--data-dir", data }));
            Assert.True(PluginManagerStart.IsReady, "the plug-in manager reaches ready offline from the packaged configuration");
        }
        finally
        {
            Engine.Log.SetLogFile(null);
            Directory.Delete(data, recursive: true);
        }
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
