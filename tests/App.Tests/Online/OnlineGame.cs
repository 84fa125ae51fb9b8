using System.Diagnostics;
using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.TestNetwork;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.App.Tests.Online;

/// <summary>
/// The whole game headless as a returning player in a later session of the installation, with
/// the plug-in manager pointed at a test network on this machine (as <c>--server</c> does) and
/// the system browser replaced by a recorder. Nothing sets the reachability: the desktop's own
/// check decides. Disposing ends the run, stops the network and removes the data folder.
/// </summary>
internal sealed class OnlineGame : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("curbside-online-").FullName;

    /// <param name="parameters">Remote parameters the network's configuration sets besides its own.</param>
    public OnlineGame(bool silent = false, Action? beforeStart = null, IReadOnlyDictionary<string, string>? parameters = null)
    {
        Network = new TestNetworkServer(Path.Combine(AppContext.BaseDirectory, "content"), silent: silent, parameters: parameters);
        EditorPluginManager.ServerAddress = Network.ConfigurationUrl;
        UrlOpener.Backend = Browser;
        Host = new HeadlessHost(dataDir: data);
        ReturningPlayer.Mark();
        Preferences.SetInt("PM_FIRST_FIRST", 1);
        Preferences.SetInt("PM_FIRST_SESSION", 1);
        beforeStart?.Invoke();
        GameBoot.Start(level: null);
        StartAtTheWallClocksPace();
    }

    public TestNetworkServer Network { get; }

    public HeadlessHost Host { get; }

    public RecordingBrowser Browser { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        EditorPluginManager.ServerAddress = null;
        UrlOpener.Backend = null!;
        Network.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by the finished run; the temp folder is cleared by the system.
        }
    }

    // The plug-in manager gives the servers 1.5 s of the run's real time at start-up, which a
    // headless run counts in frames: at full speed, in a warm process, the frames passed it before
    // a loopback answer came, and the run went on with the packaged configuration. Start-up runs
    // no faster than the wall clock, so the servers get their 1.5 s.
    private void StartAtTheWallClocksPace()
    {
        var clock = Stopwatch.StartNew();
        for (var frame = 1; !PM.IsPluginManagerReady && clock.Elapsed < TimeSpan.FromSeconds(30); frame++)
        {
            Host.Step();
            var ahead = TimeSpan.FromSeconds(frame * (double)HeadlessHost.DefaultStep) - clock.Elapsed;
            if (ahead > TimeSpan.Zero)
                Thread.Sleep(ahead);
        }
    }

    /// <summary>The addresses handed to the system browser, in order.</summary>
    internal sealed class RecordingBrowser : IUrlLauncher
    {
        public List<string> Opened { get; } = [];

        public bool Launch(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
