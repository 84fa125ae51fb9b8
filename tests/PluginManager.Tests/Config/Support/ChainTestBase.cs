using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Tests.Config.Support;

/// <summary>
/// A remote configuration on a registered loader, with the core's part of the chain played by the
/// fixture: at the end of a chain it merges the stack and marks the configuration read.
/// </summary>
public abstract class ChainTestBase : LoaderTestBase
{
    protected ChainTestBase()
    {
        LocalParameters["ftp_url"] = Server.Url("/configs/");
        Remote = CreateRemoteConfig();
    }

    protected RemoteConfig Remote { get; private set; }

    protected List<string> ChainEvents { get; } = [];

    /// <summary>Starts a read of <paramref name="url"/> and runs frames until the chain has ended.</summary>
    protected void ReadChain(string url)
    {
        var before = ChainEnds();
        Remote.StartLoadingConfigXml(url);
        PumpUntil(() => ChainEnds() > before);
    }

    /// <summary>Begins a new run of the game on the same data folder: new loader, new remote configuration.</summary>
    protected void Restart()
    {
        RemoteConfig.ResetInstance();
        var loader = new Curbside.Engine.SceneObject("XmlLoader").AddComponent<XmlLoader>();
        loader.Init();
        ChainEvents.Clear();
        Remote = CreateRemoteConfig();
    }

    protected static string Config(params (string Key, string Value)[] entries) => ConfigServer.Config(entries);

    private int ChainEnds() => ChainEvents.Count(e => e is "all" or "failed");

    private RemoteConfig CreateRemoteConfig()
    {
        var remote = RemoteConfig.Instance;
        remote.Device = new ConfigDeviceFacts { CountryCode = () => "GB", SystemMemoryMB = () => 8192 };
        remote.GotNewConfigEvent += d => ChainEvents.Add("got " + d.GetValueOrDefault("NAME", "?"));
        remote.InitDefaultXmlParamsEvent += () => ChainEvents.Add("defaults");
        remote.RefreshConfigFailEvent += () =>
        {
            ChainEvents.Add("failed");
            remote.SetXmlWasRead();
        };
        remote.AllConfigXmlsInterpretationEvent += () =>
        {
            ChainEvents.Add("all");
            remote.ClearRemoteParameters();
            remote.LoadAllConfigsFromStack();
            remote.SetXmlWasRead();
        };
        return remote;
    }
}
