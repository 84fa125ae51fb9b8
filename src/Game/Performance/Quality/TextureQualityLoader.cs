using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;

namespace Curbside.Game.Performance;

/// <summary>
/// Gives chosen materials their pictures in the resolution the screen calls for, when created: a
/// high-resolution copy on an HD screen (or one whose longer side is above 960 pixels) unless the
/// machine's memory is known to be 512 MB or less, a low-resolution copy otherwise. Pictures may
/// be stored without their alpha, which then comes as a texture of its own for the materials whose
/// shader takes one ("_AlphaTex"). A material that already has a picture is left as it is.
/// </summary>
public sealed class TextureQualityLoader : Behaviour
{
    /// <summary>One material and the resource paths of its pictures in both resolutions, with and without alpha.</summary>
    public sealed class MaterialData
    {
        public Material? material;
        public string pathHiResAndroid_alpha = "";
        public string pathHiResAndroid_no_alpha = "";
        public string pathLowResAndroid_alpha = "";
        public string pathLowResAndroid_no_alpha = "";
    }

    public bool isEnabled { get; set; } = true;

    public MaterialData?[] materialData { get; set; } = [];

    /// <summary>Whether this screen and machine take the high-resolution pictures.</summary>
    public static bool UsesHighResolution(int width, int height, int systemMemoryMB) =>
        (Util.IsScreenHD(width, height) || Math.Max(width, height) > 960) && !(systemMemoryMB > 0 && systemMemoryMB <= 512);

    protected override void OnCreated()
    {
        if (!isEnabled)
            return;
        var high = UsesHighResolution(Screen.Width, Screen.Height, DeviceFacts.SystemMemoryMB);
        foreach (var entry in materialData)
        {
            if (entry?.material is not { } material || material.MainTexture is not null)
                continue;
            material.MainTexture = Load(high ? entry.pathHiResAndroid_no_alpha : entry.pathLowResAndroid_no_alpha);
            if (material.HasProperty("_AlphaTex"))
                material.SetTexture("_AlphaTex", Load(high ? entry.pathHiResAndroid_alpha : entry.pathLowResAndroid_alpha));
        }
    }

    // A path that names no texture leaves the property empty.
    private static Texture? Load(string path) => path.Length > 0 && Resources.TryLoad<Texture>(path, out var texture) ? texture : null;
}
