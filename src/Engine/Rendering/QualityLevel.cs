namespace Curbside.Engine.Rendering;

/// <summary>One named quality level.</summary>
/// <param name="Name">Shown in settings.</param>
/// <param name="Shadows">Whether the sun casts real-time shadows.</param>
/// <param name="ShadowDistance">Metres from the camera that shadows cover.</param>
/// <param name="ShadowResolution">Pixels on a side of the shadow map.</param>
/// <param name="MaxParticles">Most live particles of any one particle system.</param>
/// <param name="PointLights">Point lights the lit shader takes (0..4).</param>
public sealed record QualityLevel(string Name, bool Shadows, float ShadowDistance, int ShadowResolution, int MaxParticles, int PointLights);
