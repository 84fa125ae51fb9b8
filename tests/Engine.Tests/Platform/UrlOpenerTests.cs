/*
 * Checks which addresses are handed to the operating system's opener, and in what form. A recorder
 * stands in for the launcher, so no browser starts and a test can compare both the answer of Open
 * and the address passed on. The back-end and the store format are static; the constructor sets
 * the first, and Dispose restores both.
 */
namespace Curbside.Engine.Tests.Platform;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingUrlLauncher recorder = new();
    private readonly LogCapture log = new();

    public UrlOpenerTests() => UrlOpener.Backend = recorder;

    public void Dispose()
    {
        UrlOpener.Backend = null!;
        UrlOpener.StoreWebUrlFormat = UrlOpener.DefaultStoreWebUrlFormat;
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Normalising trims outer blanks, puts scheme and host in lower case and escapes an inner
    /// space as %20. A market link passes on only its id, placed in the store address, so the
    /// referrer is dropped.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?a=1", "https://example.org/page?a=1")]
    [InlineData("  http://example.org/  ", "http://example.org/")]
    [InlineData("HTTPS://Example.org/x y", "https://example.org/x%20y")]
    [InlineData("mailto:support@example.org?subject=Hi", "mailto:support@example.org?subject=Hi")]
    [InlineData("market://details?id=com.curbside.game", "https://store.example/details?id=com.curbside.game")]
    [InlineData("market://details?id=a%20b&referrer=x", "https://store.example/details?id=a%20b")]
    public void AllowedAddressesAreOpenedNormalisedAndStoreLinksMapped(string url, string opened)
    {
        Assert.True(UrlOpener.Open(url));
        Assert.Equal([opened], recorder.Opened);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The scheme alone does not decide. The http row fails for its line break, and the market rows
    /// fail because one is not a details link and the other has an empty id.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("steam://run/1")]
    [InlineData("ftp://example.org/file")]
    [InlineData("not a url")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("http://example.org/\nX-Injected: 1")]
    [InlineData("market://search?q=cars")]
    [InlineData("market://details?id=")]
    public void EverythingElseIsRefusedWithAWarning(string? url)
    {
        Assert.False(UrlOpener.Open(url));
        Assert.Empty(recorder.Opened);
        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith("Refused to open", warning.Message);
        // Holds for the row with a line break too: a refused address cannot add a line of its own
        // to the log.
        Assert.DoesNotContain('\n', warning.Message);
    }

    /// <summary>
    /// {0} takes the id, and a null expectation means refusal. {1} asks for a second argument that
    /// does not exist, which has to end in false and not in an exception.
    /// </summary>
    [Theory]
    [InlineData("https://shop.example/app/{0}", "https://shop.example/app/com.x")]
    [InlineData("javascript:{0}", null)]
    [InlineData("https://shop.example/{1}", null)]
    public void StorePageComesFromTheSettingWhichMustBeAWebAddress(string format, string? opened)
    {
        UrlOpener.StoreWebUrlFormat = format;
        Assert.Equal(opened is not null, UrlOpener.Open("market://details?id=com.x"));
        Assert.Equal(opened is null ? [] : [opened], recorder.Opened);
    }

    [Fact]
    public void FailingLauncherAnswersFalseAndApplicationForwards()
    {
        recorder.Succeeds = false;
        Assert.False(Application.OpenUrl("https://example.org/"));
        // The address was still recorded, so the false comes from the launcher's result and not
        // from the address check.
        Assert.Equal(["https://example.org/"], recorder.Opened);
    }

    [Fact]
    public void SystemLauncherPassesTheAddressAsOneArgumentWithoutAShell()
    {
        const string url = "https://example.org/?a=1&b=$(touch%20x);c";
        // The start info is only built here, never started. The &, $( ) and ; in the address mean
        // something to a shell, so off Windows it has to arrive as a single list element with the
        // shell turned off.
        var info = SystemUrlLauncher.CreateStartInfo(url);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(url, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal([url], info.ArgumentList);
            Assert.Contains(info.FileName, new[] { "xdg-open", "open" });
        }
    }
}
