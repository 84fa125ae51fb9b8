using Curbside.Engine.Rendering;

namespace Curbside.Framework.Assets;

/// <summary>A request that ends with a decoded texture (PNG or JPEG).</summary>
public sealed class TextureRequest : AssetRequest, ITextureRequest
{
    public event Action<ITextureRequest>? ProgressUpdated;

    public event Action<ITextureRequest>? Finished;

    public Texture? LoadedTexture { get; set; }

    protected override void OnProgressUpdated() => ProgressUpdated?.Invoke(this);

    protected override void OnFinished() => Finished?.Invoke(this);
}
