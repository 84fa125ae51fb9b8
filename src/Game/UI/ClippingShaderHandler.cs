using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Performance;

namespace Curbside.Game.UI;

/// <summary>
/// Gives every clipped 2D material of the loaded scenes the separate alpha texture of its atlas,
/// for atlases stored without their alpha: two frames after it is created, each active renderer
/// whose material draws with the clipping sprite shader and has a picture gets the packaged
/// texture at "2D/Atlases/&lt;name&gt;/&lt;name&gt;_alpha" (or, with a texture-quality loader on
/// this object, the alpha path that loader pairs with the picture), and takes its alpha from it.
/// </summary>
public sealed class ClippingShaderHandler : Behaviour
{
    /// <summary>Where an atlas's separate alpha texture is packaged.</summary>
    public static string AtlasAlphaPath(string atlasName) => "2D/Atlases/" + atlasName + "/" + atlasName + "_alpha";

    /// <summary>The texture-quality loader on this object, if any.</summary>
    public TextureQualityLoader? textureQualityLoader { get; private set; }

    /// <summary>The low-resolution alpha path of the first entry whose low picture ends with the name, else the high-resolution one of the first whose high picture does; "" when none.</summary>
    public string GetAlphaTexturePath(string noAlphaTextureName)
    {
        var entries = textureQualityLoader?.materialData ?? [];
        foreach (var entry in entries)
        {
            if (entry is not null && entry.pathLowResAndroid_no_alpha.EndsWith(noAlphaTextureName, StringComparison.Ordinal))
                return entry.pathLowResAndroid_alpha;
        }
        foreach (var entry in entries)
        {
            if (entry is not null && entry.pathHiResAndroid_no_alpha.EndsWith(noAlphaTextureName, StringComparison.Ordinal))
                return entry.pathHiResAndroid_alpha;
        }
        return "";
    }

    protected override void OnCreated()
    {
        textureQualityLoader = GetComponent<TextureQualityLoader>();
        StartRoutine(SetAlphaTextures());
    }

    private IEnumerator SetAlphaTextures()
    {
        yield return Engine.UiUtilities.WaitForFrames(2);
        foreach (var renderer in SceneObject.FindAll<Renderer>())
        {
            if (!renderer.Enabled || renderer.SharedMaterial is not { } material || material.Shader != Shader.SpriteClipped || material.MainTexture is not { } picture)
                continue;
            var path = textureQualityLoader is not null ? GetAlphaTexturePath(picture.Name) : AtlasAlphaPath(picture.Name);
            if (path.Length == 0 || !Resources.TryLoad<Texture>(path, out var alpha) || !material.HasProperty("_AlphaTex"))
                continue;
            if (material.HasProperty("_HasAlphaChannel"))
                material.SetFloat("_HasAlphaChannel", 0f);
            material.SetTexture("_AlphaTex", alpha);
        }
    }
}
