namespace Curbside.Engine.Rendering;

/// <summary>
/// Everything one frame draws: the shadow pass, then the camera passes in drawing order (render
/// targets first). A frame stays whole through the render after the one that built it; the
/// render after that rebuilds it in place.
/// </summary>
public sealed class RenderFrame
{
    internal RenderFrame(RenderWorld world) => World = world;

    public RenderWorld World { get; }

    public List<CameraPass> Passes { get; } = new();

    /// <summary>Null when shadows are off (quality level, no sun, or the sun casts none).</summary>
    public ShadowPass? Shadows { get; internal set; }

    public Light? Sun { get; internal set; }

    /// <summary>Point lights for the lit shader, nearest the main camera first.</summary>
    public List<Light> PointLights { get; } = new();

    public int DrawCount
    {
        get
        {
            var count = 0;
            foreach (var pass in Passes)
                count += pass.DrawCount;
            return count;
        }
    }
}
