using Curbside.Framework.Assets;

namespace Curbside.Framework.Services;

/// <summary>
/// Remote content for the game: textures and asset bundles defined in the node "CoreAssets" by
/// resource and variant, or given by address only ("temporary" resources). Operations that take
/// a resource alone use its default variant (its only one, or the first of its list that
/// <see cref="AddDefaultVariant"/> named); an unknown resource or variant is an
/// <see cref="ArgumentException"/> to the caller. Absent callbacks are allowed. Main thread only.
/// </summary>
[ServiceTypeKey("servicesFacade/servicesConfig/assetsServiceType", "Ondrium.Assets.AssetsService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IAssetsService : ICoreService
{
    void AddDefaultVariant(string variantIdentifier);

    /// <summary>The list itself.</summary>
    List<string> GetDefaultVariants();

    bool IsDownloadingResource(string resource);

    bool IsDownloadingResource(string resource, string variant);

    IAssetRequest? GetCurrentDownloadRequest(string resource);

    IAssetRequest? GetCurrentDownloadRequest(string resource, string variant);

    /// <summary>Cancels the variant's running download (a warning when there is none).</summary>
    void CancelDownload(string resource);

    void CancelDownload(string resource, string variant);

    /// <summary>Whether the packaged copy or the cached file reaches the variant's required version.</summary>
    bool IsResourceUpToDate(string resource);

    bool IsResourceUpToDate(string resource, string variant);

    /// <summary>Deletes the variant's cached file and record, and folders left empty.</summary>
    void DeleteCachedResource(string resource);

    void DeleteCachedResource(string resource, string variant);

    /// <summary>Downloads the variant into the cache unless it is up to date.</summary>
    void DownloadResource(string resource);

    void DownloadResource(string resource, string variant);

    void DownloadResource(string resource, Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest?>? failed);

    void DownloadResource(string resource, string variant, Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest?>? failed);

    /// <summary>Downloads an address into the cache unless a copy of at least <paramref name="version"/> is there; an empty address fails with no request.</summary>
    void DownloadTemporaryResource(string url, uint version, Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest?>? failed);

    bool IsTemporaryResourceUpToDate(string url, uint version);

    void DeleteTemporaryResource(string url);

    /// <summary>The absolute path of the variant's cached file, whether or not it is there.</summary>
    string GetCachedResourcePath(string resource);

    string GetCachedResourcePath(string resource, string variant);

    /// <summary>The absolute path of the address's cached file; null when nothing is cached for it.</summary>
    string? GetCachedTemporaryResourcePath(string url);

    ITextureRequest LoadTexture(string resource);

    ITextureRequest LoadTexture(string resource, Action<ITextureRequest>? finished);

    ITextureRequest LoadTexture(string resource, Action<ITextureRequest>? finished, Action<ITextureRequest>? progress);

    ITextureRequest LoadTexture(string resource, string variant);

    ITextureRequest LoadTexture(string resource, string variant, Action<ITextureRequest>? finished);

    ITextureRequest LoadTexture(string resource, string variant, Action<ITextureRequest>? finished, Action<ITextureRequest>? progress);

    ITextureRequest LoadTemporaryTexture(string url, uint version);

    ITextureRequest LoadTemporaryTexture(string url, uint version, Action<ITextureRequest>? finished, Action<ITextureRequest>? progress);

    bool IsBundleUpToDate(string resource);

    bool IsBundleUpToDate(string resource, string variant);

    IBundleRequest LoadBundle(string resource);

    IBundleRequest LoadBundle(string resource, Action<IBundleRequest>? finished);

    IBundleRequest LoadBundle(string resource, Action<IBundleRequest>? finished, Action<IBundleRequest>? progress);

    IBundleRequest LoadBundle(string resource, string variant);

    IBundleRequest LoadBundle(string resource, string variant, Action<IBundleRequest>? finished);

    IBundleRequest LoadBundle(string resource, string variant, Action<IBundleRequest>? finished, Action<IBundleRequest>? progress);

    IBundleRequest LoadTemporaryBundle(string url, uint version);

    IBundleRequest LoadTemporaryBundle(string url, uint version, Action<IBundleRequest>? finished, Action<IBundleRequest>? progress);

    void DeleteCachedBundle(string resource);

    void DeleteCachedBundle(string resource, string variant);

    void DownloadBundle(string resource);

    void DownloadBundle(string resource, string variant);

    void DownloadBundle(string resource, Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest?>? failed);

    void DownloadBundle(string resource, string variant, Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest?>? failed);
}
