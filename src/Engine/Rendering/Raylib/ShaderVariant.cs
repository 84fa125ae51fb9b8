namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>The switches of one compiled variant of the engine shader (each defines a GLSL macro of its upper-cased name).</summary>
[Flags]
internal enum ShaderVariant
{
    None = 0,
    Lit = 1,
    Shadows = 2,
    Points = 4,
    Fog = 8,
    Clip = 16,
    AlphaTex = 32,
    Blend = 64,

    /// <summary>With <see cref="Shadows"/>: the shadow map answers depth comparisons itself, blending 2 × 2 texels per tap.</summary>
    ShadowCompare = 128,

    /// <summary>With <see cref="Shadows"/>: four taps half a texel apart instead of one.</summary>
    ShadowTaps4 = 256,

    /// <summary>With <see cref="Shadows"/>: nine taps a texel apart.</summary>
    ShadowTaps9 = 512,

    /// <summary>The sky: drawn at the far plane, so the depth test leaves it only where nothing else was drawn.</summary>
    Sky = 1024,
}
