using Curbside.Framework.Configuration;
using Curbside.Framework.Services;
using Curbside.Framework.Threading;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Assets;

/// <summary>
/// Delivers remote content: textures and asset bundles defined in the node "CoreAssets" (by
/// resource and variant, each with a required version, a server path and optionally a packaged
/// copy) or given by address only. Each request takes the packaged copy when it is recent enough,
/// else the cache's, else downloads first, then loads the file and reports through the request.
/// At start it removes cached files the configuration no longer defines, downloads left
/// unfinished, and downloaded files unused for longer than the retention. Main thread only.
/// </summary>
[StoredTypeName("Ondrium.Assets.AssetsService")]
[RequiredServices]
[InitializeAfterServices(typeof(Logging.ILoggerConfiguratorService), typeof(ISceneScriptHostService))]
public sealed partial class AssetsService : CoreService, IAssetsService
{
    private readonly Func<Config?> config;
    private readonly AssetsResourcesLoader loader;
    private readonly Func<DateTime> utcNow;
    private AssetsConfigNode configNode = new();
    private List<string> defaultVariants = [];

    public AssetsService()
        : this(static () => Core.Config, static () => Core.SceneScriptHost, static () => Core.IsDeinitializing, static () => DateTime.UtcNow)
    {
    }

    internal AssetsService(Func<Config?> config, Func<ISceneScriptHostService?> host, Func<bool> isDeinitializing, Func<DateTime> utcNow)
    {
        this.config = config;
        loader = new AssetsResourcesLoader(host, isDeinitializing);
        this.utcNow = utcNow;
    }

    /// <summary>The node read at start.</summary>
    public AssetsConfigNode ConfigNode => configNode;

    protected override void Initialize()
    {
        configNode = config()?.GetDeserializedPropertyTree<AssetsConfigNode>(AssetsConfigNode.ConfigKey) ?? new AssetsConfigNode();
        defaultVariants = [];
        CleanCache();
    }

    protected override void Deinitialize()
    {
        defaultVariants.Clear();
        foreach (var resource in configNode.Resources)
        {
            foreach (var variant in resource.UsedVariants)
            {
                if (variant.DownloadRequest is { State: AssetRequestState.Downloading } request)
                    request.CancelDownload();
            }
        }
        configNode = new AssetsConfigNode();
    }

    public void AddDefaultVariant(string variantIdentifier) => defaultVariants.Add(variantIdentifier);

    public List<string> GetDefaultVariants() => defaultVariants;

    public bool IsDownloadingResource(string resource) => FindDefaultVariant(resource).Variant.IsDownloading;

    public bool IsDownloadingResource(string resource, string variant) => FindVariant(resource, variant).Variant.IsDownloading;

    public IAssetRequest? GetCurrentDownloadRequest(string resource) => FindDefaultVariant(resource).Variant.DownloadRequest;

    public IAssetRequest? GetCurrentDownloadRequest(string resource, string variant) => FindVariant(resource, variant).Variant.DownloadRequest;

    public void CancelDownload(string resource)
    {
        var (_, found) = FindDefaultVariant(resource);
        CancelDownload(found, $"There is no asset download request being active for the resource: {resource}.");
    }

    public void CancelDownload(string resource, string variant)
    {
        var (_, found) = FindVariant(resource, variant);
        CancelDownload(found, $"There is no asset download request being active for the resource: {resource} with variant {variant}.");
    }

    public bool IsResourceUpToDate(string resource) => IsUpToDate(FindDefaultVariant(resource));

    public bool IsResourceUpToDate(string resource, string variant) => IsUpToDate(FindVariant(resource, variant));

    public bool IsBundleUpToDate(string resource) => IsResourceUpToDate(resource);

    public bool IsBundleUpToDate(string resource, string variant) => IsResourceUpToDate(resource, variant);

    public void DeleteCachedResource(string resource) => DeleteCached(FindDefaultVariant(resource));

    public void DeleteCachedResource(string resource, string variant) => DeleteCached(FindVariant(resource, variant));

    public void DeleteCachedBundle(string resource) => DeleteCachedResource(resource);

    public void DeleteCachedBundle(string resource, string variant) => DeleteCachedResource(resource, variant);

    /// <summary>The absolute path of the variant's cached file, whether or not it is there yet.</summary>
    public string GetCachedResourcePath(string resource) => CachedFilePath(FindDefaultVariant(resource));

    public string GetCachedResourcePath(string resource, string variant) => CachedFilePath(FindVariant(resource, variant));

    private static void CancelDownload(AssetsResourceVariant variant, string warning)
    {
        if (variant.DownloadRequest is not { } request)
        {
            Log.Warning(warning);
            return;
        }
        if (request.State == AssetRequestState.Downloading)
            request.CancelDownload();
    }

    private static bool IsUpToDate((AssetsResource Resource, AssetsResourceVariant Variant) found) =>
        PackagedCopyQualifies(found.Variant) || Cache.IsCachedVersionUpToDate(AssetsUtility.GetVariantCachePath(found.Resource, found.Variant), found.Variant.RequiredVersion);

    private static void DeleteCached((AssetsResource Resource, AssetsResourceVariant Variant) found) =>
        Cache.DeleteFile(AssetsUtility.GetVariantCachePath(found.Resource, found.Variant), removeEmptyFolders: true);

    private static string CachedFilePath((AssetsResource Resource, AssetsResourceVariant Variant) found) =>
        FileUtility.GetGlobalPathToFile(Cache.GetCachedFilePath(AssetsUtility.GetVariantCachePath(found.Resource, found.Variant)), Cache.CacheTargetDirectory);
}
