namespace Curbside.PluginManager.Core.Settings;

/// <summary>
/// Which plug-ins a build contains, per platform: settings kept with the project's resources for
/// the build's plug-in management; the running game does not read them.
/// </summary>
public sealed class EnabledPlugins
{
    public List<PluginConfig> iOSPlugins = [];
    public List<PluginConfig> tvOSPlugins = [];
    public List<PluginConfig> androidPlugins = [];
    public List<PluginConfig> amazonPlugins = [];
    public List<PluginConfig> windowsPlugins = [];
    public List<PluginConfig> webplayerPlugins = [];

    /// <summary>The build copies the app id into the plug-ins' settings.</summary>
    public bool autoUpdateAppId = true;
}
