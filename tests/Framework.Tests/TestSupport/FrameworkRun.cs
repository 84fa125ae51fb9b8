using Curbside.Engine;
using Curbside.Framework.Configuration;
using Curbside.Framework.Threading;

namespace Curbside.Framework.Tests;

/// <summary>
/// A headless run for framework start-up tests: the framework's folders point at the run's data
/// folder, the packaged configuration is the text given, the framework logger writes everything
/// to the engine log (captured), and the configuration cache and the service journal start empty.
/// </summary>
public sealed class FrameworkRun : IDisposable
{
    private readonly FrameworkLogScope logScope;

    public FrameworkRun(string? configJson = null, string? dataDir = null)
    {
        Host = new HeadlessHost(dataDir);
        Log = new CapturedLog(Host);
        logScope = new FrameworkLogScope();
        Framework.Utility.Application.CacheRuntimeValues();
        ThreadUtility.SetMainThreadId();
        if (configJson is not null)
            Resources.Register(ConfigTools.ConfigResourcePath, new TextAsset("config", configJson));
        ConfigTools.ResetConfigCache();
        Services.Journal.Lines.Clear();
    }

    public HeadlessHost Host { get; }

    public CapturedLog Log { get; }

    public IEnumerable<string> Errors => Log.Entries.Where(e => e.Type == LogType.Error).Select(e => e.Message);

    public void Dispose()
    {
        // A start takes the exception policy from its configuration: back to raising.
        Framework.Utility.Exceptions.Initialize(null);
        ConfigTools.ResetConfigCache();
        logScope.Dispose();
        Log.Dispose();
        Host.Dispose();
    }
}
