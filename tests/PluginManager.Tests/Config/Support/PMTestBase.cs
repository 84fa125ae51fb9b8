using System.Diagnostics;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Tests.Config.Support;

/// <summary>
/// A headless engine with a fresh data folder, the repository's content folder and the plug-in
/// manager's singletons back at their start values.
/// </summary>
public abstract class PMTestBase : IDisposable
{
    private const double PatienceSeconds = 15;

    protected PMTestBase()
    {
        DataDir = Directory.CreateTempSubdirectory("curbside-pm-").FullName;
        Host = new HeadlessHost(DataDir, RepoContent.Root);
        HLLogger.Reset();
        PlistLocalConfig.ResetInstance();
        RemoteConfig.ResetInstance();
        DeviceInfo.Reset();
        Vibration.Reset();
        PMUtils.Reset();
        NativeDialogs.Instance.Reset();
        Application.ResetQuitRequest();
        // Captured from here on: the resets above may run a type's first-use set-up, whose own
        // log line would depend on which test happened to come first.
        Log = new LogCapture();
    }

    protected string DataDir { get; }

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    public virtual void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        HLLogger.Reset();
        PlistLocalConfig.ResetInstance();
        RemoteConfig.ResetInstance();
        DeviceInfo.Reset();
        Vibration.Reset();
        PMUtils.Reset();
        NativeDialogs.Instance.Reset();
        Application.ResetQuitRequest();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A late download may still hold a file; the temp folder is cleaned by the system.
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails the test after fifteen real seconds.</summary>
    protected void PumpUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < PatienceSeconds, "Timed out waiting for the engine.");
            Host.Step();
            Thread.Sleep(1);
        }
    }
}
