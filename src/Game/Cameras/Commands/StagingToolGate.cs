using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.Cameras.Commands;

/// <summary>
/// Whether the HUD's view-staging tools (the look-point freezer and mover, the HUD hider) may be
/// shown: only online, and only when the remote configuration allows it with "CAN_DISABLE_GUI".
/// </summary>
public static class StagingToolGate
{
    public const string RemoteParameter = "CAN_DISABLE_GUI";

    /// <summary>True when the tools may be shown now.</summary>
    public static bool Allowed => Reachability.IsReachable && PluginManagerUtil.GetRemoteParamBool(RemoteParameter, false);

    /// <summary>
    /// Shows or hides <paramref name="tool"/> by <see cref="Allowed"/> once start-up is complete;
    /// before that the object keeps the visibility the scene gave it.
    /// </summary>
    public static void Apply(SceneObject tool)
    {
        ArgumentNullException.ThrowIfNull(tool);
        if (ApplicationInitialization.IsInitialized)
            tool.SetActive(Allowed);
    }
}
