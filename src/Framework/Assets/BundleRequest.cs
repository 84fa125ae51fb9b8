using Curbside.Engine;

namespace Curbside.Framework.Assets;

/// <summary>A request that ends with a loaded asset bundle.</summary>
public sealed class BundleRequest : AssetRequest, IBundleRequest
{
    public event Action<IBundleRequest>? ProgressUpdated;

    public event Action<IBundleRequest>? Finished;

    public AssetBundle? Bundle { get; set; }

    protected override void OnProgressUpdated() => ProgressUpdated?.Invoke(this);

    protected override void OnFinished() => Finished?.Invoke(this);
}
