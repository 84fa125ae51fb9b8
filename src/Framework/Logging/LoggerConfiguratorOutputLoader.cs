using Curbside.Framework.Configuration;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Logging;

/// <summary>
/// The framework's own output-configuration loader: gives the logger the node "logger" of the
/// framework configuration and tells it whenever a patch changed that node.
/// </summary>
[StoredTypeName("Ondrium.FilteredLoggerConfigurator.LoggerConfiguratorOutputLoader")]
public sealed class LoggerConfiguratorOutputLoader : ILoggerOutputConfigLoader
{
    private static volatile LoggerConfiguratorConfigNode? configNode;
    private LoggerConfiguratorConfigNode? subscribedNode;

    public event Action<ILoggerOutputConfig, ILoggerOutputConfig>? LoggerOutputConfigChangedFrom;

    /// <summary>
    /// Gives the framework configuration to read; the framework's start-up points it at its
    /// configuration loading. While it is unset or gives none, the loader gives no configuration
    /// and the logger keeps its built-in output.
    /// </summary>
    public static Func<Config?>? ConfigSource { get; set; }

    /// <summary>The node loaded last, by any loader.</summary>
    public static LoggerConfiguratorConfigNode? ConfigNode => configNode;

    /// <summary>The release settings' category switch of the loaded node; false without one.</summary>
    public bool AutogenerateCategories => subscribedNode?.ReleaseBuildFilterSettings.AutogenerateCategories ?? false;

    public ILoggerOutputConfig? Load()
    {
        if (subscribedNode is not null)
            subscribedNode.UpdatedExternally -= OnNodeUpdated;
        subscribedNode = null;
        var config = ConfigSource?.Invoke();
        if (config is null)
            return null;
        var node = config.GetDeserializedPropertyTree<LoggerConfiguratorConfigNode>(LoggerConfiguratorConfigNode.DefaultConfigKey);
        if (node is null)
            return null;
        configNode = node;
        subscribedNode = node;
        node.UpdatedExternally += OnNodeUpdated;
        return node;
    }

    private void OnNodeUpdated()
    {
        if (subscribedNode is { } node)
            LoggerOutputConfigChangedFrom?.Invoke(node, node);
    }
}
