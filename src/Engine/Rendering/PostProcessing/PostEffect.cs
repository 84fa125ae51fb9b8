namespace Curbside.Engine.Rendering;

/// <summary>What a camera's pass lays over its picture once drawn: a multiplying colour and a vignette (0..1).</summary>
public readonly record struct PostEffect(Color Filter, float Vignette);
