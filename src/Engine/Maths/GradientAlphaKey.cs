namespace Curbside.Engine;

/// <summary>An opacity stop of a <see cref="Gradient"/>.</summary>
/// <param name="Alpha">Opacity, normally in [0, 1].</param>
/// <param name="Time">Position in [0, 1]; a <see cref="Gradient"/> clamps values outside.</param>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
