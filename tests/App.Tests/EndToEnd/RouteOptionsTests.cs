/*
 * Checks how AppOptions.Parse reads command-line words: an accepted line gives options and a null
 * error, a refused one gives null options and an error text.
 */
namespace Curbside.App.Tests.EndToEnd;

public sealed class RouteOptionsTests
{
    [Fact]
    public void RouteAndTourTakeTheirPictureFolders()
    {
        var (options, error) = AppOptions.Parse(["--route", "artifacts/ci", "--data-dir", "/tmp/d"]);
        Assert.Null(error);
        Assert.Equal("artifacts/ci", options!.RouteFolder);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal("shots", AppOptions.Parse(["--tour", "shots"]).Options!.TourFolder);
    }

    [Theory]
    [InlineData("--route", "--route needs a folder")]
    [InlineData("--headless --route out", "--route plays in a window")]
    [InlineData("--route out --scene hud-test", "--route plays the game on its own")]
    [InlineData("--tour", "--tour needs a folder")]
    [InlineData("--headless --tour out", "--tour plays in a window")]
    [InlineData("--route out --tour out", "--route plays the game on its own")]
    public void RouteRefusesWhatCannotWork(string line, string message)
    {
        // Each word becomes one argument, so "--route" alone arrives with no folder after it. The
        // expected message need only be a part of the error.
        var (options, error) = AppOptions.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.Contains(message, error);
    }
}
