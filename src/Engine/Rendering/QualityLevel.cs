namespace Curbside.Engine.Rendering;

/// <summary>One named quality level.</summary>
/// <param name="Name">Shown in settings.</param>
/// <param name="Shadows">Whether the sun casts real-time shadows.</param>
/// <param name="ShadowDistance">Metres from the camera that shadows cover.</param>
/// <param name="ShadowResolution">Pixels on a side of the shadow map.</param>
/// <param name="MaxParticles">Most live particles of any one particle system.</param>
/// <param name="PointLights">Point lights the lit shader takes (0..4).</param>
/// <param name="ShadowFilterTaps">Depth comparisons per shadowed pixel (1, 4 or 9); see <see cref="ShadowSettings.FilterTaps"/>.</param>
public sealed record QualityLevel(string Name, bool Shadows, float ShadowDistance, int ShadowResolution, int MaxParticles, int PointLights, int ShadowFilterTaps = 1);
