using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.GUI;

public abstract partial class UtilPMGUI
{
    /// <summary>
    /// A new <paramref name="width"/> x <paramref name="height"/> texture sampled bilinearly from
    /// <paramref name="tex"/>: target pixel (x, y) reads the source at (x, y) scaled by source size
    /// over target size, between that pixel and the next one inside the source; alpha 1; applied.
    /// </summary>
    public static Texture ResizeTexture(Texture tex, int width, int height) =>
        ResampleTexture(tex, width, height, (float)tex.Width / width, (float)tex.Height / height);
}
