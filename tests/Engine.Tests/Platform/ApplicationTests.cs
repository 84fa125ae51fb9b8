/*
 * Checks the process-wide engine services: the quit request, reading language and country from a
 * locale, device facts, the stored device identifier and the clipboard. xUnit builds a new
 * instance of the class for each test, so each one runs with its own HeadlessHost and LogCapture.
 * Much of the state under test is static and outlives the instance, so Dispose has to put it back.
 * Tests that provoke a failure count the captured warnings to see that it was reported rather than
 * thrown.
 */
namespace Curbside.Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    /// <summary>
    /// Only a path is made here. The directory appears when the identifier code writes its file, so
    /// Dispose asks whether it exists before deleting it. The GUID keeps runs apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-platform-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The quit flag, clipboard back-end and identifier path are static, so a test that left them
    /// set would change the outcome of the next one.
    /// </summary>
    public void Dispose()
    {
        Application.ResetQuitRequest();
        Clipboard.Backend = null!;
        DeviceFacts.DeviceIdPath = null;
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void QuitIsRequestedOnceWithTheFirstExitCodeAndCanBeReset()
    {
        var raised = new List<int>();
        // Kept in a variable so that the finally block removes the same delegate that was added.
        // The event is static, and a handler left on it would still be called by later tests.
        Action<int> handler = raised.Add;
        Application.QuitRequested += handler;
        try
        {
            Assert.False(Application.IsQuitRequested);
            Application.Quit(3);
            // A second request changes neither the exit code nor the number of announcements: 3
            // stays, and raised keeps one entry.
            Application.Quit(5);
            Assert.True(Application.IsQuitRequested);
            Assert.Equal(3, Application.ExitCode);
            Assert.Equal([3], raised);

            Application.ResetQuitRequest();
            Assert.False(Application.IsQuitRequested);
            Assert.Equal(0, Application.ExitCode);
            // After the reset a request is announced again. Without an argument the exit code is
            // 0, so raised grows from [3] to [3, 0].
            Application.Quit();
            Assert.Equal([3, 0], raised);
        }
        finally
        {
            Application.QuitRequested -= handler;
        }
    }

    [Fact]
    public void QuitFromAnotherThreadIsAnnouncedOnTheMainThread()
    {
        var raisedOnMain = new List<bool>();
        Action<int> handler = _ => raisedOnMain.Add(MainThread.IsCurrent);
        Application.QuitRequested += handler;
        try
        {
            var other = new Thread(() => Application.Quit(1));
            other.Start();
            // Join makes sure Quit has returned before the asserts run. The flag is then set while
            // no handler has been called, which shows that the announcement waits for the main
            // thread's next step.
            other.Join();
            Assert.True(Application.IsQuitRequested);
            Assert.Empty(raisedOnMain);
            host.Step();
            Assert.Equal([true], raisedOnMain);
        }
        finally
        {
            Application.QuitRequested -= handler;
        }
    }

    [Theory]
    [InlineData("en-GB", "English", "en", "GB")]
    [InlineData("de-AT", "German", "de", "AT")]
    [InlineData("zh-Hans-CN", "Chinese", "zh", "CN")]
    [InlineData("fr", "French", "fr", "")]
    public void LanguageAndCountryComeFromTheLocale(string culture, string language, string code, string country)
    {
        var info = System.Globalization.CultureInfo.GetCultureInfo(culture);
        // The root is the last parent before the invariant culture: zh-Hans-CN goes through
        // zh-Hans to zh, whose English name is plain Chinese.
        Assert.Equal(language, Application.RootLanguage(info)!.EnglishName);
        Assert.Equal(code, Application.RootLanguage(info)!.TwoLetterISOLanguageName);
        // A neutral culture such as fr has no region and must give an empty string, not an
        // exception.
        Assert.Equal(country, Application.ReadCountry(info));
    }

    [Fact]
    public void ApplicationAndDeviceFactsAreFilledIn()
    {
        Assert.Equal(Application.DefaultBundleIdentifier, Application.BundleIdentifier);
        Assert.False(Application.IsEditor);
        Assert.Matches(@"^\d+(\.\d+)*", Application.Version);
        Assert.Contains(Application.Platform, new[] { "Windows", "macOS", "Linux", "Other" });
        Assert.True(DeviceFacts.ProcessorCount > 0);
        Assert.True(DeviceFacts.SystemMemoryMB > 0);
        Assert.False(string.IsNullOrWhiteSpace(DeviceFacts.ProcessorType));
        Assert.False(string.IsNullOrWhiteSpace(DeviceFacts.OperatingSystemName));
        Assert.False(string.IsNullOrWhiteSpace(DeviceFacts.DeviceModel));
        Assert.Equal("Desktop", DeviceFacts.DeviceType);
    }

    [Fact]
    public void CpuInfoTextGivesModelAndFrequency()
    {
        const string text = "processor\t: 0\nvendor_id\t: GenuineIntel\nmodel name\t: Intel(R) Core(TM) i7-9700 CPU @ 3.00GHz\ncpu MHz\t\t: 2999.998\n\nprocessor\t: 1\nmodel name\t: other\n";
        // 2999.998 has to be rounded to 3000, not cut to 2999, and the model name of processor 1
        // must not replace that of processor 0.
        var cpu = DeviceProbe.ParseCpuInfo(text, "X64");
        Assert.Equal("Intel(R) Core(TM) i7-9700 CPU @ 3.00GHz", cpu.Model);
        Assert.Equal(3000, cpu.FrequencyMHz);
        // With no model name line the architecture passed in serves as the model, and a missing
        // clock line gives 0.
        Assert.Equal(new DeviceProbe.CpuInfo("Arm64", 0), DeviceProbe.ParseCpuInfo("Processor\t: ARMv8\n", "Arm64"));
    }

    [Fact]
    public void DeviceIdIsMadeOncePerUserFileAndReplacedWhenCorrupt()
    {
        // Neither folder nor sub exists yet, so the first read of the identifier has to create
        // both.
        var path = Path.Combine(folder, "sub", "device-id");
        DeviceFacts.DeviceIdPath = path;
        var id = DeviceFacts.DeviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(path));

        DeviceFacts.DeviceIdPath = path;
        Assert.Equal(id, DeviceFacts.DeviceUniqueIdentifier);

        File.WriteAllText(path, "garbage");
        // Assigning the path, even the same one, makes the next read go back to the file; with the
        // earlier value still held, the damage would go unnoticed. The text is not 32 hex digits,
        // so a new identifier is made and written over it.
        DeviceFacts.DeviceIdPath = path;
        var replaced = DeviceFacts.DeviceUniqueIdentifier;
        Assert.NotEqual(id, replaced);
        Assert.Equal(replaced, File.ReadAllText(path));
        Assert.Single(log.Warnings);

        DeviceFacts.DeviceIdPath = Path.Combine(folder, "other");
        Assert.NotEqual(replaced, DeviceFacts.DeviceUniqueIdentifier);
    }

    [Fact]
    public void ClipboardKeepsTextAndSurvivesABrokenBackend()
    {
        Clipboard.Text = "copied";
        Assert.Equal("copied", Clipboard.Text);
        Clipboard.Text = null!;
        Assert.Equal("", Clipboard.Text);

        Clipboard.Backend = new BrokenClipboard();
        // The write and the read below each meet the throwing back-end and log one warning, hence
        // the count of 2.
        Clipboard.Text = "x";
        Assert.Equal("", Clipboard.Text);
        Assert.Equal(2, log.Warnings.Count());
    }

    private sealed class BrokenClipboard : IClipboardBackend
    {
        public string GetText() => throw new IOException("no display");

        public void SetText(string text) => throw new IOException("no display");
    }
}
