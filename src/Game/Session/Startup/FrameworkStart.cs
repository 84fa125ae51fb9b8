using Curbside.Engine;
using Curbside.Framework.Configuration;
using Curbside.Framework.Metadata;
using Curbside.Framework.Privacy;
using Curbside.Framework.Threading;
using Curbside.Game.SceneBuilders;

namespace Curbside.Game.Session.Startup;

/// <summary>
/// The service framework's load hook, run by the first scene ("loading") as it is built: it
/// records the main thread, the application folders and the system's locale, gives the
/// framework the game's privacy window, then uses the facade, whose first use loads the packaged
/// "Core/config" and starts the configured services in dependency order.
/// Once per engine run: a later run in the same process (tests) stops the framework of the
/// earlier one, whose objects are gone, and starts it again on the new run's folders.
/// </summary>
public static class FrameworkStart
{
    private static EngineRuntime? startedRun;

    public static void Run()
    {
        if (ReferenceEquals(startedRun, EngineRuntime.Current))
            return;
        var earlierRun = startedRun;
        startedRun = EngineRuntime.Current;
        ThreadUtility.SetMainThreadId();
        Framework.Utility.Application.CacheRuntimeValues();
        SystemLocaleProvider.Initialize();
        // The framework's privacy-policy view shows the game's own window.
        PrivacyPopup.Platform ??= new PrivacyPolicyPopup();
        if (earlierRun is null)
        {
            _ = Framework.Core.IsInitialized;
            return;
        }
        if (Framework.Core.IsInitialized)
            Framework.Core.ShutDown(clearServiceInstances: true);
        ConfigTools.ResetConfigCache();
        Framework.Core.CoreInitializer.InitializeLocalConfig();
        if (Framework.Core.CoreInitializer.ServicesFacadeConfigNode?.InitializeCoreAutomatically == true)
            Framework.Core.Initialize();
    }
}
