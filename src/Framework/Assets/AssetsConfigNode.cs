using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Assets;

/// <summary>The assets service's node "CoreAssets": the download time-out, how long unused downloaded files are kept, the default server and the defined resources.</summary>
public sealed class AssetsConfigNode : ConfigNode
{
    public const string ConfigKey = ConfigNodeKeys.CoreAssets;
    public const string DefaultNodeFileName = "Assets Config Node";

    [SerializeToJson] private int timeout = Web.FileDownloadRequest.DefaultTimeout;
    [SerializeToJson] private int temporaryResourcesRetention = 7;
    [SerializeToJson] private AssetsServerConfig? serverConfig;
    [SerializeToJson] private List<AssetsResource> resources = [];
    private TimeSpan? retention;

    public override string Key => ConfigKey;

    /// <summary>Milliseconds without progress after which a download fails; 0 or less keeps the download's 60,000.</summary>
    public int Timeout { get => timeout; set => timeout = value; }

    /// <summary>Days a downloaded file may stay unused before the start-up clean-up removes it.</summary>
    public int TemporaryResourcesRetention { get => temporaryResourcesRetention; set => temporaryResourcesRetention = value; }

    /// <summary>The retention as a time span, worked out on first use and kept.</summary>
    public TimeSpan TemporaryResourcesRetentionTimeSpan => retention ??= TimeSpan.FromDays(temporaryResourcesRetention);

    public AssetsServerConfig? ServerConfig { get => serverConfig; set => serverConfig = value; }

    public List<AssetsResource> Resources { get => resources ??= []; set => resources = value ?? []; }
}
