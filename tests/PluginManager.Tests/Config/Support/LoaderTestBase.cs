using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Tests.Config.Support;

/// <summary>A registered <see cref="XmlLoader"/> whose events are recorded in order, and a configuration server.</summary>
public abstract class LoaderTestBase : PMTestBase
{
    protected LoaderTestBase()
    {
        Server = new ConfigServer();
        LocalParameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["timeout"] = "10" };
        PlistLocalConfig.Instance.LocalParameters = LocalParameters;
        Loader = new SceneObject("XmlLoader").AddComponent<XmlLoader>();
        Loader.Init();
        Loader.XmlDownloadSuccessEvent += () => Events.Add("downloaded");
        Loader.XmlDownloadFailEvent += () => Events.Add("download failed");
        Loader.XmlLoadEvent += d => { Events.Add("loaded"); Loaded.Add(d); };
        Loader.XmlLoadFailEvent += a => Events.Add("load failed " + a);
    }

    protected ConfigServer Server { get; }

    protected XmlLoader Loader { get; }

    protected Dictionary<string, string> LocalParameters { get; }

    protected List<string> Events { get; } = [];

    protected List<Dictionary<string, string>> Loaded { get; } = [];

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }

    /// <summary>Loads <paramref name="url"/> and runs frames until a configuration or a failure to have one is reported.</summary>
    protected void LoadAndWait(string url)
    {
        var before = Events.Count(IsEnd);
        Loader.LoadXml(url);
        PumpUntil(() => Events.Count(IsEnd) > before);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of wall-clock time, for answers that must not come.</summary>
    protected void PumpFor(double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            Host.Step();
            Thread.Sleep(2);
        }
    }

    private static bool IsEnd(string e) => e == "loaded" || e.StartsWith("load failed", StringComparison.Ordinal);
}
