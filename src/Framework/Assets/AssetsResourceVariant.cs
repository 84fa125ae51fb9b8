using Curbside.Framework.Serialization;

namespace Curbside.Framework.Assets;

/// <summary>
/// One form of a resource: the version a cached or packaged copy must reach, where the server
/// keeps it, an optional server of its own, an optional packaged copy in the streaming assets
/// and the name of its bundle when it is one.
/// </summary>
public sealed class AssetsResourceVariant
{
    [SerializeToJson] private string identifier = "";
    [SerializeToJson] private string resourceName = "";
    [SerializeToJson] private uint requiredVersion = 1;
    [SerializeToJson] private string serverRelativePath = "";
    [SerializeToJson] private AssetsServerConfig? customServerConfig;
    [SerializeToJson] private string streamingAssetsPath = "";
    [SerializeToJson] private uint versionInStreamingAssets = 1;

    /// <summary>The variant's name; also the last component of its cache path.</summary>
    public string Identifier { get => identifier ?? ""; set => identifier = value ?? ""; }

    /// <summary>The name of an asset bundle that may already be loaded.</summary>
    public string ResourceName { get => resourceName ?? ""; set => resourceName = value ?? ""; }

    public uint RequiredVersion { get => requiredVersion; set => requiredVersion = value; }

    public string ServerRelativePath { get => serverRelativePath ?? ""; set => serverRelativePath = value ?? ""; }

    /// <summary>Used instead of the node's server when its address is not empty.</summary>
    public AssetsServerConfig? CustomServerConfig { get => customServerConfig; set => customServerConfig = value; }

    /// <summary>A packaged copy's path in the streaming-assets folder; empty for none.</summary>
    public string StreamingAssetsPath { get => streamingAssetsPath ?? ""; set => streamingAssetsPath = value ?? ""; }

    public uint VersionInStreamingAssets { get => versionInStreamingAssets; set => versionInStreamingAssets = value; }

    /// <summary>The request downloading this variant now, or null. Not part of the configuration.</summary>
    public IAssetRequest? DownloadRequest { get; internal set; }

    public bool IsDownloading => DownloadRequest is not null;
}
