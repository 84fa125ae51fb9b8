namespace Curbside.Framework.Assets;

/// <summary>A request of the assets service: its state, outcome and progress.</summary>
public interface IAssetRequest
{
    AssetRequestState State { get; }

    bool IsDone { get; }

    bool IsSuccessful { get; }

    string? Error { get; set; }

    /// <summary>One of <see cref="AssetsRequestStatusCode"/>.</summary>
    int StatusCode { get; set; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    float Progress { get; }

    /// <summary>Stops the download the request is waiting for; it then ends at once as closed by the client.</summary>
    void CancelDownload();
}

/// <summary>A request that loads a texture.</summary>
public interface ITextureRequest : IAssetRequest
{
    Engine.Rendering.Texture? LoadedTexture { get; set; }

    event Action<ITextureRequest>? ProgressUpdated;

    event Action<ITextureRequest>? Finished;
}

/// <summary>A request that loads an asset bundle.</summary>
public interface IBundleRequest : IAssetRequest
{
    Engine.AssetBundle? Bundle { get; set; }

    event Action<IBundleRequest>? ProgressUpdated;

    event Action<IBundleRequest>? Finished;
}
