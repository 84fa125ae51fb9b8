namespace Curbside.Engine.Rendering;

/// <summary>One named quality level.</summary>
/// <param name="Name">Shown in settings.</param>
/// <param name="Shadows">Whether the sun casts real-time shadows.</param>
/// <param name="ShadowDistance">Metres from the camera that shadows cover.</param>
/// <param name="ShadowResolution">Pixels on a side of the shadow map.</param>
/// <param name="MaxParticles">Most live particles of any one particle system.</param>
/// <param name="PointLights">Point lights the lit shader takes (0..4).</param>
/// <param name="ShadowFilterTaps">Depth comparisons per shadowed pixel (1, 4 or 9); see <see cref="ShadowSettings.FilterTaps"/>.</param>
/// <param name="DrawDistance">
/// Metres beyond which perspective cameras draw nothing (measured to the nearest point of a
/// renderer's bounds, so a large ground is kept while any of it is near); 0 draws to each
/// camera's far plane.
/// </param>
/// <param name="Fog">Whether distance fog is drawn where the scene or a camera asks for it.</param>
/// <param name="AntiAliasing">
/// Samples per pixel of the window's picture (0 or 4). The window takes its samples when it
/// opens: a level asking for more than the window has applies from the next start; one asking
/// for none switches a multisampled window's sampling off at once.
/// </param>
/// <param name="TextureLimit">
/// Times the mip-mapped (world) textures are halved on the GPU: 0 full size, 1 half, 2 a
/// quarter. Interface pictures and font atlases always keep their size.
/// </param>
/// <param name="TargetFrameRate">Frames per second the window aims at; 0 follows the display.</param>
public sealed record QualityLevel(
    string Name,
    bool Shadows,
    float ShadowDistance,
    int ShadowResolution,
    int MaxParticles,
    int PointLights,
    int ShadowFilterTaps = 1,
    float DrawDistance = 0f,
    bool Fog = true,
    int AntiAliasing = 0,
    int TextureLimit = 0,
    int TargetFrameRate = 60);
