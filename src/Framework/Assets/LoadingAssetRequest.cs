namespace Curbside.Framework.Assets;

/// <summary>A request that loads an object for its owner and tells it of its progress and end, as <typeparamref name="TRequest"/>.</summary>
public abstract class LoadingAssetRequest<TRequest> : AssetRequest where TRequest : class, IAssetRequest
{
    public event Action<TRequest>? ProgressUpdated;

    public event Action<TRequest>? Finished;

    protected override void OnProgressUpdated() => ProgressUpdated?.Invoke((TRequest)(IAssetRequest)this);

    protected override void OnFinished() => Finished?.Invoke((TRequest)(IAssetRequest)this);
}
