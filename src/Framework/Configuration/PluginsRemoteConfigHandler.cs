using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Configuration;

/// <summary>
/// The framework's remote configuration handler: once the framework has started and its plugins
/// service is initialised, it reads the configuration patch from the remote parameter its node
/// names ("CORE_CONFIG_DIFF" by default) and applies it permanently, and again after each new
/// download of remote parameters (an unchanged patch is recognised and skipped). It never delays
/// the services' start.
/// </summary>
[StoredTypeName("Ondrium.Initialization.PluginsRemoteConfigHandler")]
public sealed class PluginsRemoteConfigHandler : IRemoteConfigHandler
{
    private string coreDiffKey = "";
    private IPluginsService? subscribedPlugins;

    public void Initialize(Action? configDownloadedCallback)
    {
        var node = Core.Config?.GetDeserializedPropertyTree<PluginsRemoteHandlerConfig>(PluginsRemoteHandlerConfig.DefaultConfigKey);
        coreDiffKey = node?.CoreDiffKey ?? PluginsRemoteHandlerConfig.DefaultCoreDiffKey;
        if (coreDiffKey.Length > 0)
            Core.InitializationSucceeded += CoreOnInitializationSucceeded;
        configDownloadedCallback?.Invoke();
    }

    public void Deinitialize(Action? callback)
    {
        Core.InitializationSucceeded -= CoreOnInitializationSucceeded;
        if ((subscribedPlugins ?? Core.Plugins) is { } plugins)
        {
            plugins.Initialized -= OnPluginsInitialized;
            plugins.Config.NewConfigDownloaded -= NewPluginManagerRemoteConfigDownloaded;
        }
        subscribedPlugins = null;
        callback?.Invoke();
    }

    public void CoreOnInitializationSucceeded()
    {
        if (Core.Plugins is not { } plugins)
            return;
        subscribedPlugins = plugins;
        if (plugins.IsInitialized)
            OnPluginsInitialized();
        else
            plugins.Initialized += OnPluginsInitialized;
    }

    public void OnPluginsInitialized()
    {
        if (subscribedPlugins is not { } plugins)
            return;
        plugins.Initialized -= OnPluginsInitialized;
        TryApplyPatchFromRemoteConfig();
        plugins.Config.NewConfigDownloaded -= NewPluginManagerRemoteConfigDownloaded;
        plugins.Config.NewConfigDownloaded += NewPluginManagerRemoteConfigDownloaded;
    }

    public void NewPluginManagerRemoteConfigDownloaded() => TryApplyPatchFromRemoteConfig();

    /// <summary>Applies the patch held in the remote parameter, when there is one.</summary>
    public void TryApplyPatchFromRemoteConfig()
    {
        if (subscribedPlugins is not { } plugins || Core.Config is not { } config)
            return;
        var text = plugins.Config.GetParameter(coreDiffKey, "");
        if (string.IsNullOrEmpty(text))
            return;
        ConfigTools.ApplyPatch(config, text, permanent: true);
    }
}
