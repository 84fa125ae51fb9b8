namespace Curbside.Engine;

/// <summary>A colour stop of a <see cref="Gradient"/>; alpha is taken from the alpha keys, not from here.</summary>
/// <param name="Color">The colour at this stop.</param>
/// <param name="Time">Position in [0, 1]; a <see cref="Gradient"/> clamps values outside.</param>
public readonly record struct GradientColorKey(Color Color, float Time);
