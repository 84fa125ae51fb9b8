using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Tests.Core.Support;

/// <summary>The service framework started as the game starts it, for tests that need its services (consent); shut down when disposed.</summary>
public sealed class FrameworkRun : IDisposable
{
    public FrameworkRun()
    {
        Framework.Utility.Application.CacheRuntimeValues();
        Framework.Threading.ThreadUtility.SetMainThreadId();
        if (FrameworkCore.IsInitialized)
            FrameworkCore.ShutDown(clearServiceInstances: true);
        Framework.Configuration.ConfigTools.ResetConfigCache();
        FrameworkCore.Initialize();
    }

    public void Dispose()
    {
        FrameworkCore.ShutDown(clearServiceInstances: true);
        Framework.Configuration.ConfigTools.ResetConfigCache();
    }
}
