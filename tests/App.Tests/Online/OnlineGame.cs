using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.TestNetwork;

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

    public OnlineGame(bool silent = false, Action? beforeStart = null)
    {
        Network = new TestNetworkServer(Path.Combine(AppContext.BaseDirectory, "content"), silent: silent);
        EditorPluginManager.ServerAddress = Network.ConfigurationUrl;
        UrlOpener.Backend = Browser;
        Host = new HeadlessHost(dataDir: data);
        ReturningPlayer.Mark();
        Preferences.SetInt("PM_FIRST_FIRST", 1);
        Preferences.SetInt("PM_FIRST_SESSION", 1);
        beforeStart?.Invoke();
        GameBoot.Start(level: null);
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
