using Curbside.Engine;

namespace Curbside.Framework.Assets;

/// <summary>A request that ends with a loaded asset bundle.</summary>
public sealed class BundleRequest : LoadingAssetRequest<IBundleRequest>, IBundleRequest
{
    public AssetBundle? Bundle { get; set; }
}
