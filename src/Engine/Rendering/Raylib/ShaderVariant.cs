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
}
