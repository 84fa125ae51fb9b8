using Curbside.Engine.Rendering;

namespace Curbside.Framework.Assets;

/// <summary>A request that ends with a decoded texture (PNG or JPEG).</summary>
public sealed class TextureRequest : LoadingAssetRequest<ITextureRequest>, ITextureRequest
{
    public Texture? LoadedTexture { get; set; }
}
