namespace Curbside.Engine.Rendering;

/// <summary>What a shader does, as the back-ends read it.</summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Lit = 1,
    Fog = 2,
    Shadows = 4,
    Blend = 8,
    DoubleSided = 16,
    AlphaTexture = 32,
    ClipRect = 64,

    /// <summary>A lit shader that also takes the point lights (besides the directional ones).</summary>
    PointLights = 128,
}
