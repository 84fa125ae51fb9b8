using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.InteractiveIcons;

namespace Curbside.PluginManager.Core;

// Interactive icons: each request passes its gates before it reaches the interactive-icons
// engine, which the core starts with the plug-in manager and feeds with the remote list.
public abstract partial class PlatformPluginManager
{
    /// <summary>The interactive-icons engine; null before start-up.</summary>
    public PMInteractiveIconsManager? InteractiveIcons { get; private set; }

    public virtual void RegisterInteractiveIconPlace(int x, int y, int iconSize)
    {
        if (IconRegistrationAllowed())
            InteractiveIcons?.RegisterIconPlace(x, y, iconSize);
    }

    public virtual void RegisterSceneInteractiveIcon(int iconID)
    {
        if (IconRegistrationAllowed())
            InteractiveIcons?.RegisterSceneInteractiveIcon(iconID);
    }

    public virtual void UnregisterInteractiveIconPlace(int x, int y, float timeToHide)
    {
        if (IconRemovalAllowed())
            InteractiveIcons?.UnregisterIconPlace(x, y, timeToHide);
    }

    public virtual void UnregisterSceneInteractiveIcon(int iconID, float timeToHide)
    {
        if (IconRemovalAllowed())
            InteractiveIcons?.UnregisterSceneInteractiveIcon(iconID, timeToHide);
    }

    public virtual void UnregisterAllInteractiveIconPlaces(float timeToHide)
    {
        if (IconRemovalAllowed())
            InteractiveIcons?.UnregisterAllIconPlaces(timeToHide);
    }

    public virtual void UnregisterAllInteractiveIcons(float timeToHide) => UnregisterAllInteractiveIconPlaces(timeToHide);

    /// <summary>The apps of the loaded icon list not installed here; 0 without an interactive-icons engine.</summary>
    public virtual int GetAvailableIconsCount() => InteractiveIcons?.GetAvailableIconsCount() ?? 0;

    /// <summary>Starts the engine under this object (with the packaged list) and passes its shown and hidden icons on.</summary>
    protected void InitInteractiveIcons()
    {
        InteractiveIconTemplate.Register();
        InteractiveIcons = PMInteractiveIconsManager.Create(Transform);
        InteractiveIcons.InteractiveIconWasHiddenEvent += OnInteractiveIconWasHidden;
        InteractiveIcons.InteractiveIconWasShownEvent += OnInteractiveIconWasShown;
    }

    /// <summary>
    /// On ready and on each refresh after a return to the app: the remote icons list
    /// (INTERACTIVE_ICONS_URL) when one is named, and the rotation period (PM_REFRESH_ICONS_TIME,
    /// seconds) when it reads as a number.
    /// </summary>
    protected void RefreshInteractiveIcons()
    {
        if (InteractiveIcons is not { } icons)
            return;
        var url = PluginManager.GetRemoteParameter("INTERACTIVE_ICONS_URL");
        if (url.Length > 0)
            icons.LoadRemoteIconsList(url);
        var refresh = PluginManager.GetRemoteParameter("PM_REFRESH_ICONS_TIME");
        if (refresh.Length > 0 && float.TryParse(refresh, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            icons.SetRefreshTime(seconds);
    }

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

    /// <summary>
    /// True on a back-end whose packaged configuration is its standing one (the desktop ships it
    /// and runs offline by default): while that configuration is applied, the missing server copy
    /// does not keep the icons away.
    /// </summary>
    protected virtual bool PackagedConfigurationShowsIcons => false;

    private bool IconsKilled() =>
        PluginManager.GetRemoteParameter("PM_INTERACTIVE_ICON_KILL").ToUpperInvariant() == ParameterValues.TRUE
        || (Preferences.GetInt("HAVE_XML_FROM_SERVER", 1) == 0 && !(PackagedConfigurationShowsIcons && (remoteConfig?.UsesPackagedConfig ?? false)));
}
