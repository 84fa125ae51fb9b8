namespace Curbside.Engine;

/// <summary>How a <see cref="Gradient"/> fills the span between two keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend from one key to the next.</summary>
    Blend,

    /// <summary>No blending: each key's value fills the span from the previous key up to its own time.</summary>
    Fixed,
}
