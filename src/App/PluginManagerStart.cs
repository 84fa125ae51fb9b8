using Curbside.Engine;

namespace Curbside.App;

/// <summary>
/// Starts the plug-in manager with the packaged configuration and reports when it is ready.
/// With no server set and no network it answers from the cached or packaged configuration.
/// </summary>
internal static class PluginManagerStart
{
    /// <summary>True once the manager has raised its ready event in this run.</summary>
    public static bool IsReady { get; private set; }

    public static void Begin()
    {
        Watch();
        PluginManager.Core.PluginManager.StartPluginManager();
    }

    /// <summary>Only listens for the ready event: the game's initialiser starts the manager itself.</summary>
    public static void Watch()
    {
        IsReady = false;
        PluginManager.Core.PluginManager.PluginManagerIsReadyEvent -= HandlePluginManagerIsReady;
        PluginManager.Core.PluginManager.PluginManagerIsReadyEvent += HandlePluginManagerIsReady;
    }

    private static void HandlePluginManagerIsReady()
    {
        IsReady = true;
        Log.Info("Plug-in manager is ready.");
    }
}
