using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Core;

// Interactive icons: each request passes its gates before it reaches the interactive-icons
// engine of the cross-promotion. This build starts no such engine, so a request that passes the
// gates ends there, as on a device where the engine did not start.
public abstract partial class PlatformPluginManager
{
    public virtual void RegisterInteractiveIconPlace(int x, int y, int iconSize) => IconRegistrationAllowed();

    public virtual void RegisterSceneInteractiveIcon(int iconID) => IconRegistrationAllowed();

    public virtual void UnregisterInteractiveIconPlace(int x, int y, float timeToHide) => IconRemovalAllowed();

    public virtual void UnregisterSceneInteractiveIcon(int iconID, float timeToHide) => IconRemovalAllowed();

    public virtual void UnregisterAllInteractiveIconPlaces(float timeToHide) => IconRemovalAllowed();

    public virtual void UnregisterAllInteractiveIcons(float timeToHide) => UnregisterAllInteractiveIconPlaces(timeToHide);

    /// <summary>The apps of the loaded icon list not installed here; 0 without an interactive-icons engine.</summary>
    public virtual int GetAvailableIconsCount() => 0;

    /// <summary>
    /// The registration gate, in order: the remote kill switch PM_INTERACTIVE_ICON_KILL, a failed
    /// remote configuration (HAVE_XML_FROM_SERVER 0), the interactive-icons switch, and on the very
    /// first launch the delay <see cref="TimeOfLaunch"/> after start. False when one holds.
    /// </summary>
    internal bool IconRegistrationAllowed()
    {
        if (IconsKilled())
            return false;
        if (!IsIconsFunctionalityEnabled())
            return false;
        if (FirstFirstLaunch && Time.RealTime < TimeOfLaunch)
        {
            Notice("CAN'T SHOW INTERACTIVE ICON, first launch");
            return false;
        }
        return true;
    }

    /// <summary>The removal gate: the kill switch and a failed configuration as above, and the interactive-icons switch (without a log line).</summary>
    internal bool IconRemovalAllowed() => !IconsKilled() && FunctionalityMatrix[(int)PMFunctionality.interactive_icons];

    internal bool IsIconsFunctionalityEnabled()
    {
        if (IsFunctionalityEnable(PMFunctionality.interactive_icons))
            return true;
        Notice("Can't show Interactive Icon, functionality disabled!");
        return false;
    }

    private static bool IconsKilled() =>
        PluginManager.GetRemoteParameter("PM_INTERACTIVE_ICON_KILL").ToUpperInvariant() == ParameterValues.TRUE
        || Preferences.GetInt("HAVE_XML_FROM_SERVER", 1) == 0;
}
