namespace Curbside.Game.Performance;

/// <summary>The blend mode of a standard material ("_Mode"), part of its base shader name.</summary>
public enum StandardShaderMode
{
    Opaque = 0,
    Cutout = 1,
    Fade = 2,
    Transparent = 3,
}
