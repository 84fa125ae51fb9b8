using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Tests.Core.Support;

/// <summary>Runs a test body with the service framework freshly started on the main thread, and stops it after.</summary>
internal static class FrameworkRun
{
    public static void With(Action body)
    {
        Framework.Utility.Application.CacheRuntimeValues();
        Framework.Threading.ThreadUtility.SetMainThreadId();
        if (FrameworkCore.IsInitialized)
            FrameworkCore.ShutDown(clearServiceInstances: true);
        Framework.Configuration.ConfigTools.ResetConfigCache();
        FrameworkCore.Initialize();
        try
        {
            body();
        }
        finally
        {
            FrameworkCore.ShutDown(clearServiceInstances: true);
            Framework.Configuration.ConfigTools.ResetConfigCache();
        }
    }
}
