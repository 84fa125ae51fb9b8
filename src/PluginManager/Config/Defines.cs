namespace Curbside.PluginManager.Config;

/// <summary>Names of the build symbols the plug-in manager's code tests.</summary>
public static class Defines
{
    public const string PLUGIN_MANAGER = "PLUGIN_MANAGER";
    public const string PM_USE_ON_GUI = "PM_USE_ON_GUI";
    public const string NO_CROSSPROMO = "NO_CROSSPROMO";
    public const string NO_INTERACTIVE_ICONS = "NO_INTERACTIVE_ICONS";
}
