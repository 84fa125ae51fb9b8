using Curbside.Framework.Serialization;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Configuration;

/// <summary>The remote-patch handler's node: which remote parameter holds the configuration patch.</summary>
[StoredTypeName("Ondrium.Initialization.PluginsRemoteHandlerConfig")]
public sealed class PluginsRemoteHandlerConfig : ConfigNode
{
    public const string DefaultConfigKey = ConfigNodeKeys.PluginsRemoteHandler;
    public const string DefaultNodeFileName = "Plugins Remote Handler Config Node";
    public const string DefaultCoreDiffKey = "CORE_CONFIG_DIFF";

    [SerializeToJson] private string coreDiffKey = DefaultCoreDiffKey;

    public override string Key => DefaultConfigKey;

    /// <summary>The remote parameter holding the patch; empty: no remote patches.</summary>
    public string CoreDiffKey { get => coreDiffKey; set => coreDiffKey = value ?? ""; }
}
