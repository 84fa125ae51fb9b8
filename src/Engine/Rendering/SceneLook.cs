/*
 * Plain mutable store of ambient, fog and sky values; setters keep what they are given, without
 * range checks or change notices, so a reader sees an edit only by reading the property again.
 */
namespace Curbside.Engine.Rendering;

/// <summary>The values behind <see cref="RenderSettings"/>, one set per render world.</summary>
public sealed class SceneLook
{
    public Color AmbientSky { get; set; } = new(0.42f, 0.45f, 0.52f);

    public Color AmbientEquator { get; set; } = new(0.35f, 0.37f, 0.42f);

    public Color AmbientGround { get; set; } = new(0.22f, 0.21f, 0.2f);

    /// <summary>
    /// Starts false, having no initialiser, while the fog colour and distances already hold
    /// defaults.
    /// </summary>
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.62f, 0.68f, 0.75f);

    public float FogStart { get; set; } = 50f;

    public float FogEnd { get; set; } = 300f;

    public Color SkyTop { get; set; } = new(0.25f, 0.45f, 0.8f);

    public Color SkyHorizon { get; set; } = new(0.75f, 0.83f, 0.92f);

    public Color SkyGround { get; set; } = new(0.35f, 0.33f, 0.3f);
}
